/*
 * Builds the ad view in code and returns a wired AdOverlay, which AdOverlay.Ensure calls for when
 * no live one exists. The host stays inactive while the picture, labels, progress bar and buttons
 * are made and assigned, and is activated last. From then on AdOverlay drives these parts for each
 * ad.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>Lays out the full-screen ad view on its own canvas above every page.</summary>
static class AdOverlayBuilder
{
    public static AdOverlay Build()
    {
        var host = new GameObject("AdOverlay");
        // Keeping the host inactive holds back AdOverlay.Awake until Root is assigned, because
        // Awake hides the view through Root.
        host.SetActive(false);
        EngineObject.DontDestroyOnLoad(host);
        var canvas = UiKit.Canvas("AdCanvas", AdOverlay.SortingOrder, host.transform);
        // AdOverlay switches this child on and off, not the host, so the component itself stays
        // active between ads.
        var root = UiKit.Fill("Screen", canvas.transform);
        UiKit.Paint(root, UiKit.Blackout);

        // The frame is 16 units larger than the picture each way, which leaves an 8 unit border.
        var frame = UiKit.Box("Frame", root.transform, new Vector2(1296, 736), new Vector2(0, 40));
        UiKit.Paint(frame, UiKit.CardFace with { a = 1f }, 18f);
        var pictureBox = UiKit.Box("Picture", frame.transform, new Vector2(1280, 720), Vector2.Zero);
        var picture = UiKit.Paint(pictureBox, Color.white, 12f);
        picture.preserveAspect = true;

        var badgeBox = UiKit.Box("Badge", root.transform, new Vector2(520, 56), new Vector2(300, -60), new Vector2(0, 1));
        UiKit.Paint(badgeBox, UiKit.CoinBadge, 28f);
        var badge = UiKit.Label(badgeBox.transform, "Text", "AD", 30, UiKit.BadgeInk, new Vector2(500, 50), Vector2.Zero, bold: true);

        var title = UiKit.Label(root.transform, "Title", "", 46, Color.white, new Vector2(1280, 70), new Vector2(0, -380), bold: true);
        var status = UiKit.Label(root.transform, "Status", "", 40, UiKit.Coin, new Vector2(700, 60), new Vector2(0, -455), bold: true);

        var countdownBox = UiKit.Box("Countdown", root.transform, new Vector2(420, 56), new Vector2(-250, -60), new Vector2(1, 1));
        var countdown = countdownBox.AddComponent<Text>();
        countdown.fontSize = 36;
        countdown.color = Color.white;
        countdown.alignment = TextAnchor.MiddleRight;
        countdown.raycastTarget = false;

        var bar = UiKit.Box("Progress", root.transform, new Vector2(1280, 14), new Vector2(0, -340));
        UiKit.Paint(bar, UiKit.Tint(0.18f), 7f);
        var fillBox = UiKit.Fill("Fill", bar.transform);
        var fill = UiKit.Paint(fillBox, UiKit.Primary, 7f);
        // The filled type lets AdOverlay grow the bar through fillAmount, from 0 to 1, without
        // resizing it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;

        // The component has to exist before the buttons, since their click handlers are its
        // methods.
        var overlay = host.AddComponent<AdOverlay>();
        var close = UiKit.Button(root.transform, "CloseBtn", "X", new Vector2(96, 96), new Vector2(-70, -70), UiKit.Secondary, overlay.Close, 48);
        Anchor(close.gameObject, new Vector2(1, 1));
        var skip = UiKit.Button(root.transform, "SkipBtn", "Skip ad  >", new Vector2(300, 90), new Vector2(-200, 90), UiKit.Secondary, overlay.Skip);
        Anchor(skip.gameObject, new Vector2(1, 0));
        // Done takes the same place as Skip. They don't overlap because Finish hides Skip as it
        // shows Done, and Show hides both.
        var done = UiKit.Button(root.transform, "DoneBtn", "Close", new Vector2(300, 90), new Vector2(-200, 90), UiKit.Good, overlay.Close);
        Anchor(done.gameObject, new Vector2(1, 0));
        var learn = UiKit.Button(root.transform, "LearnMoreBtn", "Learn more", new Vector2(320, 90), new Vector2(220, 90), UiKit.Primary, overlay.LearnMore);
        Anchor(learn.gameObject, new Vector2(0, 0));

        // AdOverlay null-checks these fields, so a part left unassigned raises no error and just
        // stops updating.
        overlay.Root = root;
        overlay.Picture = picture;
        overlay.Badge = badge;
        overlay.Title = title;
        overlay.Status = status;
        overlay.Countdown = countdown;
        overlay.ProgressBar = bar;
        overlay.ProgressFill = fill;
        overlay.CloseButton = close;
        overlay.SkipButton = skip;
        overlay.DoneButton = done;
        overlay.LearnMoreButton = learn;
        // Awake runs here, registers the instance and hides Root, so the view stays hidden until
        // Show.
        host.SetActive(true);
        return overlay;
    }

    /// <summary>
    /// Pins both anchors to one point, so the button keeps its size and its offset counts from that
    /// corner: (-70, -70) at (1, 1) is 70 left of and 70 below the top right.
    /// </summary>
    static void Anchor(GameObject go, Vector2 anchor)
    {
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = anchor;
    }
}
