using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Game.Ui;

/// <summary>
/// Builds the toast: its own canvas on top of everything, and a rounded dark panel a little above the
/// bottom centre with the message in large, light text. The panel grows with the message and wraps
/// long ones. Scenes call <see cref="EnsureExists"/>; the toast then lives across scene loads.
/// </summary>
public static class ToastFactory
{
    /// <summary>Canvas units (1920 × 1080 reference).</summary>
    public const float MinWidth = 420, MaxWidth = 1500, MinHeight = 96, PaddingX = 48, PaddingY = 22, BottomMargin = 120;
    public const int FontSize = 38;
    public const float CornerRadius = 28;
    public const int SortingOrder = 30000;
    public static readonly Color PanelColor = UiKit.ToastGlass;

    /// <summary>The live toast, or a new one when there is none.</summary>
    public static Toast EnsureExists() => Toast.mee is { } live && live ? live : Create();

    /// <summary>Creates a toast; it becomes <see cref="Toast.mee"/>.</summary>
    public static Toast Create()
    {
        var root = new GameObject("Toast");
        root.SetActive(false); // wake only once its parts are wired
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var toast = root.AddComponent<Toast>();

        var panel = Child(root, "ToastPanel");
        var panelRect = panel.GetComponent<RectTransform>()!;
        panelRect.anchorMin = panelRect.anchorMax = new Vector2(0.5f, 0f);
        panelRect.pivot = new Vector2(0.5f, 0f);
        panelRect.anchoredPosition = new Vector2(0, BottomMargin);
        panelRect.sizeDelta = new Vector2(MinWidth, MinHeight);

        var background = Child(panel, "Background");
        background.GetComponent<RectTransform>()!.Stretch();
        var image = background.AddComponent<Image>();
        image.color = PanelColor;
        image.cornerRadius = CornerRadius;
        image.raycastTarget = false;

        var message = Child(panel, "Message");
        var messageRect = message.GetComponent<RectTransform>()!;
        messageRect.Stretch();
        messageRect.offsetMin = new Vector2(PaddingX, PaddingY);
        messageRect.offsetMax = new Vector2(-PaddingX, -PaddingY);
        var text = message.AddComponent<Text>();
        text.fontSize = FontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.raycastTarget = false;
        text.color = toast.toastColor;

        toast.panel = panel;
        toast.bgg = background;
        toast.msgTxt = text;
        root.SetActive(true);
        return toast;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
