/*
 * Drives the Animator component through whole frames of a HeadlessHost and checks what game code
 * would see: bone transforms, state info, parameters, events and warnings. Rig builds a small
 * object tree and a controller with two states, and a test may change the controller before the
 * animator receives it. Calls such as Play or SetBool are made between frames, and host.Step or
 * RunFrames then moves time on and writes the pose to the bones. Messages above plain log level
 * are collected in warnings, so tests can assert both their text and their absence.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

public sealed class AnimatorComponentTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames carry no rounding error, and
    /// eight frames make one loop of a one second clip.
    /// </summary>
    const float Frame = 0.125f;
    readonly HeadlessHost host = new(Frame);
    readonly List<string> warnings = new();

    /// <summary>
    /// The event is static and outlives the test object, so Dispose has to unsubscribe; otherwise
    /// messages from later tests would still reach this instance.
    /// </summary>
    public AnimatorComponentTests() => Debug.Logged += OnLogged;

    public void Dispose()
    {
        Debug.Logged -= OnLogged;
        host.Dispose();
    }

    void OnLogged(LogLevel level, string text)
    {
        if (level != LogLevel.Log) warnings.Add(text);
    }

    /// <summary>An object "Rig" with "root/a" below it and an animator playing Idle (x = 1) or Walk (x = 2).</summary>
    (GameObject rig, Animator animator, Transform bone) Rig(Action<AnimatorController>? extend = null)
    {
        var controller = new AnimatorController("rig").AddBool("Go").AddTrigger("Jump");
        var idle = controller.baseLayer.AddState("Rap|Idle", TestClips.Marker("idle", 1f));
        var walk = controller.baseLayer.AddState("Rap|Walk", TestClips.Marker("walk", 2f));
        // A blend of zero seconds changes state within the step that sees the condition, so the
        // pose of that same frame already belongs to the new state.
        idle.AddTransition(walk).WhenSet("Go").Blend(0f);
        walk.AddTransition(idle).WhenSet("Jump").Blend(0f);
        // Runs after both states exist, so a test can look them up and replace their motion, and
        // before the animator gets the controller, so added bones, layers and parameters are there
        // from the start.
        extend?.Invoke(controller);

        var rig = new GameObject("Rig");
        var root = new GameObject("root");
        // Clip paths start below the animator's own object, so the bone is "root/a", without
        // "Rig".
        root.transform.SetParent(rig.transform, false);
        var a = new GameObject("a");
        a.transform.SetParent(root.transform, false);
        var animator = rig.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (rig, animator, a.transform);
    }

    /// <summary>
    /// Notes the bone's x in both callbacks, which shows on which side of them the animator writes.
    /// It can also turn the bone a little in LateUpdate, as game code does to aim or lean.
    /// </summary>
    sealed class PoseProbe : Behaviour
    {
        public Transform? bone;
        public readonly List<float> seenInUpdate = new();
        public readonly List<float> seenInLateUpdate = new();
        public float bendDegrees;

        protected override void Update() => seenInUpdate.Add(bone!.localPosition.X);

        protected override void LateUpdate()
        {
            seenInLateUpdate.Add(bone!.localPosition.X);
            // The bend is multiplied onto whatever rotation the bone has now. It stays constant
            // only if something sets the rotation anew each frame; otherwise each frame adds
            // another bend.
            if (bendDegrees != 0f)
                bone.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, bendDegrees * MathF.PI / 180f);
        }
    }

    [Fact]
    public void PoseIsWrittenAfterUpdateAndBeforeLateUpdate()
    {
        var (rig, animator, bone) = Rig();
        var probe = rig.AddComponent<PoseProbe>();
        probe.bone = bone;
        host.Step();
        animator.SetBool("Go", true);
        host.Step();
        Assert.Equal(new[] { 0f, 1f }, probe.seenInUpdate);          // rest pose, then last frame's idle
        Assert.Equal(new[] { 1f, 2f }, probe.seenInLateUpdate);      // this frame's pose, walk already
    }

    [Fact]
    public void LateUpdateBendsSitOnTopOfEachNewPoseWithoutPilingUp()
    {
        var (rig, _, bone) = Rig(c =>
        {
            // Gives Idle a steady yaw of 10 degrees, so the clip itself writes the bone's rotation
            // each frame.
            c.baseLayer.FindState("Rap|Idle")!.motion = new AnimationClip("idle", 1f, true)
                .Euler("root/a", _ => new Vector3(0, 10, 0));
        });
        var probe = rig.AddComponent<PoseProbe>();
        probe.bone = bone;
        probe.bendDegrees = 5f;
        host.RunFrames(10);
        // Turns the forward axis by the bone's rotation and reads the yaw from where it points.
        // The result is 10 from the clip plus 5 from the last bend; bends that piled up over ten
        // frames would give 60.
        var facing = Vector3.Transform(Vector3.UnitZ, bone.localRotation);
        float yaw = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        Assert.Equal(15f, yaw, 2);
    }

    [Fact]
    public void BonesNoClipMovesPileUpBendsUnlessTheControllerDrivesThem()
    {
        float YawAfterTenFrames(bool driven)
        {
            var (rig, _, bone) = Rig(c =>
            {
                // No clip here has a rotation for this bone. Listing it in the controller makes
                // the animator write its rest rotation each frame, which wipes out the previous
                // bend: 5 degrees remain instead of 10 * 5 = 50.
                if (driven) c.AddBone("root/a");
            });
            bone.localRotation = Quaternion.Identity;
            var probe = rig.AddComponent<PoseProbe>();
            probe.bone = bone;
            probe.bendDegrees = 5f;
            host.RunFrames(10);
            var facing = Vector3.Transform(Vector3.UnitZ, bone.localRotation);
            float yaw = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
            // Both runs share one host, so the first rig is removed before the second is built.
            EngineObject.Destroy(rig);
            return yaw;
        }
        Assert.Equal(50f, YawAfterTenFrames(driven: false), 2);
        Assert.Equal(5f, YawAfterTenFrames(driven: true), 2);
    }

    [Fact]
    public void ANewControllerStartsFromTheRestPoseNotTheLastPose()
    {
        var (_, animator, bone) = Rig();
        host.Step();
        Assert.Equal(1f, bone.localPosition.X);
        var other = new AnimatorController("other");
        other.baseLayer.AddState("Tail", new AnimationClip("tail", 1f, true).Position("root/a", _ => new Vector3(0, 0, 5)));
        // The state has no motion, but the listed bone is still part of the pose and therefore
        // gets its rest position. Had the rest pose been taken from the bone at the moment of the
        // change, x would stay at idle's 1.
        var mixed = new AnimatorController("mixed").AddBone("root/a", BoneChannelKind.Position);
        mixed.baseLayer.AddState("Empty");
        animator.runtimeAnimatorController = mixed;
        host.Step();
        Assert.Equal(Vector3.Zero, bone.localPosition);          // rest, not idle's x = 1
        animator.runtimeAnimatorController = other;
        host.Step();
        Assert.Equal(new Vector3(0, 0, 5), bone.localPosition);
    }

    [Fact]
    public void BonesAreFoundByPathAndMissingOnesAreSkipped()
    {
        var (_, animator, bone) = Rig(c =>
        {
            // One path exists and one does not. The missing bone must neither stop the other from
            // moving nor log a warning.
            c.baseLayer.FindState("Rap|Idle")!.motion = new AnimationClip("idle", 1f, true)
                .Position("root/a", _ => new Vector3(3, 0, 0))
                .Position("root/missing", _ => new Vector3(9, 9, 9));
        });
        host.Step();
        Assert.Equal(new Vector3(3, 0, 0), bone.localPosition);
        Assert.Empty(warnings);
    }

    [Fact]
    public void SpeedZeroAndDisablingFreezeNormalisedTime()
    {
        var (_, animator, _) = Rig();
        // Four frames of 0.125 s are half of the one second clip.
        host.RunFrames(4);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        animator.speed = 0f;
        host.RunFrames(4);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // At double speed two frames add 2 * 2 * 0.125 = 0.5. Normalised time keeps counting past
        // 1 when the clip loops.
        animator.speed = 2f;
        host.RunFrames(2);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        animator.enabled = false;
        host.RunFrames(4);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // The four frames spent disabled are not made up for: the next step adds just its own
        // 0.25.
        animator.enabled = true;
        host.Step();
        Assert.Equal(1.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void TimeScaleZeroFreezesUnlessTheAnimatorRunsOnRealTime()
    {
        var (_, scaled, _) = Rig();
        var (_, real, _) = Rig();
        // Both rigs live through the same frames, so the update mode alone accounts for the
        // difference between 0 and 0.5.
        real.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        host.RunFrames(4);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.5f, real.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void ParametersWorkByNameAndByHash()
    {
        var (_, animator, _) = Rig(c => c.AddInt("State").AddFloat("Speed"));
        animator.SetInteger("State", 4);
        animator.SetFloat(Animator.StringToHash("Speed"), 0.5f);
        Assert.Equal(4, animator.GetInteger(Animator.StringToHash("State")));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        // A trigger is stored so that GetBool can read it, which lets the test see it set and
        // cleared without running a transition.
        animator.SetTrigger(Animator.StringToHash("Jump"));
        Assert.True(animator.GetBool("Jump"));
        animator.ResetTrigger("Jump");
        Assert.False(animator.GetBool("Jump"));
        Assert.True(animator.HasParameter("State"));
    }

    [Fact]
    public void TriggerSetOnceFiresOneTransition()
    {
        var (_, animator, _) = Rig();
        animator.SetBool("Go", true);
        host.Step();
        // Go has to be off before Jump returns the animator to Idle, or Idle would leave for Walk
        // again. The transition uses the trigger up, so it reads false afterwards.
        animator.SetBool("Go", false);
        animator.SetTrigger("Jump");
        host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rap|Idle"));
        Assert.False(animator.GetBool("Jump"));
    }

    [Fact]
    public void UnknownParametersAndWrongTypesWarnOnceAndChangeNothing()
    {
        var (_, animator, _) = Rig(c => c.AddInt("State"));
        animator.SetInteger("Nope", 1);
        // Repeats the unknown name to show that it is reported once. The wrong type gives the
        // second warning, and the integer keeps its 0.
        animator.SetInteger("Nope", 2);
        animator.SetFloat("State", 3f);
        Assert.Equal(0, animator.GetInteger("State"));
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'Nope' does not exist", warnings[0]);
        Assert.Contains("is a Int, not a Float", warnings[1]);
    }

    [Fact]
    public void PlayJumpsAndKeepsAStateAlreadyPlaying()
    {
        var (_, animator, bone) = Rig();
        host.RunFrames(2);
        // Without a start time, playing the state that already runs leaves its time alone: two
        // frames, 0.25. Restarting needs an explicit time, as in the call with 0f further down.
        animator.Play("Rap|Idle");
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        animator.Play("Rap|Walk", 0, 0.5f);
        // Read before any step, so the jump must show in the state info at once; the bone follows
        // with the next frame.
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Rap|Walk"));
        Assert.Equal(0.5f, info.normalizedTime, 4);
        host.Step();
        Assert.Equal(2f, bone.localPosition.X);
        // The hash is taken from the full path, with the layer's name in front of the state's.
        animator.Play(Animator.StringToHash("Base Layer.Rap|Idle"), -1, 0f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rap|Idle"));
        animator.Play("Rap|Nowhere");
        Assert.Contains(warnings, w => w.Contains("'Rap|Nowhere' could not be found"));
    }

    [Fact]
    public void CrossFadeBlendsAndReportsBothStates()
    {
        var (_, animator, bone) = Rig();
        host.Step();
        // The fade counts as running as soon as it is asked for. Two frames later 0.25 of its 0.5
        // s have passed, so x is halfway between 1 and 2; after two more it has ended and there is
        // no next state.
        animator.CrossFadeInFixedTime("Rap|Walk", 0.5f);
        Assert.True(animator.IsInTransition(0));
        host.RunFrames(2);
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Rap|Walk"));
        Assert.Equal(0.5f, animator.GetTransitionProgress(0), 4);
        Assert.Equal(1.5f, bone.localPosition.X, 4);
        host.RunFrames(2);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rap|Walk"));
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsName("Rap|Walk"));

        // CrossFade takes its length as a share of the current state's length, unlike
        // CrossFadeInFixedTime, which takes seconds. Here that is 0.5 s, so four frames finish it.
        animator.CrossFade("Rap|Idle", 0.5f);                    // half of walk's 1 s
        host.RunFrames(4);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(1f, bone.localPosition.X, 4);
    }

    [Fact]
    public void LayersReportCountNamesAndWeights()
    {
        var (_, animator, bone) = Rig(c =>
        {
            var upper = c.AddLayer("Upper");
            // At weight 0 the layer plays but leaves the bone at idle's 1. At 0.5 the bone goes
            // halfway to 9: 1 + 0.5 * (9 - 1) = 5.
            upper.defaultWeight = 0f;
            upper.avatarMask = new AvatarMask().AddBone("root/a");
            upper.AddState("Aim", TestClips.Marker("aim", 9f));
        });
        Assert.Equal(2, animator.layerCount);
        Assert.Equal("Upper", animator.GetLayerName(1));
        Assert.Equal(1, animator.GetLayerIndex("Upper"));
        host.Step();
        Assert.Equal(1f, bone.localPosition.X, 4);
        animator.SetLayerWeight(1, 0.5f);
        Assert.Equal(0.5f, animator.GetLayerWeight(1));
        host.Step();
        Assert.Equal(5f, bone.localPosition.X, 4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Upper.Aim"));
    }

    sealed class StepListener : Behaviour
    {
        public readonly List<float> steps = new();
        /// <summary>
        /// Found by its name, which must match the event's functionName; no code calls it directly.
        /// </summary>
        void Footstep(AnimationEvent e) => steps.Add(e.floatParameter);
    }

    [Fact]
    public void ClipEventsReachCallbacksListenersAndMethodsOncePerLoop()
    {
        int callbacks = 0;
        var listened = new List<string>();
        var (rig, animator, _) = Rig(c =>
        {
            // The two events test different ways out: the first names a method on a component of
            // the rig, the second carries a callback. The animator's animationEvent hears both, in
            // the order of their times.
            var clip = TestClips.Marker("idle", 1f)
                .AddEvent(new AnimationEvent { time = 0.3f, functionName = "Footstep", floatParameter = 7f })
                .AddEvent(0.8f, "", (_, _) => callbacks++);
            c.baseLayer.FindState("Rap|Idle")!.motion = clip;
        });
        var receiver = rig.AddComponent<StepListener>();
        animator.animationEvent += e => listened.Add(e.functionName);
        // Sixteen frames cover 2 s. The first event fires in the frame that passes from 0.25 to
        // 0.375 and again one loop later, so an event time need not fall on a frame.
        host.RunFrames(16);                                      // two loops
        Assert.Equal(new[] { 7f, 7f }, receiver.steps);
        Assert.Equal(2, callbacks);
        Assert.Equal(new[] { "Footstep", "", "Footstep", "" }, listened);
    }

    [Fact]
    public void AvatarNamesHumanBones()
    {
        var (rig, animator, bone) = Rig();
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.Head));
        // Maps one bone to a path that exists and one to a path that does not; the latter must
        // give null, just as a bone does when no avatar is set.
        animator.avatar = Avatar.CreateHumanoid("human", (HumanBodyBones.Head, "root/a"), (HumanBodyBones.Chest, "root/nothing"));
        Assert.True(animator.isHuman);
        Assert.Same(bone, animator.GetBoneTransform(HumanBodyBones.Head));
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.Chest));
    }

    [Fact]
    public void WithoutAControllerQueriesAreEmptyAndNothingBreaks()
    {
        var rig = new GameObject("Empty");
        var animator = rig.AddComponent<Animator>();
        host.RunFrames(2);
        Assert.Equal(0, animator.layerCount);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Rap|Idle"));
        Assert.False(animator.IsInTransition(0));
        animator.SetBool("Go", true);
        // Exactly one warning, from SetBool, also proves that the frames and queries before it
        // logged none.
        Assert.Single(warnings);
    }
}
