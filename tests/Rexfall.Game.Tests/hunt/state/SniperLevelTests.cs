/*
 * Checks how a LevelInfo in sniper mode counts its targets, raises the alarm, releases wave-based
 * targets and switches the X-ray view. A test starts a mission, builds a level through the
 * SniperLevel helper or by hand, drives it with calls such as Apply_Damage or Make_AllDinoAlert,
 * and then reads the public state, the HUD texts and the log. Hand-built levels stay inactive
 * until the gun type and the target group are set, because the level picks up both when it is
 * activated. Timed behaviour is played out through Frames and Seconds.
 */
using System.Numerics;
using Rexfall.Engine.Tweens;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.State;

public sealed class SniperLevelTests : MissionTestBase
{
    /// <summary>
    /// The test looks for this text in the log, so its spelling must stay the same as in the
    /// message the level writes.
    /// </summary>
    const string Done = "----  Sniper Level Tareget Done :::: LC";

    [Fact]
    public void ThreeTargetsCompleteOnTheThirdKillAndAFourthReportOnlyMovesTheCounter()
    {
        var gm = Mission();
        var bank = Bank();
        bank.Sound_ForestTheme!.Play();
        var hud = TextHud();
        var level = SniperLevel(3);
        var targets = level.SniperInfo.mlist_Dinos;
        Assert.Equal(3, level.SniperInfo.mi_LevelTarget);
        Assert.Equal("3", hud.Text_TtlTargets!.text);

        // The three kills pass 0, 2 and 1 as the second argument, so each lands in a different
        // tally: at the end headshots, brainshots and heart shots read 1 each and lung shots 0.
        targets[0].Apply_Damage(100, 0);
        targets[1].Apply_Damage(100, 2);
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        // Two numbers run in opposite directions: mi_LevelTarget counts down what is left (3 to
        // 1), while the HUD text counts up what is killed (0 to 2).
        Assert.Equal(1, level.SniperInfo.mi_LevelTarget);
        Assert.Equal("2", hud.Text_CurrentTargets!.text);
        Assert.False(bank.Sound_Levelcomplete!.isPlaying);

        targets[2].Apply_Damage(100, 1);
        Assert.Equal(GameManager.e_GameState.LC, gm.m_GameState);
        Assert.Equal("3", hud.Text_CurrentTargets.text);
        Assert.Equal(1, CountLogged(Done));
        Assert.True(bank.Sound_Levelcomplete.isPlaying);
        Assert.False(bank.Sound_ForestTheme.isPlaying);
        Assert.Equal((1, 1, 1, 0), (hud._iHeadshots, hud._iBrainshots, hud._iHeartShots, hud._iLungshots));

        // A late report still counts on screen but changes nothing else.
        level.Check_LevelTargets();
        Assert.Equal(GameManager.e_GameState.LC, gm.m_GameState);
        Assert.Equal(4, level._iKilledCount);
        Assert.Equal("4", hud.Text_CurrentTargets.text);
        Assert.Equal("3", hud.Text_TtlTargets.text);
        Assert.Equal(1, CountLogged(Done));
        // The wait gives any delayed change of state time to happen, so a second completion set
        // off by the late report would be seen here.
        Seconds(3.5f);
        Assert.Equal(GameManager.e_GameState.LC, gm.m_GameState);
    }

    [Fact]
    public void TheTotalIsShownAtCreationAndOnlyChildrenThatAreDinosaursCount()
    {
        Mission();
        var hud = TextHud();
        // The gun type decides the level's player type on activation, so it has to be set before
        // SetActive(true) below.
        StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        var group = Inactive("Level");
        var herd = Child("Targets", group);
        var a = PlainDino(herd, "A");
        // The rock has no dinosaur component. The group therefore has three children but gives a
        // list of two, in child order.
        Child("Rock", herd);
        var b = PlainDino(herd, "B");
        var level = group.AddComponent<LevelInfo>();
        level.SniperInfo.mg_DinoObj = herd;
        group.SetActive(true);

        Assert.Same(level, LevelInfo._instance);
        Assert.Equal(LevelInfo.e_PlayerType.Sniper, level.m_PlayerType);
        Assert.Equal(new[] { a, b }, level.SniperInfo.mlist_Dinos);
        Assert.Equal(2, level.SniperInfo.mi_LevelTarget);
        Assert.Equal("2", hud.Text_TtlTargets!.text);

        level.Check_LevelTargets();
        Assert.Equal("1", hud.Text_CurrentTargets!.text);
        // One report leaves exactly one tween on the target panel.
        Assert.Equal(1, Tween.Count(hud.mg_TargetPanel!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AGunTypeThatIsNeitherLeavesTheLevelUnset(int gunType)
    {
        var gm = Mission();
        StaticVariables.mi_Guntype = gunType;
        var group = Inactive("Other");
        var herd = Child("Targets", group);
        // One real target is in the group, so the empty list asserted below comes from the gun
        // type and not from a lack of children.
        PlainDino(herd);
        var other = group.AddComponent<LevelInfo>();
        other.SniperInfo.mg_DinoObj = herd;
        group.SetActive(true);

        Assert.Equal(LevelInfo.e_PlayerType.None, other.m_PlayerType);
        Assert.Empty(other.SniperInfo.mlist_Dinos);
        // With no player type the report must return before it counts, which is why the kill count
        // stays 0.
        other.Check_LevelTargets();
        Assert.Equal(0, other._iKilledCount);
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
    }

    [Fact]
    public void TheAlarmSetsEveryTargetRunningOnceAndShowsOneWeakPointEach()
    {
        Mission();
        // The first callback sets up the level's sniper data and the second prepares each
        // dinosaur. The three weak points start hidden, so any that is active later was shown by
        // the alarm.
        var level = SniperLevel(2, s => s.mb_WeakpointDino = true, d =>
        {
            for (int i = 0; i < 3; i++)
            {
                var point = Child("Wk" + i, d.gameObject);
                point.SetActive(false);
                d.mg_Wkpts.Add(point);
            }
        });
        var targets = level.SniperInfo.mlist_Dinos;
        // The height of 3.5 is there to be found again in Yval once the alarm has set this target
        // running.
        targets[0].transform.position = new Vector3(0, 3.5f, 40);
        Frames(1);
        Assert.All(targets, d => Assert.False(d.mb_CanMove));

        level.Make_AllDinoAlert();
        Assert.True(level.mb_DinosAlert);
        Assert.All(targets, d =>
        {
            Assert.Equal(DinoBehaviourHandler.e_DinoState.Run, d.m_DinoState);
            Assert.True(d.mb_CanMove);
            Assert.Single(d.mg_Wkpts, p => p.activeSelf);
        });
        Assert.Equal(3.5f, targets[0].Yval);

        // Puts one target back to eating by hand. If the second alarm did its work again, this
        // target would be running and free to move.
        targets[1].m_DinoState = DinoBehaviourHandler.e_DinoState.Eat;
        targets[1].mb_CanMove = false;
        level.Make_AllDinoAlert();
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Eat, targets[1].m_DinoState);
        Assert.False(targets[1].mb_CanMove);
        level.AssignPlayer();
        Assert.True(level.mb_DinosAlert); // only an assault wave clears the alarm
    }

    [Fact]
    public void WaveBasedTargetsSetOffOneAfterAnotherFourOrFiveSecondsApart()
    {
        Mission();
        var level = SniperLevel(4, s => s.mb_WaveBased = true, d => d.mb_RespondinStart = true);
        var targets = level.SniperInfo.mlist_Dinos;
        // Null means the target has not been seen moving yet, so only the first sighting is
        // stored.
        var released = new float?[targets.Count];
        float start = Time.time;
        // These 320 frames must cover three gaps of up to 5 s, 15 s in all. With shorter frames or
        // more targets the loop would end before the last release.
        for (int frame = 0; frame < 20 * 16; frame++)
        {
            for (int i = 0; i < targets.Count; i++)
                if (released[i] is null && targets[i].mb_CanMove) released[i] = Time.time;
            // The flags are read before the step, so a release is noted at the start of the next
            // pass. That delay is the same for each target and drops out of the gaps.
            Frames(1);
        }

        Assert.All(released, r => Assert.NotNull(r));
        Assert.True(released[0] - start < 0.2f, $"the first sets off at once, not at {released[0] - start}");
        for (int i = 1; i < targets.Count; i++)
        {
            float gap = released[i]!.Value - released[i - 1]!.Value;
            // The wait is a whole 4 or 5 seconds, so a gap of 4.5 fails. The tolerance only takes
            // up rounding in the summed frame times.
            Assert.True(Math.Abs(gap - 4f) < 1e-3f || Math.Abs(gap - 5f) < 1e-3f, $"gap {i} was {gap}");
        }
        Assert.All(targets, d => Assert.Equal(DinoBehaviourHandler.e_DinoState.Run, d.m_DinoState));
    }

    [Fact]
    public void AWaveBasedTargetShotBeforeItsTurnStaysDeadAndTheNextOneIsNotKeptWaiting()
    {
        Mission();
        var level = SniperLevel(3, s => s.mb_WaveBased = true);
        var targets = level.SniperInfo.mlist_Dinos;
        Frames(2);
        Assert.True(targets[0].mb_CanMove);
        Assert.False(targets[1].mb_CanMove);
        targets[1].Apply_Damage(100, 0);
        // Just over the longest single wait of 5 s. If the dead target still used up a turn, the
        // third could not move before 4 + 4 = 8 s.
        Seconds(5.1f);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_H, targets[1].m_DinoState);
        Assert.True(targets[2].mb_CanMove);
    }

    /// <summary>
    /// The second row marks both heart and lungs and expects the heart, which fixes the order
    /// between those two. The last row marks nothing: the skin still turns transparent but no organ
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Brain")]
    [InlineData(false, true, true, "Heart")]
    [InlineData(false, false, true, "Lungs")]
    [InlineData(false, false, false, null)]
    public void XRayShowsEachTargetsFirstMarkedOrganThroughItsSkinAndBackHidesThemAll(bool brain, bool heart, bool lungs, string? shown)
    {
        Mission();
        StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        var group = Inactive("Level");
        var herd = Child("Targets", group);
        var models = new List<DinoModel>();
        for (int i = 0; i < 2; i++)
        {
            var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
            // The dinosaur is switched off while the component is added and its organ flags are
            // set, so that they are in place when it wakes.
            go.SetActive(false);
            go.transform.SetParent(herd.transform, false);
            var dino = go.AddComponent<DinoBehaviourHandler>();
            (dino.mb_Brain, dino.mb_Heart, dino.mb_Lungs) = (brain, heart, lungs);
            go.SetActive(true);
            models.Add(go.GetComponent<DinoModel>()!);
        }
        var level = group.AddComponent<LevelInfo>();
        level.SniperInfo.mg_DinoObj = herd;
        group.SetActive(true);

        level.Call_XRayMode(true);
        foreach (var model in models)
        {
            Assert.All(model.body!.renderers, r => Assert.True(r.sharedMaterial.transparent));
            Assert.Equal(shown == "Brain", model.brain!.activeSelf);
            Assert.Equal(shown == "Heart", model.heart!.activeSelf);
            Assert.Equal(shown == "Lungs", model.lungs!.activeSelf);
        }

        level.Call_XRayMode(false);
        foreach (var model in models)
        {
            // Leaving the mode must undo both halves of the change, the skin's material and the
            // organ that was shown.
            Assert.All(model.body!.renderers, r => Assert.False(r.sharedMaterial.transparent));
            Assert.All(new[] { model.brain!, model.heart!, model.lungs! }, o => Assert.False(o.activeSelf));
        }
    }
}
