/*
 * Builds the two end-of-mission pages under a given parent and stores the texts, button and page
 * handlers that change later in the InGameUIHandler passed in. Both methods work alike: a
 * full-screen root, a fading shade, a card that pops in, then the card's contents, placed by
 * offsets from its middle. The page handler goes on the root last, so the hud holds a page only
 * once it is complete. Most buttons report to the hud's OnBtnClick.
 */
using Rexfall.Game.Core;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;
using static Rexfall.Game.Ui.UiKit;

namespace Rexfall.Game.Hunt;

/// <summary>The complete page (shot counts, reward, hunt coins, double reward) and the failed page.</summary>
internal static class HudOutcomeBuilder
{
    public static void BuildComplete(Transform parent, InGameUIHandler hud)
    {
        var root = UiKit.Fill("mg_LC", parent);
        var t = root.transform;
        // The shade only dims the view; it is told not to catch clicks.
        FadeShade(ScreenShade(t, 0.7f, blocksClicks: false));
        var card = Card(t, "CompletePanel", new Vector2(1240, 900), new Vector2(0, 0));
        Pop(card, 0.5f);
        var c = card.transform;
        UiKit.Label(c, "Title", "LEVEL COMPLETE", 84, UiKit.Title, new Vector2(1100, 110), new Vector2(0, 362), bold: true);
        hud.Text_LCLevel = UiKit.Label(c, "Text_LCLevel", "HUNT SUCCESSFUL", 32, UiKit.Muted, new Vector2(800, 44), new Vector2(0, 290), bold: true);

        (string Icon, string Caption)[] shots = { (HudIcons.Head, "HEAD"), (HudIcons.Brain, "BRAIN"), (HudIcons.Heart, "HEART"), (HudIcons.Lungs, "LUNG") };
        // Filled in the order of shots and read back by index below, so reordering the shots means
        // changing those four assignments too.
        var counts = new Text[shots.Length];
        for (int i = 0; i < shots.Length; i++)
        {
            // Tiles 250 wide at a step of 270 sit at x -405, -135, 135 and 405. They span -530 to
            // 530, the same 1060 as the reward rows beneath.
            var tile = UiKit.Box("Shot_" + shots[i].Caption, c, new Vector2(250, 230), new Vector2(-405 + i * 270, 120));
            UiKit.Paint(tile, Shade(0.3f), 26f).raycastTarget = false;
            Icon(tile.transform, "Icon", HudIcons.Get(shots[i].Icon), 100, new Vector2(0, 48));
            counts[i] = UiKit.Label(tile.transform, "Count", "0", 60, Color.white, new Vector2(230, 70), new Vector2(0, -30), bold: true);
            UiKit.Label(tile.transform, "Caption", shots[i].Caption + " SHOTS", 24, UiKit.Muted, new Vector2(230, 34), new Vector2(0, -84), bold: true);
        }
        hud.Text_Headshots = counts[0];
        hud.Text_Brainshots = counts[1];
        hud.Text_HeartShots = counts[2];
        hud.Text_Lungshots = counts[3];

        hud.Text_LevelRewards = RewardRow(c, "LevelRewardRow", "LEVEL REWARD", new Vector2(0, -60), 1060, 54, UiKit.Coin);
        hud.Text_TotalRewards = RewardRow(c, "TotalRow", "HUNT COINS", new Vector2(0, -160), 1060, 54, Color.white);

        var doubled = ReportingButton(c, hud.OnBtnClick, "Btn_DbleReward", "DOUBLE REWARD", new Vector2(420, 110), new Vector2(-345, -330), UiKit.Good, 34);
        // Shifts and narrows the caption to make room for the video badge on the left: the text
        // box now starts at about -127, where the badge ends.
        if (doubled.label is { } label)
        {
            label.rectTransform.anchoredPosition = new Vector2(38, 0);
            label.rectTransform.sizeDelta = new Vector2(330, 100);
        }
        UiKit.ArtPicture(doubled.transform, "VideoBadge", UiArt.VideoBadge, new Vector2(74, 74), new Vector2(-160, 0));
        // Kept as an object so the hud can reach this button apart from the page.
        hud.mg_BtnDbleReward = doubled.gameObject;
        ReportingButton(c, hud.OnBtnClick, "Btn_Menu", "MENU", new Vector2(250, 110), new Vector2(20, -330), UiKit.Secondary, 42);
        // The three buttons are 420, 250 and 380 wide, and their centres leave gaps of 30 between
        // them; changing one width means moving its neighbours.
        var next = ReportingButton(c, hud.OnBtnClick, "Btn_NextLevel", "NEXT LEVEL", new Vector2(380, 110), new Vector2(365, -330), UiKit.Primary, 44);
        next.gameObject.AddComponent<ButtonHighLightScript>().changeAmount = 0.05f;
        UiKit.Label(c, "KeyHint", "ENTER", 24, UiKit.Muted, new Vector2(200, 30), new Vector2(365, -405), bold: true);
        hud.mg_LC = root.AddComponent<PageAnimHandler>();
    }

    public static void BuildFailed(Transform parent, InGameUIHandler hud)
    {
        var root = UiKit.Fill("mg_LF", parent);
        var t = root.transform;
        FadeShade(ScreenShade(t, 0.72f, blocksClicks: false));
        var card = Card(t, "FailedPanel", new Vector2(1060, 720), Vector2.Zero);
        Pop(card, 0.5f);
        var c = card.transform;
        UiKit.Label(c, "Title", "MISSION FAILED", 84, Failed, new Vector2(1000, 110), new Vector2(0, 262), bold: true);
        // The killed text is the default. A dinosaur that escapes writes its own reason before
        // calling the failed page, while AttackToPlayer writes none and relies on this one.
        hud.Text_LFReason = UiKit.Label(c, "Text_LFReason", InGameUIHandler.KilledReason, 44, UiKit.Body, new Vector2(940, 120), new Vector2(0, 130), bold: true);
        UiKit.Label(c, "Comfort", "Every hunt pays. Try again with a steadier aim.", 32, UiKit.Muted, new Vector2(940, 50), new Vector2(0, 40));
        UiKit.Label(c, "KeyHint", "ENTER", 24, UiKit.Muted, new Vector2(200, 30), new Vector2(320, -318), bold: true);
        hud.Text_LFRewards = RewardRow(c, "RewardRow", "HUNT COINS EARNED", new Vector2(0, -75), 880, 58, UiKit.Coin);
        // Menu and retry share the hud's click handler. The upgrade button between them has its
        // own callback, so it plays the click sound itself before opening the upgrades.
        ReportingButton(c, hud.OnBtnClick, "Btn_Menu", "MENU", new Vector2(280, 116), new Vector2(-330, -240), UiKit.Secondary, 44);
        // Hunt coins earned here can buy a better gun before the next try.
        UiKit.ShadedButton(c, "Btn_LFUpgrade", "UPGRADE GUN", new Vector2(300, 116), new Vector2(-10, -240), UiKit.Secondary,
            () => { Sound_Manager.PlayButton(); hud.OpenUpgrades(); }, 36);
        var retry = ReportingButton(c, hud.OnBtnClick, "Btn_LFRetry", "RETRY", new Vector2(300, 116), new Vector2(320, -240), UiKit.Primary, 50);
        retry.gameObject.AddComponent<ButtonHighLightScript>().changeAmount = 0.05f;
        hud.mg_LF = root.AddComponent<PageAnimHandler>();
    }
}
