/*
 * Plays single clips or the default controller on built dinosaurs and judges the motion by what
 * the bones do. Playing sets up an animal that holds one named state; the tests then step the host
 * at 60 frames a second and read bone rotations or heights. Rotations are compared through Angle,
 * which gives the turn between two of them in degrees. One test adds a LateUpdate behaviour to
 * show that the animation rewrites the pose before each bend.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class AnimationTests : DinoTestBase
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them. A
    /// quarter turn gives about 0.707, so Acos returns 45° and the doubling 90°. Abs treats q and
    /// -q as the same rotation, and Clamp keeps rounding above 1 from turning Acos into NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    static GameObject Playing(DinoKind kind, string state)
    {
        var controller = DinoPreviewScenes.SingleState(DinoClips.For(kind), state);
        return DinoFactory.Create(kind, new DinoOptions { Controller = controller });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DefaultControllerFollowsAnimCount(DinoKind kind)
    {
        var go = DinoFactory.Create(kind);
        var anim = go.GetComponent<Animator>()!;
        var states = DinoControllers.StatesByAnimCount(kind);
        Host.RunFrames(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(states[0]));
        foreach (int value in new[] { 1, 2, 4, 6 })
        {
            anim.SetInteger(DinoControllers.AnimCount, value);
            // Thirty frames are half a second, which must be enough for the transition into the
            // new state to finish.
            Host.RunFrames(30);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(states[value]), $"{kind} AnimCount {value} → {states[value]}");
        }
        AssertNothingLogged();
    }

    [Theory]
    [InlineData(DinoKind.Velociraptor, "Rap|Walk", "Rap/root/pelvis/left thigh")]
    [InlineData(DinoKind.Tyrannosaurus, "Rex|Run", "Rex/root/pelvis/right thigh")]
    [InlineData(DinoKind.Triceratops, "Tric|Walk", "Tric/root/spine0/spine1/spine2/spine3/spine4/left arm0")]
    [InlineData(DinoKind.Ankylosaurus, "Anky|Walk", "Anky/root/pelvis/left thigh")]
    public void WalkingSwingsTheLegs(DinoKind kind, string state, string legPath)
    {
        var go = Playing(kind, state);
        var leg = go.transform.Find(legPath)!;
        var seen = new List<Quaternion>();
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            seen.Add(leg.localRotation);
        }
        // The swing is measured from the first sampled pose, not from the rest pose, so a leg held
        // still in a bent position scores 0.
        float widest = seen.Max(q => Angle(q, seen[0]));
        Assert.True(widest > 15f, $"the leg swung only {widest:F1}°");
    }

    [Theory]
    [InlineData(DinoKind.Velociraptor, "Rap|StandA", "Rap|Die")]
    [InlineData(DinoKind.Velociraptor, "Rap|StandA", "Rap|SleepLoop")]
    [InlineData(DinoKind.Ankylosaurus, "Anky|Stand1A", "Anky|Die2")]
    [InlineData(DinoKind.Brachiosaurus, "Brach|StandA", "Brach|Die")]
    public void LyingAndDyingBringTheBodyDown(DinoKind kind, string stand, string down)
    {
        var standing = Playing(kind, stand);
        var lying = Playing(kind, down);
        // Moves the second animal sideways only, so the heights compared below are unaffected.
        lying.transform.position = new Vector3(50, 0, 0);
        // 150 frames are 2.5 seconds, time for a falling clip to bring the body down.
        Host.RunFrames(150);
        string root = DinoKinds.Prefix(kind) + "/root";
        float standY = standing.transform.Find(root)!.position.Y;
        float downY = lying.transform.Find(root)!.position.Y;
        Assert.True(downY < standY * 0.65f, $"{down}: hips at {downY:F2}, standing {standY:F2}");
    }

    [Fact]
    public void JawOpensWhenTheRaptorBites()
    {
        var go = Playing(DinoKind.Velociraptor, "Rap|AttackA");
        var jaw = go.transform.Find("Rap/root/spine0/spine1/spine2/spine3/spine4/spine5/neck0/neck1/neck2/neck3/head/jaw")!;
        // Read before the first step, so the jaw is measured against the pose the factory built,
        // not a frame of the bite.
        var rest = jaw.localRotation;
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            widest = MathF.Max(widest, Angle(jaw.localRotation, rest));
        }
        Assert.True(widest > 25f, $"the jaw opened {widest:F1}°");
    }

    /// <summary>
    /// Multiplies its turn onto whatever rotation the bone has in LateUpdate. If the animation did
    /// not write the bone anew each frame, the turns would add up.
    /// </summary>
    sealed class Bender : Behaviour
    {
        public Transform? bone;
        protected override void LateUpdate()
        {
            if (bone is not null) bone.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        }
    }

    [Fact]
    public void BendsMadeAfterTheAnimationStartFreshEachFrame()
    {
        var go = Playing(DinoKind.Velociraptor, "Rap|StandA");
        var spine = go.transform.Find("Rap/root/spine0")!;
        var (_, rest) = (spine.localPosition, spine.localRotation);
        go.AddComponent<Bender>().bone = spine;
        Host.RunFrames(120);
        // One bend of 0.2 rad (11.5°) plus the breathing, never 120 of them piled up.
        float angle = Angle(spine.localRotation, rest);
        Assert.InRange(angle, 8f, 16f);
    }

    [Theory]
    [InlineData(30f, 20f, 10f)]
    [InlineData(-75f, 140f, -35f)]
    [InlineData(0f, 0f, 90f)]
    public void HandWrittenEulerMatchesTheLibrary(float x, float y, float z)
    {
        const float k = MathF.PI / 180f;
        // The library takes radians in the order yaw, pitch, roll, which is y, x, z here, while
        // QuaternionX.Euler takes degrees as x, y, z.
        var library = Quaternion.CreateFromYawPitchRoll(y * k, x * k, z * k);
        Assert.True(Angle(library, QuaternionX.Euler(new Vector3(x, y, z))) < 0.01f);
    }
}
