/*
 * Checks when coroutines start, resume, nest and stop. The Runner component supplies small
 * sequences that log their steps with the current frame number, and tests compare that log after
 * stepping the host. Starting a sequence runs it straight away up to its first yield, so the
 * entries begin at the frame count in force at the call, which is 0 before any step. Most expected
 * counts include that immediate first run.
 */
using System.Collections;
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Scheduling;

public class CoroutineTests : EngineTest
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// The frame number lets one comparison check both the order and the timing of steps.
        /// </summary>
        void Note(string s) => Steps.Add($"{s}@{Engine.Time.frameCount}");

        public IEnumerator Outer()
        {
            Note("outer-start");
            // The parent waits for a bare enumerator just as it does for a started coroutine two
            // lines below; the test expects the same timing from both.
            yield return Inner("a");
            Note("outer-after-a");
            yield return StartCoroutine(Inner("b"));
            Note("outer-end");
        }

        public IEnumerator Inner(string tag)
        {
            Note(tag + "-start");
            yield return null;
            Note(tag + "-end");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Note("tick");
                yield return null;
            }
        }

        public IEnumerator Phases()
        {
            yield return new WaitForEndOfFrame();
            Note("end-of-frame");
            yield return new WaitForFixedUpdate();
            Note("fixed");
        }

        /// <summary>
        /// Read again by the wait conditions while they are pending, so a test can release a wait
        /// by changing it between frames.
        /// </summary>
        public bool Flag;

        public IEnumerator Conditions()
        {
            yield return new WaitUntil(() => Flag);
            Note("until");
            yield return new WaitWhile(() => Flag);
            Note("while");
        }

        public IEnumerator Throws()
        {
            // Yields first, so the exception is raised while the host runs a frame and not inside
            // StartCoroutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        protected override void LateUpdate() => Note("late");
    }

    Runner NewRunner() => new GameObject("r").AddComponent<Runner>();

    /// <summary>
    /// A child that finishes hands control back to its parent in the same frame: in frame 1, "a"
    /// ends, the parent continues and "b" starts. No frame is lost between them.
    /// </summary>
    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        var r = NewRunner();
        r.enabled = false; // keep LateUpdate out of the journal
        r.StartCoroutine(r.Outer());
        Host.RunFrames(4);
        Assert.Equal(new[]
        {
            "outer-start@0", "a-start@0",
            "a-end@1", "outer-after-a@1", "b-start@1",
            "b-end@2", "outer-end@2",
        }, r.Steps);
    }

    [Fact]
    public void ResumptionComesAfterUpdateAndBeforeLateUpdate()
    {
        var r = NewRunner();
        Host.Step();
        // Started between steps while the count is still 1, hence tick@1 after late@1. In frame 2
        // the resumed tick comes before late.
        r.StartCoroutine(r.Forever());
        Host.Step();
        Assert.Equal(new[] { "late@1", "tick@1", "tick@2", "late@2" }, r.Steps);
    }

    /// <summary>
    /// After the end-of-frame wait in frame 1, the fixed wait needs 0.02 s of accumulated time. One
    /// frame gives about 0.0167 s and two give about 0.0333 s, so it resumes in frame 2.
    /// </summary>
    [Fact]
    public void EndOfFrameAndFixedWaitsResumeInTheirPhases()
    {
        var r = NewRunner();
        r.enabled = false;
        r.StartCoroutine(r.Phases());
        Host.Step();
        Assert.Equal(new[] { "end-of-frame@1" }, r.Steps);
        Host.Step(); // 1/60 s: the first fixed step (0.02) becomes due in frame 2
        Assert.Equal(new[] { "end-of-frame@1", "fixed@2" }, r.Steps);
    }

    [Fact]
    public void WaitUntilAndWaitWhileFollowTheirConditions()
    {
        var r = NewRunner();
        r.enabled = false;
        r.StartCoroutine(r.Conditions());
        Host.RunFrames(5);
        Assert.Empty(r.Steps);
        // Set after frame 5, so the first wait ends in frame 6. The second wait then holds while
        // the flag is true, through frame 10, and ends in frame 11 once it is cleared.
        r.Flag = true;
        Host.RunFrames(5);
        Assert.Equal(new[] { "until@6" }, r.Steps);
        r.Flag = false;
        Host.Step();
        Assert.Equal(new[] { "until@6", "while@11" }, r.Steps);
    }

    [Fact]
    public void StoppingByHandleByEnumeratorAndAll()
    {
        var r = NewRunner();
        r.enabled = false;
        var handle = r.StartCoroutine(r.Forever());
        // The enumerator is kept in a variable because stopping by enumerator needs the same
        // object that was started.
        var routine = r.Forever();
        r.StartCoroutine(routine);
        r.StartCoroutine(r.Forever());
        Host.Step();
        // Three sequences tick once on starting and once in the step, giving 6. Each stop then
        // removes one tick per frame: 8 with two left, 9 with one, and no more after stopping all.
        Assert.Equal(6, r.Steps.Count);
        r.StopCoroutine(handle);
        Assert.False(handle.isRunning);
        Host.Step();
        Assert.Equal(8, r.Steps.Count);
        r.StopCoroutine(routine);
        Host.Step();
        Assert.Equal(9, r.Steps.Count);
        r.StopAllCoroutines();
        Host.RunFrames(3);
        Assert.Equal(9, r.Steps.Count);
    }

    [Fact]
    public void DeactivatingTheObjectStopsSequencesButDisablingDoesNot()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Forever());
        r.enabled = false;
        Host.RunFrames(2);
        Assert.Equal(3, r.Steps.Count(s => s.StartsWith("tick", StringComparison.Ordinal)));
        // Reactivating the object does not bring the sequence back, so the count stays at 3: one
        // on starting and two from the frames run while the component was disabled.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        Host.RunFrames(2);
        Assert.Equal(3, r.Steps.Count(s => s.StartsWith("tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyingTheOwnerStopsSequences()
    {
        var r = NewRunner();
        r.enabled = false;
        var co = r.StartCoroutine(r.Forever());
        // The object lasts until the end of the next frame, so the sequence still ticks once in
        // it, for a total of 2.
        EngineObject.Destroy(r.gameObject);
        Host.RunFrames(3);
        Assert.Equal(2, r.Steps.Count);
        Assert.False(co.isRunning);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndRunsNothing()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        // A handle is returned even though nothing ran, so its isRunning can be read without a
        // null check.
        var co = r.StartCoroutine(r.Forever());
        Host.RunFrames(2);
        Assert.Empty(r.Steps);
        Assert.False(co.isRunning);
        Assert.Single(Errors);
    }

    /// <summary>
    /// The exception must not escape from RunFrames; it is logged and only ends the sequence.
    /// </summary>
    [Fact]
    public void AThrowingSequenceIsLoggedAndEnds()
    {
        var r = NewRunner();
        r.enabled = false;
        var co = r.StartCoroutine(r.Throws());
        Host.RunFrames(3);
        Assert.False(co.isRunning);
        Assert.Contains(Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void StartCoroutineByNameFindsTheMethod()
    {
        var r = NewRunner();
        r.enabled = false;
        r.StartCoroutine("Inner", "n");
        Host.Step();
        Assert.Equal(new[] { "n-start@0", "n-end@1" }, r.Steps);
        r.StartCoroutine("Nope");
        // The single error belongs to the unknown name, so the earlier start by name with an
        // argument logged nothing.
        Assert.Single(Errors);
    }
}
