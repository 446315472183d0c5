/*
 * Checks how animation frames are counted and how a creature's sounds hang on them. Two theories
 * call CreatureMath directly; the creature tests spawn an animal on the ground laid by the
 * constructor, start a state or hold a key, advance the host and then read the recorded plays from
 * Audio. The closing class examines the raptor's animator graph as plain data, without advancing a
 * host. Host time passes at 60 rendered frames a second, while a clip counts 30 frames per loop
 * whatever its length.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;

namespace Rexfall.Game.Tests.Creatures;

public sealed class SoundAndFrameTests : CreatureTestBase
{
    public SoundAndFrameTests() => Ground();

    /// <summary>
    /// Finished loops drop out of the normalised time: 1.25 leaves 0.25, which times 30 is 7.5 and
    /// rounds to 8. The end of a loop is not wrapped, so 2.999 gives 29.97 and frame 30, not 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1.25f, 8f)]
    [InlineData(0.25f / 30f * 30f, 8f)]
    [InlineData(2.999f, 30f)]
    public void TheFrameCounterRoundsHalvesToEven(float normalizedTime, float frame)
    {
        Assert.Equal(frame, CreatureMath.FrameOf(normalizedTime));
    }

    [Theory]
    [InlineData(0.5f / 30f, 0f)]
    [InlineData(1.5f / 30f, 2f)]
    [InlineData(2.5f / 30f, 2f)]
    public void HalfFramesGoToTheEvenNeighbour(float normalizedTime, float frame)
    {
        Assert.Equal(frame, CreatureMath.FrameOf(normalizedTime));
    }

    [Fact]
    public void ATriggerFrameHeldOverSeveralRenderedFramesPlaysOnce()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Quiet(rap);
        rap.anim!.SetInteger("Idle", 1);
        rap.anim.Play("Rap|StandB");
        // The sniff idle lasts 3 s: each of its 30 frames spans six rendered frames.
        Host.RunSeconds(2.9f);
        // 2.9 s ends before the 3 s loop does, so a second sniff here could only be the same
        // trigger heard again.
        var sniffs = Audio.PlaysOf("Sniff1").ToList();
        Assert.Single(sniffs);
        Assert.InRange(sniffs[0].pitch, 1.1f, 1.25f);
        Assert.Equal(0.1f, sniffs[0].volume, 3);
    }

    [Fact]
    public void EachLoopPlaysItsTriggersAgain()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Quiet(rap);
        rap.anim!.SetInteger("Idle", 3);
        rap.anim.Play("Rap|StandD");
        // Two loops of 2.4 s less 0.05 s stop just short of a third, whose frame 1 could add a
        // seventh play.
        Host.RunSeconds(2.4f * 2f - 0.05f);
        // Frames 1, 8 and 16 of each of two loops.
        Assert.Equal(6, Audio.PlaysOf("Rap4").Count());
    }

    [Fact]
    public void WalkingStepsOnFramesTenAndTwentyFive()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Quiet(rap);
        rap.anim!.Play("Rap|Walk");
        rap.anim.SetInteger("State", 1);
        var frames = new List<float>();
        int heard = 0;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            int now = Audio.PlaysOf("Smallstep").Count();
            // A rise in the play count marks the step on which the sound began, so animcount is
            // read while it still holds the trigger frame.
            if (now > heard) frames.Add(rap.animcount);
            heard = now;
        }
        Assert.Equal(new[] { 10f, 25f }, frames);
        Assert.All(Audio.PlaysOf("Smallstep"), p => Assert.Equal(0.25f, p.volume, 3));
    }

    [Fact]
    public void TheRaptorDiesOnceAndRisesWithTheLeftMouse()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Hold(KeyCode.Alpha8);
        Host.RunSeconds(0.3f);
        ReleaseAll(KeyCode.Alpha8);
        Host.RunSeconds(2.5f);
        Assert.True(rap.anim!.GetCurrentAnimatorStateInfo(0).IsName("Rap|Die"));
        Assert.True(rap.isdead);
        Assert.True(rap.rg!.isKinematic);
        Assert.Single(Audio.PlaysOf("Rap6"));
        Hold(KeyCode.Mouse0);
        Host.RunSeconds(0.5f);
        ReleaseAll(KeyCode.Mouse0);
        Assert.True(rap.anim.GetCurrentAnimatorStateInfo(0).IsName("Rap|Rise"));
        Assert.False(rap.isdead);
        Assert.Single(Audio.PlaysOf("Rap2"));
        // isdead is already false while the rise plays, but the body has to be non-kinematic only
        // once the raptor is back in its stand.
        Host.RunSeconds(2.5f);
        Assert.True(rap.anim.GetCurrentAnimatorStateInfo(0).IsName("Rap|StandA"));
        Assert.False(rap.rg.isKinematic);
    }

    /// <summary>Nobody writes the creature's parameters: AI-driven with its wanderer switched off.</summary>
    static void Quiet(CreatureController c)
    {
        c.GetComponent<CreatureWanderer>()!.enabled = false;
        c.AI = true;
    }

    [Fact]
    public void TheAnkylosaurIsSilent()
    {
        var anky = Spawn<anky_csDino>(DinoKind.Ankylosaurus);
        Hold(KeyCode.W);
        Host.RunSeconds(3f);
        Assert.Empty(Audio.plays);
        // Proves that the animal really walked, so the silence is not that of a creature standing
        // still.
        Assert.True(anky.transform.position.Z > 0.05f);
    }
}

public sealed class RaptorBlendTests
{
    [Fact]
    public void EveryBlendIntoASoundingStateEndsBeforeItsFirstSound()
    {
        var layer = RaptorAnimator.Controller.baseLayer;
        // A blend exactly as long as the wait for the first sound counts as late too. Collecting
        // the names lets a failure list the offending transitions.
        var late = layer.states.SelectMany(s => s.transitions.Select(t => (from: s.name, t)))
            .Where(x => x.t.duration >= RaptorAnimator.FirstSoundSeconds(x.t.destinationState))
            .Select(x => $"{x.from} -> {x.t.destinationState.name}")
            .ToList();
        Assert.Empty(late);
    }
}
