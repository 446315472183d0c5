/*
 * Plays chosen hunt levels through the real menu, loading scene and Play key, then checks how the
 * mission is wired, how its waves advance, and what winning or losing leaves behind. Each test
 * calls OpenFromMenu first, which builds the mission that Parts, Hud and Weapon read, and then
 * PressPlay when it needs a running level. ClearLevel shoots the targets and fills Kills, from
 * which ExpectedReward works out the payout. One level is left unshot so that it ends in a loss.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

public sealed class FullMissionTests : MissionPlayTestBase
{
    [Fact]
    public void ASniperLevelOpensFromTheMenuWithItsHerdTheHunterOnHisStandAndTheHudWired()
    {
        OpenFromMenu(1);
        // The fallback of -1 makes a missing key fail here; this sniper level stores 1, and the
        // assault level below stores 2.
        Assert.Equal(1, PlayerPrefs.GetInt("GunTypeA", -1));
        Assert.Equal(Parts.Design.Objective, Hud.Text_Objective!.text);
        Assert.Equal(30, Parts.Levels.mg_Levels.Length);
        // The levels stay inactive behind the objective panel; only after PressPlay may the chosen
        // one, at index level - 1, be active.
        Assert.All(Parts.Levels.mg_Levels, g => Assert.False(g!.activeSelf));
        Assert.Same(Hud.im_PlayerHealth, Weapon.GetComponent<HealthChecker>()!.im_HealthBar);
        Assert.Equal(Parts.Played.firstStand!.position, Weapon.transform.position);
        Assert.Same(Weapon.aimCamera, Camera.main);
        PressPlay();
        var info = LevelInfo._instance!;
        Assert.True(Parts.Levels.mg_Levels[0]!.activeSelf);
        Assert.Equal(LevelInfo.e_PlayerType.Sniper, info.m_PlayerType);
        Assert.Equal(2, info.SniperInfo.mlist_Dinos.Count);
        Assert.All(info.SniperInfo.mlist_Dinos, d => Assert.Same(Weapon.gameObject, d.mg_Player));
        Assert.Equal("2", Hud.Text_TtlTargets!.text);
        Assert.InRange(Parts.BuildSeconds, 0.0, 3.0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void StandsArePlannedAroundTheTreesOfTheLoadingScene(int level)
    {
        // The land is planned while its scene is still loading; no trunk may stand at the hunter's elbow.
        OpenFromMenu(level);
        // Built from the finished world, so the stands are checked against the obstacles really
        // there; the count below keeps an empty world from passing.
        var sight = SightLines.For(Parts.World);
        Assert.True(sight.ObstacleCount > 100);
        Assert.All(Parts.Layout.Waves, w => Assert.False(sight.Crowded(w.Stand.Position, 2f), $"a tree crowds the stand at {w.Stand.Position}"));
    }

    [Fact]
    public void AnAssaultLevelStartsItsFirstWaveWithTheHunterOnThatWavesStand()
    {
        OpenFromMenu(2);
        Assert.Equal(2, PlayerPrefs.GetInt("GunTypeA", -1));
        PressPlay();
        var info = LevelInfo._instance!;
        Assert.Equal(LevelInfo.e_PlayerType.Assault, info.m_PlayerType);
        Assert.Equal(Parts.Design.Waves.Count, info.AssaultInfo.m_Waves.Length);
        // The counter covers the whole level's targets, not just those of the first wave.
        Assert.Equal(Parts.Design.TargetCount, info._itemp);
        Assert.True(info.AssaultInfo.m_Waves[0].mg_WaveObj!.activeSelf);
        Assert.False(info.AssaultInfo.m_Waves[1].mg_WaveObj!.activeSelf);
        Assert.Equal(info.AssaultInfo.m_Waves[0].mt_PlayerPos!.position, Weapon.transform.position);
        // Assault targets set off at once.
        Frames(10);
        Assert.All(info.AssaultInfo.m_Waves[0].mlist_Dinos, d => Assert.True(d.mb_CanMove));
    }

    [Fact]
    public void SniperLevelOnePlayedToTheCompletePagePaysForItsShots()
    {
        // With only level 1 unlocked, the win has to raise the unlocked count to 2; the default
        // unlocks everything and would hide that.
        OpenFromMenu(1, unlocked: 1);
        PressPlay();
        int shots = ClearLevel("Heart");
        Assert.Equal(GameManager.e_GameState.LC, State);
        Assert.Equal(2, Kills.Count);
        Assert.InRange(shots, 2, 12);
        // Kills holds only shots that brought a target down, so a headshot that merely wounded
        // would make these differ.
        Assert.Equal(Kills.Count(z => z == "Head"), Hud._iHeadshots);
        // The outcome page needs time to come up and pay, so the rewards are read only after this
        // wait.
        Host.RunSeconds(6f);
        Assert.True(Hud.mg_LC!.gameObject.activeInHierarchy);
        // Two heart kills, for example, give 2 * 150 + 100 * 1 = 400. The coin total must match
        // exactly, so the hunt has to start with no coins.
        Assert.Equal(ExpectedReward(1), Hud._iLevelRewards);
        Assert.Equal(ExpectedReward(1), StaticVariables.mi_TotalCoins);
        Assert.Equal(2, StaticVariables.mi_UnlockedLevels);
    }

    [Fact]
    public void AssaultLevelTwoPlayedWaveByWaveToTheCompletePage()
    {
        OpenFromMenu(2);
        PressPlay();
        var info = LevelInfo._instance!;
        // Taken before the shooting, to compare with where the hunter stands once the last wave is
        // down.
        var secondStand = info.AssaultInfo.m_Waves[1].mt_PlayerPos!;
        int shots = ClearLevel("Heart");
        Assert.Equal(GameManager.e_GameState.LC, State);
        Assert.Equal(3, Kills.Count);
        Assert.InRange(shots, 3, 30);
        // Waves count from zero, so 1 is the second wave.
        Assert.Equal(1, info._iWavenum);
        Assert.Equal(secondStand.position, Weapon.transform.position);
        Assert.Equal(3, info._iKilledCount);
        Host.RunSeconds(6f);
        Assert.True(Hud.mg_LC!.gameObject.activeInHierarchy);
        Assert.Equal(ExpectedReward(2), Hud._iLevelRewards);
        Assert.Equal(ExpectedReward(2), StaticVariables.mi_TotalCoins);
    }

    [Fact]
    public void ALateSniperLevelIsClearedByAPlayerWhoAimsWell()
    {
        OpenFromMenu(29);
        PressPlay();
        Assert.Equal(Parts.Design.TargetCount, LevelInfo._instance!.SniperInfo.mlist_Dinos.Count);
        Assert.Equal(2, Parts.Played.fliers.Count);
        ClearLevel("Head");
        Assert.Equal(GameManager.e_GameState.LC, State);
        Assert.Equal(Parts.Design.TargetCount, Kills.Count);
        Host.RunSeconds(6f);
        Assert.Equal(ExpectedReward(29), Hud._iLevelRewards);
    }

    [Fact]
    public void ARaiderLeftAloneMaulsTheCivilianAndTheLevelIsLost()
    {
        OpenFromMenu(8);
        var civilian = Assert.Single(Parts.Played.civilians);
        Assert.True(civilian.GetComponent<CharacterAnimSelector>()!.yelling);
        Assert.NotNull(civilian.im_HealthBar);
        PressPlay();
        // Single also fails the test if the wave holds no such raider, or more than one.
        var raider = LevelInfo._instance!.CurrentWave!.mlist_Dinos.Single(d => d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoCivilian);
        Assert.True(Vector3.Distance(raider.mt_TargetPos!.position, civilian.transform.position) < 4f);
        // No shot is fired, so the loss can only come from the dinosaurs' own actions.
        Assert.True(Host.RunUntil(() => State == GameManager.e_GameState.LF, 2000));
        // The raider got there (in about 22 s), the civilian's bar ran out and the raider stood down.
        Assert.True(Time.time > 20f);
        Assert.Equal(0f, civilian.im_HealthBar!.fillAmount);
        Assert.True(Vector3.Distance(raider.transform.position, raider.mt_TargetPos!.position) < 0.5f);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, raider.m_DinoState);
    }
}
