namespace Rexfall.Engine;

/// <summary>
/// A data asset: a plain object of settings that lives outside any scene and is shared by reference.
/// Every instance made through <see cref="CreateInstance{T}"/> counts as loaded until it is destroyed
/// (<see cref="EngineObject.Destroy"/>, <see cref="Unload"/>), so look-ups by type find it. A new host
/// starts with no assets loaded.
/// </summary>
public abstract class ScriptableObject : EngineObject
{
    static readonly object gate = new();
    static readonly List<ScriptableObject> loaded = new();

    static ScriptableObject() => StaticReset.Register(UnloadAll);

    protected ScriptableObject() => name = GetType().Name;

    /// <summary>Creates a new asset of type <typeparamref name="T"/>, starting with its initial values, and loads it.</summary>
    public static T CreateInstance<T>() where T : ScriptableObject, new()
    {
        var asset = new T();
        lock (gate) loaded.Add(asset);
        asset.OnEnable();
        return asset;
    }

    /// <summary>Unloads an asset at once; look-ups by type no longer find it and it compares equal to null.</summary>
    public static void Unload(ScriptableObject asset)
    {
        bool removed;
        lock (gate) removed = loaded.Remove(asset);
        asset.isDestroyed = true;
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

    /// <summary>Unloads every asset (each new host does, so runs start clean).</summary>
    public static void UnloadAll()
    {
        ScriptableObject[] all;
        lock (gate) all = loaded.ToArray();
        foreach (var asset in all) Unload(asset);
        SingletonCaches.ClearAll();
    }

    internal override void DestroyNowInternal() => Unload(this);

    /// <summary>Called when the asset is loaded.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the asset is unloaded.</summary>
    protected virtual void OnDisable() { }
}
