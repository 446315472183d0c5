/*
 * Keeps a list of method calls that behaviours asked for by name and runs each one when its time
 * comes. Schedule resolves the name to a method and adds an entry; Run walks the list, invokes
 * what is due through Call, then removes finished entries. Cancel only sets a flag that Run and
 * IsPending check, so a callback can cancel calls without shifting the entries Run is walking.
 */
using System.Reflection;

namespace Rexfall.Engine;

/// <summary>
/// Delayed calls by method name, due in scaled time and run after Update. A repeating call that fell
/// behind (a long frame) catches up, at most 100 calls per frame.
/// </summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        /// <summary>
        /// Seconds between calls; 0 or less makes the entry run once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    const int MaxCatchUpCalls = 100;

    readonly EngineHost host;
    readonly List<Entry> entries = new();

    public InvokeScheduler(EngineHost host) => this.host = host;

    public int Count => entries.Count;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        if (owner.isDestroyed) return;
        var method = MessageDispatch.FindParameterless(owner.GetType(), methodName);
        if (method is null)
        {
            Debug.LogError($"Invoke: {owner.GetType().Name}.{methodName} couldn't be called; there is no method of that name without parameters.");
            return;
        }
        // A negative delay counts as 0, which makes the call due at once, but it still waits for
        // Run.
        entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Due = host.time.CurrentTime + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName)) return true;
        }
        return false;
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        // The small margin lets a due time that rounding left just above the clock still count as
        // reached.
        double now = host.time.time + 1e-9;
        // Callbacks may schedule more calls. Indexing up to the old count tolerates that growth,
        // and the new entries wait for the next Run.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            int calls = 0;
            while (!e.Cancelled && e.Due <= now && !e.Owner.isDestroyed)
            {
                // The entry is updated before the call, so IsPending is already false inside a
                // one-shot's own callback.
                if (e.Repeat > 0f) e.Due += e.Repeat;
                else e.Cancelled = true;
                Call(e);
                // With Repeat 0.001 and 0.3 s to make up, 100 calls cover 0.1 s; the rest is
                // skipped.
                if (++calls >= MaxCatchUpCalls)
                {
                    // Drop the backlog rather than stall the frame.
                    if (e.Due <= now) e.Due = now + e.Repeat;
                    break;
                }
            }
            if (e.Owner.isDestroyed) e.Cancelled = true;
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    static void Call(Entry e)
    {
        try
        {
            // Reflection wraps what the method throws, so the inner exception is the one reported.
            e.Method.Invoke(e.Owner, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            e.Owner.ReportException(ex.InnerException, e.Name);
        }
    }

    public void Clear() => entries.Clear();
}
