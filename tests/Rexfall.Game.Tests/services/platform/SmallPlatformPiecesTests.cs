/*
 * Checks three small platform pieces that run without a server: the external-call bridge that logs
 * and answers, the component that switches to full screen on a first run, and the button that goes
 * dead after rating. The bridge is a shared instance that remembers a pending state and its
 * callback until OnReturn. The other two keep their progress in PlayerPrefs, so each test's
 * outcome depends on what was stored before its component starts.
 */
using E = Rexfall.Game.Services.ExternalInterfaceHandler;
using Rexfall.Engine;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Services;

public sealed class SmallPlatformPiecesTests : LoopbackGameTestBase
{
    protected override bool NeedsServer => false;

    [Theory]
    [InlineData(E.eBUTTON_CALL_STATE.Rate, true, "************* Rate Success:")]
    [InlineData(E.eBUTTON_CALL_STATE.FBShare, true, "************* FBSHARE Success:")]
    [InlineData(E.eBUTTON_CALL_STATE.CoinVideoAds, false, "************* COIN VIDEO Success:")]
    [InlineData(E.eBUTTON_CALL_STATE.GiftBox, false, "************* Gift Box Success:")]
    public void TheLoggingBridgeCompletesOnlyItsImmediateCalls(E.eBUTTON_CALL_STATE state, bool completes, string line)
    {
        // Both reads of Instance must give the same object, because the pending callback is stored
        // on it between the call and OnReturn.
        var bridge = E.Instance;
        Assert.Same(bridge, E.Instance);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        var got = new List<E.eBUTTON_CALL_STATE>();
        bridge.OnExternalCallFromGame(state, got.Add);
        Assert.True(Has(line));
        Assert.Equal(completes ? new[] { state } : Array.Empty<E.eBUTTON_CALL_STATE>(), got);

        // None is the state of no row, so a callback handed this argument instead of the
        // remembered state would fail the check below. For the completed rows, a second invocation
        // would make the list too long.
        bridge.OnReturn(E.eBUTTON_CALL_STATE.None, "ok");
        // A completed call forgot its callback; a pending one completes now with the remembered state.
        Assert.Equal(state, Assert.Single(got));
    }

    [Fact]
    public void TheLoggingBridgeAnswersItsQuestions()
    {
        var bridge = E.Instance;
        Assert.True(bridge.getRateShareStatus(E.eBUTTON_CALL_STATE.Rate, 2));
        Assert.True(bridge.getRateShareStatus(E.eBUTTON_CALL_STATE.FBShare, 5));
        // The number matters per state: 5 is accepted for FBShare but refused for Rate, which
        // accepts 2.
        Assert.False(bridge.getRateShareStatus(E.eBUTTON_CALL_STATE.Rate, 5));
        Assert.True(bridge.getSocialButtonStatus(E.eBUTTON_CALL_STATE.SignIn));
        Assert.False(bridge.getSocialButtonStatus(E.eBUTTON_CALL_STATE.Rate));
        Assert.Equal("Like PlayingRexfall Please Rate Us!!", bridge.getStringForPopUps(E.eBUTTON_CALL_STATE.Rate));
        // The answer is a random number as text; 200 draws make it practically certain that all
        // four values turn up, and the set comparison also rejects any value outside 1 to 4.
        var seen = Enumerable.Range(0, 200).Select(_ => int.Parse(bridge.getStringForPopUps(E.eBUTTON_CALL_STATE.MoreGames))).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, seen);
        bridge.OnPGSRelatedCalls(E.eBUTTON_CALL_STATE.SignIn, 0);
        Assert.True(bridge.isSignedIn);
        bridge.OnPGSRelatedCalls(E.eBUTTON_CALL_STATE.SubmitScore, 77);
        Assert.True(Has("************* Submit Score Success:77"));
    }

    [Fact]
    public void TheFirstRunLeavesFullScreenAndEntersItASecondLater()
    {
        new GameObject("FullScreen").AddComponent<FullScreenController>();
        Assert.False(Screen.fullScreen);
        // Five quarters of a second passes the one-second delay with a little to spare.
        Host.RunSeconds(1.25f);
        Assert.True(Screen.fullScreen);
        Assert.Equal(1, PlayerPrefs.GetInt("EnableFullScreen", 0));

        // EnableFullScreen is now stored as 1, so a second component leaves the screen as it finds
        // it, even after a longer wait.
        Screen.fullScreen = false;
        new GameObject("Again").AddComponent<FullScreenController>();
        Host.RunSeconds(1.5f);
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void TheRateButtonTurnsOffOnceRated()
    {
        // Stored before the services are built, so the start-up already finds the welcome gift
        // taken.
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        ServicesRootBuilder.Build();
        var canvas = UiKit.Canvas("Menu", 10);
        // Without documents the start-up opens the menu at once; the button under test stays with us.
        EngineObject.DontDestroyOnLoad(canvas);
        var button = UiKit.Button(canvas.transform, "RateBtn", "Rate", new System.Numerics.Vector2(300, 100), System.Numerics.Vector2.Zero, UiKit.Primary, null);
        button.gameObject.AddComponent<RateBtnHandler>();
        Host.RunFrames(2);
        button.Click();
        Assert.True(RatePage.instance!.IsShowing);
        RatePage.instance.StarClick(1);
        // Closing the thank-you step is what reports success, and that callback is what disables
        // the button.
        RatePage.instance.ThankYouClick();
        Assert.True(Has("-------------- InAppSuccessCallBack"));
        Assert.False(button.interactable);
    }
}
