namespace Rexfall.Engine;

/// <summary>
/// A data asset of which the game uses one instance. <see cref="Instance"/> is the cached asset; when none
/// is cached it is the first loaded asset of this type, which is then cached; when none is loaded, a new
/// one with the type's initial values is created, loaded and cached, so a caller never meets null.
/// </summary>
public abstract class SingletonScriptableObject<T> : ScriptableObject where T : SingletonScriptableObject<T>, new()
{
    static T? cached;

    static SingletonScriptableObject() => SingletonCaches.Register(() => cached = null);

    public static T Instance
    {
        get
        {
            var current = cached;
            if (current is not null && !current.isDestroyed) return current;
            current = FindLoaded<T>() ?? CreateInstance<T>();
            cached = current;
            return current;
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(cached, this)) cached = null;
    }
}
