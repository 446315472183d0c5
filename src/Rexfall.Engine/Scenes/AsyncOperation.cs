namespace Rexfall.Engine;

/// <summary>
/// Progress of a background load. A scene load reports 0 → 0.9 while it prepares, holds at 0.9 while
/// <see cref="allowSceneActivation"/> is false, then switches at the end of a frame and reports 1 and
/// <see cref="isDone"/>. A timed sequence may yield it to wait for completion.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    Action<AsyncOperation>? completedHandlers;

    public float progress { get; internal set; }

    public bool isDone { get; private set; }

    /// <summary>When false, a finished scene load waits at 0.9 instead of switching.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        handlers?.Invoke(this);
    }
}
