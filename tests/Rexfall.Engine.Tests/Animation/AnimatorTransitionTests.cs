/*
 * Pins down when an animator changes state, how normalised time behaves across the change and what
 * happens to the parameters involved. A case builds a controller and its transitions first and
 * creates the playback last, because creating it compiles the controller. It then writes
 * parameters straight into the playback's arrays, advances time by hand and reads back the current
 * and next state of layer 0. Time moves in steps of 0.125 s, an exact binary fraction, so
 * thresholds such as 0.5 or 1.5 are landed on exactly and not missed through rounding.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first and is the state a new playback starts in, which the tests rely on. Both
    /// clips loop and last 1 s, so elapsed seconds and normalised time are the same number unless a
    /// test sets a speed or length.
    /// </summary>
    static (AnimatorController controller, AnimatorState idle, AnimatorState walk) IdleWalk()
    {
        var controller = new AnimatorController("test").AddBool("Go").AddTrigger("Jump").AddInt("State");
        var idle = controller.baseLayer.AddState("Rap|Idle", TestClips.Marker("idle", 1f));
        var walk = controller.baseLayer.AddState("Rap|Walk", TestClips.Marker("walk", 2f));
        return (controller, idle, walk);
    }

    [Fact]
    public void NormalisedTimeGrowsPastOneOnLoops()
    {
        var (controller, _, _) = IdleWalk();
        var playback = TestClips.Playback(controller);
        // Twenty steps of 0.125 s take the 1 s clip through two and a half loops. The count of
        // finished loops stays in the whole part of the normalised time, so 2.5 is expected and
        // not 0.5.
        playback.Run(2.5f);
        var info = playback.Current();
        Assert.True(info.IsName("Rap|Idle"));
        // A state answers both to its own name and to the name prefixed with its layer.
        Assert.True(info.IsName("Base Layer.Rap|Idle"));
        Assert.False(info.IsName("Rap|Walk"));
        Assert.Equal(2.5f, info.normalizedTime, 4);
        Assert.True(info.loop);
        Assert.Equal(1f, info.length, 4);
    }

    [Fact]
    public void ExitTimeBelowOneFiresOnlyWhereALoopCrossesIt()
    {
        var (controller, idle, walk) = IdleWalk();
        // An exit time below one recurs at 0.5, 1.5, 2.5 and so on. The condition is only looked
        // at on the step that reaches such a point, so setting Go between two of them has to wait
        // for the next.
        idle.AddTransition(walk).ExitTime(0.5f).WhenSet("Go").Blend(0f);
        var playback = TestClips.Playback(controller);

        playback.Run(0.625f);                        // past 0.5 with Go still clear
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Run(0.625f);                        // now at 1.25: next crossing not reached
        Assert.True(playback.Current().IsName("Rap|Idle"));
        // Two steps, to 1.375 and then to exactly 1.5. Landing on the point counts as crossing it,
        // and the step that fires leaves the new state at time zero.
        playback.Run(0.25f);                         // crosses 1.5
        Assert.True(playback.Current().IsName("Rap|Walk"));
        Assert.Equal(0f, playback.Current().normalizedTime, 4);
    }

    [Fact]
    public void ExitTimeOfOneOnANonLoopingStateStaysReached()
    {
        var controller = new AnimatorController().AddBool("Go");
        // Without looping there is no later crossing to wait for, so an exit time that has passed
        // must stay satisfied. Otherwise a condition that becomes true late could never release
        // the state.
        var once = controller.baseLayer.AddState("Once", TestClips.Marker("once", 1f, loop: false));
        var after = controller.baseLayer.AddState("After", TestClips.Marker("after", 2f));
        once.AddTransition(after).ExitTime(1f).WhenSet("Go").Blend(0f);
        var playback = TestClips.Playback(controller);

        playback.Run(1.5f);
        Assert.True(playback.Current().IsName("Once"));
        // The time keeps growing past the end of the clip even though the clip does not loop.
        Assert.Equal(1.5f, playback.Current().normalizedTime, 4);
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);
        Assert.True(playback.Current().IsName("After"));
    }

    [Fact]
    public void ExitTimeWithoutConditionsLeavesAfterTheClip()
    {
        var (controller, idle, walk) = IdleWalk();
        idle.AddTransition(walk).ExitTime(0.75f).Blend(0f);
        var playback = TestClips.Playback(controller);
        // Five steps stop at 0.625, one short of the exit time. The next reaches exactly 0.75 and
        // leaves with no parameter set, since an exit time alone is enough to fire a transition.
        playback.Run(0.625f);
        Assert.True(playback.Current().IsName("Rap|Idle"));
        playback.Step(0.125f);
        Assert.True(playback.Current().IsName("Rap|Walk"));
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionThatUsesIt()
    {
        var (controller, idle, walk) = IdleWalk();
        // The two transitions form a cycle on one trigger. If the first did not clear it, the
        // second would fire on a following step and the state would flip back and forth during the
        // eight steps below.
        idle.AddTransition(walk).WhenSet("Jump").Blend(0f);
        walk.AddTransition(idle).WhenSet("Jump").Blend(0f);
        var playback = TestClips.Playback(controller);
        int jump = playback.Param("Jump");

        // Triggers live in the same array as bools; the difference is that the transition using
        // one resets it.
        playback.parameters.bools[jump] = true;
        playback.Run(1f);
        Assert.True(playback.Current().IsName("Rap|Walk"));   // went once, did not bounce back
        Assert.False(playback.parameters.bools[jump]);
    }

    [Fact]
    public void UnusedTriggerWaitsUntilAStateConsumesIt()
    {
        var (controller, idle, walk) = IdleWalk();
        // Idle has no transition that reads Jump, so the trigger must survive eight steps
        // untouched and still be there once Walk, which does read it, becomes current.
        idle.AddTransition(walk).WhenSet("Go").Blend(0f);
        walk.AddTransition(idle).WhenSet("Jump").Blend(0f);
        var playback = TestClips.Playback(controller);
        playback.parameters.bools[playback.Param("Jump")] = true;
        playback.Run(1f);
        Assert.True(playback.parameters.bools[playback.Param("Jump")]);
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);                              // idle -> walk on Go
        Assert.True(playback.Current().IsName("Rap|Walk"));
        // Go is a plain bool and is not reset by the transition, so it is cleared by hand. Left
        // set, it would send Idle back to Walk on a later step.
        playback.parameters.bools[playback.Param("Go")] = false;
        playback.Step(0.125f);                              // walk -> idle on the waiting trigger
        Assert.True(playback.Current().IsName("Rap|Idle"));
        Assert.False(playback.parameters.bools[playback.Param("Jump")]);
    }

    [Fact]
    public void AnyStateTransitionBeatsTheStatesOwnAndDoesNotRestartItself()
    {
        var (controller, idle, walk) = IdleWalk();
        controller.AddBool("isDie");
        var die = controller.baseLayer.AddState("Rap|Die", TestClips.Marker("die", 3f, loop: false));
        idle.AddTransition(walk).WhenSet("Go").Blend(0f);
        controller.baseLayer.AddAnyStateTransition(die).WhenSet("isDie").Blend(0f);
        var playback = TestClips.Playback(controller);
        // Both conditions hold on the same step, so the result shows which transition is examined
        // first.
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.parameters.bools[playback.Param("isDie")] = true;

        playback.Step(0.125f);
        Assert.True(playback.Current().IsName("Rap|Die"));
        // isDie stays set through these eight steps, so the any-state transition remains eligible
        // while Die is current. A restart on any of them would leave the time below 1.
        playback.Run(1f);
        Assert.True(playback.Current().IsName("Rap|Die"));
        Assert.Equal(1f, playback.Current().normalizedTime, 4);  // kept running, never restarted
    }

    [Fact]
    public void AnyStateTransitionToSelfRestartsWhenAllowed()
    {
        var (controller, idle, _) = IdleWalk();
        var t = controller.baseLayer.AddAnyStateTransition(idle).WhenSet("Jump").Blend(0f);
        // Self-transitions are off unless asked for, as the Die case above depends on; here the
        // current state may be re-entered.
        t.canTransitionToSelf = true;
        var playback = TestClips.Playback(controller);
        playback.Run(0.5f);
        playback.parameters.bools[playback.Param("Jump")] = true;
        playback.Step(0.125f);
        Assert.Equal(0f, playback.Current().normalizedTime, 4);
        playback.Step(0.125f);
        Assert.Equal(0.125f, playback.Current().normalizedTime, 4);   // trigger spent: restarted once
    }

    [Fact]
    public void FixedBlendReportsTransitionAndBothStates()
    {
        var (controller, idle, walk) = IdleWalk();
        // Blend takes seconds: 0.5 is four steps, counted from the step after the one that starts
        // the transition.
        idle.AddTransition(walk).WhenSet("Go").Blend(0.5f);
        var playback = TestClips.Playback(controller);
        playback.Run(0.25f);
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);                              // transition begins this step

        Assert.True(playback.layers[0].inTransition);
        // During a blend the source remains the current state and the target is reported as next.
        Assert.True(playback.Current().IsName("Rap|Idle"));
        Assert.True(playback.Next().IsName("Rap|Walk"));
        // Two of the four blend steps give a progress of 0.5. The target has been running for the
        // same 0.25 s, so it does not wait for the blend to end before it advances.
        playback.Run(0.25f);
        Assert.Equal(0.5f, playback.layers[0].progress, 4);
        Assert.Equal(0.25f, playback.Next().normalizedTime, 4);
        playback.Run(0.25f);
        Assert.False(playback.layers[0].inTransition);
        Assert.True(playback.Current().IsName("Rap|Walk"));
        // The target keeps the time it gathered while blending when it becomes current; it is not
        // restarted.
        Assert.Equal(0.5f, playback.Current().normalizedTime, 4);
        // With no blend under way the next state is an empty info, with hash 0 and no matching
        // name.
        Assert.Equal(0, playback.Next().shortNameHash);
        Assert.False(playback.Next().IsName("Rap|Walk"));
    }

    [Fact]
    public void NormalisedBlendFollowsTheSourceStatesLength()
    {
        var controller = new AnimatorController().AddBool("Go");
        var slow = controller.baseLayer.AddState("Slow", TestClips.Marker("slow", 1f, length: 2f));
        var fast = controller.baseLayer.AddState("Fast", TestClips.Marker("fast", 2f));
        slow.AddTransition(fast).WhenSet("Go").BlendNormalized(0.25f);    // a quarter of 2 s
        var playback = TestClips.Playback(controller);
        playback.parameters.bools[playback.Param("Go")] = true;
        // This step only starts the blend. Three more give 0.375 of 0.5 s, a progress of 0.75, and
        // the fourth completes it. Had the target's 1 s length been used, the blend would last
        // 0.25 s and be over by then.
        playback.Step(0.125f);
        playback.Run(0.375f);
        Assert.True(playback.layers[0].inTransition);
        Assert.Equal(0.75f, playback.layers[0].progress, 4);
        playback.Run(0.125f);
        Assert.False(playback.layers[0].inTransition);
    }

    [Fact]
    public void NoNewTransitionStartsWhileBlending()
    {
        var (controller, idle, walk) = IdleWalk();
        var run = controller.baseLayer.AddState("Rap|Run", TestClips.Marker("run", 3f));
        idle.AddTransition(walk).WhenSet("Go").Blend(0.5f);
        controller.baseLayer.AddAnyStateTransition(run).WhenSet("Jump").Blend(0f);
        var playback = TestClips.Playback(controller);
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);
        // The blend to Walk is a quarter done after the next step. Jump must neither interrupt it
        // nor be consumed, although any-state transitions otherwise take precedence.
        playback.parameters.bools[playback.Param("Jump")] = true;
        playback.Step(0.125f);
        Assert.True(playback.Next().IsName("Rap|Walk"));
        Assert.True(playback.parameters.bools[playback.Param("Jump")]);
        // Three steps finish the blend, which leaves one for the waiting trigger to cut to Run.
        playback.Run(0.5f);
        Assert.True(playback.Current().IsName("Rap|Run"));
    }

    [Fact]
    public void SpeedParameterAndStateSpeedScaleNormalisedTime()
    {
        var controller = new AnimatorController().AddFloat("Mult", 1f);
        // The effective speed is the state's speed times the parameter, here 2 x 1. Half a second
        // therefore plays 1 s of the 2 s clip, a normalised time of 0.5.
        controller.baseLayer.AddState("S", TestClips.Marker("s", 1f, length: 2f)).Speed(2f, "Mult");
        var playback = TestClips.Playback(controller);
        playback.Run(0.5f);
        Assert.Equal(0.5f, playback.Current().normalizedTime, 4);
        Assert.Equal(1f, playback.Current().length, 4);              // 2 s clip at speed 2
        // A multiplier of zero freezes the state where it is; the time is neither reset nor
        // advanced.
        playback.parameters.floats[playback.Param("Mult")] = 0f;
        playback.Run(1f);
        Assert.Equal(0.5f, playback.Current().normalizedTime, 4);
        Assert.Equal(0f, playback.Current().speedMultiplier);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 2f, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Less, 0f, -1, true)]
    [InlineData(AnimatorConditionMode.Less, -1f, -1, false)]
    [InlineData(AnimatorConditionMode.Equals, 4f, 4, true)]
    [InlineData(AnimatorConditionMode.Equals, 4f, 5, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 0f, 1, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 0f, 0, false)]
    public void IntConditionsCompareWithTheThreshold(AnimatorConditionMode mode, float threshold, int value, bool fires)
    {
        var (controller, idle, walk) = IdleWalk();
        // Thresholds are floats even for int parameters. Greater and Less are strict, so 3 against
        // 3 and -1 against -1 do not fire.
        idle.AddTransition(walk).When("State", mode, threshold).Blend(0f);
        var playback = TestClips.Playback(controller);
        playback.parameters.ints[playback.Param("State")] = value;
        playback.Step(0.125f);
        Assert.Equal(fires, playback.Current().IsName("Rap|Walk"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.25f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void FloatConditionsAreStrict(AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var (controller, idle, walk) = IdleWalk();
        // Parameters must be declared before the playback is created, because conditions are
        // resolved by name when the controller is compiled.
        controller.AddFloat("Speed");
        idle.AddTransition(walk).When("Speed", mode, threshold).Blend(0f);
        var playback = TestClips.Playback(controller);
        playback.parameters.floats[playback.Param("Speed")] = value;
        playback.Step(0.125f);
        Assert.Equal(fires, playback.Current().IsName("Rap|Walk"));
    }

    [Fact]
    public void AllConditionsMustHold()
    {
        var (controller, idle, walk) = IdleWalk();
        // Conditions on one transition are joined by "and": Go alone leaves Idle in place until
        // State is 1 as well.
        idle.AddTransition(walk).WhenSet("Go").When("State", AnimatorConditionMode.Equals, 1).Blend(0f);
        var playback = TestClips.Playback(controller);
        playback.parameters.bools[playback.Param("Go")] = true;
        playback.Step(0.125f);
        Assert.True(playback.Current().IsName("Rap|Idle"));
        playback.parameters.ints[playback.Param("State")] = 1;
        playback.Step(0.125f);
        Assert.True(playback.Current().IsName("Rap|Walk"));
    }

    [Fact]
    public void TransitionWithNothingToWaitForIsIgnored()
    {
        var (controller, idle, walk) = IdleWalk();
        idle.AddTransition(walk);
        var warnings = new List<string>();
        Action<LogLevel, string> record = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // The log event is static, so the handler is attached before compiling and removed in the
        // finally block; otherwise it would go on receiving messages from later tests.
        Debug.Logged += record;
        try
        {
            var playback = TestClips.Playback(controller);
            playback.Run(2f);
            Assert.True(playback.Current().IsName("Rap|Idle"));
        }
        finally
        {
            Debug.Logged -= record;
        }
        // Exactly one warning is allowed for the whole run of sixteen steps, so the message must
        // not repeat per step.
        Assert.Contains("no condition and no exit time", Assert.Single(warnings));
    }

    [Fact]
    public void BrokenControllersFailWhenCompiled()
    {
        var (controller, idle, walk) = IdleWalk();
        // Naming an unknown parameter is accepted while building. The error appears only when the
        // playback asks for the compiled controller, and it must carry the missing name.
        idle.AddTransition(walk).WhenSet("Missing");
        var error = Assert.Throws<InvalidOperationException>(() => TestClips.Playback(controller));
        Assert.Contains("Missing", error.Message);

        // A fresh controller is needed because the first one stays broken. This one fails for
        // another reason: Greater makes no sense for the bool Go.
        var (typed, idle2, walk2) = IdleWalk();
        idle2.AddTransition(walk2).When("Go", AnimatorConditionMode.Greater, 1f);
        Assert.Throws<InvalidOperationException>(() => TestClips.Playback(typed));
    }
}
