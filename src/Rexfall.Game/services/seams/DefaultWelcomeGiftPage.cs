/*
 * Open builds the pop-up on first use, shows the reward and arms the Claim button; the click then
 * runs claimBtnClick, which credits the coins and calls Close, and Close hands over through
 * AdManager.LoadFirstScene. The objects are kept between opens, so Open has to restore what a
 * claim changed. Close can also be called directly, which moves on without a credit.
 */
namespace Rexfall.Game;

/// <summary>
/// The first-run gift until the platform pages provide theirs: a pop-up with the gift's coins and a
/// Claim button. Claiming credits the coins (no coins pop-up) and closing hands over to the menu.
/// </summary>
sealed class DefaultWelcomeGiftPage : IWelcomeGiftPage
{
    GameObject? page;
    GameObject? panel;
    PageButton? claim;
    Text? amount;

    public bool IsShowing => page is not null && page && page.activeSelf;

    public void Open()
    {
        Debug.LogError("----------- welcomegift open");
        // This has to come before the lines below, because Build is what fills amount, claim, page
        // and panel.
        Build();
        int reward = AdManager.instance?.WelcomeGiftReward ?? 0;
        // A reward of 250 shows as "+250", and a missing AdManager shows as "+0".
        amount!.text = "+" + reward;
        claim!.interactable = true;
        page!.SetActive(true);
        UiKit.SlideIn(panel!);
    }

    public void claimBtnClick()
    {
        var ad = AdManager.instance;
        // The reward is read again here and not taken from the label. If either object is missing
        // no coins are added, but the page still closes and the game moves on.
        if (CallbacksController.instance is { } callbacks && ad is not null)
            callbacks.AddCoins(ad.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
        // Blocks a second claim from the button until Open enables it again.
        if (claim is not null) claim.interactable = false;
        Close();
    }

    public void Close()
    {
        page?.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }

    /// <summary>The claim button, for tests and the keyboard.</summary>
    public PageButton? ClaimButton => claim;

    void Build()
    {
        // Returning early keeps the existing button and label; a page that fails its truth test is
        // rebuilt with new ones.
        if (page is not null && page) return;
        var parent = AdManager.instance?.transform;
        page = UiKit.Canvas("WelcomeGiftPage", 2500, parent);
        panel = UiKit.PopUpPanel(page.transform, "Welcome, Hunter!", new Vector2(1100, 680), out _);
        var t = panel.transform;
        UiKit.Label(t, "Desc", "The valley is restless and the herd is near.\nTake this gift to gear up for your first hunt.",
            38, UiKit.Body, new Vector2(960, 130), new Vector2(0, 130));
        var coinRow = UiKit.Box("Reward", t, new Vector2(600, 140), new Vector2(0, -40));
        UiKit.Paint(coinRow, new Color(0f, 0f, 0f, 0.3f), 30f);
        UiKit.CoinIcon(coinRow.transform, new Vector2(-170, 0), 96);
        amount = UiKit.Label(coinRow.transform, "Amount", "+0", 84, UiKit.Coin, new Vector2(380, 120), new Vector2(70, 0), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(t, "Unit", "store coins", 30, UiKit.Muted, new Vector2(600, 44), new Vector2(0, -138));
        claim = UiKit.Button(t, "ClaimBtn", "Claim", new Vector2(420, 110), new Vector2(0, -240), UiKit.Primary, claimBtnClick, 48);
    }
}
