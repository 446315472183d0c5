using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>
/// The builders of networked objects by template name, the same code on every client. The object's root
/// already carries its <see cref="NetworkView"/> when the builder runs, so components added there can ask
/// whether they are mine in Awake. Players' characters ("Char1" … "Char8"), AI hunters and dinosaurs have
/// plain bodies until their real builders are registered over them.
/// </summary>
public static class NetworkTemplates
{
    /// <summary>Adds the body and components of a networked object to its root.</summary>
    public delegate void Builder(GameObject root, NetworkSpawn spawn);

    static readonly Dictionary<string, Builder> builders = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>Registers (or replaces) the builder of a template name.</summary>
    public static void Register(string template, Builder build)
    {
        ArgumentException.ThrowIfNullOrEmpty(template);
        lock (gate) builders[template] = build;
    }

    /// <summary>The builder for a name: a registered one, else the plain body of a known kind, else null.</summary>
    public static Builder? Find(string template)
    {
        lock (gate)
        {
            if (builders.TryGetValue(template, out var b)) return b;
        }
        return PlainBodies.For(template);
    }

    /// <summary>Raised after a networked object was built on this client (the match hears of its own character this way).</summary>
    public static event Action<GameObject, NetworkSpawn>? ObjectBuilt;

    internal static void RaiseBuilt(GameObject go, NetworkSpawn spawn)
    {
        try { ObjectBuilt?.Invoke(go, spawn); }
        catch (Exception e) { Debug.LogError($"a listener of '{spawn.Template}' being built threw: {e}"); }
    }

    public static bool IsKnown(string template) => Find(template) is not null;

    /// <summary>Names with a registered builder (plain bodies not included).</summary>
    public static IReadOnlyList<string> Registered
    {
        get { lock (gate) return builders.Keys.ToList(); }
    }
}
