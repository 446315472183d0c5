/*
 * Checks how AnimatorPoseEvaluator turns the state of an AnimatorPlayback into bone values,
 * without game objects or frames. Build makes both from a controller, and they stay linked: Step
 * and Run advance the playback, and Evaluate then writes the result into evaluator.pose. A test
 * that reads the pose has to call Evaluate after each change. Bones are addressed by their index
 * in the controller's bonePaths, and channels that a clip does not animate fall back to
 * evaluator.rest. The marker clips put a constant in x and their own sample time in y, so x shows
 * the blend weights and y the time sampled.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    static (AnimatorPlayback playback, AnimatorPoseEvaluator evaluator) Build(AnimatorController controller)
    {
        var playback = TestClips.Playback(controller);
        return (playback, new AnimatorPoseEvaluator(playback));
    }

    /// <summary>
    /// Gives -1 for a path the controller does not know, which then fails as an array index rather
    /// than reading a wrong bone.
    /// </summary>
    static int Bone(AnimatorPlayback playback, string path) => Array.IndexOf(playback.controller.bonePaths, path);

    [Fact]
    public void TransitionBlendsPosesByItsProgress()
    {
        var controller = new AnimatorController().AddBool("Go");
        var idle = controller.baseLayer.AddState("Idle", TestClips.Marker("idle", 0f));
        var walk = controller.baseLayer.AddState("Walk", TestClips.Marker("walk", 8f));
        idle.AddTransition(walk).WhenSet("Go").Blend(1f);
        var (playback, evaluator) = Build(controller);
        int bone = Bone(playback, "root/a");

        playback.parameters.bools[playback.Param("Go")] = true;
        // This step only starts the transition and adds nothing to its progress. The run of 0.25 s
        // after it therefore stands at 25 % of the one second blend.
        playback.Step(0.125f);
        playback.Run(0.25f);
        evaluator.Evaluate();
        Assert.Equal(2f, evaluator.pose.positions[bone].X, 4);          // 25 % of the way from 0 to 8
        playback.Run(0.75f);
        evaluator.Evaluate();
        Assert.Equal(8f, evaluator.pose.positions[bone].X, 4);
    }

    [Fact]
    public void ChannelsOnlyOneSideAnimatesBlendWithTheRestPose()
    {
        var controller = new AnimatorController().AddBool("Go");
        var idle = controller.baseLayer.AddState("Idle",
            new AnimationClip("idle", 1f, true).Position("root/tail", _ => new Vector3(0, 0, 4)));
        var walk = controller.baseLayer.AddState("Walk", TestClips.Marker("walk", 8f));
        idle.AddTransition(walk).WhenSet("Go").Blend(1f);
        var (playback, evaluator) = Build(controller);
        int tail = Bone(playback, "root/tail");
        // Walk does not animate the tail, so its side of the blend takes this value. A rest that
        // differs from zero tells it apart from a blend with nothing: halfway is (4 + 2) / 2 = 3,
        // and the end is 2, not 4.
        evaluator.rest.positions[tail] = new Vector3(0, 0, 2);

        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);
        playback.Run(0.5f);
        evaluator.Evaluate();
        Assert.Equal(3f, evaluator.pose.positions[tail].Z, 4);          // halfway from 4 back to rest 2
        playback.Run(0.5f);
        evaluator.Evaluate();
        Assert.Equal(2f, evaluator.pose.positions[tail].Z, 4);
    }

    [Fact]
    public void NonLoopingClipHoldsItsLastPose()
    {
        var controller = new AnimatorController();
        controller.baseLayer.AddState("Die", TestClips.Marker("die", 1f, length: 2f, loop: false));
        var (playback, evaluator) = Build(controller);
        // One second past the end of a two second clip: y holds at the last sample, 2, while
        // normalised time runs on to 3 / 2 = 1.5.
        playback.Run(3f);
        evaluator.Evaluate();
        Assert.Equal(2f, evaluator.pose.positions[Bone(playback, "root/a")].Y, 4);
        Assert.Equal(1.5f, playback.Current().normalizedTime, 4);
    }

    [Fact]
    public void LoopingClipSamplesTheWrappedTime()
    {
        var controller = new AnimatorController();
        controller.baseLayer.AddState("Walk", TestClips.Marker("walk", 1f, length: 2f));
        var (playback, evaluator) = Build(controller);
        // 2.5 s into a loop of 2 s is sampled at 0.5 s.
        playback.Run(2.5f);
        evaluator.Evaluate();
        Assert.Equal(0.5f, evaluator.pose.positions[Bone(playback, "root/a")].Y, 4);
    }

    [Fact]
    public void UpperLayerOverridesOnlyTheBonesOfItsMaskByWeight()
    {
        var controller = new AnimatorController();
        var body = new AnimationClip("body", 1f, true)
            .Position("root/leg", _ => new Vector3(1, 0, 0))
            .Position("root/spine/arm", _ => new Vector3(1, 0, 0));
        // Also moves the leg, which lies outside the mask, so a leg that stays at 1 proves that
        // the mask is what keeps the layer off it.
        var aim = new AnimationClip("aim", 1f, true)
            .Position("root/leg", _ => new Vector3(9, 0, 0))
            .Position("root/spine/arm", _ => new Vector3(9, 0, 0))
            .Position("root/spine/arm/hand", _ => new Vector3(9, 0, 0));
        controller.baseLayer.AddState("Body", body);
        var upper = controller.AddLayer("Upper");
        upper.avatarMask = new AvatarMask().AddBone("root/spine", includeChildren: true);
        upper.defaultWeight = 0.5f;
        upper.AddState("Aim", aim);
        var (playback, evaluator) = Build(controller);

        playback.Step(0.125f);
        // The arm mixes body and aim, 1 + 0.5 * (9 - 1) = 5. The hand is in no base clip, so it
        // starts from rest, 0 + 0.5 * 9 = 4.5.
        evaluator.Evaluate();
        Assert.Equal(1f, evaluator.pose.positions[Bone(playback, "root/leg")].X, 4);
        Assert.Equal(5f, evaluator.pose.positions[Bone(playback, "root/spine/arm")].X, 4);
        Assert.Equal(4.5f, evaluator.pose.positions[Bone(playback, "root/spine/arm/hand")].X, 4);  // rest 0 below

        // Weights are read during Evaluate, so the change shows without another step.
        playback.layers[1].weight = 0f;
        evaluator.Evaluate();
        Assert.Equal(1f, evaluator.pose.positions[Bone(playback, "root/spine/arm")].X, 4);
    }

    [Fact]
    public void BaseLayerWeightIsAlwaysFull()
    {
        var controller = new AnimatorController();
        controller.baseLayer.AddState("Walk", TestClips.Marker("walk", 6f));
        var (playback, evaluator) = Build(controller);
        // A weight of 0 on the first layer must have no effect. No step is run either, so the
        // starting state can be evaluated straight away.
        playback.layers[0].weight = 0f;
        evaluator.Evaluate();
        Assert.Equal(6f, evaluator.pose.positions[0].X);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 15f)]
    [InlineData(3f, 20f)]
    public void BlendTreeMixesTheTwoChildrenAroundTheParameter(float speed, float expected)
    {
        var controller = new AnimatorController().AddFloat("Speed");
        // The children are added out of threshold order, 0, 2, 1. A speed of 1.5 lies midway
        // between walk and run, (10 + 20) / 2 = 15, and speeds below 0 or above 2 hold the value
        // of the end child.
        var tree = new BlendTree("Move", "Speed")
            .AddChild(TestClips.Marker("idle", 0f), 0f)
            .AddChild(TestClips.Marker("run", 20f), 2f)
            .AddChild(TestClips.Marker("walk", 10f), 1f);
        controller.baseLayer.AddState("Move", tree);
        var (playback, evaluator) = Build(controller);
        playback.parameters.floats[playback.Param("Speed")] = speed;
        evaluator.Evaluate();
        Assert.Equal(expected, evaluator.pose.positions[0].X, 4);
    }

    [Fact]
    public void BlendTreeChildrenShareNormalisedTime()
    {
        var controller = new AnimatorController().AddFloat("Speed", 0.5f);
        // At 0.5 both children weigh the same, so the blended length is (1 + 3) / 2 = 2 s and one
        // second is half of it. Each child is sampled at half of its own length, 0.5 s and 1.5 s,
        // which keeps clips of different lengths in step.
        var tree = new BlendTree("Move", "Speed")
            .AddChild(TestClips.Marker("short", 0f, length: 1f), 0f)
            .AddChild(TestClips.Marker("long", 0f, length: 3f), 1f);
        controller.baseLayer.AddState("Move", tree);
        var (playback, evaluator) = Build(controller);
        playback.Run(1f);                                        // blended length is 2 s
        Assert.Equal(0.5f, playback.Current().normalizedTime, 4);
        evaluator.Evaluate();
        Assert.Equal((0.5f + 1.5f) / 2f, evaluator.pose.positions[0].Y, 4);
    }

    [Fact]
    public void RotationsBlendAlongTheShortArc()
    {
        var controller = new AnimatorController().AddBool("Go");
        var a = controller.baseLayer.AddState("A", new AnimationClip("a", 1f, true).Euler("root", _ => new Vector3(0, 0, 0)));
        var b = controller.baseLayer.AddState("B", new AnimationClip("b", 1f, true).Euler("root", _ => new Vector3(0, 90, 0)));
        a.AddTransition(b).WhenSet("Go").Blend(1f);
        var (playback, evaluator) = Build(controller);
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);
        playback.Run(0.5f);
        evaluator.Evaluate();
        // Turning the forward axis and comparing where it points avoids comparing quaternions,
        // where q and -q mean the same rotation.
        var rotated = Vector3.Transform(Vector3.UnitZ, evaluator.pose.rotations[0]);
        Assert.Equal(MathF.Sin(MathF.PI / 4), rotated.X, 3);          // 45 degrees: +Z turned towards +X
        Assert.Equal(MathF.Cos(MathF.PI / 4), rotated.Z, 3);
    }

    [Fact]
    public void PoseFunctionsWriteSeveralBonesAndBlendLikeChannels()
    {
        var controller = new AnimatorController().AddBool("Go");
        string[] legs = { "root/left", "root/right" };
        // The function gets the clip time and writes several bones in one call. The numbers 0 and
        // 1 are positions in legs, not bone indices of the controller.
        var gait = new AnimationClip("gait", 1f, true).Pose(legs, BoneChannelKind.Position | BoneChannelKind.Rotation, (t, pose) =>
        {
            pose.Position(0, new Vector3(t, 0, 0));
            pose.Position(1, new Vector3(-t, 0, 0));
            pose.Euler(1, new Vector3(0, 90, 0));
        });
        var stand = controller.baseLayer.AddState("Stand", new AnimationClip("stand", 1f, true)
            .Position("root/left", _ => Vector3.Zero).Position("root/right", _ => Vector3.Zero));
        var walk = controller.baseLayer.AddState("Walk", gait);
        stand.AddTransition(walk).WhenSet("Go").Blend(0.5f);
        var (playback, evaluator) = Build(controller);
        int left = Bone(playback, "root/left"), right = Bone(playback, "root/right");
        // The kinds of a bone are gathered over the clips: Stand gives the right leg a position
        // only, so the rotation must come from the gait.
        Assert.Equal(BoneChannelKind.Position | BoneChannelKind.Rotation, playback.controller.boneKinds[right]);

        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);
        playback.Run(0.25f);                                  // halfway through the blend, walk at 0.25 s
        evaluator.Evaluate();
        // The gait is at t = 0.25, so its leg positions are 0.25 and -0.25, and half of the blend
        // from zero leaves 0.125 and -0.125. Stand has no rotation for the right leg, so its 90
        // degrees blend with the unturned rest pose.
        Assert.Equal(0.125f, evaluator.pose.positions[left].X, 4);
        Assert.Equal(-0.125f, evaluator.pose.positions[right].X, 4);
        var facing = Vector3.Transform(Vector3.UnitZ, evaluator.pose.rotations[right]);
        Assert.Equal(MathF.Sin(MathF.PI / 4), facing.X, 3);       // half of 90 degrees
    }
}
