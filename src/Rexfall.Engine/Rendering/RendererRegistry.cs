namespace Rexfall.Engine.Rendering;

/// <summary>
/// The renderers taking part in one host, in two tiers. Moving ones are walked by every view every frame.
/// One that has stayed put for <see cref="StillFramesBeforeKept"/> frames is read once and filed in a
/// <see cref="StaticRenderGrid"/>; it goes back to the moving tier the moment its transform (or a parent)
/// changes, and is read again when its mesh, materials, switches or layer change. Moving renderers that
/// are not drawn themselves (pieces merged into a rig, levels of detail not showing) are set aside until
/// they show again: animated rigs' pieces are most of a crowd's renderers. Each host has its own,
/// so several games in one process draw only their own objects.
/// </summary>
internal sealed class RendererRegistry
{
    /// <summary>Frames without a change before a renderer is kept: things that move at all move every frame.</summary>
    public const int StillFramesBeforeKept = 8;

    static readonly HostLocal<RendererRegistry> perHost = new(() => new RendererRegistry());

    readonly List<Renderer> moving = new();
    readonly List<Transform> moved = new();
    readonly List<Renderer> changed = new();
    readonly List<Renderer> edited = new();

    public static RendererRegistry For(EngineHost host) => perHost.For(host);

    /// <summary>The running host's registry, or null when no host runs.</summary>
    public static RendererRegistry? OfCurrentHost => EngineHost.HasCurrent ? perHost.Value : null;

    public StaticRenderGrid Kept { get; } = new();

    /// <summary>Renderers walked every frame.</summary>
    public IReadOnlyList<Renderer> Moving => moving;

    /// <summary>Renderers set aside while something else draws them.</summary>
    public int Parked { get; private set; }

    /// <summary>Every renderer taking part.</summary>
    public int Count => moving.Count + Kept.Count + Parked;

    /// <summary>Counts gatherings; a renderer drawn in the latest one carries its number.</summary>
    public int Stamp { get; private set; }

    public void Add(Renderer r)
    {
        r.registry = this;
        if (DrawnElsewhere(r)) Park(r);
        else JoinMoving(r);
    }

    public void Remove(Renderer r)
    {
        if (r.staticCell is not null) Kept.Remove(r);
        else if (r.parked) Unpark(r);
        else LeaveMoving(r);
        r.registry = null;
    }

    /// <summary>A watched transform changed (it stops being watched until it is kept again).</summary>
    public void Moved(Transform t)
    {
        t.renderWatch = null;
        moved.Add(t);
    }

    /// <summary>
    /// A renderer's look changed: a kept one is read again before the next gathering; a moving one that
    /// something else now draws is set aside, and one set aside comes back once it shows again.
    /// </summary>
    public void Changed(Renderer r)
    {
        if (r.staticCell is not null)
        {
            if (r.changeQueued) return;
            r.changeQueued = true;
            changed.Add(r);
            return;
        }
        bool elsewhere = DrawnElsewhere(r);
        if (elsewhere && r.movingSlot >= 0)
        {
            LeaveMoving(r);
            Park(r);
        }
        else if (!elsewhere && r.parked)
        {
            Unpark(r);
            JoinMoving(r);
        }
    }

    static bool DrawnElsewhere(Renderer r) => r.isHiddenByLOD || r.drawnByRigBatch;

    void Park(Renderer r)
    {
        r.parked = true;
        Parked++;
    }

    void Unpark(Renderer r)
    {
        r.parked = false;
        Parked--;
    }

    /// <summary>
    /// Brings the tiers up to date for a gathering: moved renderers back to the moving tier, changed ones
    /// read again, still ones kept.
    /// </summary>
    public void BeginGathering()
    {
        Stamp++;
        foreach (var t in moved)
        {
            if (t.isDestroyed || t.go is null) continue;
            foreach (var c in t.go.components)
                if (c is Renderer { staticCell: not null } r && ReferenceEquals(r.registry, this)) Release(r);
        }
        moved.Clear();
        edited.Clear();
        Kept.FindEditedMeshes(edited);
        // A mesh being edited is drawn from the moving tier until it settles.
        foreach (var r in edited)
            if (r.staticCell is not null) Release(r);
        foreach (var r in changed)
        {
            r.changeQueued = false;
            if (r.staticCell is not null && ReferenceEquals(r.registry, this)) Kept.Refresh(r, StaticDraw.Of(r, MeshOf(r)));
        }
        changed.Clear();
        // Backwards: keeping one moves the last into its place.
        for (int i = moving.Count - 1; i >= 0; i--)
        {
            var r = moving[i];
            if (!r.CanStayStatic) continue;
            var t = r.transform;
            long pose = t.poseVersion;
            if (pose != r.lastPoseVersion)
            {
                r.lastPoseVersion = pose;
                r.lastShapeVersion = MeshOf(r)?.shapeVersion ?? 0;
                r.stillFrames = 0;
                // Clean now, so any later change of it or a parent bumps its version again.
                _ = t.localToWorldMatrix;
                continue;
            }
            if (++r.stillFrames >= StillFramesBeforeKept) Keep(r);
        }
        Kept.Tidy();
    }

    void Keep(Renderer r)
    {
        var mesh = MeshOf(r);
        if ((mesh?.shapeVersion ?? 0) != r.lastShapeVersion)
        {
            // Edited while standing still: wait until the mesh settles too.
            r.lastShapeVersion = mesh?.shapeVersion ?? 0;
            r.stillFrames = 0;
            return;
        }
        LeaveMoving(r);
        var draw = StaticDraw.Of(r, mesh);
        Kept.Put(r, draw);
        r.transform.renderWatch = this;
    }

    void Release(Renderer r)
    {
        r.visibleStamp = r.staticCell!.VisibleStamp(r.staticSlot);
        Kept.Remove(r);
        if (DrawnElsewhere(r)) Park(r);
        else JoinMoving(r);
    }

    void JoinMoving(Renderer r)
    {
        r.movingSlot = moving.Count;
        moving.Add(r);
        r.lastPoseVersion = -1;
        r.stillFrames = 0;
    }

    void LeaveMoving(Renderer r)
    {
        int slot = r.movingSlot;
        if (slot < 0) return;
        // Swap-remove keeps enabling and disabling constant-time with thousands of props.
        var last = moving[^1];
        moving[slot] = last;
        last.movingSlot = slot;
        moving.RemoveAt(moving.Count - 1);
        r.movingSlot = -1;
    }

    static Mesh? MeshOf(Renderer r) => r is MeshRenderer m ? m.mesh : null;
}
