/*
 * Checks mirroring at two levels: the swap of left and right in bone paths, and a mirrored state
 * whose pose must land on the opposite bones with its values reflected.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

public class MirrorTests
{
    /// <summary>
    /// The side is recognised as a separate word or suffix and its letter case is kept. Paths
    /// without a side, and words that merely contain one such as "bright" or "leftover", come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Rap/root/spine5/left arm0", "Rap/root/spine5/right arm0")]
    [InlineData("root/RightUpperLeg/RightFoot", "root/LeftUpperLeg/LeftFoot")]
    [InlineData("Armature/Hand.L", "Armature/Hand.R")]
    [InlineData("pelvis/leg_r/foot_r", "pelvis/leg_l/foot_l")]
    [InlineData("Rap/root/pelvis/tail0", "Rap/root/pelvis/tail0")]
    [InlineData("bright/leftover/Lamp", "bright/leftover/Lamp")]
    public void PathsSwapTheirSides(string path, string counterpart) =>
        Assert.Equal(counterpart, BoneMirror.Counterpart(path));

    [Fact]
    public void MirroredStateDrivesTheOtherSideReflected()
    {
        var controller = new AnimatorController();
        var strafe = new AnimationClip("strafe", 1f, true)
            .Position("root/left leg", _ => new Vector3(1, 2, 3))
            .Euler("root/spine", _ => new Vector3(10, 30, 5))
            .Pose(new[] { "root/left arm" }, BoneChannelKind.Position, (_, pose) => pose.Position(0, new Vector3(4, 0, 0)));
        controller.baseLayer.AddState("Rap|Strafe+", strafe);
        controller.baseLayer.AddState("Rap|Strafe-", strafe).Mirror();
        var playback = TestClips.Playback(controller);
        var evaluator = new AnimatorPoseEvaluator(playback);
        // The clip names only left bones, so finding the right ones here also requires the
        // compiled controller to list the counterparts.
        int Bone(string path) => Array.IndexOf(playback.controller.bonePaths, path);

        // State 1 is the mirrored one, as it was added second.
        playback.Play(0, 1, 0f);
        evaluator.Evaluate();
        // Reflection negates X for positions, while for rotations it keeps the X angle and negates
        // Y and Z. The left leg stays at zero because its value moved across.
        Assert.Equal(new Vector3(-1, 2, 3), evaluator.pose.positions[Bone("root/right leg")]);
        Assert.Equal(new Vector3(-4, 0, 0), evaluator.pose.positions[Bone("root/right arm")]);
        Assert.Equal(Vector3.Zero, evaluator.pose.positions[Bone("root/left leg")]);
        var expected = QuaternionX.Euler(new Vector3(10, -30, -5));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, evaluator.pose.rotations[Bone("root/spine")])) > 0.9999f);
    }
}
