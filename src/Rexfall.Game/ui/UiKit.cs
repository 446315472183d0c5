using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>
/// Builds the service pages' pieces in the game's style: dark warm panels with rounded corners, amber
/// accents and large light text, laid out on the 1920×1080 reference canvas.
/// </summary>
public static class UiKit
{
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.05f, 0.72f);
    public static readonly Color Panel = new(0.12f, 0.13f, 0.15f, 0.97f);
    public static readonly Color PanelEdge = new(0.95f, 0.62f, 0.25f, 1f);
    public static readonly Color Title = new(1f, 0.86f, 0.62f, 1f);
    public static readonly Color Body = new(0.90f, 0.89f, 0.86f, 1f);
    public static readonly Color Muted = new(0.65f, 0.65f, 0.63f, 1f);
    public static readonly Color Primary = new(0.91f, 0.48f, 0.16f, 1f);
    public static readonly Color Secondary = new(0.26f, 0.28f, 0.32f, 1f);
    public static readonly Color Good = new(0.30f, 0.66f, 0.36f, 1f);
    public static readonly Color Coin = new(1f, 0.80f, 0.20f, 1f);

    /// <summary>A root canvas drawn over lower sorting orders.</summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    public static GameObject Node(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = Node(name, parent);
        go.GetComponent<RectTransform>()!.Stretch();
        return go;
    }

    /// <summary>A node of a fixed size, centred on its parent's point <paramref name="anchor"/> plus <paramref name="offset"/>.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var go = Node(name, parent);
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = offset;
        return go;
    }

    public static Image Paint(GameObject go, Color color, float cornerRadius = 0f)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 boxSize, Vector2 offset,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Box(name, parent, boxSize, offset);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    public static PageButton Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Color color, Action? onClick, int fontSize = 40)
    {
        var go = Box(name, parent, size, offset);
        var bg = Paint(go, color, Mathf.Min(size.Y * 0.5f, 28f));
        var label = Label(go.transform, "Label", caption, fontSize, Color.white, size - new Vector2(24, 8), Vector2.Zero, bold: true);
        var button = go.AddComponent<PageButton>();
        button.background = bg;
        button.label = label;
        button.onClick = onClick;
        return button;
    }

    /// <summary>
    /// A modal pop-up: a full-screen dimmed backdrop that takes stray clicks and a centred panel with an
    /// amber rim and a title. Returns the panel (the object the pop-ups animate).
    /// </summary>
    public static GameObject PopUpPanel(Transform root, string title, Vector2 size, out Text titleText)
    {
        var backdrop = Fill("Backdrop", root);
        Paint(backdrop, Backdrop);
        var panel = Box("PopUp", root, size, Vector2.Zero);
        Paint(panel, PanelEdge, 34f);
        var inner = Fill("Inner", panel.transform);
        var innerRect = inner.GetComponent<RectTransform>()!;
        innerRect.offsetMin = new Vector2(5, 5);
        innerRect.offsetMax = new Vector2(-5, -5);
        Paint(inner, Panel, 30f);
        titleText = Label(panel.transform, "Title", title, 60, Title, new Vector2(size.X - 80, 90), new Vector2(0, size.Y / 2 - 80), bold: true);
        return panel;
    }

    /// <summary>A coin: a gold disc with a darker rim, for amount lines.</summary>
    public static void CoinIcon(Transform parent, Vector2 offset, float diameter)
    {
        var rim = Box("Coin", parent, new Vector2(diameter, diameter), offset);
        Paint(rim, new Color(0.72f, 0.50f, 0.08f), diameter / 2);
        var face = Box("Face", rim.transform, new Vector2(diameter * 0.78f, diameter * 0.78f), Vector2.Zero);
        Paint(face, Coin, diameter * 0.39f);
        var mark = Label(face.transform, "Mark", "R", (int)(diameter * 0.5f), new Color(0.62f, 0.40f, 0.05f), new Vector2(diameter, diameter), Vector2.Zero, bold: true);
        mark.raycastTarget = false;
    }

    /// <summary>Slides a panel in from 1000 units above over 0.4 s with spring easing, as every pop-up opens.</summary>
    public static void SlideIn(GameObject panel)
    {
        Tween.Stop(panel);
        // Interface elements are placed by their rect, not by the transform's position.
        var rect = panel.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(0f, 1000f);
        Tween.ValueTo(panel, Tween.Hash("from", 1000f, "to", 0f, "time", 0.4f, "easetype", EaseType.Spring,
            "onupdate", (Action<float>)(y => rect.anchoredPosition = new Vector2(0f, y))));
    }

    /// <summary>Pops a button up from nothing after <paramref name="delay"/>: unusable until it has grown.</summary>
    public static void PopButton(GameObject button, float time, float delay)
    {
        Tween.Stop(button);
        button.transform.localScale = Vector3.One;
        Tween.ScaleFrom(button, Tween.Hash("x", 0f, "y", 0f, "time", time, "delay", delay, "easetype", EaseType.Spring));
    }
}
