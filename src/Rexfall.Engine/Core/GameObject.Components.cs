/*
 * Finds components by type on one object, down its subtree or up its parent chain. Type tests
 * accept derived types and interfaces, and matches on one object come in component list order,
 * where AttachTransform keeps the transform first. Single lookups stop at the first match, while
 * plural ones gather into a list and return a new array. The subtree and parent searches read the
 * stored activeInHierarchyField, so they depend on RefreshActive having settled it.
 */
namespace Rexfall.Engine;

public sealed partial class GameObject
{
    /// <summary>The first component of this type (or interface) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match) return match;
        }
        return null;
    }

    /// <summary>
    /// AddComponentCore uses this form to see whether a required component, or one derived from it,
    /// is already present.
    /// </summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>
    /// Clears the caller's list first, so a list can be reused between calls but loses its old
    /// contents.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T match) results.Add(match);
        }
    }

    /// <summary>Depth first over this object and its descendants; inactive objects skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Returning here drops the whole branch, because nothing below an inactive object can be
        // active in the hierarchy.
        if (!includeInactive && !activeInHierarchyField) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Each child's branch is searched to its end before the next child, so a match in the
        // first child's grandchild beats one on the second child itself.
        foreach (var child in transformField.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>
    /// The whole recursion appends to one shared list, each object's matches ahead of those of its
    /// children.
    /// </summary>
    void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyField) return;
        foreach (var c in components)
        {
            if (c is T match) result.Add(match);
        }
        foreach (var child in transformField.children) child.gameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>This object, then each parent up to the root; inactive objects skipped unless asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transformField; t is not null; t = t.parentField)
        {
            // Skips this object but keeps climbing, since an inactive child can have an active
            // parent.
            if (!includeInactive && !t.gameObject.activeInHierarchyField) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        // Matches come nearest first, ending with those of the root.
        for (Transform? t = transformField; t is not null; t = t.parentField)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchyField) continue;
            foreach (var c in t.gameObject.components)
            {
                if (c is T match) result.Add(match);
            }
        }
        return result.ToArray();
    }
}
