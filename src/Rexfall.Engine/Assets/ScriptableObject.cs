namespace Rexfall.Engine;

/// <summary>
/// A data asset: a plain object of settings that lives outside any scene and is shared by reference.
/// Every instance made through <see cref="CreateInstance{T}"/> counts as loaded until it is destroyed,
/// so look-ups by type (<see cref="FindLoaded{T}"/>) find it.
/// </summary>
public abstract class ScriptableObject
{
    static readonly object gate = new();
    static readonly List<ScriptableObject> loaded = new();

    /// <summary>The asset's name (its type name unless given one).</summary>
    public string name { get; set; }

    protected ScriptableObject() => name = GetType().Name;

    /// <summary>Creates a new asset of type <typeparamref name="T"/>, starting with its initial values, and loads it.</summary>
    public static T CreateInstance<T>() where T : ScriptableObject, new()
    {
        var asset = new T();
        lock (gate) loaded.Add(asset);
        asset.OnEnable();
        return asset;
    }

    /// <summary>Unloads an asset; look-ups by type no longer find it.</summary>
    public static void Destroy(ScriptableObject asset)
    {
        bool removed;
        lock (gate) removed = loaded.Remove(asset);
        if (removed) asset.OnDisable();
    }

    /// <summary>The first loaded asset of type <typeparamref name="T"/> (in load order), or null.</summary>
    public static T? FindLoaded<T>() where T : ScriptableObject
    {
        lock (gate)
            foreach (var asset in loaded)
                if (asset is T match) return match;
        return null;
    }

    /// <summary>Every loaded asset of type <typeparamref name="T"/>, in load order.</summary>
    public static T[] FindAllLoaded<T>() where T : ScriptableObject
    {
        lock (gate) return loaded.OfType<T>().ToArray();
    }

    /// <summary>Unloads every asset (between tests and on a full restart).</summary>
    public static void UnloadAll()
    {
        ScriptableObject[] all;
        lock (gate)
        {
            all = loaded.ToArray();
            loaded.Clear();
        }
        foreach (var asset in all) asset.OnDisable();
        SingletonCaches.ClearAll();
    }

    /// <summary>Called when the asset is loaded.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the asset is unloaded.</summary>
    protected virtual void OnDisable() { }

    public override string ToString() => $"{name} ({GetType().Name})";
}
