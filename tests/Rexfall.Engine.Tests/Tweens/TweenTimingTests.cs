/*
 * Checks when tweens move, wait, loop, call back and finish by stepping a headless host in known
 * frames and reading the transform afterwards. A test builds its object and tween first, then
 * advances time, so under linear easing an expected position is the elapsed part of the duration
 * times the distance. Callbacks are given by method name and land in a CallbackRecorder on the
 * tweened object, whose Calls list gives both their order and their number.
 */
using System.Numerics;
using Rexfall.Engine.Tweens;

namespace Rexfall.Engine.Tests.Tweens;

public sealed class TweenTimingTests : TweenTestBase
{
    /// <summary>
    /// Adds linear easing on top of the given arguments, which keeps position proportional to time:
    /// a quarter second of a one-second move to 4 reads 1.
    /// </summary>
    static TweenArgs Linear(params object?[] more) => Tween.Hash(more).With("easetype", EaseType.Linear);

    [Fact]
    public void ALinearMoveReachesItsEndOnTimeAndCompletesExactlyOnce()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        var tween = Tween.MoveTo(go, Linear("x", 4f, "time", 1f, "oncomplete", "Done"));

        Frames(1);
        Assert.Equal(1f, go.transform.position.X, 4);
        Frames(2);
        Assert.Equal(3f, go.transform.position.X, 4);
        Assert.Empty(rec.Calls);
        Frames(1);
        // Compared without a tolerance, unlike the steps before it: the last frame has to land on
        // the target itself, not on a sum of steps that comes close.
        Assert.Equal(new Vector3(4, 0, 0), go.transform.position);
        Assert.Equal(new[] { "Done" }, rec.Calls);
        Assert.True(tween.IsComplete);
        // Two further seconds show that the finished tween neither calls back again nor stays
        // counted on its object.
        Frames(8);
        Assert.Equal(new[] { "Done" }, rec.Calls);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void WithoutTimeOrEasingTheDefaultsApply()
    {
        var go = new GameObject("box");
        var tween = Tween.MoveTo(go, Tween.Hash("x", 1f));
        Assert.Equal(1f, tween.Duration);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(EaseType.EaseOutExpo, tween.EaseType);
        Assert.Equal(LoopType.None, tween.LoopType);
        Frames(1);
        // The expected value comes from the easing function itself, so this checks which curve is
        // chosen by default and not the shape of that curve.
        Assert.Equal(Easing.Evaluate(EaseType.EaseOutExpo, 0.25f), go.transform.position.X, 4);
        Frames(3);
        Assert.Equal(1f, go.transform.position.X);
    }

    [Fact]
    public void ADelayHoldsTheStartAndTheOvershootCarriesIntoTheTween()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        // The delay ends between two frames. After 0.25 s the tween still waits; after 0.5 s it
        // has run for 0.125 s, and 10 * 0.125 gives 1.25. Dropping the overshoot would leave x at
        // 0 on that frame.
        Tween.MoveTo(go, Linear("x", 10f, "time", 1f, "delay", 0.375f, "onstart", "Started"));
        Frames(1);
        Assert.Equal(0f, go.transform.position.X);
        Assert.Empty(rec.Calls);
        Frames(1); // 0.5 s: 0.125 s past the delay
        Assert.Equal(new[] { "Started" }, rec.Calls);
        Assert.Equal(1.25f, go.transform.position.X, 4);
    }

    [Fact]
    public void ATweenStartedPartWayThroughAFrameMovesFromTheNextFrame()
    {
        var go = new GameObject("box");
        var starter = go.AddComponent<StartsTweenInUpdate>();
        // The tween is created inside this frame's Update, and the frame's 0.25 s is not credited
        // to it, so x is still 0 here and reaches 0.25 one frame later.
        Frames(1);
        Assert.True(starter.Started);
        Assert.Equal(0f, go.transform.position.X);
        Frames(1);
        Assert.Equal(0.25f, go.transform.position.X, 4);
    }

    /// <summary>
    /// Starts one tween from inside a frame. The flag stops later updates from starting another,
    /// and lets the test confirm that Update really ran.
    /// </summary>
    public sealed class StartsTweenInUpdate : Behaviour
    {
        public bool Started;

        protected override void Update()
        {
            if (Started) return;
            Started = true;
            Tween.MoveTo(gameObject, Tween.Hash("x", 1f, "time", 1f, "easetype", EaseType.Linear));
        }
    }

    [Fact]
    public void PingPongRunsBackAndForthForTheGivenRuns()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        // The loop count is in one-way runs, not round trips: four runs of 1 s take 16 frames and
        // end back at 0.
        Tween.MoveTo(go, Linear("x", 1f, "time", 1f, "looptype", LoopType.PingPong, "loops", 4,
            "onloop", "Looped", "oncomplete", "Done"));
        var xs = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            xs.Add(go.transform.position.X);
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f },
            xs.Take(16).Select(x => MathF.Round(x, 4)));
        // The four samples after the last run must stay at rest.
        Assert.All(xs.Skip(16), x => Assert.Equal(0f, x));
        // The loop callback fires between runs, so four runs give three of them, and the end of
        // the last run gives the completion call instead.
        Assert.Equal(new[] { "Looped", "Looped", "Looped", "Done" }, rec.Calls);
    }

    [Fact]
    public void LoopRestartsFromTheStartAndEndsAtTheEndAfterItsRuns()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        Tween.MoveTo(go, Linear("y", 2f, "time", 0.5f, "looptype", "loop", "loops", 3, "onloop", "Looped", "oncomplete", "Done"));
        var ys = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            Frames(1);
            ys.Add(go.transform.position.Y);
        }
        // A run lasts two frames. At the end of the first two runs the position already reads 0,
        // the start of the next run; the end value 2 shows once no run is left.
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 1f, 2f, 2f, 2f }, ys.Select(y => MathF.Round(y, 4)));
        Assert.Equal(new[] { "Looped", "Looped", "Done" }, rec.Calls);
    }

    [Fact]
    public void AnEndlessLoopNeverCompletesAndCountsEveryRun()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        var tween = Tween.ScaleTo(go, Linear("x", 3f, "time", 1f, "looptype", LoopType.Loop, "onloop", "Looped", "oncomplete", "Done"));
        Frames(41); // 10.25 s
        // Ten runs are over and the eleventh is a quarter done. Scale starts at 1, so 1 + 0.25 *
        // (3 - 1) = 1.5.
        Assert.Equal(1.5f, go.transform.localScale.X, 4);
        Assert.Equal(10, rec.Calls.Count(c => c == "Looped"));
        Assert.DoesNotContain("Done", rec.Calls);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void AnEndlessPingPongKeepsItsPhaseOverALongSession()
    {
        // A 64th of a second is exact in binary, so the summed frame times bring no rounding of
        // their own into this long run.
        Host.FrameTime = 1f / 64;
        var go = new GameObject("drifter");
        Tween.MoveTo(go, Linear("x", 1f, "time", 0.75f, "looptype", LoopType.PingPong));
        // A round trip takes 1.5 s, so 600 s hold 400 whole trips and the remaining 0.375 s is
        // half of a 0.75 s forward run.
        const int frames = 64 * 60 * 10 + 24; // ten minutes and 0.375 s: half-way through a forward run
        Frames(frames);
        Assert.Equal(0.5f, go.transform.position.X, 2);
        Frames(24);                           // 0.375 s on: the end of that run
        Assert.Equal(1f, go.transform.position.X, 2);
    }

    [Fact]
    public void OneHugeFrameFinishesALoopingTweenCleanly()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        Tween.MoveTo(go, Linear("x", 1f, "time", 0.25f, "looptype", LoopType.PingPong, "loops", 3, "onloop", "Looped", "oncomplete", "Done",
            "ignoretimescale", true));
        // The step is twenty run lengths long but three runs are allowed. An odd number of
        // ping-pong runs ends at the far side, and both loop calls still come before the
        // completion call within this one frame.
        Host.Step(5f);
        Assert.Equal(1f, go.transform.position.X);
        Assert.Equal(new[] { "Looped", "Looped", "Done" }, rec.Calls);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensButNotRealTimeOnes()
    {
        var frozen = new GameObject("frozen");
        var free = new GameObject("free");
        Tween.MoveTo(frozen, Linear("x", 1f, "time", 1f, "delay", 0.25f));
        Tween.MoveTo(free, Linear("x", 1f, "time", 1f, "delay", 0.25f, "ignoretimescale", true));
        Time.timeScale = 0;
        // Real time passes 0.75 s, of which 0.25 s is delay, so the free tween is half-way. The
        // frozen one does not even use up its delay.
        Frames(3);
        Assert.Equal(0f, frozen.transform.position.X);
        Assert.Equal(0.5f, free.transform.position.X, 4);
        Time.timeScale = 1;
        // Half a second of game time now covers the frozen tween's 0.25 s delay and a quarter of
        // its move.
        Frames(2);
        Assert.Equal(0.25f, frozen.transform.position.X, 4);
        Assert.Equal(1f, free.transform.position.X);
    }

    [Fact]
    public void AZeroLengthTweenJumpsToItsEndOnTheFirstFrame()
    {
        var go = new GameObject("box");
        var rec = go.AddComponent<CallbackRecorder>();
        // A zero duration completes once even with an endless loop type, since runs of no length
        // could otherwise repeat without time passing.
        Tween.ScaleTo(go, Tween.Hash("scale", Vector3.Zero, "time", 0f, "looptype", LoopType.Loop, "oncomplete", "Done"));
        Frames(1);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.Equal(new[] { "Done" }, rec.Calls);
    }
}
