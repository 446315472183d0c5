/*
 * Finds out which way a bone chain moves its tip when its bones are turned about one local axis.
 * TipShift builds two animals in the same state, bends one through the Bend behaviour and returns
 * the difference between their tips. In that world-space difference X is sideways and Y is up, so
 * each test compares the size of the two.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

/// <summary>
/// The controllers bend bones in their own frames after the pose: X nods, Y rolls along the bone, Z
/// swings sideways. The rigs' frames must make those turns do what the names say.
/// </summary>
public sealed class BendAxesTests : DinoTestBase
{
    /// <summary>
    /// Works in LateUpdate so that the turn lands on top of the animated pose. Multiplying on the
    /// right applies it in the bone's own frame.
    /// </summary>
    sealed class Bend : Behaviour
    {
        public Transform[] bones = Array.Empty<Transform>();
        public Vector3 euler;
        protected override void LateUpdate()
        {
            foreach (var b in bones) b.localRotation *= QuaternionX.Euler(euler.X, euler.Y, euler.Z);
        }
    }

    /// <summary>
    /// Both animals stand at the origin and play the same clip, so its motion cancels out of the
    /// result. The bends add up along the chain: six spine bones at 6° turn the head by about 36°.
    /// </summary>
    Vector3 TipShift(DinoKind kind, string[] bent, string tip, Vector3 euler)
    {
        var controller = DinoPreviewScenes.SingleState(DinoClips.For(kind), DinoControllers.StatesByAnimCount(kind)[0]);
        var still = DinoFactory.Create(kind, new DinoOptions { Controller = controller });
        var bentOne = DinoFactory.Create(kind, new DinoOptions { Controller = controller });
        var bend = bentOne.AddComponent<Bend>();
        bend.bones = bent.Select(p => bentOne.transform.Find(p)!).ToArray();
        bend.euler = euler;
        Host.RunFrames(3);
        return bentOne.transform.Find(tip)!.position - still.transform.Find(tip)!.position;
    }

    /// <summary>
    /// Builds the full path of each spine bone, since each is a child of the one before. With i = 1
    /// the path ends in spine0/spine1; the six paths run from spine0 to spine5.
    /// </summary>
    static readonly string[] RaptorSpine =
        new[] { "Rap/root/spine0" }.Concat(Enumerable.Range(1, 5).Select(i => "Rap/root/" + string.Join("/", Enumerable.Range(0, i + 1).Select(k => "spine" + k)))).ToArray();

    const string RaptorHead = "Rap/root/spine0/spine1/spine2/spine3/spine4/spine5/neck0/neck1/neck2/neck3/head";

    [Fact]
    public void YawAboutZSwingsTheHeadSideways()
    {
        var shift = TipShift(DinoKind.Velociraptor, RaptorSpine, RaptorHead, new Vector3(0, 0, 6f));
        Assert.True(MathF.Abs(shift.X) > 3f * MathF.Abs(shift.Y), $"moved {shift}");
        // The ratio alone could hold for a tiny movement, so the head must also move by more than
        // half a unit.
        Assert.True(MathF.Abs(shift.X) > 0.5f);
    }

    [Fact]
    public void PitchAboutXNodsTheHeadUpOrDown()
    {
        var shift = TipShift(DinoKind.Velociraptor, RaptorSpine, RaptorHead, new Vector3(6f, 0, 0));
        Assert.True(MathF.Abs(shift.Y) > 3f * MathF.Abs(shift.X), $"moved {shift}");
        Assert.True(MathF.Abs(shift.Y) > 0.5f);
    }

    [Fact]
    public void TailBendAboutZSwingsTheTipSideways()
    {
        // Twelve nested paths, tail0 to tail11. The last bone is also the tip, and its own turn
        // does not move its position, so the shift comes from the eleven above it.
        var tail = Enumerable.Range(0, 12).Select(i => "Rap/root/pelvis/" + string.Join("/", Enumerable.Range(0, i + 1).Select(k => "tail" + k))).ToArray();
        var shift = TipShift(DinoKind.Velociraptor, tail, tail[^1], new Vector3(0, 0, 4f));
        Assert.True(MathF.Abs(shift.X) > 3f * MathF.Abs(shift.Y), $"moved {shift}");
    }

    [Fact]
    public void AnkylosaurNeckYawSwingsItsHeadSideways()
    {
        string neck = "Anky/root/spine0/spine1/spine2/spine3/spine4/neck0";
        var bones = new[] { neck, neck + "/neck1", neck + "/neck1/neck2", neck + "/neck1/neck2/neck3" };
        var shift = TipShift(DinoKind.Ankylosaurus, bones, neck + "/neck1/neck2/neck3/head", new Vector3(0, 0, 10f));
        Assert.True(MathF.Abs(shift.X) > 3f * MathF.Abs(shift.Y), $"moved {shift}");
    }
}
