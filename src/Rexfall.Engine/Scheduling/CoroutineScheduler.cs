/*
 * Drives iterators by hand: Start runs a sequence at once up to its first waiting yield, and the
 * three Resume methods, one per phase, pick the ready ones for Advance. Advance records each
 * yielded value as wait fields on the Coroutine, which the ready tests read on a later pass. A
 * stopped sequence stays in running, marked done, until the sweep at the end of Resume.
 */
using System.Collections;

namespace Rexfall.Engine;

/// <summary>
/// Runs timed sequences: each resumes in the phase its last yield asked for. Frame waits (next frame,
/// seconds, real seconds, other sequences, operations) resume after Update; fixed-step waits after each
/// fixed step; end-of-frame waits at the end of the frame. A yield never resumes in the frame it was made,
/// except for end-of-frame and fixed-step waits, which by nature come later in that frame.
/// </summary>
internal sealed class CoroutineScheduler
{
    readonly EngineHost host;
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> batch = new();

    public CoroutineScheduler(EngineHost host) => this.host = host;

    public int Count => running.Count;

    public void Start(Coroutine co)
    {
        running.Add(co);
        Advance(co);
    }

    public void ResumeFrame() => Resume(ReadyAfterUpdate);

    /// <summary>
    /// There is no frame test, so a sequence that yields this in a loop resumes twice when two
    /// steps run in one frame.
    /// </summary>
    public void ResumeFixedStep() => Resume(static (co, _) => co.wait == Coroutine.WaitKind.FixedStep);

    public void ResumeEndOfFrame() => Resume(static (co, _) => co.wait == Coroutine.WaitKind.EndOfFrame);

    static bool ReadyAfterUpdate(Coroutine co, EngineHost host)
    {
        var t = host.time;
        switch (co.wait)
        {
            case Coroutine.WaitKind.NextFrame:
                // A yield made in frame 10 fails this test throughout frame 10 and passes from 11.
                return t.frameCount > co.waitFrame;
            case Coroutine.WaitKind.ScaledTime:
                // The 1e-9 absorbs small rounding errors; a zero-second wait still lasts until the
                // next frame.
                return t.frameCount > co.waitFrame && t.time >= co.waitUntil - 1e-9;
            case Coroutine.WaitKind.RealTime:
                return t.frameCount > co.waitFrame && host.RealtimeNow() >= co.waitUntil - 1e-9;
            case Coroutine.WaitKind.Coroutine:
                // Catches targets ended by Stop or an exception; a normal finish resumes its
                // waiters through ResumeWaitersOf.
                return ((Coroutine)co.waitTarget!).done;
            case Coroutine.WaitKind.Operation:
                return ((AsyncOperation)co.waitTarget!).isDone;
            default:
                return false;
        }
    }

    void Resume(Func<Coroutine, EngineHost, bool> ready)
    {
        if (running.Count == 0) return;
        batch.Clear();
        // Readiness is settled before anything runs, so running may grow while batch is walked,
        // and a sequence that yields the same wait again is not picked twice.
        foreach (var co in running)
        {
            if (!co.done && ready(co, host)) batch.Add(co);
        }
        foreach (var co in batch)
        {
            if (!co.done) Advance(co);
        }
        batch.Clear();
        running.RemoveAll(static co => co.done);
    }

    void Advance(Coroutine co)
    {
        while (!co.done)
        {
            var top = co.stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                co.owner.ReportException(e, "coroutine");
                co.Stop();
                return;
            }
            // The body may have stopped its own sequence, which empties the stack; RemoveAt below
            // would then get index -1.
            if (co.done) return;
            if (!more)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                if (co.stack.Count == 0)
                {
                    co.Stop();
                    ResumeWaitersOf(co);
                    return;
                }
                continue;
            }
            object? yielded = top.Current;
            co.waitFrame = host.time.frameCount;
            co.waitTarget = null;
            switch (yielded)
            {
                case null:
                    co.wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds s:
                    co.wait = Coroutine.WaitKind.ScaledTime;
                    co.waitUntil = host.time.CurrentTime + s.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = Coroutine.WaitKind.RealTime;
                    co.waitUntil = host.RealtimeNow() + r.waitTime;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.WaitKind.FixedStep;
                    return;
                case Coroutine other:
                    if (other.done) continue;
                    co.wait = Coroutine.WaitKind.Coroutine;
                    co.waitTarget = other;
                    return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    co.wait = Coroutine.WaitKind.Operation;
                    co.waitTarget = op;
                    return;
                case IEnumerator nested:
                    // The stack grows from [root] to [root, nested]; nested runs at once, and when
                    // it ends root carries on without waiting a frame.
                    co.stack.Add(nested);
                    continue;
                default:
                    co.wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>A sequence waiting for one that just finished carries on in the same pass.</summary>
    void ResumeWaitersOf(Coroutine finished)
    {
        // The copy is needed because Advance can start sequences and so add to running. Chains
        // unwind by recursion: if A waits for B and B for C, the end of C can finish B, then A.
        foreach (var co in running.ToArray())
        {
            if (!co.done && co.wait == Coroutine.WaitKind.Coroutine && ReferenceEquals(co.waitTarget, finished)) Advance(co);
        }
    }

    public void Clear()
    {
        // Stop sets done and makes the owner forget the sequence, which clearing the list alone
        // would not do.
        foreach (var co in running.ToArray()) co.Stop();
        running.Clear();
    }
}
