using System.Collections.Concurrent;

namespace Rexfall.Engine;

/// <summary>
/// Hands work to the main thread. <see cref="Post"/> is safe from any thread; posted actions run in order
/// at the start of the next frame, before any game code. Actions posted while the queue drains wait for
/// the following frame.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();
    static int mainThreadId = -1;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>True on the thread that steps the current host.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref mainThreadId);

    public static int PendingCount => queue.Count;

    internal static void BindToCurrentThread() => Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);

    internal static void Drain()
    {
        int budget = queue.Count;
        while (budget-- > 0 && queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Debug.LogError($"A main-thread action threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    internal static void Clear() => queue.Clear();
}
