namespace Rexfall.Engine;

/// <summary>
/// Hands each key press to one <see cref="KeyOwner"/>: at the start of the frame, after input is read,
/// every watched key that went down is offered to the owners from the top down until one takes it.
/// </summary>
public sealed class KeyRouter : IEngineSystem
{
    readonly List<KeyOwner> owners = new();
    readonly List<KeyOwner> ordered = new();
    long nextOrder;
    EngineHost? host;

    public static KeyRouter For(EngineHost host) => host.GetOrAddSystem<KeyRouter>();

    /// <summary>Before the other frame-start systems (the pointer and GUI systems read keys too).</summary>
    public int Order => -100;

    /// <summary>The owner that took each key this frame (for tests and the console).</summary>
    public IReadOnlyDictionary<KeyCode, KeyOwner> TakenThisFrame => taken;

    readonly Dictionary<KeyCode, KeyOwner> taken = new();

    public void Attach(EngineHost host) => this.host = host;

    internal void Add(KeyOwner owner)
    {
        owner.enabledOrder = ++nextOrder;
        if (!owners.Contains(owner)) owners.Add(owner);
    }

    internal void Remove(KeyOwner owner) => owners.Remove(owner);

    /// <summary>The enabled owners, topmost first.</summary>
    public IReadOnlyList<KeyOwner> Stack()
    {
        ordered.Clear();
        foreach (var o in owners)
            if (o && o.isActiveAndEnabled) ordered.Add(o);
        ordered.Sort((a, b) =>
        {
            int byLayer = b.Layer.CompareTo(a.Layer);
            return byLayer != 0 ? byLayer : b.enabledOrder.CompareTo(a.enabledOrder);
        });
        return ordered;
    }

    public void OnFrameStart()
    {
        taken.Clear();
        if (host is null || owners.Count == 0) return;
        var input = host.input;
        foreach (var owner in Stack().ToArray())
        {
            foreach (var key in owner.keys)
            {
                if (taken.ContainsKey(key) || !input.Down(key)) continue;
                if (owner.handle is null) continue;
                bool took;
                try
                {
                    took = owner.handle(key);
                }
                catch (Exception e)
                {
                    Debug.LogError($"The key owner on '{owner.gameObject.name}' threw {e.GetType().Name} for {key}: {e.Message}");
                    took = true;
                }
                if (!took) continue;
                taken[key] = owner;
            }
        }
        foreach (var key in taken.Keys) input.Claim(key);
    }

    public void Reset()
    {
        owners.Clear();
        taken.Clear();
    }
}
