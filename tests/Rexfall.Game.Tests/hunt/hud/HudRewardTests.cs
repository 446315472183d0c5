/*
 * Checks how the mission HUD turns counted shots and the level played into hunt coins. Each test
 * sets the static level or coin totals it depends on, builds the HUD, reports shots with
 * Count_Shot and then brings up a result, either directly or through the Show_UIObj coroutine
 * (page 3 for a completed level, page 4 for a failed one). Simulated time is stepped between
 * checks, because the coroutine pays after a delay and the figures count up gradually. The double
 * reward tests add an ad manager and report the end of the video by hand.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class HudRewardTests : HudTestBase
{
    /// <summary>
    /// Pay is 100 times the level number, plus 500 a headshot, 300 a brain shot and 150 for each
    /// lung or heart shot: level 3 with two headshots and one lung shot gives 300 + 1000 + 150 =
    /// 1450. The unlocked level rises only when the newest one was played, and it stops at 30.
    /// </summary>
    [Theory]
    // unlocked, played, head, brain, lung, heart → reward, unlocked after
    [InlineData(5, 5, 0, 0, 0, 0, 500, 6)]
    [InlineData(5, 5, 1, 1, 1, 1, 1600, 6)]
    [InlineData(5, 3, 0, 0, 0, 0, 300, 5)]
    [InlineData(5, 3, 2, 0, 1, 0, 1450, 5)]
    [InlineData(30, 30, 0, 0, 0, 0, 3000, 30)]
    [InlineData(1, 1, 2, 0, 0, 1, 1250, 2)]
    public void CompletingALevelPaysByShotKindAndUnlocksOnlyTheNewestLevel(int unlocked, int played, int head, int brain, int lung, int heart,
        int reward, int unlockedAfter)
    {
        StaticVariables.mi_UnlockedLevels = unlocked;
        StaticVariables.mi_CurrentLevel = played;
        StaticVariables.mi_TotalCoins = 700;
        var hud = NewHud();
        for (int i = 0; i < head; i++) hud.Count_Shot(0);
        for (int i = 0; i < brain; i++) hud.Count_Shot(1);
        // Heart is shot kind 2 and lung is 3, the reverse of the parameter order. Both pay 150, so
        // a mix-up would not show in these sums; the per-kind figures in the next test tell them
        // apart.
        for (int i = 0; i < heart; i++) hud.Count_Shot(2);
        for (int i = 0; i < lung; i++) hud.Count_Shot(3);
        hud.Count_Shot(4); // a body shot counts nothing

        hud.Show_LCProperties();

        Assert.Equal(reward, hud._iLevelRewards);
        Assert.Equal(700 + reward, StaticVariables.mi_TotalCoins);
        Assert.Equal(700 + reward, hud._iTotalRewards);
        Assert.Equal(unlockedAfter, StaticVariables.mi_UnlockedLevels);
    }

    [Fact]
    public void CompletePageOpensAfterItsDelayPaysOnceAndCountsEveryFigureUp()
    {
        StaticVariables.mi_CurrentLevel = StaticVariables.mi_UnlockedLevels = 1;
        StaticVariables.mi_TotalCoins = 700;
        var hud = NewHud();
        hud.Count_Shot(0);
        hud.Count_Shot(0);
        hud.Count_Shot(2);

        hud.StartCoroutine(hud.Show_UIObj(3, 0f));
        hud.StartCoroutine(hud.Show_UIObj(3, 0f)); // asked twice, paid once
        Seconds(0.9f);
        Assert.Equal(700, StaticVariables.mi_TotalCoins);
        Seconds(0.3f);
        // 700 + 100 for level 1 + 2 × 500 + 150 = 1950. The coins arrive in one sum, before the
        // figures on the page have finished counting.
        Assert.Equal(1950, StaticVariables.mi_TotalCoins);

        Seconds(0.5f);
        int midway = int.Parse(hud.Text_LevelRewards!.text);
        // Neither 0 nor the final 1250 is accepted, which proves the figure is still climbing at
        // this moment.
        Assert.InRange(midway, 1, 1249);

        Seconds(1.5f);
        Assert.Equal("2", hud.Text_Headshots!.text);
        Assert.Equal("0", hud.Text_Brainshots!.text);
        Assert.Equal("1", hud.Text_HeartShots!.text);
        Assert.Equal("0", hud.Text_Lungshots!.text);
        Assert.Equal("1250", hud.Text_LevelRewards.text);
        Assert.Equal("1950", hud.Text_TotalRewards!.text);
        Assert.Equal(1950, StaticVariables.mi_TotalCoins);
        Assert.Equal(2, StaticVariables.mi_UnlockedLevels);
    }

    [Fact]
    public void AFailedMissionAddsExactlyFiftyHuntCoins()
    {
        StaticVariables.mi_TotalCoins = 1000;
        var hud = NewHud();
        hud.Count_Shot(0); // shots of a failed mission pay nothing

        hud.StartCoroutine(hud.Show_UIObj(4, 0f));
        Seconds(0.4f);
        Assert.Equal(1000, StaticVariables.mi_TotalCoins);
        Seconds(0.2f);
        // This direct call comes on top of the page opening, so the exact 1050 below shows that
        // the two together pay the fifty only once.
        hud.Show_LFProperties();
        Seconds(1f);

        Assert.Equal(1050, StaticVariables.mi_TotalCoins);
        Assert.Equal(50, hud._iLevelRewards);
        Assert.Equal("50", hud.Text_LFRewards!.text);
        Assert.Equal(1000, StaticVariables.mi_TotalCoins - 50);
    }

    [Fact]
    public void AGrantedDoubleRewardVideoPaysTheLevelRewardAgainOnce()
    {
        StaticVariables.mi_CurrentLevel = StaticVariables.mi_UnlockedLevels = 4;
        StaticVariables.mi_TotalCoins = 100;
        var ad = NewAdScheduler();
        var hud = NewHud();
        hud.Count_Shot(1);
        hud.Show_LCProperties(); // 300 + 400 = 700
        Assert.Equal(800, StaticVariables.mi_TotalCoins);

        hud.OnBtnClick("Btn_DbleReward");
        Assert.Equal(800, StaticVariables.mi_TotalCoins); // nothing before the video ends
        ad.VideoWatchedSuccessfully(true);

        Assert.True(WasLogged("---- Success Dble Reward"));
        // The level reward itself doubles, from 700 to 1400, while the total gains just the second
        // 700: 800 + 700 = 1500.
        Assert.Equal(1400, hud._iLevelRewards);
        Assert.Equal(1500, StaticVariables.mi_TotalCoins);
        Assert.False(hud.mg_BtnDbleReward!.activeSelf);
        Seconds(1.5f);
        Assert.Equal("1400", hud.Text_LevelRewards!.text);
        Assert.Equal("1500", hud.Text_TotalRewards!.text);

        // The button is gone: a late second grant pays nothing.
        hud.OnBtnClick("Btn_DbleReward");
        ad.VideoWatchedSuccessfully(true);
        Assert.Equal(1500, StaticVariables.mi_TotalCoins);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndKeepsTheButton()
    {
        StaticVariables.mi_TotalCoins = 0;
        var ad = NewAdScheduler();
        var hud = NewHud();
        hud.Show_LCProperties();
        // No level is set in this test, so the sum paid is read back instead of being worked out.
        int paid = StaticVariables.mi_TotalCoins;

        hud.OnBtnClick("Btn_DbleReward");
        ad.VideoWatchedSuccessfully(false);

        Assert.Equal(paid, StaticVariables.mi_TotalCoins);
        Assert.True(hud.mg_BtnDbleReward!.activeSelf);
    }

    /// <summary>
    /// The object is switched off before the component is added, so the manager's start-up does not
    /// run and its static instance has to be assigned here. The fakes take the place of the
    /// platform services.
    /// </summary>
    static AdManager NewAdScheduler()
    {
        var go = new GameObject("AdManagerObj");
        go.SetActive(false); // no start-up: only the video hand-off is used
        var ad = go.AddComponent<AdManager>();
        AdManager.instance = ad;
        ServiceSeams.Games = new Services.FakeGames();
        ServiceSeams.Platform = new Services.FakePlatform();
        ServiceSeams.RateShare = new Services.FakeRateShare();
        return ad;
    }
}
