/*
 * Shows one push reminder at a time over the game and runs a callback if the player opens it.
 * Build creates the hidden panel and wires its button to OpenClick; Show fills the text, slides
 * the panel in and sets a deadline. Update hides the panel once the deadline passes, and OpenClick
 * hides it and then runs the callback. Both go through HideAll, which resets the shared state.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// A delivered reminder inside the game: a panel that slides down from the top with the game's bell, the
/// text and an Open button. It stays <see cref="ShowSeconds"/> (real time), then slides away.
/// </summary>
public sealed class NotificationBanner : Behaviour
{
    public const float ShowSeconds = 8f;

    public GameObject? Panel;
    public Text? Body;
    public PageButton? OpenBtn;

    Action? onOpen;
    /// <summary>
    /// Deadline in real seconds since startup; -1 means nothing is due to be hidden.
    /// </summary>
    double hideAt = -1;

    public PushReceivedNotification? Showing { get; private set; }

    public bool IsShowing => Panel is not null && Panel && Panel.activeSelf;

    /// <summary>
    /// A second call while a reminder is showing replaces its text and callback and restarts the
    /// time; the earlier callback is dropped without running.
    /// </summary>
    public void Show(PushReceivedNotification notification, Action open)
    {
        if (Panel is null || Body is null) return;
        Showing = notification;
        onOpen = open;
        Body.text = notification.payload.body;
        Panel.SetActive(true);
        // Stops a slide still running from an earlier Show, so two tweens don't move the panel at
        // once.
        Tween.Stop(Panel);
        var rect = Panel.GetComponent<RectTransform>()!;
        // The panel is anchored to the top edge, so y falls from 220 above it to -110, the resting
        // place set in Build. Ignoring the time scale lets it move while the game is paused.
        Tween.ValueTo(Panel, Tween.Hash("from", 220f, "to", -110f, "time", 0.45f, "easetype", EaseType.Spring, "ignoretimescale", true,
            "onupdate", (Action<float>)(y => rect.anchoredPosition = new Vector2(0f, y))));
        hideAt = Time.realtimeSinceStartupAsDouble + ShowSeconds;
    }

    /// <summary>The player tapped Open: the reminder counts as opened.</summary>
    public void OpenClick()
    {
        // HideAll clears onOpen, so the callback is copied first. Hiding before invoking also lets
        // the callback show another reminder without it being hidden again.
        var open = onOpen;
        HideAll();
        open?.Invoke();
    }

    public void HideAll()
    {
        onOpen = null;
        Showing = null;
        hideAt = -1;
        Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (hideAt >= 0 && Time.realtimeSinceStartupAsDouble >= hideAt) HideAll();
    }

    /// <summary>Builds the banner on its own canvas above the pages.</summary>
    public static NotificationBanner Build(Transform parent)
    {
        var canvas = UiKit.Canvas("NotificationBanner", 2900, parent);
        // The component sits on the canvas, not on the panel, so deactivating the panel does not
        // deactivate the object whose Update watches the deadline.
        var banner = canvas.AddComponent<NotificationBanner>();
        var panel = UiKit.Box("Panel", canvas.transform, new Vector2(1240, 180), new Vector2(0, -110), new Vector2(0.5f, 1f));
        UiKit.Paint(panel, UiKit.PanelEdge, 30f);
        var inner = UiKit.Fill("Inner", panel.transform);
        var innerRect = inner.GetComponent<RectTransform>()!;
        // Insets the inner box by 4 on each side, so the edge colour behind it shows as a border.
        innerRect.offsetMin = new Vector2(4, 4);
        innerRect.offsetMax = new Vector2(-4, -4);
        UiKit.Paint(inner, UiKit.Panel, 26f);
        var bell = UiKit.Box("Bell", panel.transform, new Vector2(110, 110), new Vector2(-540, 0));
        UiKit.Paint(bell, UiKit.Primary, 55f);
        UiKit.Label(bell.transform, "Mark", "!", 72, Color.white, new Vector2(110, 110), Vector2.Zero, bold: true);
        UiKit.Label(panel.transform, "From", "REXFALL", 30, UiKit.Title, new Vector2(760, 44), new Vector2(-70, 52), TextAnchor.MiddleLeft, bold: true);
        banner.Body = UiKit.Label(panel.transform, "Body", "", 36, UiKit.Body, new Vector2(760, 100), new Vector2(-70, -22), TextAnchor.MiddleLeft);
        banner.OpenBtn = UiKit.Button(panel.transform, "OpenBtn", "Open", new Vector2(250, 100), new Vector2(470, 0), UiKit.Primary, banner.OpenClick, 42);
        banner.Panel = panel;
        panel.SetActive(false);
        return banner;
    }
}
