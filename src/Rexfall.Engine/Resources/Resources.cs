namespace Rexfall.Engine;

/// <summary>
/// Templates and other assets by path ("Dinos/Raptor"). A game-object template is built once by its
/// factory, outside every scene: it gets no calls and no look-up finds it; copy it with Instantiate.
/// Other assets are built once and shared. Paths are case-insensitive, '/' separated. Registrations are
/// cleared by new hosts unless they keep them; built templates always are.
/// </summary>
public static class Resources
{
    sealed class Entry
    {
        public required string Path;
        public required Func<object?> Factory;
        public object? Built;
        public bool Building;
    }

    static readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<string> order = new();
    static readonly object gate = new();

    public static void Register(string path, Func<GameObject> factory) => RegisterCore(path, factory);

    public static void Register<T>(string path, Func<T> factory) where T : class => RegisterCore(path, factory);

    static void RegisterCore(string path, Func<object?> factory)
    {
        string key = Normalize(path);
        lock (gate)
        {
            if (!entries.ContainsKey(key)) order.Add(key);
            entries[key] = new Entry { Path = key, Factory = factory };
        }
    }

    public static bool Exists(string path)
    {
        lock (gate) return entries.ContainsKey(Normalize(path));
    }

    /// <summary>
    /// The asset at this path, or null with a warning when nothing is registered there. Asking for a
    /// component type at a game-object path gives that component of the template's root.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        object? asset = Load(path);
        if (asset is null) return null;
        if (asset is T match) return match;
        if (asset is GameObject go && go.GetComponent<T>() is { } component) return component;
        Debug.LogWarning($"Resources.Load: '{path}' holds a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public static object? Load(string path)
    {
        Entry? entry;
        lock (gate) entries.TryGetValue(Normalize(path), out entry);
        if (entry is null)
        {
            Debug.LogWarning($"Resources.Load: nothing is registered at '{path}'.");
            return null;
        }
        return Build(entry);
    }

    /// <summary>Every asset of this type directly or indirectly under a folder ("" for all), in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        List<Entry> matching;
        lock (gate)
        {
            matching = order
                .Where(p => prefix.Length == 0 || p.StartsWith(prefix + "/", StringComparison.OrdinalIgnoreCase) || string.Equals(p, prefix, StringComparison.OrdinalIgnoreCase))
                .Select(p => entries[p])
                .ToList();
        }
        var result = new List<T>();
        foreach (var entry in matching)
        {
            object? asset = Build(entry);
            if (asset is T match) result.Add(match);
            else if (asset is GameObject go && go.GetComponent<T>() is { } component) result.Add(component);
        }
        return result.ToArray();
    }

    /// <summary>Nothing to free: built assets live as long as the host.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    static object? Build(Entry entry)
    {
        if (entry.Built is GameObject { isDestroyed: true }) entry.Built = null;
        if (entry.Built is not null) return entry.Built;
        if (entry.Building)
        {
            Debug.LogError($"Resources.Load: the template '{entry.Path}' loads itself while being built.");
            return null;
        }
        var scenes = EngineHost.Current.scenes;
        var previous = scenes.creationOverride;
        scenes.creationOverride = scenes.templates;
        entry.Building = true;
        try
        {
            entry.Built = entry.Factory();
        }
        catch (Exception e)
        {
            Debug.LogError($"Resources.Load: building '{entry.Path}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            entry.Built = null;
        }
        finally
        {
            entry.Building = false;
            scenes.creationOverride = previous;
        }
        if (entry.Built is GameObject go && !ReferenceEquals(go.scene, scenes.templates))
        {
            Debug.LogWarning($"Resources: the factory for '{entry.Path}' returned an object that lives in a scene; it is used as it is.");
        }
        return entry.Built;
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');

    internal static void ClearRegistrations()
    {
        lock (gate)
        {
            entries.Clear();
            order.Clear();
        }
    }

    internal static void ClearCache()
    {
        lock (gate)
        {
            foreach (var e in entries.Values) e.Built = null;
        }
    }
}
