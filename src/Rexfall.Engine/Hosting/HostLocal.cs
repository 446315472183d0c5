namespace Rexfall.Engine;

/// <summary>
/// A static value that belongs to the running host: each host sees its own, starting from the initial
/// value, and a new host needs no reset. Network play keeps one player per host, so several hosts in one
/// process (tests, benchmarks) each have their own room client and singletons.
/// </summary>
public sealed class HostLocal<T>
{
    readonly Func<T> initial;

    public HostLocal(T initial = default!) : this(() => initial) { }

    public HostLocal(Func<T> initial) => this.initial = initial;

    /// <summary>The current host's value (created from the initial value on first use).</summary>
    public T Value
    {
        get => Slot(EngineHost.Current).Value;
        set => Slot(EngineHost.Current).Value = value;
    }

    /// <summary>The value of a given host, for code that holds a host (tests).</summary>
    public T For(EngineHost host) => Slot(host).Value;

    /// <summary>False when no host is running or this host has not touched the value.</summary>
    public bool HasValue => EngineHost.HasCurrent && EngineHost.Current.Locals.Contains(this);

    HostLocalStore.Box<T> Slot(EngineHost host) => host.Locals.Get(this, initial);
}

/// <summary>The per-host values of every <see cref="HostLocal{T}"/>, dropped when the host is disposed.</summary>
internal sealed class HostLocalStore
{
    internal sealed class Box<T>(T value)
    {
        public T Value = value;
    }

    readonly Dictionary<object, object> values = new(ReferenceEqualityComparer.Instance);

    public Box<T> Get<T>(object key, Func<T> initial)
    {
        if (values.TryGetValue(key, out var box)) return (Box<T>)box;
        var made = new Box<T>(initial());
        values[key] = made;
        return made;
    }

    public bool Contains(object key) => values.ContainsKey(key);

    public void Clear() => values.Clear();
}
