/*
 * Checks how creatures move once the keys have set their animation state: turning, walking and
 * running, water, slopes, flight and landing. A case lays the ground, spawns a creature, holds
 * keys and runs frames until the motion has settled, then compares speed, position, lean or
 * animation clip. Ranges stand where a value swings or eases in, and tight comparisons where it
 * should have come to rest. Frame counts divide by 60 to give seconds.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;

namespace Rexfall.Game.Tests.Creatures;

public sealed class MovementTests : CreatureTestBase
{
    [Fact]
    public void HoldingATurnsTheRaptorOnlyWhileItMoves()
    {
        Ground();
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        float startYaw = Yaw(rap.transform);
        Hold(KeyCode.A);
        // With A alone there is no forward speed, so even a second and a half must leave the
        // heading unchanged.
        Host.RunFrames(90);
        Assert.Equal(0f, rap.velZ);
        Assert.Equal(startYaw, Yaw(rap.transform), 3);

        // A is still held from before, so this is walking and turning together. The turn value
        // goes negative and the heading drops with it.
        Hold(KeyCode.W);
        Host.RunFrames(50);
        Assert.True(rap.velZ > 0f);
        Assert.InRange(rap.ang, -2f, -0.5f);
        Assert.InRange(Yaw(rap.transform), startYaw - 100f, startYaw - 3f);
    }

    [Fact]
    public void WalkingThenRunningMovesTheRaptorForwardFasterAndFaster()
    {
        Ground();
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Hold(KeyCode.W);
        // Two and a half seconds let the speed build up before it is measured.
        Host.RunFrames(150);
        Assert.True(rap.anim!.GetCurrentAnimatorStateInfo(0).IsName("Rap|Walk"));
        Assert.InRange(rap.velZ, 0.15f, 0.21f);
        float z = rap.transform.position.Z;
        Host.RunFrames(60);
        float walked = rap.transform.position.Z - z;
        // A second of walking at 0.17 to 0.2 model units a frame, a quarter scale.
        Assert.InRange(walked, 0.17f * 0.25f * 60f, 0.2f * 0.25f * 60f);

        Hold(KeyCode.LeftShift);
        Host.RunFrames(120);
        Assert.True(rap.anim.GetCurrentAnimatorStateInfo(0).IsName("Rap|Run"));
        // The upper limit leaves room for one frame's step of 1/60 above 0.75, about 0.767.
        Assert.InRange(rap.velZ, 0.7f, 0.75f + 1f / 60f);
        ReleaseAll(KeyCode.LeftShift, KeyCode.W);
        Host.RunFrames(180);
        Assert.True(rap.anim.GetCurrentAnimatorStateInfo(0).IsName("Rap|StandA"));
        Assert.Equal(0f, rap.velZ);
        // With no turn key pressed, the walk, run and stop must leave no sideways drift.
        Assert.Equal(0f, rap.transform.position.X, 2);
    }

    [Fact]
    public void InWaterTheAnimationPlaysAtThreeQuartersAndStepsSplash()
    {
        Ground();
        WaterAt(new Vector3(0, 0, 0), 40f);
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Host.RunFrames(3);
        Assert.True(rap.onwater);
        Assert.Equal(0.75f, rap.anim!.speed);
        Hold(KeyCode.W);
        // Four seconds of walking cover several footfalls, and in water they must all sound as
        // splashes.
        Host.RunFrames(240);
        Assert.NotEmpty(Audio.PlaysOf("Smallsplash"));
        Assert.Empty(Audio.PlaysOf("Smallstep"));
    }

    [Fact]
    public void LeavingTheWaterRestoresFullSpeedAndDrySteps()
    {
        Ground();
        // The pool is 6 wide around the origin and so ends at Z 3; running on past 8 brings the
        // whole body clear of it.
        WaterAt(new Vector3(0, 0, 0), 6f);
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Hold(KeyCode.LeftShift, KeyCode.W);
        Host.RunUntil(() => rap.transform.position.Z > 8f, 2000);
        Host.RunFrames(5);
        Assert.False(rap.onwater);
        Assert.Equal(1f, rap.anim!.speed);
        // Drops the sounds recorded so far, so that the step found below must have been made on
        // dry ground.
        Audio.Clear();
        Host.RunFrames(120);
        Assert.NotEmpty(Audio.PlaysOf("Smallstep"));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void OnASteepSideSlopeTheRaptorSlidesTowardsTheRollAndSwingsItsTurn(float roll)
    {
        Ground(roll: roll);
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        // The raptor starts with the slope's lean already, so the time it needs to tilt does not
        // enter the measurement.
        rap.transform.rotation = QuaternionX.Euler(0f, 0f, roll);
        Host.RunFrames(2);
        var before = rap.transform.position;
        // Taken before the slide, so that the later displacement is projected onto a fixed
        // direction.
        var right = rap.transform.right;
        Host.RunFrames(30);
        float sideways = Vector3.Dot(rap.transform.position - before, right);
        // A positive roll slides it towards its right and a negative one to its left.
        Assert.True(MathF.Sign(sideways) == MathF.Sign(roll), $"slid {sideways} along its right on a roll of {roll}");
        // Halfway towards ±2 each frame, against the keys' pull back to straight.
        Assert.InRange(rap.ang * MathF.Sign(roll), 1.8f, 2f);
        // Half a second at 30 / 5 units a second.
        Assert.Equal(3f, MathF.Abs(sideways), 1);
        // The lean follows the ground, compared to the nearest whole degree.
        Assert.Equal(roll, CreatureMath.Signed(rap.transform.eulerAngles.Z), 0);
    }

    [Fact]
    public void OnAGentleSlopeTheRaptorStandsStill()
    {
        Ground(roll: 12f);
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor, new Vector3(0, 0.2f, 0));
        // Two seconds let it drop the 0.2 units and settle; only the second after that is
        // measured. At 12 degrees it must hold its place, where 30 degrees makes it slide.
        Host.RunFrames(120);
        var before = rap.transform.position;
        Host.RunFrames(60);
        Assert.True(Vector3.Distance(before, rap.transform.position) < 0.01f);
        Assert.Equal(0f, rap.ang, 3);
    }

    [Fact]
    public void TheRaptorSettlesOnTheGroundAndLeansWithIt()
    {
        Ground(roll: 15f);
        // Dropped from 3 units up over the origin, where the tilted surface is at height 0, so it
        // should come to rest within 0.05 of that.
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor, new Vector3(0, 3f, 0));
        Host.RunFrames(120);
        Assert.True(rap.anim!.GetBool("Onground"));
        Assert.Equal(15f, CreatureMath.Signed(rap.transform.eulerAngles.Z), 0);
        Assert.InRange(rap.transform.position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void AnAIDrivenAnkylosaurStridesTwiceAFrame()
    {
        Ground();
        var player = Spawn<anky_csDino>(DinoKind.Ankylosaurus, new Vector3(-20, 0, 0));
        var ai = Spawn<anky_csDino>(DinoKind.Ankylosaurus, new Vector3(20, 0, 0));
        // The wanderer would choose states of its own, so it is switched off while the AI flag
        // stays on.
        ai.GetComponent<CreatureWanderer>()!.enabled = false;
        ai.AI = true;
        foreach (var each in new[] { player, ai }) each.anim!.Play("Anky|Walk");
        // An AI creature ignores the keyboard, so its walking state is set by hand, while the
        // other one gets it from W.
        ai.anim!.SetInteger("State", 1);
        Hold(KeyCode.W);
        Host.Step();
        // Both start from the same speed and the same clip, so the AI flag is what remains to
        // explain a difference in distance.
        player.velZ = ai.velZ = 0.06f;
        float p0 = player.transform.position.Z, a0 = ai.transform.position.Z;
        Host.RunFrames(30);
        float p = player.transform.position.Z - p0, a = ai.transform.position.Z - a0;
        Assert.True(p > 0f);
        // Over the same 30 frames the AI one covers twice the distance.
        Assert.Equal(2f * p, a, 2);
    }

    [Theory]
    [InlineData(DinoKind.Brachiosaurus)]
    [InlineData(DinoKind.Compsognathus)]
    [InlineData(DinoKind.Triceratops)]
    public void EveryKindWalksAtItsOwnPace(DinoKind kind)
    {
        Ground();
        var c = Spawn<CreatureKindController>(kind);
        Hold(KeyCode.W);
        Host.RunFrames(240);
        Assert.True(c.anim!.GetCurrentAnimatorStateInfo(0).IsName(DinoKinds.Prefix(kind) + "|Walk"));
        // The expected pace comes from the tuning table, so a retuned kind needs no change here;
        // the creature just has to reach its own figure within four seconds.
        Assert.Equal(CreatureKindTuning.For(kind).Walk, c.velZ, 3);
        Assert.True(c.transform.position.Z > 0.5f);
    }

    [Fact]
    public void ACompsognathusRunsFasterThanABrachiosaurus()
    {
        // Compares the tuning figures alone, without spawning anything; the run values must differ
        // by more than five times.
        Assert.True(CreatureKindTuning.For(DinoKind.Compsognathus).Run > 5f * CreatureKindTuning.For(DinoKind.Brachiosaurus).Run);
    }

    [Fact]
    public void ThePteranodonTakesOffWithSpaceAndLandsWithLeftShift()
    {
        Ground();
        var p = Spawn<CreatureKindController>(DinoKind.Pteranodon);
        Hold(KeyCode.Space);
        // Four seconds of Space cover the take-off and enough climb to pass a height of 1.
        Host.RunFrames(240);
        Assert.True(p.Flying);
        float high = p.transform.position.Y;
        Assert.True(high > 1f, $"climbed to {high}");
        ReleaseAll(KeyCode.Space);
        Hold(KeyCode.LeftShift);
        // RunUntil reports whether the condition came true within the frame limit, here 50
        // seconds, so a creature that never lands fails instead of hanging the run.
        Assert.True(Host.RunUntil(() => p.anim!.GetCurrentAnimatorStateInfo(0).IsName("Ptera|Land"), 3000), "lands");
        ReleaseAll(KeyCode.LeftShift);
        Assert.True(Host.RunUntil(() => p.anim!.GetCurrentAnimatorStateInfo(0).IsName("Ptera|StandA"), 600));
        // The standing clip alone does not prove a landing, so the height must be back at the
        // ground as well.
        Assert.InRange(p.transform.position.Y, -0.1f, 0.1f);
    }
}
