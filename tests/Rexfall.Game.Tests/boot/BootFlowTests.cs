/*
 * Plays the start of the game from the Boot scene to the menu and checks when, and how often, the
 * menu opens. The constructor swaps the gift page, platform, push service and downloads for fakes,
 * StartBoot loads the scene, and each test then moves time on and answers downloads at chosen
 * moments. Scene loads are recorded with their times, so a test can tell a menu opened by the
 * picture from one opened by the eight-second limit. Most tests keep running after the menu opens,
 * to catch a second load.
 */
using Rexfall.Engine;
using Rexfall.Game.Services;
using Rexfall.Game.Tests.Services;

namespace Rexfall.Game.Tests.Boot;

public sealed class BootFlowTests : ServicesTestBase
{
    /// <summary>
    /// The mimg path is what leads to the picture request that the tests later answer by its
    /// ending, menuad-action.png.
    /// </summary>
    const string CategoryDoc = """
        <games><common mimg="/ads2018/img/menuad-action.png" linkto="/pages/games/tundra.html" MgLink="/pages/moregames.html" exitLink="/pages/exit.html" /></games>
        """;

    readonly FakeWelcomeGift gift = new();
    readonly ControlledFetch fetch = new();
    /// <summary>
    /// Filled by Loaded through the sceneLoaded event; MenuLoads counts the menu entries in it.
    /// </summary>
    readonly List<(string Name, float Time)> loads = new();

    public BootFlowTests()
    {
        // The fakes must be in place before StartBoot, since the boot scene's own code picks them
        // up once it runs.
        ServiceSeams.WelcomeGift = gift;
        ServiceSeams.Platform = new FakePlatform();
        ServiceSeams.Push = new FakePush();
        XMLReader.Fetch = fetch;
        // The event is static and outlives this instance, so Dispose has to remove the handler
        // again.
        SceneManager.sceneLoaded += Loaded;
    }

    void Loaded(Scene scene, LoadSceneMode mode) => loads.Add((scene.name, Time.time));

    int MenuLoads => loads.Count(l => l.Name == "Menu");
    string Active => SceneManager.GetActiveScene().name;

    void StartBoot(bool secondRun)
    {
        // The stored key marks the gift as already given, which takes the boot down the path
        // without the gift page.
        if (secondRun) PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        SceneManager.LoadScene("Boot");
        Frames(2); // the scene switches at the first frame's end; its Starts run in the second
    }

    /// <summary>The documents arrive; the menu ad picture stays in flight.</summary>
    void DocumentsArrive()
    {
        // The first document fails on purpose: boot has to carry on, and Action.xml alone must be
        // enough to start the picture download. AnswerText fails the test if its document has not
        // been requested by then.
        fetch.AnswerText("allcomman.xml", FetchResult<string>.Failure("HTTP/1.1 404 Not Found"));
        fetch.AnswerText("Action.xml", FetchResult<string>.Success(CategoryDoc));
        Assert.True(fetch.HasTexture("menuad-action.png"));
    }

    [Fact]
    public void TheFirstRunOpensTheGiftPageAfterWritingItsKeyAndTheMenuOnlyOnceItCloses()
    {
        Online = false;
        StartBoot(secondRun: false);
        Assert.Equal(1, gift.Opens);
        Assert.True(gift.KeyWrittenBeforeOpen);
        Assert.True(WasLogged("------Give welcome gift"));
        // Twenty seconds is far beyond the eight-second limit, so the open gift page must be
        // holding the menu back.
        RunUntilTime(20f);
        Assert.Equal(0, MenuLoads);
        Assert.Equal("Boot", Active);

        gift.Close();
        float closedAt = Time.time;
        Assert.True(WasLogged("------OpenMenuScene"));
        Assert.True(AdManager.instance!.Loading!.activeSelf);
        // Offline the menu's ad picture cannot come: no 8 s wait for it.
        RunUntilTime(closedAt + 0.2f);
        Assert.Equal(1, MenuLoads);
        // Nine seconds after closing, an eight-second timer started by the close would have fired;
        // the count must still be one.
        RunUntilTime(closedAt + 9f);
        Assert.Equal(1, MenuLoads);
        Assert.Equal(1, gift.Opens);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureKnownNotToComeOpensTheMenuThenAndEightSecondsStaysTheLongestWait(bool pictureFails)
    {
        StartBoot(secondRun: true);
        DocumentsArrive();
        RunUntilTime(3f);
        Assert.Equal(0, MenuLoads);
        if (pictureFails)
        {
            fetch.AnswerTexture("menuad-action.png", FetchResult<Rexfall.Engine.Rendering.Texture2D>.Failure("HTTP/1.1 404 Not Found"));
            // Two frames are enough after the failure, so the menu opens soon after three seconds
            // instead of waiting for the limit.
            Frames(2);
            Assert.Equal(1, MenuLoads);
            Assert.InRange(loads.Single(l => l.Name == "Menu").Time, 3f, 3.6f);
        }
        else
        {
            RunUntilTime(8.3f);
            Assert.Equal(1, MenuLoads);
            // The window leaves room for whole frames around the eight-second mark.
            Assert.InRange(loads.Single(l => l.Name == "Menu").Time, 7.9f, 8.3f);
        }
        // In the failed case the limit passes only now, with the menu already open, and must not
        // load it again.
        RunUntilTime(12f);
        Assert.Equal(1, MenuLoads);
    }

    [Fact]
    public void APictureArrivingAtThreeSecondsOpensTheMenuThenAndOnlyOnce()
    {
        StartBoot(secondRun: true);
        DocumentsArrive();
        RunUntilTime(2.9f);
        Assert.Equal(0, MenuLoads);
        fetch.AnswerTexture("menuad-action.png", ControlledFetch.Picture());
        // The log is checked before another frame runs: the answer's callback reaches the menu
        // request at once, and only the scene switch waits for the frame's end.
        Assert.True(WasLogged("---------- OpenMenuScene from XML Reader is Menuloaded=False"));
        Frames(1);
        Assert.Equal("Menu", Active);
        Assert.InRange(loads.Single(l => l.Name == "Menu").Time, 2.95f, 3.05f);
        Assert.True(WasLogged("-------- CallToOpenMenuScene IsFromXml=True"));

        RunUntilTime(20f);
        Assert.Equal(1, MenuLoads);
        Assert.False(WasLogged("-------- CallToOpenMenuScene IsFromXml=False"));
        Assert.False(AdManager.instance!.Loading!.activeSelf);
        // The menu ad shows on this first menu visit, after its own short delay.
        Assert.True(MenuAdPage.instance!.IsOpen);
        Assert.True(AdManager.instance.IsMenuAdOpened);
    }

    [Fact]
    public void WithoutAPictureTheMenuOpensAtEightSecondsAndALatePictureWaitsForTheNextMenuVisit()
    {
        StartBoot(secondRun: true);
        DocumentsArrive();
        RunUntilTime(7.9f);
        Assert.Equal(0, MenuLoads);
        RunUntilTime(8.2f);
        Assert.Equal(1, MenuLoads);
        Assert.True(WasLogged("-------- CallToOpenMenuScene IsFromXml=False"));

        RunUntilTime(9f);
        // The picture comes a second after the limit has opened the menu. It must neither reload
        // the menu nor put an ad over the current visit.
        fetch.AnswerTexture("menuad-action.png", ControlledFetch.Picture());
        RunUntilTime(20f);
        Assert.Equal(1, MenuLoads);
        Assert.False(WasLogged("-------- CallToOpenMenuScene IsFromXml=True"));
        Assert.False(MenuAdPage.instance!.IsOpen);

        // Loading the menu scene again counts as the next visit, where the kept picture may show.
        SceneManager.LoadScene(1);
        RunUntilTime(22f);
        Assert.True(MenuAdPage.instance!.IsOpen);
        MenuAdPage.instance.Close();
        SceneManager.LoadScene(1);
        RunUntilTime(25f);
        Assert.False(MenuAdPage.instance!.IsOpen); // once per run
    }

    [Fact]
    public void APictureArrivingWhileTheGiftPageIsOpenLeavesTheMenuToTheGiftsClosing()
    {
        StartBoot(secondRun: false);
        DocumentsArrive();
        fetch.AnswerTexture("menuad-action.png", ControlledFetch.Picture());
        // Both the picture and the eight-second limit have come by now, yet neither may open the
        // menu over the gift page.
        RunUntilTime(12f);
        Assert.Equal(0, MenuLoads);
        gift.Close();
        Frames(1);
        Assert.Equal(1, MenuLoads); // the picture is already here: no wait
    }

    [Fact]
    public void TheTenthStartWritesTen()
    {
        Online = false;
        PlayerPrefs.SetInt("SessionCount", 9);
        StartBoot(secondRun: true);
        Assert.Equal(10, PlayerPrefs.GetInt("SessionCount"));
        // The stored count goes up to 10, while the manager keeps the 9 it read, the number of
        // starts before this one.
        Assert.Equal(9, AdManager.instance!.SessionCount);
        Assert.Equal("AdManager", AdManager.instance.gameObject.name);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void OpeningTheFirstSceneAgainReturnsToTheMenuWithTheSameScheduler()
    {
        Online = false;
        StartBoot(secondRun: true);
        var first = AdManager.instance;
        RunUntilTime(8.5f);
        Assert.Equal(1, MenuLoads);
        // Index 0 is the boot scene. The second pass has to find the surviving manager and go
        // straight on to the menu, without the waiting time of a first start.
        SceneManager.LoadScene(0);
        Frames(4);
        Assert.Equal(2, MenuLoads);
        Assert.Same(first, AdManager.instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdManager>(includeInactive: true));
        // Returning to the boot scene is not a new session, so the counter stays at one.
        Assert.Equal(1, PlayerPrefs.GetInt("SessionCount"));
    }

    public override void Dispose()
    {
        // The handler goes first, so nothing the base class does while shutting down can reach
        // this finished test.
        SceneManager.sceneLoaded -= Loaded;
        base.Dispose();
    }
}
