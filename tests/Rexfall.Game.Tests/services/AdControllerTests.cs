/*
 * Tests the bridge that shows interstitials and reward videos on three ad networks: which network
 * answers a request, what happens when none can, and when a new request is accepted. Fake networks
 * count the calls they receive, and the tests raise events on them by hand, so a show stays open
 * until its closing or failing event. All but the start-up test take a connected scheduler, bridge
 * and fakes from NewScheduler; that one builds the bridge itself.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

public sealed class AdControllerTests : ServicesTestBase
{
    readonly FakePlatform platform = new();

    /// <summary>
    /// Replaces the static platform seam before a test creates its bridge, so toasts land in this
    /// test's fake.
    /// </summary>
    public AdControllerTests() => ServiceSeams.Platform = platform;

    /// <summary>
    /// Order matters: the interstitials come before Video1, which lets the theory tell a video with
    /// op &gt;= Op.Video1.
    /// </summary>
    public enum Op { Interstitial1, Interstitial2, Interstitial3, Video1, Video2, Video3 }

    /// <summary>
    /// Rows with everything ready show the preferred network; the rest take networks away. For
    /// Video2 the order is 2, 1, 3: with 2 unloaded network 1 shows, with 1 unready as well network
    /// 3 does.
    /// </summary>
    [Theory]
    // operation, n1 ready, n2 loaded, n3 enabled+ready, expected: network that shows, "log", "toast" or "none"
    [InlineData(Op.Interstitial1, true, true, true, "1")]
    [InlineData(Op.Interstitial1, false, true, true, "2")]
    [InlineData(Op.Interstitial1, false, false, true, "3")]
    [InlineData(Op.Interstitial1, false, false, false, "log")]
    [InlineData(Op.Interstitial2, true, true, true, "2")]
    [InlineData(Op.Interstitial2, true, false, true, "1")]
    [InlineData(Op.Interstitial2, false, false, true, "3")]
    [InlineData(Op.Interstitial2, false, false, false, "none")]
    [InlineData(Op.Interstitial3, true, true, true, "3")]
    [InlineData(Op.Video1, true, true, true, "1")]
    [InlineData(Op.Video1, false, true, true, "2")]
    [InlineData(Op.Video1, false, false, true, "3")]
    [InlineData(Op.Video1, false, false, false, "toast:Video not ready to display")]
    [InlineData(Op.Video2, true, true, true, "2")]
    [InlineData(Op.Video2, true, false, true, "1")]
    [InlineData(Op.Video2, false, false, true, "3")]
    [InlineData(Op.Video2, false, false, false, "toast:--------- Video not ready to display")]
    [InlineData(Op.Video3, true, true, true, "3")]
    public void ShowOperationsFallBackInTheirOrder(Op op, bool n1Ready, bool n2Loaded, bool n3Enabled, string expected)
    {
        var (_, bridge, n1, n2, n3) = NewScheduler();
        bool video = op >= Op.Video1;
        if (video)
        {
            n1.VideoReady = n1Ready;
            n2.VideoReady = n2Loaded;
            // Ready in each video row, so the enabled flag alone decides whether network 3 can
            // serve.
            n3.VideoReady = true;
            bridge.Network3VideoEnabled = n3Enabled;
        }
        else
        {
            n1.InterstitialReady = n1Ready;
            n2.InterstitialReady = n2Loaded;
            bridge.RequestNetwork2Interstitial(); // the network-2 interstitial object exists
            n3.InterstitialReady = true;
            bridge.Network3InterstitialEnabled = n3Enabled;
        }
        // Drops set-up messages, so the log checked below comes from the show call.
        Logged.Clear();

        switch (op)
        {
            case Op.Interstitial1: bridge.ShowNetwork1Interstitial(); break;
            case Op.Interstitial2: bridge.ShowNetwork2Interstitial(); break;
            case Op.Interstitial3: bridge.ShowNetwork3Interstitial(); break;
            case Op.Video1: bridge.ShowNetwork1Video(); break;
            case Op.Video2: bridge.ShowNetwork2Video(); break;
            case Op.Video3: bridge.ShowNetwork3Video(); break;
        }

        string show = video ? "ShowVideo" : "ShowInterstitial";
        var shown = new[] { n1, n2, n3 }.Where(n => n.Count(show) > 0).Select(n => n.Code.ToString()).ToList();
        switch (expected)
        {
            case "log":
                Assert.Empty(shown);
                Assert.True(WasLogged("------- Interstital ads not ready to display"));
                break;
            case "none":
                Assert.Empty(shown);
                Assert.Empty(platform.Toasts);
                break;
            case var t when t.StartsWith("toast:", StringComparison.Ordinal):
                Assert.Empty(shown);
                Assert.Equal(new[] { t["toast:".Length..] }, platform.Toasts);
                break;
            default:
                Assert.Equal(new[] { expected }, shown);
                break;
        }
        // A video is in progress exactly when one network shows it, so the toast cases must leave
        // the bridge free.
        if (video) Assert.Equal(shown.Count == 1, bridge.VideoInProgress);
    }

    [Fact]
    public void AVideoAskedOfNetwork2ThatOnlyNetwork1HasIsShownThereAndReportedOnce()
    {
        var (ad, bridge, n1, n2, _) = NewScheduler();
        var results = new List<bool>();
        n1.VideoReady = true;
        ad.ShowRewardVideoWithCallback(r => results.Add(r));
        // Network 2 is not ready, so the request ends at network 1 and the callback still hears
        // the result.
        Assert.Equal(0, n2.Count("ShowVideo"));
        Assert.Equal(1, n1.Count("ShowVideo"));
        n1.PlayVideoToEnd();
        Assert.Equal(new[] { true }, results);
        Assert.False(bridge.VideoInProgress);
    }

    [Fact]
    public void TwoVideoRequestsBeforeTheFirstResultShowOnlyTheFirst()
    {
        var (_, bridge, n1, n2, _) = NewScheduler();
        n1.VideoReady = n2.VideoReady = true;
        bridge.ShowNetwork1Video();
        bridge.ShowNetwork2Video();
        bridge.ShowNetwork1Video();
        // The second and third calls are dropped, not queued, while the first video has no result.
        Assert.Equal(1, n1.Count("ShowVideo"));
        Assert.Equal(0, n2.Count("ShowVideo"));
        // Closing is enough to end the video; no reward event is raised here.
        n1.Raise(AdNetworkEvent.VideoOpened);
        n1.Raise(AdNetworkEvent.VideoClosed);
        // The result frees the bridge for the next video.
        bridge.ShowNetwork2Video();
        Assert.Equal(1, n2.Count("ShowVideo"));
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void ANetwork3VideoPaysOnlyWhenFinished(bool finished, int coins)
    {
        var (ad, bridge, _, _, n3) = NewScheduler();
        bridge.Network3VideoEnabled = true;
        // Set by hand because the bridge is called directly, without the scheduler's
        // ShowRewardVideo to fill in the reward.
        ad.VideoRewardCoins = 1000;
        ad.VideoRewardType = AdManager.RewardType.Coins;
        bridge.ShowNetwork3Video();
        Assert.Equal(1, n3.Count("ShowVideo"));
        n3.Raise(AdNetworkEvent.VideoOpened);
        // The close alone pays nothing; the rewarded event before it is what turns the result into
        // 1000 coins.
        if (finished) n3.Raise(AdNetworkEvent.VideoRewarded);
        n3.Raise(AdNetworkEvent.VideoClosed);
        n3.Raise(AdNetworkEvent.VideoClosed); // a stray second close is not a second result
        Assert.Equal(coins, StoreManager.SHOWCOINS());
        Assert.False(bridge.VideoInProgress);
    }

    [Fact]
    public void AFailedNetwork3VideoFallsBackToNetwork1ThenNetwork2ThenTheToast()
    {
        var (_, bridge, n1, n2, n3) = NewScheduler();
        bridge.Network3VideoEnabled = true;
        // Network 1 stays unready, so the fallback passes it and reaches network 2.
        n2.VideoReady = true;
        bridge.ShowNetwork3Video();
        n3.Raise(AdNetworkEvent.VideoShowFailed);
        Assert.Equal(1, n2.Count("ShowVideo"));
        n2.PlayVideoToEnd();

        // With network 2 gone as well, the same failure ends in the toast, and the bridge is free
        // again.
        n2.VideoReady = false;
        bridge.ShowNetwork3Video();
        n3.Raise(AdNetworkEvent.VideoShowFailed);
        Assert.Equal(0, n1.Count("ShowVideo"));
        Assert.Equal(new[] { "Video not ready to display" }, platform.Toasts);
        Assert.False(bridge.VideoInProgress);
    }

    [Fact]
    public void ASkippedNetwork3InterstitialDoesNotFallBackButAFailedOneDoes()
    {
        var (_, bridge, n1, n2, n3) = NewScheduler();
        n3.InterstitialReady = true;
        n2.InterstitialReady = true;
        // Network 2 must have its interstitial requested first, or the later fallback would have
        // no object to show.
        bridge.RequestNetwork2Interstitial();
        bridge.ShowNetwork3Interstitial();
        bridge.ShowNetwork3Interstitial(); // waiting for the first one's result
        Assert.Equal(1, n3.Count("ShowInterstitial"));
        n3.Raise(AdNetworkEvent.InterstitialClosed);
        // A normal close counts as a finished show, so no other network is tried.
        Assert.Equal(0, n2.Count("ShowInterstitial"));

        bridge.ShowNetwork3Interstitial();
        n3.Raise(AdNetworkEvent.InterstitialShowFailed);
        Assert.Equal(1, n2.Count("ShowInterstitial"));
        Assert.Equal(0, n1.Count("ShowInterstitial"));
    }

    [Fact]
    public void Network2InterstitialIsCreatedOnceUntilItClosesOrFails()
    {
        var (_, bridge, _, n2, _) = NewScheduler();
        bridge.RequestNetwork2Interstitial();
        bridge.RequestNetwork2Interstitial();
        // The second request finds one already created and does not load another.
        Assert.Equal(1, n2.Count("LoadInterstitial"));
        n2.Raise(AdNetworkEvent.InterstitialLoadFailed);
        bridge.RequestNetwork2Interstitial();
        // A failed load releases the interstitial, so the next request loads a new one; closing
        // does the same below.
        Assert.Equal(2, n2.Count("LoadInterstitial"));
        n2.Raise(AdNetworkEvent.InterstitialClosed);
        bridge.RequestNetwork2Interstitial();
        Assert.Equal(3, n2.Count("LoadInterstitial"));
    }

    [Fact]
    public void AFailedNetwork2VideoLoadIsRetriedOncePerCycleAndAClosedVideoLoadsTheNext()
    {
        var (_, bridge, _, n2, _) = NewScheduler();
        bridge.RequestNetwork2Video();
        bridge.RequestNetwork2Video(); // already loading
        Assert.Equal(1, n2.Count("LoadVideo"));
        n2.Raise(AdNetworkEvent.VideoLoadFailed);
        // Loads go 1, 2, 2, 3: the first failure retries by itself, the second does not, and a new
        // request starts another cycle.
        Assert.Equal(2, n2.Count("LoadVideo"));
        n2.Raise(AdNetworkEvent.VideoLoadFailed);
        Assert.Equal(2, n2.Count("LoadVideo"));
        bridge.RequestNetwork2Video(); // the scheduler's next request loads again
        Assert.Equal(3, n2.Count("LoadVideo"));

        n2.VideoReady = true;
        bridge.ShowNetwork2Video();
        n2.PlayVideoToEnd();
        // The fourth load comes from the closed video, without a request.
        Assert.Equal(4, n2.Count("LoadVideo"));
    }

    [Fact]
    public void ANetwork1VideoThatFailsToShowFreesTheBridge()
    {
        var (_, bridge, n1, _, _) = NewScheduler();
        n1.VideoReady = true;
        bridge.ShowNetwork1Video();
        Assert.True(bridge.VideoInProgress);
        n1.Raise(AdNetworkEvent.VideoShowFailed);
        // A failed show must clear the flag, since a pending video blocks further ones; the second
        // call then reaches network 1 again.
        Assert.False(bridge.VideoInProgress);
        bridge.ShowNetwork1Video();
        Assert.Equal(2, n1.Count("ShowVideo"));
    }

    [Fact]
    public void StartInitialisesEveryNetworkAndSkipsAnUnsupportedThird()
    {
        var n1 = new FakeAdNetwork(1);
        var n2 = new FakeAdNetwork(2);
        var n3 = new FakeAdNetwork(3) { IsSupported = false };
        var go = new GameObject("Bridge");
        // Inactive while the networks are assigned, so they are in place when the bridge starts;
        // activating first would start it without these fakes.
        go.SetActive(false);
        var bridge = go.AddComponent<AdController>();
        bridge.Network1 = n1;
        bridge.Network2 = n2;
        bridge.Network3 = n3;
        go.SetActive(true);
        Frames(1);
        Assert.Equal(1, n1.Count("Initialize"));
        Assert.Equal(1, n2.Count("Initialize"));
        Assert.Equal(0, n3.Count("Initialize"));
        Assert.Same(bridge, AdController.instance);
    }
}
