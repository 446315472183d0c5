/*
 * Builds the pages that interrupt a mission and hands them to the HUD handler, which holds all the
 * state; nothing is kept here. HuntHudBuilder calls the builders while the HUD canvas is switched
 * off. Apart from settings, a page is a full-screen root, a shade and a centred card, with its
 * buttons wired to the handler. The objective page stays active and is handed over as a
 * PageAnimHandler, while the others are switched off once built and handed over as plain objects.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;
using static Rexfall.Game.Ui.UiKit;

namespace Rexfall.Game.Hunt;

/// <summary>The objective panel, the pause panel and the sniper and assault tutorial cards.</summary>
internal static class HudPanelsBuilder
{
    /// <summary>
    /// Level number, gun type and objective text are read once, here, so they must be set before
    /// the HUD is built; later changes show only through the Text_ fields stored on the handler.
    /// </summary>
    public static void BuildObjective(Transform parent, InGameUIHandler hud)
    {
        var root = UiKit.Fill("mg_Objective", parent);
        var t = root.transform;
        // This shade is asked to let clicks through, unlike those of the pause and tutorial pages.
        FadeShade(ScreenShade(t, 0.55f, blocksClicks: false));
        var card = Card(t, "ObjectivePanel", new Vector2(1120, 660), new Vector2(0, 10));
        Pop(card, 0.5f, 0.05f);
        var c = card.transform;
        // One flag picks both the glyph and the caption so they cannot disagree; any gun type
        // other than GunTypeSniper gets the assault look.
        bool sniper = StaticVariables.mi_Guntype == StaticVariables.GunTypeSniper;
        hud.Text_LevelNumber = UiKit.Label(c, "Text_LevelNumber", "LEVEL " + StaticVariables.mi_CurrentLevel, 80, UiKit.Title,
            new Vector2(1000, 100), new Vector2(0, 232), bold: true);
        var kind = UiKit.Box("MissionKind", c, new Vector2(520, 70), new Vector2(0, 140));
        UiKit.Paint(kind, Shade(0.3f), 35f).raycastTarget = false;
        if (sniper) UiKit.SniperGlyph(kind.transform, new Vector2(-190, 0), 46, UiKit.PanelEdge);
        else UiKit.AssaultGlyph(kind.transform, new Vector2(-190, 0), 46, UiKit.PanelEdge);
        hud.Text_MissionKind = UiKit.Label(kind.transform, "Text_MissionKind", sniper ? "SNIPER MISSION" : "ASSAULT MISSION", 36, UiKit.Body,
            new Vector2(400, 60), new Vector2(30, 0), bold: true);
        UiKit.Label(c, "ObjectiveCaption", "OBJECTIVE", 30, UiKit.Muted, new Vector2(900, 44), new Vector2(0, 60), bold: true);
        var objective = UiKit.Label(c, "Text_Objective", hud.ms_DefaultObjective, 44, UiKit.Body, new Vector2(960, 170), new Vector2(0, -40));
        hud.Text_Objective = objective;
        var play = ReportingButton(c, hud.OnBtnClick, "Btn_Play", "PLAY", new Vector2(460, 130), new Vector2(0, -220), UiKit.Primary, 64);
        play.gameObject.AddComponent<ButtonHighLightScript>().changeAmount = 0.05f;
        // The hint starts where the button ends: 330 - 200 / 2 = 230, which is half of the
        // button's 460 width.
        UiKit.Label(c, "KeyHint", "ENTER", 24, UiKit.Muted, new Vector2(200, 30), new Vector2(330, -220), bold: true);
        // Added last, when the shade and card already carry their effects.
        hud.mg_Objective = root.AddComponent<PageAnimHandler>();
    }

    public static void BuildPause(Transform parent, InGameUIHandler hud)
    {
        var root = UiKit.Fill("mg_Pause", parent);
        var t = root.transform;
        // Pausing stops game time, so this panel stands still instead of animating in.
        ScreenShade(t, 0.66f, blocksClicks: true);
        var card = Card(t, "PausePanel", new Vector2(760, 640), Vector2.Zero);
        var c = card.transform;
        UiKit.Label(c, "Title", "PAUSED", 80, UiKit.Title, new Vector2(700, 100), new Vector2(0, 220), bold: true);
        ReportingButton(c, hud.OnBtnClick, "Btn_Resume", "RESUME", new Vector2(500, 110), new Vector2(0, 115), UiKit.Primary, 50);
        // Settings does not go through OnBtnClick: its own callback plays the click sound and
        // opens the page, so a change to OnBtnClick does not reach it.
        UiKit.ShadedButton(c, "Btn_PauseSettings", "SETTINGS", new Vector2(500, 90), new Vector2(0, 5), UiKit.Secondary,
            () => { Sound_Manager.PlayButton(); hud.OpenSettings(); }, 40);
        ReportingButton(c, hud.OnBtnClick, "Btn_PauseRetry", "GIVE UP", new Vector2(500, 90), new Vector2(0, -100), UiKit.Secondary, 40);
        ReportingButton(c, hud.OnBtnClick, "Btn_Menu", "MAIN MENU", new Vector2(500, 90), new Vector2(0, -205), UiKit.Secondary, 40);
        UiKit.Label(c, "KeyHint", "ESC TO RESUME", 24, UiKit.Muted, new Vector2(500, 34), new Vector2(0, -283), bold: true);
        // Switched off only after every child is in place; the handler gets the root, so showing
        // it brings shade and card together.
        root.SetActive(false);
        hud.mg_Pause = root;
    }

    /// <summary>The settings page over the paused mission, on a canvas above the HUD; Back and Escape return to the pause panel.</summary>
    public static void BuildSettings(Transform parent, InGameUIHandler hud)
    {
        // The caller passes the HUD canvas's own parent here, so this canvas is a sibling of the
        // HUD and needs its own raycaster. Its order is 20 + 5 = 25.
        var canvas = UiKit.Canvas("SettingsCanvas", HuntHudBuilder.SortingOrder + 5, parent);
        canvas.AddComponent<GraphicRaycaster>();
        var page = SettingsPageBuilder.Build(canvas.transform, () => hud.CloseSettings());
        _ = page;
        canvas.SetActive(false);
        // The handler holds the whole canvas rather than the page, so one switch covers the page
        // and its raycaster.
        hud.mg_Settings = canvas;
    }

    public static void BuildTutorials(Transform parent, InGameUIHandler hud)
    {
        // Both cards are built whatever the gun type. Index 0 is the sniper card and index 1 the
        // assault card, so reordering the entries changes what an index means.
        hud.mg_Tuto = new GameObject?[]
        {
            Tutorial(parent, hud, "SniperTuto", "Btn_SniperTuto", "SNIPER TRAINING", true, new[]
            {
                "Aim with the mouse; the right button (or the ZOOM bar) brings the scope up.",
                "A head, brain or heart shot kills at once and pays the most.",
                "X-RAY (key X) shows the organs while its gauge lasts.",
            }),
            Tutorial(parent, hud, "AssaultTuto", "Btn_AssaultTuto", "ASSAULT TRAINING", false, new[]
            {
                "Dinosaurs come at you in waves: stop each wave before it reaches you.",
                "ZOOM brings the sights up for a steadier shot.",
                "Every wave cleared moves you to the next stand.",
            }),
        };
    }

    /// <summary>
    /// The button name differs per card because both report to the same OnBtnClick.
    /// </summary>
    static GameObject Tutorial(Transform parent, InGameUIHandler hud, string name, string button, string title, bool sniper, string[] lines)
    {
        var root = UiKit.Fill(name, parent);
        var t = root.transform;
        ScreenShade(t, 0.6f, blocksClicks: true);
        var card = Card(t, "Card", new Vector2(1200, 640), Vector2.Zero);
        var c = card.transform;
        if (sniper) UiKit.SniperGlyph(c, new Vector2(-470, 225), 64, UiKit.PanelEdge);
        else UiKit.AssaultGlyph(c, new Vector2(-470, 225), 64, UiKit.PanelEdge);
        UiKit.Label(c, "Title", title, 66, UiKit.Title, new Vector2(900, 90), new Vector2(0, 225), bold: true);
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows are 92 high and 108 apart, so three tips sit at 100, -8 and -116. The last ends
            // at -162, just above the button's top at -180; a fourth at -224 would cover the
            // button.
            var row = UiKit.Box("Tip" + i, c, new Vector2(1060, 92), new Vector2(0, 100 - i * 108));
            UiKit.Paint(row, Shade(0.28f), 22f).raycastTarget = false;
            UiKit.Label(row.transform, "Number", (i + 1).ToString(), 44, UiKit.PanelEdge, new Vector2(70, 80), new Vector2(-480, 0), bold: true);
            UiKit.Label(row.transform, "Text", lines[i], 34, UiKit.Body, new Vector2(940, 84), new Vector2(40, 0), TextAnchor.MiddleLeft);
        }
        ReportingButton(c, hud.OnBtnClick, button, "GOT IT", new Vector2(400, 110), new Vector2(0, -235), UiKit.Primary, 50);
        UiKit.Label(c, "KeyHint", "ENTER", 24, UiKit.Muted, new Vector2(200, 30), new Vector2(300, -235), bold: true);
        root.SetActive(false);
        return root;
    }
}
