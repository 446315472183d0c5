using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Shows one of several sets of renderers by how large (or how near) the object is seen from the
/// main camera: level 0 nearest, later levels farther, nothing beyond the last. The choice is made
/// once a frame after LateUpdate; <see cref="ForceLOD"/> pins a level. Hidden renderers keep their
/// own <c>enabled</c> switch, so code may still turn parts off inside a level.
/// </summary>
public sealed class LODGroup : Component
{
    LOD[] lods = Array.Empty<LOD>();
    int forced = -1;
    int current = -1;
    bool applied;
    internal int systemSlot = -1;

    /// <summary>Multiplies every threshold distance and screen height test (above 1 keeps detail longer).</summary>
    public static float bias { get; set; } = 1f;

    static LODGroup() => StaticReset.Register(() => bias = 1f);

    public bool enabled
    {
        get => selfEnabled;
        set => SetSelfEnabled(value);
    }

    public LODThresholdMode thresholdMode { get; set; } = LODThresholdMode.ScreenRelativeHeight;

    /// <summary>Centre of the object in its local space; distances are measured from here.</summary>
    public Vector3 localReferencePoint { get; set; }

    /// <summary>Largest extent of the object in local units (scaled by the transform for the screen height).</summary>
    public float size { get; set; } = 1f;

    public int lodCount => lods.Length;

    /// <summary>The level showing now, or −1 when the object is culled (beyond the last level).</summary>
    public int currentLOD => current;

    /// <summary>The pinned level, or −1 when the group chooses by itself.</summary>
    public int forcedLOD => forced;

    public bool isCulled => current < 0;

    public LOD[] GetLODs() => (LOD[])lods.Clone();

    /// <summary>Sets the levels, nearest first, and chooses among them at once.</summary>
    public void SetLODs(LOD[] levels)
    {
        ShowAll();
        lods = levels is null ? Array.Empty<LOD>() : (LOD[])levels.Clone();
        applied = false;
        if (effective) Refresh(Camera.main);
    }

    /// <summary>Pins level <paramref name="index"/> (clamped to the levels there are); −1 chooses by distance again.</summary>
    public void ForceLOD(int index)
    {
        forced = index < 0 ? -1 : Math.Min(index, Math.Max(0, lods.Length - 1));
        if (effective) Refresh(Camera.main);
    }

    /// <summary>Triangles of the meshes the showing level draws (0 when culled).</summary>
    public int GetVisibleTriangleCount() => current < 0 || current >= lods.Length ? 0 : TriangleCount(current);

    /// <summary>Triangles of the meshes of level <paramref name="index"/>.</summary>
    public int TriangleCount(int index)
    {
        int n = 0;
        foreach (var r in lods[index].renderers)
            if (r is MeshRenderer { mesh: { } m } && !r.isDestroyed) n += m.triangleCount;
        return n;
    }

    /// <summary>Sets <see cref="size"/> and <see cref="localReferencePoint"/> to enclose every level's renderers.</summary>
    public void RecalculateBounds()
    {
        bool any = false;
        var box = new Bounds();
        foreach (var level in lods)
        foreach (var r in level.renderers)
        {
            if (r is null || r.isDestroyed) continue;
            var b = r.bounds;
            if (!any) { box = b; any = true; }
            else box.Encapsulate(b);
        }
        if (!any) return;
        var toLocal = transform.worldToLocalMatrix;
        var local = box.Transformed(toLocal);
        localReferencePoint = local.center;
        var e = local.size;
        size = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }

    /// <summary>The level the group would show for a camera (ignores <see cref="ForceLOD"/>); −1 when culled.</summary>
    public int LevelFor(Camera? camera)
    {
        if (lods.Length == 0) return -1;
        if (camera is null) return 0;
        var t = transform;
        var centre = t.TransformPoint(localReferencePoint);
        float distance = Vector3.Distance(camera.transform.position, centre);
        float b = bias > 0f ? bias : 1f;
        if (thresholdMode == LODThresholdMode.Distance)
        {
            for (int i = 0; i < lods.Length; i++)
                if (distance < lods[i].distance * b) return i;
            return -1;
        }
        var s = t.lossyScale;
        float worldSize = size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        float halfTan = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        float height = distance <= 1e-4f ? float.PositiveInfinity : worldSize / (2f * distance * halfTan) * b;
        for (int i = 0; i < lods.Length; i++)
            if (height >= lods[i].screenRelativeTransitionHeight) return i;
        return -1;
    }

    internal void Refresh(Camera? camera)
    {
        int next = forced >= 0 && forced < lods.Length ? forced : LevelFor(camera);
        if (applied && next == current) return;
        current = next;
        applied = true;
        // Hide every level, then show the chosen one: a renderer shared by two levels stays visible.
        for (int i = 0; i < lods.Length; i++)
            if (i != next) SetHidden(lods[i].renderers, true);
        if (next >= 0) SetHidden(lods[next].renderers, false);
    }

    static void SetHidden(Renderer[] renderers, bool hidden)
    {
        foreach (var r in renderers)
            if (r is not null) r.isHiddenByLOD = hidden;
    }

    void ShowAll()
    {
        foreach (var level in lods) SetHidden(level.renderers, false);
        current = -1;
        applied = false;
    }

    internal override void EngineEnable()
    {
        gameObject.host.GetOrAddSystem<LodSystem>().Add(this);
        applied = false;
        Refresh(Camera.main);
    }

    internal override void EngineDisable()
    {
        gameObject.host.GetSystem<LodSystem>()?.Remove(this);
        // A switched-off group leaves every level drawn, as if it were not there.
        ShowAll();
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        systemSlot = -1;
        applied = false;
        current = -1;
    }
}
