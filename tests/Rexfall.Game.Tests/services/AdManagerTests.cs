/*
 * Tests the ad scheduler: the gap between interstitials, the rotation through the networks, the
 * actions run per game page, the rate and share pop-ups, and how video results turn into coins.
 * The constructor puts fakes into the static service seams, and NewScheduler then supplies a
 * scheduler wired to a bridge and three fake networks. Time moves when a test runs frames or runs
 * until a given time, so delayed calls can be checked just before and just after they are due.
 * Coins are read back through StoreManager, and saved flags are set through PlayerPrefs.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Services;

public sealed class AdManagerTests : ServicesTestBase
{
    readonly FakePlatform platform = new();
    readonly FakeRateShare rateShare = new();
    readonly FakeGames games = new();

    public AdManagerTests()
    {
        ServiceSeams.Platform = platform;
        ServiceSeams.RateShare = rateShare;
        ServiceSeams.Games = games;
    }

    [Fact]
    public void TheFirstInterstitialMayComeAtOnceAndTheNextWaitsForTheGap()
    {
        var (ad, _, n1, n2, _) = NewScheduler();
        n1.InterstitialReady = n2.InterstitialReady = true;
        // Starting 90 seconds in the past makes the full gap count as served, so the first show is
        // not held back.
        Assert.Equal(-90f, ad.LastAdShownTime);
        ad.ShowAd();
        Assert.Equal(1, n1.Count("ShowInterstitial"));
        float shownAt = ad.LastAdShownTime;

        RunUntilTime(shownAt + 89.5f);
        ad.ShowAd();
        Assert.True(WasLogged("------- Wait for addelay or Ads Not Activated"));
        Assert.Equal(0, n2.Count("ShowInterstitial"));
        Assert.Equal(1, ad.AdIndexAtRAdsList); // a refused show leaves the rotation alone

        RunUntilTime(shownAt + 90f);
        ad.ShowAd();
        // Counts both networks together, because the check is that a second interstitial came, not
        // which network showed it.
        Assert.Equal(2, n1.Count("ShowInterstitial") + n2.Count("ShowInterstitial"));
        Assert.True(WasLoggedStartingWith("ShowAd time="));
    }

    [Fact]
    public void ARequestThirtySecondsAfterAnInterstitialPreloadsHalfTheRemainingGapLater()
    {
        var (ad, bridge, n1, _, _) = NewScheduler();
        n1.InterstitialReady = true;
        ad.ShowAd();                              // network 1 at slot 0; the rotation moves to slot 1 (network 2)
        float shownAt = ad.LastAdShownTime;
        ad.SetInitialAdIndex();                   // back to network 1 so the preload asks network 1
        n1.InterstitialReady = false;
        RunUntilTime(shownAt + 30f);
        // With 30 of the 90 seconds gone, 60 remain; half of that is 30, so the load is due 60
        // seconds after the show. The checks at 59.8 and 60.2 close in on it.
        ad.RequestAd();
        Assert.True(ad.IsInvoking("RequestAdWithDelay"));
        RunUntilTime(shownAt + 59.8f);
        Assert.Empty(n1.LoadInterstitialTimes);
        RunUntilTime(shownAt + 60.2f);
        var t = Assert.Single(n1.LoadInterstitialTimes);
        Assert.InRange(t, shownAt + 59.9f, shownAt + 60.2f);
        Assert.True(bridge.Network3InterstitialEnabled);
    }

    [Fact]
    public void ARequestWhileOfflineDoesNothing()
    {
        var (ad, _, n1, _, _) = NewScheduler();
        // Being offline stops the request itself: neither a load nor a delayed call is left behind
        // for when the connection returns.
        Online = false;
        ad.RequestAd();
        Frames(5);
        Assert.Empty(n1.LoadInterstitialTimes);
        Assert.False(ad.IsInvoking("RequestAdWithDelay"));
    }

    [Fact]
    public void InterstitialsRotateOneTwoThreeOne()
    {
        var (ad, _, n1, n2, n3) = NewScheduler();
        // A zero gap lets four shows follow each other at once, leaving the rotation as the thing
        // under test.
        ad.AdDelay = 0;
        ad.LastAdShownTime = -1;
        n1.InterstitialReady = n2.InterstitialReady = n3.InterstitialReady = true;
        var order = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Packs the three counters into one number, a hundred per network 1 show, ten per
            // network 2, one per network 3, so the difference names the network: 110 - 100 = 10
            // means network 2.
            int before = n1.Count("ShowInterstitial") * 100 + n2.Count("ShowInterstitial") * 10 + n3.Count("ShowInterstitial");
            ad.ShowAd();
            // Finishes a network 3 show, which would otherwise block the next one; the request
            // below gives network 2 an interstitial before its turn.
            n3.Raise(AdNetworkEvent.InterstitialClosed);
            AdController.instance!.RequestNetwork2Interstitial();
            int after = n1.Count("ShowInterstitial") * 100 + n2.Count("ShowInterstitial") * 10 + n3.Count("ShowInterstitial");
            order.Add((after - before) switch { 100 => 1, 10 => 2, 1 => 3, _ => 0 });
        }
        Assert.Equal(new[] { 1, 2, 3, 1 }, order);
    }

    [Fact]
    public void AnAdvanceTakesAtMostThreeStepsAndMayStopOnAnEmptySlot()
    {
        var (ad, _, n1, n2, n3) = NewScheduler();
        // A 0 is an empty slot. The start may move three steps at most and so ends on index 2,
        // still empty.
        ad.RotationAdsList = new List<int> { 0, 0, 0, 0, 2 };
        ad.SetInitialAdIndex();
        Assert.Equal(2, ad.AdIndexAtRAdsList);
        ad.ShowAd();
        Assert.Contains((LogLevel.Log, "----------- Ads Not Activated"), Logged);
        Assert.Equal(0, n1.Count("ShowInterstitial") + n2.Count("ShowInterstitial") + n3.Count("ShowInterstitial"));
        // From index 2 the advance passes the empty slot 3 and stops at 4, the first slot with a
        // network.
        Assert.Equal(4, ad.AdIndexAtRAdsList); // the rotation still advances, and reaches network 2
    }

    [Fact]
    public void AnEmptyRotationShowsNothing()
    {
        var (ad, _, n1, _, _) = NewScheduler();
        n1.InterstitialReady = n1.VideoReady = true;
        ad.RotationAdsList.Clear();
        ad.RotationVideoAdsList.Clear();
        // Must follow the clearing, as it is what sets the index; with an empty list that is -1.
        ad.SetInitialAdIndex();
        ad.ShowAd();
        ad.ShowRewardVideo(1000, AdManager.RewardType.Coins);
        Assert.Equal(-1, ad.AdIndexAtRAdsList);
        Assert.DoesNotContain(n1.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        Assert.True(WasLogged("------- Wait for addelay or Ads Not Activated"));
    }

    [Fact]
    public void VideosRotateWithoutAGapAndEachShowAdvances()
    {
        var (ad, bridge, n1, n2, n3) = NewScheduler();
        ad.RotationVideoAdsList = new List<int> { 2, 1, 3 };
        ad.SetInitialAdIndex();
        n1.VideoReady = n2.VideoReady = n3.VideoReady = true;
        bridge.Network3VideoEnabled = true;
        ad.ShowRewardVideo(10, AdManager.RewardType.Coins);
        n2.PlayVideoToEnd();
        ad.ShowRewardVideo(10, AdManager.RewardType.Coins);
        n1.PlayVideoToEnd();
        ad.ShowRewardVideo(10, AdManager.RewardType.Coins);
        n3.PlayVideoToEnd();
        Assert.Equal((1, 1, 1), (n1.Count("ShowVideo"), n2.Count("ShowVideo"), n3.Count("ShowVideo")));
        Assert.Equal(30, StoreManager.SHOWCOINS());
        // Three shows take the index from 0 to 1 to 2 and back to 0.
        Assert.Equal(0, ad.AdIndexAtVideoRAdsList);
    }

    [Fact]
    public void DefaultPagesRunInterstitialsOnCompleteAndFailedOnly()
    {
        var (ad, _, n1, _, _) = NewScheduler();
        // Different delays for the complete and failed pages; the 1.5 seconds are bracketed below
        // by checks at 1.4 and 1.6.
        ad.LcAdDelay = 1.5f;
        ad.LfAdDelay = 0.5f;
        ad.RunActions(AdManager.PageType.Upgrade, 1, 0);
        ad.RunActions(AdManager.PageType.Character, 1, 0);
        Assert.False(ad.IsInvoking("ShowAd"));
        ad.RunActions(AdManager.PageType.Menu, 1, 0);
        // The menu page checks the sign-in but requests no ad; the in-game page is where the
        // request is logged.
        Assert.False(WasLogged("-------Gameconcontroller RequestAd"));
        Assert.Contains("CheckAutoSignIn", games.Calls);
        ad.RunActions(AdManager.PageType.InGame, 1, 0);
        Assert.True(WasLogged("-------Gameconcontroller RequestAd"));

        n1.InterstitialReady = true;
        float start = Time.time;
        // The second argument is the level and goes to the achievement check; the third is the
        // score and goes to the leaderboard.
        ad.RunActions(AdManager.PageType.LC, 4, 250);
        Assert.True(ad.IsInvoking("ShowAd"));
        Assert.Contains("Check_UnlockAchievement 4", games.Calls);
        Assert.Contains("SubmitScoreToLB 250", games.Calls);
        Assert.True(WasLogged("---- SCORE :::: 250"));
        RunUntilTime(start + 1.4f);
        Assert.Equal(0, n1.Count("ShowInterstitial"));
        RunUntilTime(start + 1.6f);
        Assert.Equal(1, n1.Count("ShowInterstitial"));

        // Scheduled although an interstitial has just been shown, because the gap is tested by
        // ShowAd when it runs.
        ad.RunActions(AdManager.PageType.LF, 5, 0);
        Assert.True(ad.IsInvoking("ShowAd"));
        ad.RunActions(AdManager.PageType.PreLF, 5, 0);
        Assert.True(WasLogged("----- RunActions pageType=PreLF"));
    }

    [Fact]
    public void AScoreBelowOneIsNotSubmitted()
    {
        var (ad, _, _, _, _) = NewScheduler();
        ad.RunActions(AdManager.PageType.LC, 2, 0);
        Assert.DoesNotContain(games.Calls, c => c.StartsWith("SubmitScoreToLB", StringComparison.Ordinal));
        Assert.False(WasLogged("---- Submitting Score"));
    }

    [Fact]
    public void ALevelInBothListsOpensTheRatePopUpAndOnceRatedTheSharePopUp()
    {
        var (ad, _, _, _, _) = NewScheduler();
        ad.RatingPopInLevels.AddRange(new[] { 3, 5 });
        ad.SharingPopInLevels.AddRange(new[] { 5, 7 });
        float start = Time.time;
        // Level 5 is in both lists, and rating goes first while IsRated is unset; the page opens
        // about a second later.
        Assert.True(ad.CheckAndDisplayPopUp(5));
        RunUntilTime(start + 1.05f);
        Assert.Equal("rate", Assert.Single(rateShare.Opened).Page);
        Assert.InRange(rateShare.Opened[0].Time, start + 0.95f, start + 1.1f);

        PlayerPrefs.SetString("IsRated", "true");
        Assert.True(ad.CheckAndDisplayPopUp(5));
        Frames(11);
        Assert.Equal("share", rateShare.Opened[1].Page);

        PlayerPrefs.SetString("IsFBShared", "true");
        // With both flags saved level 5 has nothing left to offer, and level 4 is in neither list.
        Assert.False(ad.CheckAndDisplayPopUp(5));
        Assert.False(ad.CheckAndDisplayPopUp(4));
    }

    [Fact]
    public void OfflineNoPopUpIsScheduledAndTheCompletePageRecordsIt()
    {
        var (ad, _, _, _, _) = NewScheduler();
        ad.RatingPopInLevels.Add(2);
        // The rating level is 2 in both runs; offline the flag stays false, online it turns true,
        // also from the failed page.
        Online = false;
        ad.RunActions(AdManager.PageType.LC, 2, 0);
        Assert.False(ad.isPopUpOpened);
        Online = true;
        ad.RunActions(AdManager.PageType.LF, 2, 0);
        Assert.True(ad.isPopUpOpened);
    }

    /// <summary>
    /// The last two columns belong together: a null line means the pop-up stays shut and its text
    /// is not checked. "kept" is the text planted beforehand, so the WelcomeGift description with
    /// Coins shows a line left untouched, while Notification and Other clear it.
    /// </summary>
    [Theory]
    [InlineData(AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins, true, "Thank you for Watching!")]
    [InlineData(AdManager.RewardDescType.Sharing, AdManager.RewardType.Coins, true, "Thank you for Sharing!")]
    [InlineData(AdManager.RewardDescType.Rating, AdManager.RewardType.Coins, true, "Thank you for Rating!")]
    [InlineData(AdManager.RewardDescType.Notification, AdManager.RewardType.Coins, true, "")]
    [InlineData(AdManager.RewardDescType.Other, AdManager.RewardType.DoubleCoins, true, "")]
    [InlineData(AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.Coins, true, "kept")]
    [InlineData(AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift, false, null)]
    [InlineData(AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain, false, null)]
    public void CreditedCoinsOpenThePopUpUnlessTheGiftOrARepeatVideo(AdManager.RewardDescType desc, AdManager.RewardType type, bool popUp, string? line)
    {
        var ad = ServicesRootBuilder.Build(new FakeAdNetwork(1), new FakeAdNetwork(2), new FakeAdNetwork(3));
        ad.IsMenuLoaded = true;
        // Marks the welcome gift as received, so the balance below holds the 750 coins alone.
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        Frames(1);
        var pop = CoinsAddedPopUp.instance!;
        pop.Desc!.text = "kept";
        CallbacksController.instance!.AddCoins(750, desc, type);
        Assert.Equal(750, StoreManager.SHOWCOINS());
        Assert.Equal(popUp, pop.IsOpen);
        if (!popUp) return;
        Assert.Equal(line, pop.Desc.text);
        Assert.Equal("Your reward 750 Coins", pop.RewardDesc!.text);
        // The panel starts 1000 units up and has slid to 0 after five frames; the close button
        // grows separately, after its wait.
        Assert.Equal(1000f, pop.PopUp!.GetComponent<RectTransform>()!.anchoredPosition.Y, 1);
        Assert.Equal(new Vector3(0, 0, 1), pop.CloseBtn!.transform.localScale); // grown from nothing
        Frames(5);
        Assert.Equal(0f, pop.PopUp.GetComponent<RectTransform>()!.anchoredPosition.Y, 1);
        Assert.Equal(0f, pop.CloseBtn.transform.localScale.X, 3); // still waiting out its 2.5 s
        Frames(26);
        Assert.Equal(1f, pop.CloseBtn.transform.localScale.X, 2);
    }

    [Fact]
    public void TheExtraVideoCreditsWithoutASecondPopUpAndAFailedOneDoesNothing()
    {
        var ad = ServicesRootBuilder.Build(new FakeAdNetwork(1) { VideoReady = true }, new FakeAdNetwork(2), new FakeAdNetwork(3));
        ad.IsMenuLoaded = true;
        ad.RewardToWatchAnotherVideo = 300;
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        Frames(1);
        var n1 = (FakeAdNetwork)AdController.instance!.Network1!;
        var pop = CoinsAddedPopUp.instance!;
        pop.Open(1000, AdManager.RewardDescType.WatchVideo);

        // First try: opened and closed without a reward event, so no coins are paid and the pop-up
        // stays open for another go.
        pop.WatchVideoClick();
        n1.Raise(AdNetworkEvent.VideoOpened);
        n1.Raise(AdNetworkEvent.VideoClosed);
        Assert.Equal(0, StoreManager.SHOWCOINS());
        Assert.True(pop.IsOpen);

        // The toast has to exist before the reward arrives, as the message is read back from
        // Toast.mee.
        ToastFactory.EnsureExists();
        pop.WatchVideoClick();
        n1.PlayVideoToEnd();
        Assert.Equal(300, StoreManager.SHOWCOINS());
        Assert.False(pop.IsOpen);
        Assert.Equal("300 Coins added successfully", Toast.mee!.msgTxt!.text);
    }

    [Fact]
    public void VideoResultsPayByTheirKindAndACallbackTakesPrecedenceOnce()
    {
        var (ad, _, _, _, _) = NewScheduler();
        int doubled = 0;
        // Adds up rather than overwrites, so a double payment would show as 800.
        ServiceSeams.DoubleRewardSuccess = c => doubled += c;

        ad.VideoRewardCoins = 400;
        ad.VideoRewardType = AdManager.RewardType.DoubleCoins;
        ad.VideoWatchedSuccessfully(true);
        Assert.Equal(400, doubled);
        Assert.True(WasLogged("----- Give Double coins as reward"));

        // VideoRewardCoins is still 400, yet the kind decides: Resume adds no coins, as the zero
        // balance further down confirms.
        ad.VideoRewardType = AdManager.RewardType.Resume;
        ad.VideoWatchedSuccessfully(true);
        Assert.True(WasLogged("----- Resume Game play"));

        ad.VideoRewardType = AdManager.RewardType.Coins;
        ad.VideoWatchedSuccessfully(false);
        Assert.Equal(0, StoreManager.SHOWCOINS());

        var seen = new List<bool>();
        // A waiting callback gets the result in place of the coin payment and is then cleared, so
        // the next result pays the 400 coins as usual.
        ad.RewardSuccessEvent = r => seen.Add(r);
        ad.VideoWatchedSuccessfully(true);
        Assert.Equal(new[] { true }, seen);
        Assert.Equal(0, StoreManager.SHOWCOINS());
        Assert.Null(ad.RewardSuccessEvent);
        ad.VideoWatchedSuccessfully(true);
        Assert.Equal(400, StoreManager.SHOWCOINS());
        Assert.True(WasLogged("------ Give coins as reward"));
    }

    [Fact]
    public void ACallbackLeftByAVideoThatNeverShowedTakesTheNextResult()
    {
        var (ad, _, n1, _, _) = NewScheduler();
        var seen = new List<bool>();
        // No video shows, yet the callback stays stored, so it receives the next video's result
        // and that video's 1000 coins are not paid.
        ad.ShowRewardVideoWithCallback(r => seen.Add(r)); // nothing ready anywhere
        Assert.Equal(new[] { "Video not ready to display" }, platform.Toasts);
        n1.VideoReady = true;
        ad.ShowRewardVideo(1000, AdManager.RewardType.Coins);
        Assert.Equal(1, n1.Count("ShowVideo") + ((FakeAdNetwork)AdController.instance!.Network2!).Count("ShowVideo"));
        ad.VideoWatchedSuccessfully(true);
        Assert.Equal(new[] { true }, seen);
        Assert.Equal(0, StoreManager.SHOWCOINS());
    }

    [Theory]
    [InlineData("FacebookUsed")]
    [InlineData("YoutubeUsed")]
    [InlineData("TwitterUsed")]
    [InlineData("InstagramUsed")]
    public void SocialPagesMarkTheServiceUsedAndPayTwoSecondsLater(string key)
    {
        var (ad, _, _, _, _) = NewScheduler();
        var opened = new List<string>();
        Host.UrlHandler = opened.Add;
        float start = Time.time;
        switch (key)
        {
            case "FacebookUsed": ad.FBLike(120); break;
            case "YoutubeUsed": ad.YoutubeSubscribe(120); break;
            case "TwitterUsed": ad.TwitterFollow(120); break;
            default: ad.InstagramFollow(120); break;
        }
        // The flag is saved before the two-second wait, which ends between the checks at 1.9 and
        // 2.1.
        Assert.Equal("true", PlayerPrefs.GetString(key));
        Assert.Single(opened);
        RunUntilTime(start + 1.9f);
        Assert.Equal(0, StoreManager.SHOWCOINS());
        RunUntilTime(start + 2.1f);
        Assert.Equal(120, StoreManager.SHOWCOINS());
    }

    [Fact]
    public void SharingHandsTheShareLinkOverAndZeroCoinsPaysNothing()
    {
        var (ad, _, _, _, _) = NewScheduler();
        ad.ShareUrl = "http://127.0.0.1:5080/pages/rexfall.html";
        ad.FacebookShare(0);
        Assert.Equal(new[] { "http://127.0.0.1:5080/pages/rexfall.html" }, platform.Shared);
        Frames(30);
        Assert.Equal(0, StoreManager.SHOWCOINS());
    }

    [Fact]
    public void GoToPushOpensThePushControllerScene()
    {
        var (ad, _, _, _, _) = NewScheduler();
        ad.GoToPush();
        Frames(2);
        Assert.Equal("PushController", SceneManager.GetActiveScene().name);
        Assert.Same(ad, AdManager.instance); // the scheduler survives the change
    }
}
