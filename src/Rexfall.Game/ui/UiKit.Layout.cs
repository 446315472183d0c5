using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>The kit's layout pieces: canvases, nodes, boxes, paint and labels.</summary>
public static partial class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f),
        TopCentre = new(0.5f, 1f), BottomRight = new(1f, 0f), BottomCentre = new(0.5f, 0f), BottomLeft = new(0f, 0f);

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

    /// <summary>A node filling its parent short of <paramref name="inset"/> on every side.</summary>
    public static GameObject Inset(string name, Transform parent, float inset)
    {
        var go = Fill(name, parent);
        var rect = go.GetComponent<RectTransform>()!;
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
        return go;
    }

    /// <summary>Moves a box's anchor to <paramref name="anchor"/> of its parent, keeping its offset.</summary>
    public static void PinTo(this RectTransform rect, Vector2 anchor) => rect.anchorMin = rect.anchorMax = anchor;

    public static Image Paint(GameObject go, Color color, float cornerRadius = 0f)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>Paint that lets clicks through to what lies under it.</summary>
    public static Image Decor(GameObject go, Color color, float cornerRadius = 0f)
    {
        var image = Paint(go, color, cornerRadius);
        image.raycastTarget = false;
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
}
