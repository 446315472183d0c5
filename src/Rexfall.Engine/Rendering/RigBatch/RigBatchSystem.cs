namespace Rexfall.Engine.Rendering;

/// <summary>
/// Brings every enabled <see cref="RigidPartBatcher"/>'s merged meshes up to date once a frame, in the
/// render phase before the scene is gathered: after LateUpdate, tweens and the level-of-detail choice,
/// and after the frame's destruction, so the pose, materials and parts drawn are this frame's.
/// </summary>
internal sealed class RigBatchSystem : IEngineSystem
{
    readonly List<RigidPartBatcher> batchers = new();
    RigBatchViewer[] viewers = new RigBatchViewer[4];

    /// <summary>Before the backend's drawing (1000) and the immediate-mode GUI (900).</summary>
    public int Order => 500;

    public int Count => batchers.Count;

    public void Add(RigidPartBatcher batcher)
    {
        if (batcher.systemSlot >= 0) return;
        batcher.systemSlot = batchers.Count;
        batchers.Add(batcher);
    }

    public void Remove(RigidPartBatcher batcher)
    {
        int slot = batcher.systemSlot;
        if (slot < 0 || slot >= batchers.Count || !ReferenceEquals(batchers[slot], batcher)) return;
        var last = batchers[^1];
        batchers[slot] = last;
        last.systemSlot = slot;
        batchers.RemoveAt(batchers.Count - 1);
        batcher.systemSlot = -1;
    }

    public void OnRender() => RefreshAll();

    public void RefreshAll()
    {
        int count = 0;
        foreach (var c in Camera.enabledCameras)
        {
            if (!c.isActiveAndEnabled) continue;
            if (count == viewers.Length) Array.Resize(ref viewers, count * 2);
            viewers[count++] = RigBatchViewer.For(c);
        }
        var seen = new ReadOnlySpan<RigBatchViewer>(viewers, 0, count);
        // Index loop: a batcher may be removed while refreshing (its parts were destroyed).
        for (int i = 0; i < batchers.Count; i++) batchers[i].Refresh(seen);
    }

    public void Reset()
    {
        foreach (var b in batchers) b.systemSlot = -1;
        batchers.Clear();
    }
}
