using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Base of everything the engine owns (objects, components, assets). A destroyed object compares equal to
/// null and converts to false, so <c>if (obj)</c> and <c>obj == null</c> notice destruction. The
/// <c>?.</c> and <c>??</c> operators do not: they only see real null references.
/// </summary>
public abstract class EngineObject
{
    static int lastInstanceId;

    internal int instanceId = Interlocked.Increment(ref lastInstanceId);
    internal bool isDestroyed;
    string objectName = "";

    /// <summary>The object's name; components share their game object's name.</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public int GetInstanceID() => instanceId;

    internal static int NewInstanceId() => Interlocked.Increment(ref lastInstanceId);

    public override string ToString() => $"{name} ({GetType().Name})";

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null) return b!.isDestroyed;
        if (b is null) return a.isDestroyed;
        return false;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && isDestroyed);

    public override int GetHashCode() => instanceId;

    /// <summary>
    /// Destroys a game object (with its children), a component or an asset at the end of the frame, or
    /// <paramref name="t"/> seconds of scaled time later. Until then it keeps working.
    /// </summary>
    public static void Destroy(EngineObject? obj, float t = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineHost.Current.destroyQueue.Schedule(obj, t);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy before returning. Prefer <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj, bool allowDestroyingAssets = false)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineHost.Current.destroyQueue.DestroyNow(obj, allowDestroyingAssets);
    }

    /// <summary>Called on the copy Instantiate made of an asset (not a game object or component).</summary>
    internal virtual void OnCopiedAsAsset() { }

    /// <summary>Called by the destroy queue; game objects and components override it.</summary>
    internal virtual void DestroyNowInternal() => isDestroyed = true;

    /// <summary>Keeps a game object (its whole root, in fact) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.isDestroyed) return;
        go.host.scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>
    /// Copies an object. A game object is copied with all children and components; references between
    /// parts of the copied hierarchy point into the copy. The copy lands in the active scene, awake and
    /// enabled like any new object; a copy of an inactive original stays inactive.
    /// </summary>
    [return: NotNullIfNotNull(nameof(original))]
    public static T? Instantiate<T>(T? original) where T : EngineObject =>
        original is null ? ReportNullOriginal<T>() : (T)ObjectCloner.Clone(original, null, false, null);

    /// <summary>Copies at a world position and rotation, optionally under a parent.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public static T? Instantiate<T>(T? original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        original is null ? ReportNullOriginal<T>() : (T)ObjectCloner.Clone(original, parent, false, (position, rotation));

    /// <summary>Copies under a parent, keeping the original's local pose (or its world pose when asked).</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public static T? Instantiate<T>(T? original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        original is null ? ReportNullOriginal<T>() : (T)ObjectCloner.Clone(original, parent, instantiateInWorldSpace, null);

    static T? ReportNullOriginal<T>() where T : EngineObject
    {
        Debug.LogError("Instantiate: the object to copy is null.");
        return null;
    }

    /// <summary>The first loaded component of this type, in hierarchy order; active objects only unless asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.scenes.FirstComponent<T>(includeInactive);

    /// <summary>Every loaded component of this type, in hierarchy order; active objects only unless asked.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.scenes.AllComponents<T>(includeInactive).ToArray();
}
