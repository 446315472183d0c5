namespace Rexfall.Engine.Rendering;

/// <summary>
/// Picks every enabled <see cref="LODGroup"/>'s level once a frame from the main camera, after
/// LateUpdate (so cameras that follow in LateUpdate are where they will draw from) and before drawing.
/// </summary>
internal sealed class LodSystem : IEngineSystem
{
    readonly List<LODGroup> groups = new();

    public int Count => groups.Count;

    public void Add(LODGroup group)
    {
        if (group.systemSlot >= 0) return;
        group.systemSlot = groups.Count;
        groups.Add(group);
    }

    public void Remove(LODGroup group)
    {
        int slot = group.systemSlot;
        if (slot < 0 || slot >= groups.Count || !ReferenceEquals(groups[slot], group)) return;
        var last = groups[^1];
        groups[slot] = last;
        last.systemSlot = slot;
        groups.RemoveAt(groups.Count - 1);
        group.systemSlot = -1;
    }

    public void OnLateFrame() => RefreshAll();

    public void RefreshAll()
    {
        var camera = Camera.main;
        for (int i = 0; i < groups.Count; i++) groups[i].Refresh(camera);
    }

    public void Reset()
    {
        foreach (var g in groups) g.systemSlot = -1;
        groups.Clear();
    }
}
