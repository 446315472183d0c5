/*
 * Runs the ad networks against a web server started in the same process, so loads travel over real
 * sockets while playback runs on simulated frames. InitializeAsync starts the server and points
 * the game at it before a case runs. Each case gets networks from Network, which write into one
 * shared event list, and reads what the player would see from the AdOverlay instance. Loads are
 * awaited with RunUntilReal because the answer arrives in real time. Video lengths are counted
 * with Frames at 0.1 s a frame.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Server.Web;

namespace Rexfall.Game.Tests.Services;

/// <summary>The desktop networks against the real web server's ad service on loopback.</summary>
public sealed class ServerAdNetworkTests : ServicesTestBase, IAsyncLifetime
{
    /// <summary>
    /// Belongs to this test instance; DisposeAsync deletes it after the server that writes there
    /// has stopped.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("rexfall-ads-").FullName;
    WebServer server = null!;
    readonly List<AdNetworkEvent> events = new();

    /// <summary>
    /// Replaces the offline fetch that the base constructor installed. The base Dispose puts the
    /// offline fetch back and detaches the game server.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await WebServer.StartAsync(new WebServerConfig
        {
            Port = 0,
            DataDirectory = data,
            Configure = s =>
            {
                // Lifts the burst limit far above what a case can send, so repeated loads are not
                // refused for their rate.
                s.Limits.RateLimitBurst = 100_000;
                // Makes fills certain instead of random: network 2 gets rate 0 and so has no ad,
                // the others get rate 1 and have one.
                foreach (var n in s.Ads.Networks) n.InterstitialFillRate = n.VideoFillRate = n.Code == 2 ? 0 : 1;
            },
        });
        GameServer.Use(server.BaseAddress, "127.0.0.1", GameServer.DefaultRoomPort, answered: true);
        XMLReader.Fetch = new HttpRemoteFetch();
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        // The folder is temporary, so a file still held open at this point must not fail a case
        // that passed.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Networks made here share one event list, so a case using two of them has to clear it before
    /// comparing a whole sequence.
    /// </summary>
    ServerAdNetwork Network(int code, bool keepsLoaded)
    {
        var n = new ServerAdNetwork(code, keepsLoaded);
        n.Event += events.Add;
        return n;
    }

    [Fact]
    public void AnInterstitialLoadsFromTheServerShowsFullScreenAndClosesOnce()
    {
        var n = Network(1, keepsLoaded: false);
        n.LoadInterstitial();
        RunUntilReal(() => events.Count > 0, "the load");
        Assert.Equal(AdNetworkEvent.InterstitialLoaded, events[0]);
        Assert.True(n.InterstitialReady);

        n.ShowInterstitial();
        var overlay = AdOverlay.instance!;
        Assert.True(overlay.IsShowing);
        Assert.False(n.InterstitialReady);
        Assert.True(overlay.CloseButton!.gameObject.activeSelf);
        Assert.False(overlay.ProgressBar!.activeSelf);
        Assert.Equal("AD  ·  Network 1", overlay.Badge!.text);
        Assert.NotNull(overlay.Picture!.sprite);
        overlay.CloseButton.Click();
        // A second close after the button click must add no event, which the exact three-item
        // sequence below proves.
        overlay.Close();
        Assert.Equal(new[] { AdNetworkEvent.InterstitialLoaded, AdNetworkEvent.InterstitialOpened, AdNetworkEvent.InterstitialClosed }, events);
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void NoFillIsAFailedLoad()
    {
        var n = Network(2, keepsLoaded: false);
        n.LoadVideo();
        RunUntilReal(() => events.Count > 0, "the answer");
        Assert.Equal(new[] { AdNetworkEvent.VideoLoadFailed }, events);
        Assert.False(n.VideoReady);
        // Showing without a loaded video is reported as its own failure event, separate from the
        // failed load; one frame is stepped before the check.
        n.ShowVideo();
        Frames(1);
        Assert.Equal(AdNetworkEvent.VideoShowFailed, events[^1]);
    }

    [Fact]
    public void ARewardedVideoPlaysItsLengthThenPaysAndCanBeSkippedOnlyWhenAllowed()
    {
        var n3 = Network(3, keepsLoaded: false); // thirty seconds, skippable after five
        n3.LoadVideo();
        RunUntilReal(() => n3.VideoReady, "the video");
        n3.ShowVideo();
        var overlay = AdOverlay.instance!;
        Assert.Equal(30f, overlay.Current!.VideoSeconds);
        Assert.Equal("Reward in 30 s", overlay.Countdown!.text);
        Assert.False(overlay.CloseButton!.gameObject.activeSelf);
        overlay.Skip(); // not yet allowed
        Assert.True(overlay.IsShowing);
        // 51 frames are 5.1 s, just past the five seconds after which this video may be skipped.
        Frames(51);
        Assert.True(overlay.SkipButton!.gameObject.activeSelf);
        overlay.SkipButton.Click();
        Assert.False(overlay.IsShowing);
        // Skipping closes the video without paying, so the list holds a close but no reward.
        Assert.DoesNotContain(AdNetworkEvent.VideoRewarded, events);
        Assert.Equal(AdNetworkEvent.VideoClosed, events[^1]);

        var n1 = Network(1, keepsLoaded: false); // fifteen seconds, not skippable
        // Drops the events of network 3, so the sequence compared below belongs to network 1
        // alone.
        events.Clear();
        n1.LoadVideo();
        RunUntilReal(() => n1.VideoReady, "the video");
        n1.ShowVideo();
        // 149 frames are 14.9 s of 15: no reward yet, and the bar stands at about 0.993. Two more
        // frames reach 15.1 s and cross the end.
        Frames(149);
        Assert.DoesNotContain(AdNetworkEvent.VideoRewarded, events);
        Assert.False(overlay.SkipButton.gameObject.activeSelf);
        Assert.InRange(overlay.ProgressFill!.fillAmount, 0.95f, 1f);
        Frames(2);
        // The close is absent here because the reward comes at the end of the video, while the
        // overlay stays up until Done is clicked.
        Assert.Equal(new[] { AdNetworkEvent.VideoLoaded, AdNetworkEvent.VideoOpened, AdNetworkEvent.VideoStarted, AdNetworkEvent.VideoRewarded }, events);
        Assert.Equal("Reward earned!", overlay.Status!.text);
        Assert.True(overlay.DoneButton!.gameObject.activeSelf);
        overlay.DoneButton.Click();
        Assert.Equal(AdNetworkEvent.VideoClosed, events[^1]);
        Assert.Equal(1, events.Count(e => e == AdNetworkEvent.VideoClosed));
    }

    [Fact]
    public void ASelfLoadingNetworkIsReadyAfterStartAndLoadsAgainAfterAShow()
    {
        var n = Network(1, keepsLoaded: true);
        n.Initialize();
        RunUntilReal(() => n.InterstitialReady && n.VideoReady, "both kinds");
        n.ShowInterstitial();
        AdOverlay.instance!.Close();
        // The shown ad is used up at once; the replacement has to come from the server, hence the
        // second real-time wait.
        Assert.False(n.InterstitialReady);
        RunUntilReal(() => n.InterstitialReady, "the next interstitial");
    }

    [Fact]
    public void AWatchedVideoOnTheDesktopCreditsTheCoinsThroughTheWholeChain()
    {
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        var go = new GameObject("AdManagerObj");
        // Kept inactive while it is put together, so the networks and the rotation list are in
        // place when the components are activated.
        go.SetActive(false);
        var ad = go.AddComponent<AdManager>();
        go.AddComponent<CallbacksController>();
        var bridge = go.AddComponent<AdController>();
        bridge.Network1 = Network(1, keepsLoaded: true);
        bridge.Network2 = Network(2, keepsLoaded: false);
        bridge.Network3 = Network(3, keepsLoaded: true);
        // Restricts the rotation to network 1, the one whose video is awaited below.
        ad.RotationVideoAdsList = new List<int> { 1 };
        go.SetActive(true);
        ad.IsMenuLoaded = true;
        RunUntilReal(() => bridge.Network1.VideoReady, "the video");
        ad.ShowRewardVideo(1000, AdManager.RewardType.Coins);
        Assert.True(bridge.VideoInProgress);
        // 152 frames are 15.2 s, so the reward is earned before the overlay is closed.
        Frames(152); // fifteen seconds of video
        AdOverlay.instance!.Close();
        Assert.Equal(1000, StoreManager.SHOWCOINS());
        Assert.False(bridge.VideoInProgress);
    }
}
