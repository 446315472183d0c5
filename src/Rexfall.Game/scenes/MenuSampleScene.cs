
/*
 * Lays out a page of buttons for trying the ad networks, with a log area below. Build makes sure
 * an AdController exists, adds an AdsCheckSamplePage to the canvas, and binds every button to one
 * of that page's methods. The page also receives the log label, so the buttons and the log share
 * one object.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>"MenuSample": the developer page that drives the ad bridge by hand.</summary>
public static class MenuSampleScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        ToastFactory.EnsureExists();
        // Opened straight from the command line there is no start-up scene: bring up a bridge of its own.
        if (AdController.instance is null)
        {
            // Only built when no controller is present; an existing one keeps its own networks.
            var go = new GameObject("AdBridge");
            var bridge = go.AddComponent<AdController>();
            bridge.Network1 = new ServerAdNetwork(1, keepsLoaded: true);
            bridge.Network2 = new ServerAdNetwork(2, keepsLoaded: false);
            bridge.Network3 = new ServerAdNetwork(3, keepsLoaded: true);
        }
        var canvas = SceneKit.Backdrop("SampleCanvas");
        var t = canvas.transform;
        // Added before the buttons, because the table below binds its actions to this very
        // instance.
        var page = canvas.AddComponent<AdsCheckSamplePage>();
        UiKit.Label(t, "Title", "Ad network checks", 72, UiKit.Title, new Vector2(1200, 100), new Vector2(0, 460), bold: true);
        UiKit.Label(t, "Hint", "Each button calls one bridge operation; the log below shows what the networks answered.", 30, UiKit.Muted,
            new Vector2(1600, 50), new Vector2(0, 390));

        (string Caption, Action Click)[][] columns =
        {
            new (string, Action)[] { ("Load network 1 interstitial", page.LoadNetwork1Interstitial), ("Show network 1 interstitial", page.ShowNetwork1Interstitial), ("Show network 1 video", page.ShowNetwork1Video), ("Integration check", page.IntegrationCheck) },
            new (string, Action)[] { ("Request network 2 interstitial", page.RequestNetwork2Interstitial), ("Show network 2 interstitial", page.ShowNetwork2Interstitial), ("Request network 2 video", page.RequestNetwork2Video), ("Show network 2 video", page.ShowNetwork2Video) },
            new (string, Action)[] { ("Enable network 3 interstitials", page.EnableNetwork3Interstitial), ("Show network 3 interstitial", page.ShowNetwork3Interstitial), ("Enable network 3 videos", page.EnableNetwork3Video), ("Show network 3 video", page.ShowNetwork3Video) },
        };
        // The outer index is the column and the inner one the row, so each inner array above is
        // one network's stack from top to bottom.
        for (int c = 0; c < columns.Length; c++)
        for (int r = 0; r < columns[c].Length; r++)
        {
            var (caption, click) = columns[c][r];
            // The colour follows the caption's first word, so rewording a caption can change it:
            // "Show" gives primary, "Integration" good, all others secondary.
            var color = caption.StartsWith("Show", StringComparison.Ordinal) ? UiKit.Primary : caption.StartsWith("Integration", StringComparison.Ordinal) ? UiKit.Good : UiKit.Secondary;
            // Columns sit at x = -600, 0 and 600, and rows at y = 290, 178, 66 and -46. With
            // buttons of 560 by 92 that leaves gaps of 40 across and 20 down; a fourth column
            // would need a new centring offset.
            UiKit.Button(t, "Btn " + caption, caption, new Vector2(560, 92), new Vector2((c - 1) * 600, 290 - r * 112), color, click, 32);
        }

        var logBox = UiKit.Box("Log", t, new Vector2(1780, 260), new Vector2(0, -280));
        UiKit.Paint(logBox, UiKit.Shade(0.55f), 20f);
        // The label is 60 narrower and 24 lower than its box, which keeps the text off the edges.
        page.logView = UiKit.Label(logBox.transform, "Lines", "", 26, UiKit.LogText, new Vector2(1720, 236), Vector2.Zero, TextAnchor.UpperLeft);
        var back = UiKit.Button(t, "BackBtn", "Back", new Vector2(260, 84), new Vector2(170, 70), UiKit.Secondary, page.Back, 36);
        var backRect = back.GetComponent<RectTransform>()!;
        // Both anchors go to the lower left corner, so the offset of 170, 70 is measured from
        // there whatever the canvas size.
        backRect.anchorMin = backRect.anchorMax = Vector2.Zero;
        foreach (var (caption, x, click) in new (string, float, Action)[] { ("Rate pop-up", -170f, page.RatePopUp), ("Share pop-up", 170f, page.SharePopUp) })
        {
            var b = UiKit.Button(t, "Btn " + caption, caption, new Vector2(300, 84), new Vector2(x, 70), UiKit.Secondary, click, 32);
            var r = b.GetComponent<RectTransform>()!;
            // Anchored to the middle of the bottom edge: at x = -170 and 170 with a width of 300,
            // the two buttons keep 40 units between them.
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 0f);
        }
    }
}
