/*
 * Builds the arena's end-of-match pages and hands their parts to the UIcontrol it is given,
 * keeping no state of its own. BuildFailed and BuildComplete take the same path: Page makes a
 * shaded root with a card, PageScript attaches the page's script, KillsLine and Row lay out the
 * read-outs, Buttons adds the buttons, and the root is switched off. The texts start blank or at
 * "0" and are reached later through the fields stored on the HUD. BuildKeyFocus adds keyboard
 * control that finds those roots through the same HUD.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;
using static Rexfall.Game.Ui.UiKit;

namespace Rexfall.Game.Arena;

/// <summary>The arena's failed and complete pages: cause or victory, kills, the reward table and the ways on.</summary>
internal static class ArenaOutcomeBuilder
{
    /// <summary>
    /// A second call would replace the single fields on the HUD, but doubleRewardButtons only
    /// grows, so build the page once per HUD.
    /// </summary>
    public static void BuildFailed(Transform t, UIcontrol hud)
    {
        var (root, card) = Page(t, "lfPage", new Vector2(1300, 960));
        var c = card.transform;
        UiKit.Label(c, "Title", "MATCH OVER", 84, Failed, new Vector2(1100, 110), new Vector2(0, 385), bold: true);
        var page = PageScript<LevelFailPage_Zuk>(root);
        page.failstatus = UiKit.Label(c, "failstatus", "", 42, UiKit.Body, new Vector2(1100, 60), new Vector2(0, 300), bold: true);
        page.Kills = KillsLine(c, new Vector2(0, 240));
        hud.lfPage = page;
        hud.lfRoot = root;
        var rows = new List<GameObject?>();
        hud.Text_LFMissionReward = Row(c, rows, "MISSION", new Vector2(0, 150));
        // The 1000 here and the 500 below are plain caption text. OutcomeRewards.PerPlayerKill and
        // PerDinoKill hold the amounts used in the sums, so change them together.
        hud.Text_LFKilledReward = Row(c, rows, "PLAYERS KILLED  \u00D7 1000", new Vector2(0, 60));
        hud.Text_LFDinoKillReward = Row(c, rows, "DINOSAURS KILLED  \u00D7 500", new Vector2(0, -30));
        hud.Text_LFTotalReward = Row(c, rows, "TOTAL", new Vector2(0, -130), total: true);
        // Holds the four row boxes from top to bottom, in the order Row added them, TOTAL last.
        hud.mg_LFScaleObj = rows;
        hud.mg_LFMoveObj = Buttons(c, hud, out var doubled);
        hud.doubleRewardButtons.Add(doubled);
        // The root stays off until the page is wanted; while it is off, the page test in
        // BuildKeyFocus passes over it.
        root.SetActive(false);
    }

    public static void BuildComplete(Transform t, UIcontrol hud)
    {
        var (root, card) = Page(t, "lcPage", new Vector2(1300, 960));
        var c = card.transform;
        UiKit.Label(c, "Title", "VICTORY", 90, UiKit.Title, new Vector2(1100, 110), new Vector2(0, 400), bold: true);
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x −150, 0 and 150. The middle one is larger (110 against 88) and
            // 8 units higher, and mg_Star keeps them from left to right.
            var star = Icon(c, "Star" + i, UiArt.Get(UiArt.StarFilled), i == 1 ? 110 : 88, new Vector2(-150 + i * 150, i == 1 ? 290 : 282));
            hud.mg_Star.Add(star.gameObject);
        }
        var page = PageScript<LevelCompletePage_Zuk>(root);
        page.Kills = KillsLine(c, new Vector2(0, 212));
        hud.lcPage = page;
        hud.lcRoot = root;
        var rows = new List<GameObject?>();
        hud.Text_MissionReward = Row(c, rows, "LAST ONE STANDING", new Vector2(0, 150));
        hud.Text_KilledReward = Row(c, rows, "PLAYERS KILLED  \u00D7 1000", new Vector2(0, 60));
        hud.Text_DinoKillReward = Row(c, rows, "DINOSAURS KILLED  \u00D7 500", new Vector2(0, -30));
        hud.Text_TotalReward = Row(c, rows, "TOTAL", new Vector2(0, -130), total: true);
        hud.mg_ScaleObj = rows;
        hud.mg_MoveObj = Buttons(c, hud, out var doubled);
        // This page's button is kept twice: on its own here, and in the list it shares with the
        // failed page's button.
        hud.mg_BtnDbleReward = doubled;
        hud.doubleRewardButtons.Add(doubled);
        root.SetActive(false);
    }

    /// <summary>Arrow keys and Tab move a highlight over the shown page's buttons; Return presses it.</summary>
    public static void BuildKeyFocus(Transform t, UIcontrol hud)
    {
        // The size is only a start: HudKeyFocus moves the ring into the focused button and
        // stretches it 8 units past each edge.
        var ring = UiKit.Box("KeyFocusRing", t, new Vector2(10, 10), Vector2.Zero);
        UiKit.Paint(ring, new Color(1f, 0.86f, 0.45f, 0.95f), 30f).raycastTarget = false;
        ring.SetActive(false);
        var focus = t.gameObject.AddComponent<HudKeyFocus>();
        focus.ring = ring;
        // Evaluated on each HudKeyFocus update, so it follows pages as they open and close. The
        // order is the priority: with the bag open under the failed page, the keys work the failed
        // page. Null means no page is up, and the ring hides.
        focus.page = () => hud.lcRoot is { activeSelf: true } ? hud.lcRoot : hud.lfRoot is { activeSelf: true } ? hud.lfRoot
            : hud.Gunscontainer is { activeSelf: true } ? hud.Gunscontainer : hud.BagShown ? hud.Bagscrollviewobj : null;
        hud.keyFocus = focus;
    }

    /// <summary>
    /// Root is what gets switched on and off, shade included; Card is the parent for the page's
    /// visible content.
    /// </summary>
    static (GameObject Root, GameObject Card) Page(Transform t, string name, Vector2 size)
    {
        var root = UiKit.Fill(name, t);
        ScreenShade(root.transform, 0.72f, blocksClicks: true);
        var card = Card(root.transform, "Card", size, Vector2.Zero);
        return (root, card);
    }

    // The page script sits on a child: the page it opens and closes is its parent.
    static T PageScript<T>(GameObject root) where T : Component, new()
    {
        var holder = UiKit.Box("PageScript", root.transform, Vector2.Zero, Vector2.Zero);
        return holder.AddComponent<T>();
    }

    static Text KillsLine(Transform c, Vector2 at)
    {
        // The two 200-wide labels are centred at −112 and 112 and aligned towards each other, so a
        // gap of 24 stays between caption and number however many digits there are.
        var box = UiKit.Box("KillsLine", c, new Vector2(600, 50), at);
        UiKit.Label(box.transform, "Caption", "KILLS", 30, UiKit.Muted, new Vector2(200, 46), new Vector2(-112, 0), TextAnchor.MiddleRight, bold: true);
        return UiKit.Label(box.transform, "Kills", "0", 40, Color.white, new Vector2(200, 46), new Vector2(112, 0), TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>
    /// Adds the row's box to rows and returns only the amount text, which the caller must keep to
    /// fill in later. An ordinary row is 48 + 30 = 78 high, so rows placed 90 apart leave 12
    /// between them.
    /// </summary>
    static Text Row(Transform c, List<GameObject?> rows, string caption, Vector2 at, bool total = false)
    {
        const float width = 1100;
        int size = total ? 60 : 48;
        var row = UiKit.Box("Row_" + caption, c, new Vector2(width, size + 30), at);
        UiKit.Paint(row, total ? new Color(0.95f, 0.62f, 0.25f, 0.22f) : new Color(0f, 0f, 0f, 0.28f), 20f).raycastTarget = false;
        // The caption is 660 wide and centred at −200, so it starts at −530, 20 in from the row's
        // left edge at −550.
        UiKit.Label(row.transform, "Caption", caption, total ? 40 : 32, total ? UiKit.Title : UiKit.Muted, new Vector2(width * 0.6f, size + 10),
            new Vector2(-width * 0.2f + 20, 0), TextAnchor.MiddleLeft, bold: true);
        Icon(row.transform, "Coin", UiArt.Get(UiArt.StoreCoin), size * 1.05f, new Vector2(width * 0.5f - size * 0.7f, 0));
        rows.Add(row);
        // Right-aligned and shifted by the text size to keep clear of the coin: at size 48 the
        // amount ends near 433 and the coin begins near 491.
        return UiKit.Label(row.transform, "Amount", "0", size, total ? UiKit.Coin : Color.white, new Vector2(width * 0.4f, size + 10),
            new Vector2(width * 0.25f - size * 1.3f, 0), TextAnchor.MiddleRight, bold: true);
    }

    // Two rows of buttons: the rewards, then the ways on. Returns the holders, in the order they slide in.
    static List<GameObject?> Buttons(Transform c, UIcontrol hud, out GameObject doubled)
    {
        var moved = new List<GameObject?>();
        var dbl = UiKit.ShadedButton(c, "Btn_DbleReward", "DOUBLE IT", new Vector2(360, 100), new Vector2(-390, -250), UiKit.Good, hud.Btn_DbleReward, 34, UiKit.Centre);
        UiKit.ArtPicture(dbl.transform, "VideoBadge", UiArt.VideoBadge, new Vector2(60, 60), new Vector2(-140, 0));
        // The holder is the button's parent, so hiding or sliding it takes the button and its
        // badge along.
        doubled = dbl.transform.parent!.gameObject;
        moved.Add(doubled);
        // The 1000 is caption text too; OutcomeRewards.FreeCoinsVideo is the matching constant.
        var free = UiKit.ShadedButton(c, "Btn_Watch", "FREE 1000", new Vector2(360, 100), new Vector2(0, -250), UiKit.Primary, hud.Btn_Watch, 34, UiKit.Centre);
        UiKit.ArtPicture(free.transform, "VideoBadge", UiArt.VideoBadge, new Vector2(60, 60), new Vector2(-140, 0));
        moved.Add(free.transform.parent!.gameObject);
        var share = UiKit.ShadedButton(c, "Btn_FBShare", "SHARE", new Vector2(360, 100), new Vector2(390, -250), UiKit.Hunt, hud.Btn_FBShare, 34, UiKit.Centre);
        UiKit.ArtPicture(share.transform, "ShareBadge", UiArt.ShareBadge, new Vector2(60, 60), new Vector2(-140, 0));
        moved.Add(share.transform.parent!.gameObject);
        // The second row sits 130 below the first. Buttons are 360 by 100 with columns 390 apart,
        // which leaves 30 between neighbours both ways.
        moved.Add(UiKit.ShadedButton(c, "Btn_Home", "HOME", new Vector2(360, 100), new Vector2(-390, -380), UiKit.Secondary, hud.GotoHome, 38, UiKit.Centre).transform.parent!.gameObject);
        moved.Add(UiKit.ShadedButton(c, "Btn_Zones", "ZONES", new Vector2(360, 100), new Vector2(0, -380), UiKit.Secondary, hud.Gotolevelselection, 38, UiKit.Centre).transform.parent!.gameObject);
        moved.Add(UiKit.ShadedButton(c, "Btn_Next", "NEXT", new Vector2(360, 100), new Vector2(390, -380), UiKit.Primary, hud.Btn_Next, 40, UiKit.Centre).transform.parent!.gameObject);
        return moved;
    }
}
