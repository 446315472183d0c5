using System.Collections;

namespace Rexfall.Engine;

/// <summary>A running timed sequence, owned by the behaviour that started it. Yield it to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double waitUntil;
    internal int waitFrame;
    internal object? waitTarget;
    internal bool done;
    internal string? methodName;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Add(root);
    }

    /// <summary>True until the sequence finishes or is stopped.</summary>
    public bool isRunning => !done;

    internal void Stop()
    {
        if (done) return;
        done = true;
        stack.Clear();
        owner.ForgetCoroutine(this);
    }

    internal enum WaitKind
    {
        None,
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Coroutine,
        Operation,
    }
}
