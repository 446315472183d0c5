/*
 * Lays out four pop-ups in the same way: a canvas carries the page's component, a full-size page
 * lies below it and a panel holds the texts and buttons. Each method wires the buttons to the
 * component's own methods, hands it the objects it shows or changes later, and hides the page
 * last. The canvas itself stays active, so the component is not switched off with its page.
 * Positions are offsets from the centre of the parent, so moving a panel moves its content too.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>Lays out the welcome-gift, rate, share and exit pop-ups.</summary>
static class PopUpBuilder
{
    public static void BuildWelcomeGift(Transform parent)
    {
        var canvas = UiKit.Canvas("WelcomeGiftPage", 2500, parent);
        var gift = canvas.AddComponent<WelcomeGiftPage>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Welcome, Hunter!", new Vector2(1100, 700), out _);
        var t = panel.transform;
        // Kept in a field, like Amount, so that the page can change the text after it is built.
        gift.Desc = UiKit.Label(t, "Desc", "The valley is restless and the herd is near.\nTake this gift to gear up for your first hunt.",
            38, UiKit.Body, new Vector2(960, 130), new Vector2(0, 140));
        var coinRow = UiKit.Box("Reward", t, new Vector2(600, 140), new Vector2(0, -30));
        UiKit.Paint(coinRow, UiKit.Shade(0.3f), 30f);
        UiKit.CoinIcon(coinRow.transform, new Vector2(-170, 0), 96);
        // The left-aligned amount sits beside the coin icon, inside a row of its own; "+0" is only
        // the text it is built with.
        gift.Amount = UiKit.Label(coinRow.transform, "Amount", "+0", 84, UiKit.Coin, new Vector2(380, 120), new Vector2(70, 0), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(t, "Unit", "store coins", 30, UiKit.Muted, new Vector2(600, 44), new Vector2(0, -128));
        gift.ClaimBtn = UiKit.Button(t, "ClaimBtn", "Claim", new Vector2(420, 110), new Vector2(0, -245), UiKit.Primary, gift.claimBtnClick, 48);
        gift.Page = page;
        gift.PopUp = panel;
        page.SetActive(false);
    }

    /// <summary>
    /// Builds five star slots, each an outline with a hidden fill on top, and two buttons that
    /// share one place. The array of fills goes to the page in star order, from one to five.
    /// </summary>
    public static void BuildRate(Transform parent)
    {
        var canvas = UiKit.Canvas("RatePage", 2400, parent);
        var rate = canvas.AddComponent<RatePage>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Rate Rexfall", new Vector2(1100, 700), out _);
        var t = panel.transform;
        rate.Desc = UiKit.Label(t, "Desc", "Enjoying the hunt? Tap the stars to tell us.", 38, UiKit.Body, new Vector2(960, 120), new Vector2(0, 150));
        var stars = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A copy made inside the loop, because the click handler runs later and a for loop has
            // one shared variable: capturing i would make each star report a value based on its
            // final 5.
            int count = i + 1;
            // Centres are 180 apart, at -360, -180, 0, 180 and 360, so the five stars are centred
            // and the 150-wide slots leave gaps of 30.
            var slot = UiKit.Box("Star" + count, t, new Vector2(150, 150), new Vector2(-360 + i * 180, -10));
            var empty = UiKit.Paint(slot, UiKit.Tint(0.16f));
            empty.sprite = PlatformArt.Star;
            var button = slot.AddComponent<PageButton>();
            button.tint = false;
            button.onClick = () => rate.StarClick(count);
            var fill = UiKit.Box("Fill", slot.transform, new Vector2(150, 150), Vector2.Zero);
            var img = UiKit.Paint(fill, UiKit.Coin);
            img.sprite = PlatformArt.Star;
            // The fill covers the slot that holds the button, so it must let the pointer through;
            // otherwise a star already filled could block a tap meant to change the rating.
            img.raycastTarget = false;
            fill.SetActive(false);
            stars[i] = fill;
        }
        rate.FillStars = stars;
        rate.RateBtn = UiKit.Button(t, "RateBtn", "Rate", new Vector2(420, 110), new Vector2(0, -220), UiKit.Primary, rate.RateClick, 48).gameObject;
        // Has the same size and position as the rate button, so only one of the two should be
        // active at a time; both start hidden below.
        rate.ThankYouBtn = UiKit.Button(t, "ThankYouBtn", "Thank you", new Vector2(420, 110), new Vector2(0, -220), UiKit.Good, rate.ThankYouClick, 48).gameObject;
        // Sits in the corner of the 1100 by 700 panel: the button ends at 535 and 335, which
        // leaves 15 to the edges at 550 and 350. A new panel size needs a new offset.
        UiKit.Button(t, "CloseBtn", "X", new Vector2(90, 90), new Vector2(490, 290), UiKit.Secondary, rate.Close, 44);
        rate.RateBtn.SetActive(false);
        rate.ThankYouBtn.SetActive(false);
        rate.Page = page;
        rate.PopUp = panel;
        page.SetActive(false);
    }

    public static void BuildShare(Transform parent)
    {
        var canvas = UiKit.Canvas("SharePage", 2400, parent);
        var share = canvas.AddComponent<SharePage>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Share Rexfall", new Vector2(1100, 660), out _);
        var t = panel.transform;
        share.Desc = UiKit.Label(t, "Desc", "Bring your friends into the arena.", 38, UiKit.Body, new Vector2(960, 140), new Vector2(0, 120));
        UiKit.Label(t, "How", "We copy the game's link for you: paste it anywhere.", 30, UiKit.Muted, new Vector2(960, 50), new Vector2(0, 10));
        UiKit.Button(t, "ShareBtn", "Share", new Vector2(420, 110), new Vector2(0, -180), UiKit.Primary, share.ShareClick, 48);
        // The offset is 270 here, not 290, because this panel is 660 high: 270 + 45 = 315 keeps
        // the same 15 to the edge at 330. The button is kept in a field so that the page can reach
        // it.
        share.CloseBtn = UiKit.Button(t, "CloseBtn", "X", new Vector2(90, 90), new Vector2(490, 270), UiKit.Secondary, share.Close, 44).gameObject;
        share.Page = page;
        share.PopUp = panel;
        page.SetActive(false);
    }

    /// <summary>
    /// Hides only the full-size child, which is the object ExitPopUp.Open and Close switch on and
    /// off. The component stays on the active canvas, where the back key can still reach it while
    /// the pop-up is closed.
    /// </summary>
    public static void BuildExit(Transform parent)
    {
        var canvas = UiKit.Canvas("ExitPopUp", 2700, parent);
        var exit = canvas.AddComponent<ExitPopUp>();
        var root = UiKit.Fill("ExitInNoNet", canvas.transform);
        var panel = UiKit.PopUpPanel(root.transform, "Quit Rexfall?", new Vector2(1000, 560), out _);
        var t = panel.transform;
        UiKit.Label(t, "Desc", "The dinosaurs will still be here when you come back.", 38, UiKit.Body, new Vector2(880, 140), new Vector2(0, 60));
        // Yes and No are 340 wide and centred at -200 and 200, which leaves 60 between them. Both
        // are kept in fields because Open animates them one after the other.
        exit.YesBtn = UiKit.Button(t, "YesBtn", "Yes", new Vector2(340, 110), new Vector2(-200, -160), UiKit.Primary, exit.YesClick, 48).gameObject;
        exit.NoBtn = UiKit.Button(t, "NoBtn", "No", new Vector2(340, 110), new Vector2(200, -160), UiKit.Good, exit.NoClick, 48).gameObject;
        exit.ExitInNoNet = root;
        exit.PopUp = panel;
        root.SetActive(false);
    }
}
