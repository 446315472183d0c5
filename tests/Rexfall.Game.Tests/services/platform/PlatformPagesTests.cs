/*
 * Exercises the pages made by ServicesRootBuilder through their static instances, with no server.
 * Boot prepares the profile, redirects opened links into a list, builds the root and steps two
 * frames; each case calls it before touching a page. Clicks are made by calling the handlers, and
 * results are read from PlayerPrefs, the clipboard, the opened links and the active objects.
 * Delayed payments and button animations need simulated seconds from Host.RunSeconds.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>The pop-ups, the back key, the more-games page and the social buttons, offline.</summary>
public sealed class PlatformPagesTests : LoopbackGameTestBase
{
    /// <summary>
    /// Removes the server but not the connection: the reachability check still reports online until
    /// a case replaces the probe.
    /// </summary>
    protected override bool NeedsServer => false;

    /// <summary>
    /// Collects links the game would hand to the system browser, in order.
    /// </summary>
    readonly List<string> opened = new();

    /// <summary>
    /// The gift flag is set before the build so that the start-up treats the welcome gift as
    /// already taken.
    /// </summary>
    AdManager Boot()
    {
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        Host.UrlHandler = opened.Add;
        var ad = ServicesRootBuilder.Build();
        Host.RunFrames(2);
        return ad;
    }

    /// <summary>
    /// One flag per star from left to right, true when its filled picture is shown.
    /// </summary>
    static bool[] Stars() => RatePage.instance!.FillStars.Select(s => s.activeSelf).ToArray();

    [Fact]
    public void StarsStayLitAndTheButtonFollowsTheLastChoice()
    {
        Boot();
        var rate = RatePage.instance!;
        rate.Open();
        Assert.True(rate.IsShowing);
        Assert.All(Stars(), Assert.False);
        Assert.False(rate.RateBtn!.activeSelf);
        Assert.False(rate.ThankYouBtn!.activeSelf);

        rate.StarClick(4);
        Assert.Equal(new[] { true, true, true, true, false }, Stars());
        Assert.True(rate.RateBtn.activeSelf);
        Assert.False(rate.ThankYouBtn.activeSelf);

        // A lower choice leaves the four stars lit but swaps the buttons: 4 offers rating, 2
        // offers the thank-you.
        rate.StarClick(2);
        Assert.Equal(new[] { true, true, true, true, false }, Stars());
        Assert.False(rate.RateBtn.activeSelf);
        Assert.True(rate.ThankYouBtn.activeSelf);

        // Opening the page again is what clears the stars.
        rate.Open();
        Assert.All(Stars(), Assert.False);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void RatingMarksRatedOpensTheStorePageAndPaysOnlyPositiveCoins(int rateCoins)
    {
        var ad = Boot();
        ad.RateCoins = rateCoins;
        int fired = 0;
        RatePage.RateSuccessCallBack += () => fired++;
        var rate = RatePage.instance!;
        rate.Open();
        rate.StarClick(5);
        rate.RateClick();

        Assert.Equal("true", PlayerPrefs.GetString("IsRated", "false"));
        Assert.Equal(1, fired);
        Assert.False(rate.IsShowing);
        Assert.Single(opened);
        Assert.EndsWith("/pages/rexfall.html", opened[0]);
        // Coins come with a delay: none after 1.5 s, paid by 2.5 s.
        Host.RunSeconds(1.5f);
        Assert.Equal(0, PlayerPrefs.GetInt("STORECOINS", 0));
        Host.RunSeconds(1f);
        Assert.Equal(rateCoins, PlayerPrefs.GetInt("STORECOINS", 0));
        // Both sides have to agree: with 500 coins the pop-up is active with this text, and with 0
        // it must not be.
        Assert.Equal(rateCoins > 0, CoinsAddedPopUp.instance!.Desc!.text == "Thank you for Rating!" && CoinsAddedPopUp.instance.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheRemoteTextsReplaceThePopUpTextsOnlyWhenGiven()
    {
        var ad = Boot();
        string builtIn = RatePage.instance!.Desc!.text;
        RatePage.instance.Open();
        Assert.Equal(builtIn, RatePage.instance.Desc.text);
        // The texts are changed after one opening and picked up by the next, so a page takes its
        // text when it opens.
        ad.RateDesc = "Five stars, 500 coins!";
        ad.ShareDesc = "Share and collect 300 coins!";
        RatePage.instance.Open();
        SharePage.instance!.Open();
        Assert.Equal(ad.RateDesc, RatePage.instance.Desc.text);
        Assert.Equal(ad.ShareDesc, SharePage.instance.Desc!.text);
    }

    [Fact]
    public void ThankYouMarksRatedWithoutCoinsOrStore()
    {
        var ad = Boot();
        ad.RateCoins = 500;
        var rate = RatePage.instance!;
        rate.Open();
        rate.StarClick(2);
        rate.ThankYouClick();
        // Longer than the 2.5 s within which a rating pays, so a late credit would be caught.
        Host.RunSeconds(3f);
        Assert.Equal("true", PlayerPrefs.GetString("IsRated", "false"));
        Assert.Empty(opened);
        Assert.Equal(0, PlayerPrefs.GetInt("STORECOINS", 0));
    }

    [Fact]
    public void SharingCopiesTheLinkMarksSharedAndPaysLater()
    {
        var ad = Boot();
        ad.ShareCoins = 300;
        ad.ShareUrl = "http://127.0.0.1:5080/pages/rexfall.html";
        var share = SharePage.instance!;
        share.Open();
        Assert.True(share.IsShowing);
        // The close button starts at zero size in X and Y and grows later; Z is cleared because
        // its scale does not matter here.
        Assert.Equal(Vector3.Zero, share.CloseBtn!.transform.localScale with { Z = 0 });
        Host.RunSeconds(3.5f);
        Assert.Equal(1f, share.CloseBtn.transform.localScale.X, 2);

        share.ShareClick();
        Assert.Equal("true", PlayerPrefs.GetString("IsFBShared", "false"));
        Assert.Equal(ad.ShareUrl, Clipboard.text);
        Assert.False(share.IsShowing);
        // The link is copied and the share marked at once, while the coins follow within this
        // time.
        Host.RunSeconds(2.5f);
        Assert.Equal(300, PlayerPrefs.GetInt("STORECOINS", 0));
    }

    [Fact]
    public void TheWelcomeGiftCreditsWithoutThePopUpAndHandsOverToTheMenu()
    {
        var ad = Boot();
        Host.RunSeconds(9f); // the menu opened already; claiming must not open it twice
        var gift = WelcomeGiftPage.instance!;
        gift.Open();
        Assert.Equal("+" + ad.WelcomeGiftReward, gift.Amount!.text);
        gift.claimBtnClick();
        Assert.Equal(ad.WelcomeGiftReward, PlayerPrefs.GetInt("STORECOINS", 0));
        // The disabled button keeps the gift from being claimed a second time by a click.
        Assert.False(gift.ClaimBtn!.interactable);
        Assert.False(gift.IsShowing);
        // The pop-up counts as hidden when either its root object or its inner page is off.
        Assert.False(CoinsAddedPopUp.instance!.gameObject.activeInHierarchy && CoinsAddedPopUp.instance.Page!.activeSelf);
    }

    /// <summary>
    /// Steps two frames after the key tap so that its effects are in place when the caller checks
    /// them.
    /// </summary>
    void Escape()
    {
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
    }

    [Fact]
    public void OnlineWithAnExitLinkTheBackKeyShowsThenHidesTheExitView()
    {
        var ad = Boot();
        // A link together with a reachable network selects the web exit view over the in-game
        // pop-up.
        ad.ExitLink = "/pages/exit.html";
        var web = WebViewController.instance!;

        Escape();
        Assert.True(web.showExitView);
        Assert.True(WebViewPanel.Instance!.IsShowing);
        Assert.Equal(WebViewPanel.Kind.Exit, WebViewPanel.Instance.Showing);
        Assert.EndsWith("/pages/exit.html", WebViewPanel.Instance.Url);
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened);

        // The second press hides the view and leaves the game running.
        Escape();
        Assert.False(web.showExitView);
        Assert.False(WebViewPanel.Instance.IsShowing);
    }

    [Fact]
    public void WithTheInGamePopUpOpenTheBackKeyClosesIt()
    {
        var ad = Boot();
        ad.ExitLink = "/pages/exit.html";
        var exit = ExitPopUp.instance!;
        exit.Open();
        // The open pop-up takes the key first. The press closes it and must not go on to open the
        // web exit view, although a link is set.
        Escape();
        Assert.False(exit.isNativeExtiOpened);
        Assert.False(exit.ExitInNoNet!.activeSelf);
        Assert.False(WebViewController.instance!.showExitView);
    }

    [Fact]
    public void OfflineTheBackKeyTogglesTheInGamePopUp()
    {
        var ad = Boot();
        // The link is set on purpose, to show that a missing connection overrules it.
        ad.ExitLink = "/pages/exit.html";
        Host.ReachabilityProbe = () => NetworkReachability.NotReachable;
        var exit = ExitPopUp.instance!;

        Escape();
        Assert.True(exit.isNativeExtiOpened);
        Assert.True(exit.ExitInNoNet!.activeSelf);
        Assert.False(WebViewController.instance!.showExitView);
        // The Yes button grows to full size; 1.5 s is enough, compared to two decimals.
        Host.RunSeconds(1.5f);
        Assert.Equal(1f, exit.YesBtn!.transform.localScale.X, 2);

        Escape();
        Assert.False(exit.isNativeExtiOpened);

        exit.Open();
        exit.NoClick();
        Assert.False(exit.ExitInNoNet.activeSelf);
    }

    [Fact]
    public void OnlineWithoutAnExitLinkTheBackKeyOpensTheInGamePopUp()
    {
        // Boot leaves the exit link unset, so the in-game pop-up is used even with a connection.
        Boot();
        Escape();
        Assert.True(ExitPopUp.instance!.isNativeExtiOpened);
        Assert.False(WebViewController.instance!.showExitView);
    }

    [Fact]
    public void TheMoreGamesViewIsHiddenByTheBackKeyAndByItsOwnBackButton()
    {
        var ad = Boot();
        ad.ExitLink = "/pages/exit.html";
        ad.MgLink = "/pages/moregames.html";
        var web = WebViewController.instance!;
        web.ShowMoreGames();
        Assert.True(web.showWebView);
        Assert.Equal(WebViewPanel.Kind.MoreGames, WebViewPanel.Instance!.Showing);
        Escape();
        Assert.False(web.showWebView);
        // One press closes one view: the exit view stays closed even though its link is set.
        Assert.False(web.showExitView);

        web.ShowMoreGames();
        WebViewPanel.Instance.CloseClick();
        // Closing from the panel must also reset the controller's flag, or the next back key would
        // act on a view that is gone.
        Assert.False(web.showWebView);
        Assert.False(WebViewPanel.Instance.IsShowing);
    }

    [Fact]
    public void MoreGamesShowsTheNextGameAtEachOpeningAcrossRuns()
    {
        var ad = Boot();
        var mg = LCMoreGames.instance!;
        mg.Open();
        Assert.False(mg.IsShowing); // nothing to show before the pictures arrived

        var picture = Sprite.Create(new Texture2D(4, 4));
        ad.MgImgList.AddRange(new Sprite?[] { picture, picture, picture });
        // Gives the first three entries their pictures; until then Open shows nothing.
        mg.CreateMGList(3);
        Assert.True(mg.IsCreatedMGList);
        Assert.All(mg.MGList.Take(3), e => Assert.Same(picture, e.GetComponent<Image>()!.sprite));
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            mg.Open();
            shown.Add(mg.ShownIndex);
            Assert.Equal(1, mg.MGList.Count(e => e.activeSelf));
            mg.Close();
        }
        // Four openings over three games wrap round to the first.
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        // The index of the game last shown is kept in PlayerPrefs, which is how the turn carries
        // over to another run.
        Assert.Equal(0, PlayerPrefs.GetInt("LastShownMGIndex", -1));
    }

    [Fact]
    public void TappingAMoreGamesEntryOpensItsLink()
    {
        var ad = Boot();
        ad.MgLinkToList.AddRange(new[] { "/pages/games/raceway.html", "/pages/games/tundra.html" });
        LCMoreGames.instance!.MGBtnClick(1);
        // Two links exist, so index 7 is out of range and has to be ignored; the single opened
        // link comes from index 1.
        LCMoreGames.instance.MGBtnClick(7);
        Assert.Single(opened);
        Assert.EndsWith("/pages/games/tundra.html", opened[0]);
    }

    /// <summary>
    /// Lists the names of the visible buttons, so two shown at once would give a joined text and
    /// fail the comparison with one name.
    /// </summary>
    static string ShownSocial()
    {
        var s = SocialBtnsController.instance!;
        var shown = new[] { ("Facebook", s.FacebookBtn), ("Youtube", s.YoutubeBtn), ("Twitter", s.TwitterBtn), ("Instagram", s.InstagramBtn) }
            .Where(b => b.Item2!.activeSelf).Select(b => b.Item1).ToArray();
        return shown.Length == 0 ? "none" : string.Join(",", shown);
    }

    [Fact]
    public void UsedServicesAreSkippedAndTheTurnWraps()
    {
        Boot();
        PlayerPrefs.SetString("YoutubeUsed", "true");
        PlayerPrefs.SetString("TwitterUsed", "true");
        // The turn starts after the stored number. From 1 it passes 2 and 3, which are used, and
        // stops at 4, Instagram.
        PlayerPrefs.SetInt("ScocialBtnType", 1);
        var social = SocialBtnsController.instance!;

        social.Open();
        Assert.Equal("Instagram", ShownSocial());
        Assert.Equal(4, PlayerPrefs.GetInt("ScocialBtnType", -1));
        Assert.True(social.IsFoundPossibility);
        Assert.Equal(social.InstagramRewardCoins.ToString(), social.InstagramCoinsTxt!.text);

        social.Close();
        social.Open();
        // After 4 the turn wraps to 1, and Facebook is still unused.
        Assert.Equal("Facebook", ShownSocial());
        Assert.Equal(1, PlayerPrefs.GetInt("ScocialBtnType", -1));
    }

    [Fact]
    public void AClickMarksTheServiceUsedPaysLaterAndOffersTheNext()
    {
        Boot();
        var social = SocialBtnsController.instance!;
        social.Open();
        Assert.Equal("Facebook", ShownSocial());
        social.FacebookBtnClick();
        Assert.Equal("true", PlayerPrefs.GetString("FacebookUsed", "false"));
        // The next offer appears directly after the click, without waiting for the coins of the
        // first.
        Assert.Equal("Youtube", ShownSocial());
        Assert.Single(opened);
        Host.RunSeconds(2.5f);
        Assert.Equal(social.FBRewardCoins, PlayerPrefs.GetInt("STORECOINS", 0));

        social.YoutubeBtnClick();
        social.TwitterBtnClick();
        social.InstagramBtnClick();
        // With the four services used there is nothing left to offer, and the flag reports it.
        Assert.Equal("none", ShownSocial());
        Assert.False(social.IsFoundPossibility);
    }

    /// <summary>
    /// The package name becomes part of a page path, so names with slashes or without a dot open
    /// nothing. The two valid names show that the game's own package maps to a different folder
    /// than the others.
    /// </summary>
    [Theory]
    [InlineData("com.rexfall.game", "/pages/rexfall.html")]
    [InlineData("com.rexfall.tundra", "/pages/games/tundra.html")]
    [InlineData("../../etc/passwd", null)]
    [InlineData("com.rexfall.x/../../admin", null)]
    [InlineData("nodots", null)]
    public void StoreLinksBecomeTheServersPageOfAWellFormedPackage(string package, string? page)
    {
        Boot();
        WebViewController.instance!.OpenLink(package);
        // The request is logged for refused names too, so the log alone does not show that a page
        // was opened.
        Assert.True(Has("---------- OpenLink=" + package));
        if (page is null) Assert.Empty(opened);
        else Assert.EndsWith(page, Assert.Single(opened));
    }

    [Fact]
    public void ToastsAndTheShareSheetGoThroughTheBridge()
    {
        var ad = Boot();
        ad.ShowToast("Hello hunter");
        Assert.True(Has("----------- callToShowToastMsg"));
        ad.ShareUrl = "http://127.0.0.1:5080/pages/rexfall.html";
        ad.ShareIT();
        Assert.Equal(ad.ShareUrl, Clipboard.text);
        // An unknown method name throws instead of being ignored, so a misspelt call is noticed.
        Assert.Throws<MissingMethodException>(() => WebViewActivity.CallStatic("launchRockets"));
    }

    [Fact]
    public void TheExitAppCallbackQuits()
    {
        Boot();
        bool quit = false;
        // Records the quit request raised by the callback; one frame is stepped before it is
        // checked.
        Application.quitting += () => quit = true;
        WebViewActivity.SendCallback("ExitApp", "");
        Host.Step();
        Assert.True(quit);
        Assert.True(Has("----------ExitApp---"));
    }
}
