/*
 * Holds the root lists that tie objects to scenes and walks them for look-ups. SceneLoader adds
 * and removes entries of loaded, while it and Resources set creationOverride for the length of a
 * build so that new roots land in the right scene. AddRoot and RemoveRoot change an object's
 * sceneField and the scene's roots together, and the two must stay in step. Searches go through
 * Searchable, which leaves out templates and a scene still being built.
 */
namespace Rexfall.Engine;

/// <summary>A host's scenes: the loaded ones, the active one, the kept-objects scene and the hidden template holder.</summary>
internal sealed class SceneSet
{
    /// <summary>
    /// Starts at 1 because handle 0 belongs to templates and makes Scene.IsValid false.
    /// </summary>
    int nextHandle = 1;

    public SceneSet()
    {
        templates = new Scene(0, "Templates", -1);
        // Kept out of loaded, so a Single load, which unloads each scene in that list, leaves it
        // alone.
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
        // The clamp uses the count after the removal: with three roots, index 5 becomes 2, the
        // last place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void MoveToPersistent(GameObject root)
    {
        if (ReferenceEquals(root.sceneField, persistent)) return;
        // Resources caches this object as the template for its path, so it must stay in the
        // unloaded holder.
        if (ReferenceEquals(root.sceneField, templates))
        {
            Debug.LogWarning($"DontDestroyOnLoad: '{root.name}' is a template; copy it first.");
            return;
        }
        // AddRoot does not clear the old list; an object left there would still be destroyed when
        // that scene unloads.
        RemoveRoot(root);
        AddRoot(root, persistent);
        // The old scene may still be under construction and not loaded, while this one is, so the
        // active state has to be worked out again.
        root.RefreshActive();
    }

    /// <summary>Loaded scenes in load order, then the kept-objects scene.</summary>
    Scene[] Searchable()
    {
        var result = new Scene[loaded.Count + 1];
        loaded.CopyTo(result);
        result[^1] = persistent;
        return result;
    }

    /// <summary>The first object, depth first in hierarchy order, that matches; inactive subtrees skipped unless asked.</summary>
    public GameObject? FirstObject(Func<GameObject, bool> match, bool includeInactive)
    {
        foreach (var scene in Searchable())
        {
            var roots = scene.roots;
            // Indexing against the current Count lets match change the list without the exception
            // foreach would throw.
            for (int i = 0; i < roots.Count; i++)
            {
                var found = First(roots[i], match, includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    static GameObject? First(GameObject go, Func<GameObject, bool> match, bool includeInactive)
    {
        if (go.isDestroyed || (!includeInactive && !go.activeInHierarchyField)) return null;
        if (match(go)) return go;
        var children = go.transformField.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = First(children[i].gameObject, match, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every object depth first in hierarchy order; inactive subtrees skipped unless asked.</summary>
    public List<GameObject> AllObjects(bool includeInactive)
    {
        var result = new List<GameObject>();
        foreach (var scene in Searchable())
        {
            foreach (var root in scene.roots) Collect(root, result, includeInactive);
        }
        return result;
    }

    static void Collect(GameObject go, List<GameObject> into, bool includeInactive)
    {
        if (go.isDestroyed || (!includeInactive && !go.activeInHierarchyField)) return;
        into.Add(go);
        foreach (var child in go.transformField.children) Collect(child.gameObject, into, includeInactive);
    }

    public T? FirstComponent<T>(bool includeInactive) where T : class
    {
        T? found = null;
        FirstObject(go =>
        {
            // Overwritten at each object visited, so it holds the match when the walk stops and
            // null when nothing matched.
            found = go.GetComponent<T>();
            return found is not null;
        }, includeInactive);
        return found;
    }

    public List<T> AllComponents<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in AllObjects(includeInactive))
        {
            foreach (var c in go.components)
            {
                if (c is T match && !c.isDestroyed) result.Add(match);
            }
        }
        return result;
    }

    /// <summary>
    /// With duplicate names the earliest in the list wins; the kept-objects scene is not in it and
    /// is not found.
    /// </summary>
    public Scene? FindLoaded(string name) => loaded.FirstOrDefault(s => s.name == name);
}
