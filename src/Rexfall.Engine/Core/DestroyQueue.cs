/*
 * Holds objects waiting to be destroyed and carries out the teardown. Schedule stores a target
 * with its due time on the host's clock; FlushDue takes out what is due and calls
 * DestroyNowInternal, which for a game object leads back to DestroyGameObject here. DestroyNow
 * takes the same path without the wait. An effective component is disabled before EngineDestroy,
 * and isDestroyed is set only after that call, so the component still counts as alive during it.
 */
namespace Rexfall.Engine;

/// <summary>
/// Destruction at the end of the frame (or after a delay of scaled time). Destroying a game object first
/// disables every component of the subtree, then gives each its OnDestroy, then removes the subtree.
/// </summary>
internal sealed class DestroyQueue
{
    readonly EngineHost host;
    readonly List<(EngineObject Target, double Due)> pending = new();

    public DestroyQueue(EngineHost host) => this.host = host;

    public int PendingCount => pending.Count;

    public void Schedule(EngineObject target, float delay)
    {
        if (IsTemplate(target))
        {
            Debug.LogError($"Destroy: '{target.name}' is a template; copies can be destroyed, templates cannot.");
            return;
        }
        // A negative delay counts as zero. The same target may be queued twice, since FlushDue
        // skips one that is already destroyed.
        pending.Add((target, host.time.time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys everything that is due; callbacks may queue more, which also run if due.</summary>
    public void FlushDue()
    {
        // The cap ends the loop when callbacks keep queueing new work; what is left stays pending
        // for the next call.
        for (int round = 0; round < 16 && pending.Count > 0; round++)
        {
            double now = host.time.time;
            var due = new List<EngineObject>();
            // Walking backwards keeps RemoveAt from shifting entries not yet visited. With A, B, C
            // due, the list fills as C, B, A and the Reverse below restores queue order.
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                if (pending[i].Due <= now + 1e-9)
                {
                    due.Add(pending[i].Target);
                    pending.RemoveAt(i);
                }
            }
            if (due.Count == 0) return;
            due.Reverse();
            foreach (var target in due)
            {
                // An earlier target in this batch may have taken this one with it, as a parent
                // does with its child.
                if (!target.isDestroyed) target.DestroyNowInternal();
            }
        }
    }

    public void DestroyNow(EngineObject target, bool allowDestroyingAssets)
    {
        if (!allowDestroyingAssets && IsTemplate(target))
        {
            Debug.LogError($"DestroyImmediate: '{target.name}' is a template; pass allowDestroyingAssets to remove it.");
            return;
        }
        target.DestroyNowInternal();
    }

    /// <summary>
    /// Assets are neither case of the switch, so they never count as templates. The scene is read
    /// from the root, so a child inside a template counts too.
    /// </summary>
    bool IsTemplate(EngineObject target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.go,
            _ => null,
        };
        return go is not null && ReferenceEquals(go.scene, host.scenes.templates);
    }

    public void DestroyGameObject(GameObject root)
    {
        if (root.isDestroyed) return;
        var all = new List<GameObject>();
        Collect(root, all);
        foreach (var go in all)
        {
            // Iterates over a copy because callbacks may add or remove components.
            foreach (var c in go.components.ToArray())
            {
                if (!c.effective) continue;
                // Cleared before the callback, so a nested DestroyComponent on the same component
                // does not disable it again.
                c.effective = false;
                c.EngineDisable();
            }
        }
        foreach (var go in all)
        {
            foreach (var c in go.components.ToArray())
            {
                // A callback may already have destroyed this component through DestroyComponent.
                if (c.isDestroyed) continue;
                c.EngineDestroy();
                c.isDestroyed = true;
            }
        }
        // Only the root is unlinked, from its scene or its parent; links inside the subtree stay
        // as they are.
        var t = root.transformField;
        if (t.parentField is null) host.scenes.RemoveRoot(root);
        else
        {
            t.parentField.children.Remove(t);
            t.parentField = null;
        }
        foreach (var go in all)
        {
            go.isDestroyed = true;
            go.activeInHierarchyField = false;
        }
    }

    /// <summary>
    /// Adds parents before their children, which sets the callback order in DestroyGameObject.
    /// </summary>
    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transformField.children) Collect(child.gameObject, into);
    }

    public void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Transform)
        {
            Debug.LogError($"A transform cannot be destroyed on its own; destroy the game object '{c.name}' instead.");
            return;
        }
        if (c.effective)
        {
            c.effective = false;
            c.EngineDisable();
        }
        c.EngineDestroy();
        c.isDestroyed = true;
        c.go?.RemoveComponent(c);
    }

    /// <summary>
    /// Drops the waiting entries without destroying their targets, so no callbacks run.
    /// </summary>
    public void Clear() => pending.Clear();
}
