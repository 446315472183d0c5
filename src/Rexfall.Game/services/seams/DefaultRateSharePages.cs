/*
 * Each pop-up is built the first time it is opened and then kept, so later opens only refresh the
 * text and show the page again. Build methods set the page, panel and description fields together,
 * and the open methods depend on that when they use them without null checks. The click handlers
 * store the flag in PlayerPrefs, start the outside action, leave the delayed credit to AdManager
 * and then hide the page. Closing with Later or Close does none of this.
 */
namespace Rexfall.Game;

/// <summary>
/// The rate and share pop-ups until the platform pages provide theirs. Rating marks the game rated,
/// opens its store page and credits the rate coins 2 s later; sharing marks it shared, hands the link to
/// the share sheet and credits the share coins 2 s later.
/// </summary>
sealed class DefaultRateSharePages : IRateSharePages
{
    GameObject? ratePage, sharePage, ratePanel, sharePanel;
    Text? rateDesc, shareDesc;

    public const string DefaultRateText = "Enjoying the hunt? Tell us with a rating.";
    public const string DefaultShareText = "Bring your friends into the arena.";

    public bool RateShowing => ratePage is not null && ratePage && ratePage.activeSelf;
    public bool ShareShowing => sharePage is not null && sharePage && sharePage.activeSelf;

    public void OpenRate()
    {
        BuildRate();
        var ad = AdManager.instance;
        // An empty RateDesc or a missing AdManager leaves the label as it was: DefaultRateText on
        // a new page, or the last configured text on a reused one.
        if (ad is { RateDesc.Length: > 0 }) rateDesc!.text = ad.RateDesc;
        ratePage!.SetActive(true);
        UiKit.SlideIn(ratePanel!);
    }

    public void OpenShare()
    {
        BuildShare();
        var ad = AdManager.instance;
        if (ad is { ShareDesc.Length: > 0 }) shareDesc!.text = ad.ShareDesc;
        sharePage!.SetActive(true);
        UiKit.SlideIn(sharePanel!);
    }

    public void RateClick()
    {
        // The flag is written on the click itself; nothing here waits to learn whether a rating
        // was given.
        PlayerPrefs.SetString("IsRated", "true");
        Application.OpenURL(GameServer.Url(RemoteDocumentPaths.DefaultShareLink));
        // The pattern covers a missing AdManager as well as a reward of zero or less; in both
        // cases no credit is scheduled, but the page still closes.
        if (AdManager.instance is { RateCoins: > 0 } ad) ad.AddCoinsWithDelay(2f, ad.RateCoins, AdManager.RewardDescType.Rating);
        ratePage?.SetActive(false);
    }

    public void ShareClick()
    {
        PlayerPrefs.SetString("IsFBShared", "true");
        var ad = AdManager.instance;
        // Sharing goes through AdManager, so without one there is neither a share nor a credit,
        // although IsFBShared is already stored.
        ad?.FacebookShare(0);
        if (ad is { ShareCoins: > 0 }) ad.AddCoinsWithDelay(2f, ad.ShareCoins, AdManager.RewardDescType.Sharing);
        sharePage?.SetActive(false);
    }

    void BuildRate()
    {
        // A page that is set but fails its truth test is built again, which also replaces the
        // panel and label references that belonged to it.
        if (ratePage is not null && ratePage) return;
        ratePage = UiKit.Canvas("RatePage", 2400, AdManager.instance?.transform);
        ratePanel = UiKit.PopUpPanel(ratePage.transform, "Rate Rexfall", new Vector2(1000, 560), out _);
        var t = ratePanel.transform;
        rateDesc = UiKit.Label(t, "Desc", DefaultRateText, 38, UiKit.Body, new Vector2(880, 160), new Vector2(0, 60));
        UiKit.Button(t, "RateBtn", "Rate", new Vector2(360, 104), new Vector2(-200, -170), UiKit.Primary, RateClick, 46);
        // The lambda reads the field when clicked, so it hides whichever page the field holds at
        // that moment.
        UiKit.Button(t, "LaterBtn", "Later", new Vector2(360, 104), new Vector2(200, -170), UiKit.Secondary, () => ratePage!.SetActive(false), 46);
    }

    void BuildShare()
    {
        if (sharePage is not null && sharePage) return;
        sharePage = UiKit.Canvas("SharePage", 2400, AdManager.instance?.transform);
        sharePanel = UiKit.PopUpPanel(sharePage.transform, "Share Rexfall", new Vector2(1000, 560), out _);
        var t = sharePanel.transform;
        shareDesc = UiKit.Label(t, "Desc", DefaultShareText, 38, UiKit.Body, new Vector2(880, 160), new Vector2(0, 60));
        UiKit.Button(t, "ShareBtn", "Share", new Vector2(360, 104), new Vector2(-200, -170), UiKit.Primary, ShareClick, 46);
        UiKit.Button(t, "CloseBtn", "Close", new Vector2(360, 104), new Vector2(200, -170), UiKit.Secondary, () => sharePage!.SetActive(false), 46);
    }
}
