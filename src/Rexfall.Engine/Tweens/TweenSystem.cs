namespace Rexfall.Engine.Tweens;

/// <summary>
/// Runs a host's tweens once per frame, after LateUpdate, on the main thread. Added to the host on the
/// first tween; dropped with the host.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    readonly List<Tweener> running = new();
    readonly List<Tweener> added = new();
    readonly Dictionary<GameObject, List<Tweener>> byTarget = new(ReferenceEqualityComparer.Instance);
    bool advancing;

    public int Order => 100;

    /// <summary>Tweens waiting or moving.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.IsActive) n++;
            foreach (var t in added) if (t.IsActive) n++;
            return n;
        }
    }

    public void OnLateFrame() => Advance(Time.deltaTime, Time.unscaledDeltaTime, Time.frameCount);

    public void Reset()
    {
        running.Clear();
        added.Clear();
        byTarget.Clear();
    }

    internal void Add(Tweener tween)
    {
        tween.system = this;
        tween.createdFrame = Time.frameCount;
        (advancing ? added : running).Add(tween);
        if (tween.Target is { } target)
        {
            if (!byTarget.TryGetValue(target, out var list)) byTarget[target] = list = new List<Tweener>(2);
            list.Add(tween);
        }
    }

    /// <summary>Advances every tween; public so tools can drive tweens without a full frame.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta, int frame)
    {
        advancing = true;
        try
        {
            int kept = 0;
            for (int i = 0; i < running.Count; i++)
            {
                var tween = running[i];
                bool alive;
                try
                {
                    alive = tween.Advance(scaledDelta, unscaledDelta, frame);
                }
                catch (Exception e)
                {
                    Debug.LogError($"A tween on '{tween.Target?.name}' failed: {e.GetType().Name}: {e.Message}");
                    alive = false;
                }
                if (alive) running[kept++] = tween;
                else Forget(tween);
            }
            running.RemoveRange(kept, running.Count - kept);
        }
        finally
        {
            advancing = false;
        }
        if (added.Count > 0)
        {
            foreach (var t in added) if (t.IsActive) running.Add(t);
            added.Clear();
        }
    }

    /// <summary>Tweens of <paramref name="target"/> that are waiting or moving.</summary>
    public IReadOnlyList<Tweener> TweensOf(GameObject target) =>
        byTarget.TryGetValue(target, out var list) ? list.Where(t => t.IsActive).ToArray() : Array.Empty<Tweener>();

    /// <summary>Stops every tween of <paramref name="target"/> (and of its children when asked).</summary>
    public void Stop(GameObject target, bool includeChildren = false)
    {
        if (byTarget.TryGetValue(target, out var list))
            foreach (var t in list.ToArray()) t.Stop();
        if (!includeChildren) return;
        foreach (var child in target.transform.children.ToArray()) Stop(child.gameObject, true);
    }

    public void StopByName(string name)
    {
        foreach (var t in running.Concat(added).ToArray())
            if (t.Name == name) t.Stop();
    }

    public void StopAll()
    {
        foreach (var t in running.Concat(added).ToArray()) t.Stop();
    }

    /// <summary>A starting tween replaces the running tweens of its object that drive the same thing.</summary>
    internal void ResolveConflicts(Tweener starting)
    {
        if (starting.Conflict == TweenConflict.None || starting.Target is null) return;
        if (!byTarget.TryGetValue(starting.Target, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var other = list[i];
            if (!ReferenceEquals(other, starting) && other.HasStarted && other.IsActive && other.Conflict == starting.Conflict)
                other.Stop();
        }
    }

    internal void Forget(Tweener tween)
    {
        if (tween.Target is null || !byTarget.TryGetValue(tween.Target, out var list)) return;
        list.Remove(tween);
        if (list.Count == 0) byTarget.Remove(tween.Target);
    }
}
