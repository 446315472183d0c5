/*
 * Checks how two downloaded XML documents, a common one and one for the game's category, change
 * the ad scheduler's settings. Each test first puts documents on a local server, then calls
 * StartReader, waits for both to finish, and compares the AdManager fields with the document or
 * the defaults. Documents must be stored before the reader starts, because a missing one is
 * answered with 404 and counts as finished. Much of the suite is about order: elements are applied
 * from the top, and a fault stops the reading while keeping what was already applied.
 */
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

public sealed class RemoteConfigTests : ServicesTestBase
{
    readonly DocumentServer server = new();
    readonly FakePush push = new();
    readonly FakePlatform platform = new();

    const string Common = "/ads2018/allcomman.xml";
    const string Category = "/ads2018/Action.xml";

    /// <summary>
    /// Everything the reader depends on is put in place before a test can wake it. The real HTTP
    /// client replaces the default fetcher, which refuses each download, and the gift key is
    /// written in advance so the welcome gift counts as already received.
    /// </summary>
    public RemoteConfigTests()
    {
        GameServer.Use(server.BaseAddress, "127.0.0.1", GameServer.DefaultRoomPort, answered: true);
        XMLReader.Fetch = new HttpRemoteFetch();
        ServiceSeams.Push = push;
        ServiceSeams.Platform = platform;
        ServiceSeams.RateShare = new FakeRateShare();
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
    }

    /// <summary>
    /// Each parameter replaces one whole element, and an empty string removes it. The element order
    /// matters to the tests: a fault in coins must leave popUps applied and everything below it at
    /// its default.
    /// </summary>
    static string CommonDoc(string popUps = "<PopUpLvls RateInLvls=\"2_5_9\" ShareInLvls=\"3_7\" />",
        string coins = "<Coins RateCoins=\"500\" ShareCoins=\"300\" />",
        string adType = "<AdType RotationType=\"1_2_3\" RotationRewardType=\"2_1_3\" />",
        string delays = "<Addelay lcaddelay=\"1.5\" lfaddelay=\"2\" prelfdelay=\"0.5\" upldelay=\"0.25\" Addelay=\"60\" />",
        string pages = "<AdIn pages=\"1_0_3_4_0_6\" />",
        string extra = "") => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          {popUps}
          {coins}
          {adType}
          <Desc RateDesc="Rate us" ShareDesc="Share us" />
          {delays}
          <shareLink urlFB="/pages/rexfall.html" />
          {pages}
          {extra}
        </GameData>
        """;

    /// <summary>
    /// The first element belongs to another application, so as it stands the reader has to fall
    /// back to the common one, which carries no onesignal attribute. A test that wants a match
    /// replaces com.other.game with the running application's identifier.
    /// </summary>
    const string CategoryDoc = """
        <games>
          <com.other.game onesignal="11111111-1111-1111-1111-111111111111_999" mimg="/x.png" linkto="/a" MgLink="/b" exitLink="/c" />
          <common mimg="/ads2018/img/menu.png" linkto="/pages/games/tundra.html" MgLink="/pages/moregames.html" exitLink="/pages/exit.html" />
        </games>
        """;

    /// <summary>The scheduler with its reader, woken the way the first scene wakes them; the menu hand-off is skipped.</summary>
    AdManager StartReader()
    {
        var go = new GameObject("AdManagerObj");
        // Kept inactive while the components are added, so that activating it wakes them with all
        // three in place.
        go.SetActive(false);
        var ad = go.AddComponent<AdManager>();
        go.AddComponent<CallbacksController>();
        go.AddComponent<XMLReader>();
        go.SetActive(true);
        ad.IsMenuLoaded = true;
        return ad;
    }

    /// <summary>
    /// A document is finished when it loaded, failed to download or failed to parse, so all three
    /// messages are added up. Waiting for 2 therefore works even when a test serves just one
    /// document.
    /// </summary>
    void WaitForDocuments(int count) => RunUntilReal(() => CountLogged("------------------------ loaded") + CountLogged("---------- error DoSomething")
        + Logged.Count(l => l.Text.StartsWith("----------------Error loading :\n", StringComparison.Ordinal)) >= count, count + " documents");

    [Fact]
    public void OfflineEverythingKeepsItsDefault()
    {
        Online = false;
        server.Text(Common, CommonDoc());
        var ad = StartReader();
        // No document will finish here, so the test runs a fixed number of frames instead of
        // waiting for a count.
        Frames(20);
        Assert.Equal(2, CountLogged("No Internet Connection to get XML data"));
        // The server counts unknown paths too, so zero means that neither document was even
        // requested.
        Assert.Equal(0, server.Hits(Common) + server.Hits(Category));
        Assert.Equal(new[] { 1, 2, 3 }, ad.RotationAdsList);
        Assert.Equal(new[] { 1, 2, 3 }, ad.RotationVideoAdsList);
        Assert.Equal(90, ad.AdDelay);
        Assert.Equal(-90f, ad.LastAdShownTime);
        Assert.Equal(new[] { 1, 0, 0, 4, 0, 6 }, ad.AdInPages);
        // Back online, so a refused pop-up below cannot be put down to the missing connection.
        Online = true;
        for (int level = 0; level < 30; level++) Assert.False(ad.CheckAndDisplayPopUp(level));
        Assert.Empty(push.Starts);
    }

    [Fact]
    public void AFullCommonDocumentIsAppliedInOrder()
    {
        // The category document is not served; its 404 is the second finished document.
        server.Text(Common, CommonDoc(extra: "<Notification onesignal=\"a80d355e-e19b-42cf-88ac-0059890ec357_104518620337\" />"));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.True(WasLogged("------------------------XML Reader Start"));
        Assert.True(WasLogged("---------- ReadingXmlData ------------"));
        Assert.Equal(new[] { 2, 5, 9 }, ad.RatingPopInLevels);
        Assert.Equal(new[] { 3, 7 }, ad.SharingPopInLevels);
        Assert.Equal((500, 300), (ad.RateCoins, ad.ShareCoins));
        Assert.Equal(new[] { 2, 1, 3 }, ad.RotationVideoAdsList);
        Assert.Equal(("Rate us", "Share us"), (ad.RateDesc, ad.ShareDesc));
        // The value 0.25 occurs only in upldelay, yet two fields are expected to hold it:
        // LsAdDelay and UpgradeAdDelay.
        Assert.Equal((1.5f, 2f, 0.5f, 0.25f, 0.25f), (ad.LcAdDelay, ad.LfAdDelay, ad.PreLfAdDelay, ad.LsAdDelay, ad.UpgradeAdDelay));
        Assert.Equal(60, ad.AdDelay);
        // The last ad time starts at minus the gap, so at time 0 a full 60 seconds already count
        // as passed and the first ad need not wait.
        Assert.Equal(-60f, ad.LastAdShownTime);
        Assert.Equal(new Uri(server.BaseAddress, "pages/rexfall.html").AbsoluteUri, ad.ShareUrl);
        // Only the third slot differs from the defaults 1, 0, 0, 4, 0, 6, so this is the slot that
        // proves the attribute was read.
        Assert.Equal(new[] { 1, 0, 3, 4, 0, 6 }, ad.AdInPages);
        Assert.Equal(("a80d355e-e19b-42cf-88ac-0059890ec357", "104518620337"), (push.OneSignalAppID, push.GoogleProjectID));
    }

    [Fact]
    public void RotationZeroTwoZeroServesOnlyNetworkTwoFromSlotOne()
    {
        server.Text(Common, CommonDoc(adType: "<AdType RotationType=\"0_2_0\" RotationRewardType=\"1_2_3\" />"));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(new[] { 0, 2, 0 }, ad.RotationAdsList);
        // Zero entries are skipped when the starting slot is chosen, so 0_2_0 begins at index 1.
        Assert.Equal(1, ad.AdIndexAtRAdsList);
        // Without a gap, three ads in a row are not held back; after each one the search for the
        // next non-zero slot comes round to index 1 again.
        ad.AdDelay = 0;
        for (int i = 0; i < 3; i++)
        {
            ad.ShowAd();
            Assert.Equal(1, ad.AdIndexAtRAdsList);
        }
        Assert.Equal(3, Logged.Count(l => l.Text.Contains(":::AdType=2:::", StringComparison.Ordinal)));
    }

    [Fact]
    public void PagesOneTwoChangeTheFirstTwoSlotsOnly()
    {
        server.Text(Common, CommonDoc(pages: "<AdIn pages=\"1_2\" />"));
        var ad = StartReader();
        WaitForDocuments(2);
        // Two values overwrite slots 0 and 1, and the other four keep their defaults 0, 4, 0, 6.
        Assert.Equal(new[] { 1, 2, 0, 4, 0, 6 }, ad.AdInPages);
    }

    [Fact]
    public void MoreThanSixPagesIsRefusedAndTheDefaultsStay()
    {
        // The notification element comes after the pages, so its ids staying empty shows that the
        // refusal also ended the reading.
        server.Text(Common, CommonDoc(pages: "<AdIn pages=\"1_2_3_4_5_6_7\" />", extra: "<Notification onesignal=\"a_b\" />"));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(new[] { 1, 0, 0, 4, 0, 6 }, ad.AdInPages);
        Assert.Equal("", push.OneSignalAppID);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("pages", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAdDelayOfThirtyLetsAnInterstitialShowAtOnce()
    {
        server.Text(Common, CommonDoc(delays: "<Addelay lcaddelay=\"0\" lfaddelay=\"0\" prelfdelay=\"0\" upldelay=\"0\" Addelay=\"30\" />"));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(30, ad.AdDelay);
        Assert.Equal(-30f, ad.LastAdShownTime);
        ad.ShowAd();
        Assert.False(WasLogged("------- Wait for addelay or Ads Not Activated"));
        // The time has moved from -30 to a moment in this run, which shows that the ad was counted
        // as shown.
        Assert.InRange(ad.LastAdShownTime, 0f, Time.time);
    }

    /// <summary>
    /// Three ways for the coins to fail: a value that is no number, a missing attribute and a
    /// missing element.
    /// </summary>
    [Theory]
    [InlineData("<Coins RateCoins=\"lots\" ShareCoins=\"300\" />")]
    [InlineData("<Coins ShareCoins=\"300\" />")]
    [InlineData("")]
    public void ADocumentThatBreaksPartWayKeepsWhatCameBefore(string coins)
    {
        server.Text(Common, CommonDoc(coins: coins));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(new[] { 2, 5, 9 }, ad.RatingPopInLevels);   // before the fault
        Assert.Equal(new[] { 3, 7 }, ad.SharingPopInLevels);
        Assert.Equal(0, ad.RateCoins);                           // at and after it: defaults
        // The document asks for 2_1_3, so the default order here shows that the element after the
        // coins was not applied.
        Assert.Equal(new[] { 1, 2, 3 }, ad.RotationVideoAdsList);
        Assert.Equal(90, ad.AdDelay);
        Assert.Equal("", ad.RateDesc);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("---------- XML reading stopped: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The gap attribute is missing in the first case; in the other two it is a valid 30, but an
    /// earlier delay is negative or not a number, so 30 must not be applied either.
    /// </summary>
    [Theory]
    [InlineData("<Addelay lcaddelay=\"1\" lfaddelay=\"1\" prelfdelay=\"1\" upldelay=\"1\" />")]
    [InlineData("<Addelay lcaddelay=\"-1\" lfaddelay=\"1\" prelfdelay=\"1\" upldelay=\"1\" Addelay=\"30\" />")]
    [InlineData("<Addelay lcaddelay=\"NaN\" lfaddelay=\"1\" prelfdelay=\"1\" upldelay=\"1\" Addelay=\"30\" />")]
    public void AMissingOrUnusableDelayStopsTheReadingBeforeTheGapChanges(string delays)
    {
        server.Text(Common, CommonDoc(delays: delays));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(("Rate us", "Share us"), (ad.RateDesc, ad.ShareDesc));
        Assert.Equal(90, ad.AdDelay);
        // The pages follow the delays, so the third slot stays 0 instead of becoming the
        // document's 3.
        Assert.Equal(new[] { 1, 0, 0, 4, 0, 6 }, ad.AdInPages);
    }

    [Fact]
    public void ADocumentThatDoesNotParseAppliesNothingAndTheCategoryOneStillStartsPush()
    {
        server.Text(Common, "<GameData><PopUpLvls RateInLvls=\"2\"");
        server.Text(Category, "not xml at all");
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(2, Logged.Count(l => l.Text.StartsWith("----------------Error loading :\n", StringComparison.Ordinal)));
        Assert.Empty(ad.RatingPopInLevels);
        // Push starts once even though neither document could be parsed: a category document that
        // arrives is enough, unlike one that fails to download.
        Assert.Single(push.Starts);
    }

    [Fact]
    public void ADownloadErrorKeepsTheDefaultsAndLeavesPushUnstarted()
    {
        var ad = StartReader(); // nothing served: both answer 404
        WaitForDocuments(2);
        Assert.Equal(2, CountLogged("---------- error DoSomething"));
        Assert.Equal(90, ad.AdDelay);
        Assert.Empty(push.Starts);
        Assert.Equal("", ad.MenuAdImgLink);
    }

    [Fact]
    public void WithoutItsOwnElementTheCommonLinksAreUsedAndNoPushIdsReadFromThem()
    {
        server.Text(Category, CategoryDoc);
        server.Bytes("/ads2018/img/menu.png", TinyPng.Make(8, 4, 200, 120, 40));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.True(WasLogged("not found"));
        Assert.Equal(new Uri(server.BaseAddress, "pages/games/tundra.html").AbsoluteUri, ad.MenuAdLinkTo);
        Assert.Equal(new Uri(server.BaseAddress, "pages/moregames.html").AbsoluteUri, ad.MgLink);
        Assert.Equal(new Uri(server.BaseAddress, "pages/exit.html").AbsoluteUri, ad.ExitLink);
        Assert.Equal(1, platform.Preloads);
        // The common element has no push ids and no common document was served to supply any, so
        // push starts with both ids empty.
        Assert.Equal(("", ""), Assert.Single(push.Starts));
        // The picture is a separate download that may still be running when both documents are
        // done, so it gets its own wait.
        RunUntilReal(() => ad.menuAdImg is not null, "the menu ad picture");
        Assert.Equal((8f, 4f), (ad.menuAdImg!.rect.width, ad.menuAdImg.rect.height));
        Assert.Equal(System.Numerics.Vector2.Zero, ad.menuAdImg.pivot);
        Assert.True(WasLogged("---------- OpenMenuScene from XML Reader is Menuloaded=True"));
    }

    [Fact]
    public void TheApplicationsOwnElementWinsWithItsPushIds()
    {
        server.Text(Common, CommonDoc(extra: "<Notification onesignal=\"aaaaaaaa-0000-0000-0000-000000000000_1\" />"));
        // Renaming the foreign element to this application's identifier gives the reader an exact
        // match.
        server.Text(Category, CategoryDoc.Replace("com.other.game", Application.identifier, StringComparison.Ordinal));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.True(WasLogged("---------- found"));
        Assert.Equal(new Uri(server.BaseAddress, "x.png").AbsoluteUri, ad.MenuAdImgLink);
        // The ids from the common document, ending in _1, are replaced before push starts, so the
        // single start carries the element's own pair.
        Assert.Equal(("11111111-1111-1111-1111-111111111111", "999"), Assert.Single(push.Starts));
    }

    [Fact]
    public void AFailedMenuPictureLeavesNoMenuAd()
    {
        // The document names a menu picture that is never put on the server, so its download gets
        // a 404.
        server.Text(Category, CategoryDoc);
        var ad = StartReader();
        WaitForDocuments(2);
        RunUntilReal(() => WasLoggedStartingWith("menuAd not loaded="), "the failed picture");
        Assert.Null(ad.menuAdImg);
    }

    [Fact]
    public void MoreGamesSkipNumberingGapsAndReadOnlyAsManyStoreLinks()
    {
        // There is no second picture, so the list closes up to a.png and c.png. Two pictures mean
        // two store links, read from number 1 upward: c.png ends up beside /s/2, and /s/3 is left
        // out.
        server.Text(Common, CommonDoc(extra: "<moregames mgImgLink1=\"/mg/a.png\" mgImgLink3=\"/mg/c.png\" mgLinkto1=\"/s/1\" mgLinkto2=\"/s/2\" mgLinkto3=\"/s/3\" />"));
        server.Bytes("/mg/a.png", TinyPng.Make(2, 2, 255, 0, 0));
        server.Bytes("/mg/c.png", TinyPng.Make(3, 3, 0, 255, 0));
        var ad = StartReader();
        WaitForDocuments(2);
        Assert.Equal(new[] { "mg/a.png", "mg/c.png" }, ad.MgImgLinkList.Select(l => new Uri(l).AbsolutePath.TrimStart('/')));
        Assert.Equal(new[] { "s/1", "s/2" }, ad.MgLinkToList.Select(l => new Uri(l).AbsolutePath.TrimStart('/')));
        RunUntilReal(() => platform.CreatedLists.Count > 0, "the more-games list");
        Assert.Equal(new[] { 2 }, platform.CreatedLists);
        Assert.All(ad.MgImgList, s => Assert.NotNull(s));
        // Only c.png is three pixels wide, so the width proves which picture landed in the second
        // place.
        Assert.Equal(3f, ad.MgImgList[1]!.rect.width);
    }

    [Fact]
    public void ARepeatedMoreGamesPictureIsDownloadedOnce()
    {
        server.Text(Common, CommonDoc(extra: "<moregames mgImgLink1=\"/mg/a.png\" mgImgLink2=\"/mg/b.png\" mgImgLink3=\"/mg/a.png\" mgLinkto1=\"/s/1\" mgLinkto2=\"/s/2\" mgLinkto3=\"/s/3\" />"));
        server.Bytes("/mg/a.png", TinyPng.Make(2, 2, 255, 0, 0));
        server.Bytes("/mg/b.png", TinyPng.Make(4, 4, 0, 0, 255));
        var ad = StartReader();
        WaitForDocuments(2);
        RunUntilReal(() => platform.CreatedLists.Count > 0, "the more-games list");
        Assert.Equal(1, server.Hits("/mg/a.png"));
        Assert.Equal(1, server.Hits("/mg/b.png"));
        // Entries 1 and 3 name the same file, so one download fills both places with the same
        // object.
        Assert.Same(ad.MgImgList[0], ad.MgImgList[2]);
        Assert.NotNull(ad.MgImgList[1]);
        Assert.Equal(new[] { 3 }, platform.CreatedLists); // built once, with every picture in
    }

    [Fact]
    public void TheFirstSceneReadsTheDocumentsOncePerRun()
    {
        server.Text(Common, CommonDoc());
        StartReader();
        WaitForDocuments(2);
        // A second reader in the same run, as when the first scene is entered again, must not
        // request the common document again.
        var again = new GameObject("Reader");
        again.AddComponent<XMLReader>();
        Frames(10);
        Assert.Equal(1, server.Hits(Common));
    }

    public override void Dispose()
    {
        // The base teardown runs first, while the server is still listening.
        base.Dispose();
        server.Dispose();
    }
}
