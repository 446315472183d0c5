namespace Rexfall.Engine.Rendering;

/// <summary>
/// Draws a rig built from rigid pieces (one mesh renderer per bone) as one mesh per level of detail:
/// on the rig's root, one <see cref="MergedRigRenderer"/> per level whose vertices are rewritten
/// every frame from the pieces' poses, with one submesh per material. The pieces keep their
/// renderers, materials, switches and level-of-detail membership, and the merged mesh follows them:
/// a piece switched off, deactivated, hidden by its level or destroyed drops out; a material set on
/// a piece shows. Rigs nobody can see cost nothing. Worth it wherever a rig has many pieces: each
/// piece would otherwise be its own draw.
/// </summary>
public sealed class RigidPartBatcher : Component
{
    MeshRenderer[][] levelParts = Array.Empty<MeshRenderer[]>();
    MergedRigRenderer[] merged = Array.Empty<MergedRigRenderer>();
    RigBatchLevel[]? built;
    internal int systemSlot = -1;

    public bool enabled
    {
        get => selfEnabled;
        set => SetSelfEnabled(value);
    }

    /// <summary>Rewrite the merged meshes even when no camera can see the rig (off by default).</summary>
    public bool updateWhenOffscreen { get; set; }

    /// <summary>Levels merged: the root's level-of-detail group's levels, or one level of every piece.</summary>
    public int levelCount => levelParts.Length;

    /// <summary>The renderer on the root drawing level <paramref name="level"/>.</summary>
    public MergedRigRenderer GetMergedRenderer(int level) => merged[level];

    /// <summary>The pieces merged into level <paramref name="level"/>.</summary>
    public IReadOnlyList<MeshRenderer> GetParts(int level) => levelParts[level];

    /// <summary>
    /// Adds a batcher to <paramref name="root"/> (or returns the one there). With a level-of-detail
    /// group on the root, each level's mesh renderers below the root become one merged level; the
    /// group keeps choosing among the pieces as before. Without one, every mesh renderer below the
    /// root makes a single level.
    /// </summary>
    public static RigidPartBatcher Attach(GameObject root)
    {
        var existing = root.GetComponent<RigidPartBatcher>();
        if (existing is not null) return existing;
        var batcher = root.AddComponent<RigidPartBatcher>();
        batcher.Collect();
        return batcher;
    }

    /// <summary>Reads the pieces again (after pieces were added to the rig or its levels changed).</summary>
    public void Rebuild()
    {
        Release();
        foreach (var r in merged)
            if (!r.isDestroyed) Destroy(r);
        Collect();
    }

    void Collect()
    {
        var root = transform;
        var lod = GetComponent<LODGroup>();
        var sets = new List<MeshRenderer[]>();
        bool Eligible(Renderer? r) => r is MeshRenderer { isDestroyed: false } m
            && m.transform.IsChildOf(root);
        if (lod is not null && lod.lodCount > 0)
        {
            foreach (var level in lod.GetLODs())
                sets.Add(level.renderers.Where(Eligible).Cast<MeshRenderer>().Distinct().ToArray());
        }
        else
        {
            sets.Add(GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(Eligible).ToArray());
        }
        levelParts = sets.ToArray();
        merged = new MergedRigRenderer[levelParts.Length];
        for (int l = 0; l < merged.Length; l++)
        {
            var r = gameObject.AddComponent<MergedRigRenderer>();
            // Hidden until the first refresh has given it vertices.
            r.isHiddenByLOD = true;
            merged[l] = r;
        }
        built = null;
        if (effective) Build();
    }

    void Build()
    {
        built = new RigBatchLevel[levelParts.Length];
        for (int l = 0; l < built.Length; l++)
        {
            var level = new RigBatchLevel(transform, levelParts[l], merged[l], $"{gameObject.name} merged {l}");
            level.ClaimParts();
            built[l] = level;
        }
    }

    /// <summary>Brings the merged meshes up to date for this frame's views.</summary>
    internal void Refresh(ReadOnlySpan<RigBatchViewer> viewers)
    {
        if (built is null) Build();
        var levels = built!;
        int layer = gameObject.layer;
        for (int l = 0; l < levels.Length; l++)
        {
            var level = levels[l];
            if (level.Merged.isDestroyed) continue;
            if (level.PartMeshesChanged())
            {
                level.ReleaseParts();
                level = levels[l] = new RigBatchLevel(transform, levelParts[l], merged[l], level.Mesh.name);
                level.ClaimParts();
            }
            if (level.ReadShownParts() == 0) continue;
            if (!updateWhenOffscreen && !Seen(level, viewers, layer)) continue;
            level.Update();
        }
    }

    static bool Seen(RigBatchLevel level, ReadOnlySpan<RigBatchViewer> viewers, int layer)
    {
        var box = level.WorldBounds;
        // The box is from the last pose written; limbs may have swung out since.
        var e = box.extents;
        float grow = MathF.Max(e.X, MathF.Max(e.Y, e.Z)) * 0.5f + 0.25f;
        box.extents = e + new System.Numerics.Vector3(grow);
        bool casts = level.Merged.castShadows;
        foreach (ref readonly var v in viewers)
            if (v.MaySee(box, layer, casts)) return true;
        return false;
    }

    void Release()
    {
        if (built is null) return;
        foreach (var level in built) level.ReleaseParts();
    }

    internal override void EngineEnable()
    {
        gameObject.host.GetOrAddSystem<RigBatchSystem>().Add(this);
        if (built is null) Build();
        else
            foreach (var level in built) level.ClaimParts();
    }

    internal override void EngineDisable()
    {
        gameObject.host.GetSystem<RigBatchSystem>()?.Remove(this);
        // Switched off, the pieces draw themselves as if it were not there.
        Release();
    }

    internal override void EngineDestroy()
    {
        // The merged renderers stay hidden; they go with the object (or with Rebuild).
        Release();
        base.EngineDestroy();
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        systemSlot = -1;
        // The copy's merged renderers get meshes of their own on first use.
        built = null;
    }
}
