/*
 * Creates two pop-ups in code and connects them to their controllers. Each method puts the
 * controller on the canvas, builds a page and panel below it, wires the buttons to the
 * controller's methods, hands over the references and hides the page. Because the controller sits
 * above the page, hiding the page does not deactivate the controller. Texts that depend on rewards
 * are left empty here and filled when the social pop-up opens.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>Lays out the more-games page and the social buttons pop-up.</summary>
static class SocialPagesBuilder
{
    /// <summary>
    /// The number of picture slots created, and so the number of entries this builder puts in
    /// MGList.
    /// </summary>
    public const int MoreGamesEntries = 8;

    public static void BuildMoreGames(Transform parent)
    {
        var canvas = UiKit.Canvas("LCMoreGames", 2350, parent);
        var mg = canvas.AddComponent<LCMoreGames>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "More Games", new Vector2(1100, 820), out _);
        var t = panel.transform;
        for (int i = 0; i < MoreGamesEntries; i++)
        {
            // Each click handler needs its own copy. Capturing i itself would make all of them
            // pass its final value, 8, instead of 0 to 7.
            int index = i;
            // The entries share one size and position, so they lie on top of each other and start
            // hidden.
            var entry = UiKit.Box("Entry" + i, t, new Vector2(900, 506), new Vector2(0, 20));
            var picture = UiKit.Paint(entry, Color.white, 20f);
            picture.preserveAspect = true;
            var button = entry.AddComponent<PageButton>();
            button.tint = false;
            button.onClick = () => mg.MGBtnClick(index);
            entry.SetActive(false);
            // Added in loop order, so an entry's place in a list that starts empty equals the
            // index its click passes.
            mg.MGList.Add(entry);
        }
        UiKit.Label(t, "Hint", "Tap the picture to have a look", 32, UiKit.Muted, new Vector2(900, 50), new Vector2(0, -268));
        UiKit.Button(t, "CloseBtn", "Close", new Vector2(320, 96), new Vector2(0, -345), UiKit.Secondary, mg.Close, 40);
        mg.Page = page;
        mg.PopUp = panel;
        // Hidden last, once the controller has its references.
        page.SetActive(false);
    }

    public static void BuildSocial(Transform parent)
    {
        var canvas = UiKit.Canvas("SocialBtns", 2350, parent);
        var social = canvas.AddComponent<SocialBtnsController>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Join the Hunt", new Vector2(1000, 600), out _);
        var t = panel.transform;
        UiKit.Label(t, "Desc", "Follow Rexfall and collect a reward.", 38, UiKit.Body, new Vector2(880, 70), new Vector2(0, 150));
        // Builds one service button with its reward box and hands back the coin label through the
        // out parameter. The four buttons share a position, which works because
        // SocialBtnsController shows one at a time.
        GameObject Service(string name, string caption, Color color, Action click, out Text coins)
        {
            var b = UiKit.Button(t, name, caption, new Vector2(620, 120), new Vector2(0, 10), color, click, 46);
            var reward = UiKit.Box("Reward", b.transform, new Vector2(200, 70), new Vector2(420, 0));
            UiKit.Paint(reward, UiKit.Shade(0.35f), 30f);
            UiKit.CoinIcon(reward.transform, new Vector2(-62, 0), 54);
            // Starts empty; SocialBtnsController.Open writes the current reward into it.
            coins = UiKit.Label(reward.transform, "Coins", "", 36, UiKit.Coin, new Vector2(130, 60), new Vector2(28, 0), bold: true);
            // Stays hidden until GetBtnDisplay picks this service.
            b.gameObject.SetActive(false);
            return b.gameObject;
        }
        // The out argument writes the label straight into the controller's field, so each call
        // must pair a button with the click method and coin text of the same service.
        social.FacebookBtn = Service("FacebookBtn", "Like us", UiKit.SocialLike, social.FacebookBtnClick, out social.FBCoinsTxt!);
        social.YoutubeBtn = Service("YoutubeBtn", "Subscribe", UiKit.SocialVideo, social.YoutubeBtnClick, out social.YoutubeCoinsTxt!);
        social.TwitterBtn = Service("TwitterBtn", "Follow us", UiKit.SocialPost, social.TwitterBtnClick, out social.TwitterCoinsTxt!);
        social.InstagramBtn = Service("InstagramBtn", "Follow us", UiKit.SocialPhoto, social.InstagramBtnClick, out social.InstagramCoinsTxt!);
        UiKit.Label(t, "Note", "Coins arrive a moment after the page opens.", 30, UiKit.Muted, new Vector2(880, 50), new Vector2(0, -100));
        UiKit.Button(t, "CloseBtn", "Close", new Vector2(320, 96), new Vector2(0, -200), UiKit.Secondary, social.Close, 40);
        social.Page = page;
        social.PopUp = panel;
        page.SetActive(false);
    }
}
