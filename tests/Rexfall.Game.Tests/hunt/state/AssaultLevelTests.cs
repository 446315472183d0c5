/*
 * Exercises LevelInfo on assault levels: how kills empty a wave, when the next wave opens and when
 * the level is complete. Each case creates the mission first and then the level, whose first wave
 * is already running when the builder returns. Kills arrive either through Apply_Damage on a
 * dinosaur or through a direct call to Check_LevelTargets, which counts a kill without any
 * dinosaur dying. The base class fails a case in which an error was logged.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.State;

public sealed class AssaultLevelTests : MissionTestBase
{
    /// <summary>
    /// CountLogged compares whole strings, so this must match the logged text character for
    /// character, spelling and spacing included.
    /// </summary>
    const string Done = "----  Assault Level Tareget Done :::: LC";

    [Fact]
    public void WavesOfTwoAndThreeAdvanceAfterTheSecondKillAndCompleteAfterTheFifth()
    {
        var gm = Mission();
        var hud = TextHud();
        var level = AssaultLevel(2, 3);
        var waves = level.AssaultInfo.m_Waves;
        Assert.Equal(5, level._itemp);
        Assert.True(waves[0].mg_WaveObj!.activeSelf);
        Assert.False(waves[1].mg_WaveObj!.activeSelf);
        Assert.Equal(2, waves[0].mi_TargetsinWaves);

        // The first kill takes wave 0 from two targets to one, so the wave number stays 0. The
        // second takes it to zero and opens wave 1 within the same call, with no frame in between.
        waves[0].mlist_Dinos[0].Apply_Damage(100, 0);
        Assert.Equal(0, level._iWavenum);
        waves[0].mlist_Dinos[1].Apply_Damage(100, 4);
        Assert.Equal(1, level._iWavenum);
        Assert.True(waves[1].mg_WaveObj!.activeSelf);
        Assert.Equal(3, waves[1].mi_TargetsinWaves);
        Assert.Equal(1, CountLogged("---- Activate Next Wave :::: 1"));
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        Assert.Equal("5", hud.Text_TtlTargets!.text);
        Assert.Equal("2", hud.Text_CurrentTargets!.text);

        Frames(1);
        foreach (var dino in waves[1].mlist_Dinos) dino.Apply_Damage(100, 3);
        Assert.Equal(GameManager.e_GameState.LC, gm.m_GameState);
        Assert.Equal(5, level._iKilledCount);
        Assert.Equal(1, CountLogged(Done));
        // Clearing the last wave completes the level and leaves the index at 1, so it never points
        // past the two waves.
        Assert.Equal(1, level._iWavenum);
        Assert.Equal("5", hud.Text_CurrentTargets.text);
        Assert.Equal("5", hud.Text_TtlTargets.text);
    }

    [Fact]
    public void TheHudShowsTheLevelTotalThroughoutAndTheKillsSoFar()
    {
        Mission();
        var hud = TextHud();
        var level = AssaultLevel(2, 3);
        Assert.Equal("5", hud.Text_TtlTargets!.text);
        level.Check_LevelTargets();
        Assert.Equal("1", hud.Text_CurrentTargets!.text);
        // The second report empties the wave of two. The kill text carries on across waves, and
        // the total stays 2 + 3 = 5 instead of dropping to the new wave's 3.
        level.Check_LevelTargets();
        Assert.Equal(1, level._iWavenum);
        Assert.Equal("2", hud.Text_CurrentTargets.text);
        Assert.Equal("5", hud.Text_TtlTargets.text);
    }

    [Theory]
    [InlineData(new[] { 1 }, 2, 1)]   // the level's only wave is already cleared
    [InlineData(new[] { 0, 2 }, 1, 0)] // a wave without dinosaurs has nothing to lose
    public void AKillReportOnAWaveWithNothingLeftChangesNothing(int[] waves, int reports, int counted)
    {
        Mission();
        var level = AssaultLevel(waves);
        // With one target and two reports, the first goes from 1 to 0 and counts, and the second
        // finds 0 and is dropped. With waves of 0 and 2, the single report is dropped at once, so
        // wave 1 does not open.
        for (int i = 0; i < reports; i++) level.Check_LevelTargets();
        Assert.Equal(counted, level._iKilledCount);
        Assert.Equal(0, level._iWavenum);
        Assert.Equal(0, level.AssaultInfo.m_Waves[0].mi_TargetsinWaves);
    }

    [Fact]
    public void TheAlarmOnlyLatchesInAssaultLevelsAndEachNewWaveClearsIt()
    {
        Mission();
        var level = AssaultLevel(1, 1, 1);
        var first = level.AssaultInfo.m_Waves[0].mlist_Dinos[0];
        // The alarm sets the flag but leaves the dinosaur idle and unable to move.
        level.Make_AllDinoAlert();
        Assert.True(level.mb_DinosAlert);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, first.m_DinoState);
        Assert.False(first.mb_CanMove);

        level.AssignPlayer();
        Assert.False(level.mb_DinosAlert);
        // The flag is raised again after AssignPlayer cleared it, so the false below comes from
        // wave 1 starting.
        level.Make_AllDinoAlert();
        level.Check_LevelTargets();
        Assert.Equal(1, level._iWavenum);
        Assert.False(level.mb_DinosAlert);
    }

    [Fact]
    public void TheHunterTakesEachWavesStandAsTheWaveStarts()
    {
        Mission();
        var hunter = new GameObject("Hunter").AddComponent<HunterWeapon>();
        // AssaultLevelWithStands does not set the gun type as AssaultLevel does, so it is set
        // here. The hunter must also exist already, because building the level moves it to the
        // first stand.
        StaticVariables.mi_Guntype = StaticVariables.GunTypeAssault;
        var level = AssaultLevelWithStands(new Vector3(10, 2, -5), new Vector3(-20, 6, 15));
        Assert.Equal(new Vector3(10, 2, -5), hunter.transform.position);
        level.Check_LevelTargets();
        Assert.Equal(1, level._iWavenum);
        Assert.Equal(new Vector3(-20, 6, 15), hunter.transform.position);
    }

    [Fact]
    public void TheScreenFlashesWhiteBetweenWaves()
    {
        Mission();
        var fade = Inactive("Fade");
        var fader = fade.AddComponent<FadeInOut>();
        fader.FadeImage = fade.AddComponent<Image>();
        fader.FadeImage.color = new Color(1, 1, 1, 0);
        fade.SetActive(true);
        var level = AssaultLevel(1, 1);
        level.Check_LevelTargets();
        // Half a frame short of the delay, the image must still be fully clear. The two
        // RunUntilTime calls below take absolute engine times, not durations since the kill.
        Seconds(LevelInfo.WaveFadeDelay - Frame / 2);
        Assert.Equal(0f, fader.FadeImage.color.a);
        RunUntilTime(0.6f + Frame);
        Assert.True(fader.FadeImage.color.a > 0.9f);
        RunUntilTime(1.4f);
        Assert.Equal(0f, fader.FadeImage.color.a, 3);
    }

    /// <summary>One dinosaur per wave; each wave's stand where given.</summary>
    LevelInfo AssaultLevelWithStands(params Vector3[] stands)
    {
        // The group stays inactive until m_Waves is filled, because activating it starts wave 0
        // from that array.
        var group = Inactive("Level");
        var waves = stands.Select((at, w) =>
        {
            var waveObj = Inactive("Wave" + w, group);
            var herd = Child("Dinos", waveObj);
            PlainDino(herd);
            var stand = new GameObject("Stand" + w).transform;
            stand.position = at;
            return new LevelInfo.Waves { mg_WaveObj = waveObj, mg_DinoObj = herd, mt_PlayerPos = stand };
        }).ToArray();
        var level = group.AddComponent<LevelInfo>();
        level.AssaultInfo.m_Waves = waves;
        group.SetActive(true);
        return level;
    }

    [Fact]
    public void NoNewWaveStartsOnceTheMissionHasFailed()
    {
        var gm = Mission();
        var level = AssaultLevel(1, 2);
        gm.Call_LF();
        // This empties wave 0 after the failure: the kill still counts, but wave 1 stays hidden
        // and the state stays LF.
        level.Check_LevelTargets();
        Assert.Equal(1, level._iKilledCount);
        Assert.Equal(0, level._iWavenum);
        Assert.False(level.AssaultInfo.m_Waves[1].mg_WaveObj!.activeSelf);
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
    }

    [Fact]
    public void ADeathOutsideTheTargetsIsNotCounted()
    {
        Mission();
        var level = AssaultLevel(2);
        // Built without a parent, the stray belongs to no wave's herd, so its death must leave
        // both counters alone.
        var stray = PlainDino(name: "Stray");
        stray.Apply_Damage(200, 4);
        Assert.True(stray.IsDead);
        Assert.Equal(0, level._iKilledCount);
        Assert.Equal(2, level.AssaultInfo.m_Waves[0].mi_TargetsinWaves);
    }
}
