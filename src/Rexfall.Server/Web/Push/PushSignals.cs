using System.Collections.Concurrent;

namespace Rexfall.Server.Web.Push;

/// <summary>
/// Wakes a device's long polls when something may have become due for it: a new post, or the clock
/// jumping. A poll takes the signal before it looks at storage so no wake-up is lost in between.
/// </summary>
public sealed class PushSignals
{
    readonly ConcurrentDictionary<string, TaskCompletionSource> signals = new(StringComparer.Ordinal);

    public Task Current(string userId)
        => signals.GetOrAdd(userId, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void Wake(string userId)
    {
        if (signals.TryRemove(userId, out var signal)) signal.TrySetResult();
    }

    public void WakeAll()
    {
        foreach (string userId in signals.Keys) Wake(userId);
    }

    /// <summary>Drops the signal of a device nobody waits on any more.</summary>
    public void Forget(string userId, Task signal)
    {
        if (signals.TryGetValue(userId, out var current) && current.Task == signal)
            signals.TryRemove(new KeyValuePair<string, TaskCompletionSource>(userId, current));
    }
}
