namespace Rexfall.Engine;

/// <summary>A host's scenes: the loaded ones, the active one, the kept-objects scene and the hidden template holder.</summary>
internal sealed class SceneSet
{
    int nextHandle = 1;

    public SceneSet()
    {
        templates = new Scene(0, "Templates", -1);
        persistent = new Scene(NextHandle(), "DontDestroyOnLoad", -1) { isLoaded = true };
        active = new Scene(NextHandle(), "Untitled", -1) { isLoaded = true };
        loaded.Add(active);
    }

    public readonly List<Scene> loaded = new();
    public readonly Scene persistent;
    /// <summary>Never loaded, so templates get no calls and no look-up finds them.</summary>
    public readonly Scene templates;
    public Scene active;
    /// <summary>Where new objects go while a scene or a template is being built.</summary>
    public Scene? creationOverride;

    public int NextHandle() => nextHandle++;

    public Scene CreationScene => creationOverride ?? active;

    public void AddNewRoot(GameObject go) => AddRoot(go, CreationScene);

    public void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= active;
        go.sceneField = scene;
        scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go)
    {
        go.sceneField?.roots.Remove(go);
        go.sceneField = null;
    }

    public int RootIndexOf(GameObject go) => go.sceneField?.roots.IndexOf(go) ?? -1;

    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.sceneField?.roots;
        if (roots is null) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void MoveToPersistent(GameObject root)
    {
        if (ReferenceEquals(root.sceneField, persistent)) return;
        if (ReferenceEquals(root.sceneField, templates))
        {
            Debug.LogWarning($"DontDestroyOnLoad: '{root.name}' is a template; copy it first.");
            return;
        }
        RemoveRoot(root);
        AddRoot(root, persistent);
        root.RefreshActive();
    }

    /// <summary>Loaded scenes in load order, then the kept-objects scene.</summary>
    public IEnumerable<Scene> Searchable()
    {
        foreach (var s in loaded.ToArray()) yield return s;
        yield return persistent;
    }

    /// <summary>Objects depth first in hierarchy order; inactive subtrees skipped unless asked.</summary>
    public IEnumerable<GameObject> EnumerateObjects(bool includeInactive)
    {
        foreach (var scene in Searchable())
        {
            foreach (var root in scene.roots.ToArray())
            {
                foreach (var go in Walk(root, includeInactive)) yield return go;
            }
        }
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.isDestroyed || (!includeInactive && !go.activeInHierarchyField)) yield break;
        yield return go;
        foreach (var child in go.transformField.children.ToArray())
        {
            foreach (var g in Walk(child.gameObject, includeInactive)) yield return g;
        }
    }

    public IEnumerable<T> EnumerateComponents<T>(bool includeInactive) where T : class
    {
        foreach (var go in EnumerateObjects(includeInactive))
        {
            foreach (var c in go.components.ToArray())
            {
                if (c is T match && !c.isDestroyed) yield return match;
            }
        }
    }

    public Scene? FindLoaded(string name) => loaded.FirstOrDefault(s => s.name == name);
}
