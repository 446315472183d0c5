
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Whether the hunter can see a point across a built land: the ground between must stay below the line
/// and no tree crown, big rock or building may stand in it. Obstacles are kept as boxes in a coarse grid.
/// </summary>
public sealed class SightLines
{
    const float Cell = 8f;
    const float Step = 1.5f, NearStep = 0.2f;

    readonly TerrainData data;
    readonly Bounds[] boxes;
    readonly Dictionary<(int, int), List<int>> grid = new();

    public SightLines(TerrainData data, IEnumerable<Bounds> obstacles, IEnumerable<Bounds>? solids = null)
    {
        this.data = data;
        boxes = obstacles.Concat(solids ?? Array.Empty<Bounds>()).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            for (int gx = CellOf(b.min.X); gx <= CellOf(b.max.X); gx++)
            for (int gz = CellOf(b.min.Z); gz <= CellOf(b.max.Z); gz++)
            {
                if (!grid.TryGetValue((gx, gz), out var list)) grid[(gx, gz)] = list = new List<int>();
                list.Add(i);
            }
        }
    }

    /// <summary>
    /// Trees, rocks, bushes and buildings of a world: what hides a dinosaur or stops a bullet. Grass is
    /// left out (its patches are wide, low and let shots through).
    /// </summary>
    public static SightLines For(WorldBuild world)
    {
        var obstacles = new List<Bounds>();
        var solids = new List<Bounds>();
        // A scene being loaded is not active yet: what counts is what is switched on within the land itself.
        var root = world.Root.transform;
        foreach (var r in world.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var go = r.gameObject;
            if (!OnWithin(go.transform, root)) continue;
            bool blocks = go.layer switch
            {
                WorldLayers.Trees or WorldLayers.Structures => true,
                WorldLayers.Detail => go.GetComponent<Collider>() is not null || go.transform.parent?.name == "Bushes",
                _ => false,
            };
            if (blocks) obstacles.Add(r.bounds);
        }
        // Solid colliders stop bullets whatever their look; they are kept whole (no crown trimming).
        foreach (var c in world.Root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (OnWithin(c.transform, root) && !c.isTrigger && c.gameObject.layer is WorldLayers.Detail or WorldLayers.Trees or WorldLayers.Structures)
                solids.Add(c.bounds);
        return new SightLines(world.Data, obstacles, solids);
    }

    static bool OnWithin(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.parent)
        {
            if (!at.gameObject.activeSelf) return false;
            if (at == root) return true;
        }
        return true;
    }

    public TerrainData Data => data;

    public int ObstacleCount => boxes.Length;

    /// <summary>True when nothing stands between the two points (the ends themselves are not tested).</summary>
    public bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return true;
        var dir = d / length;
        // Fine steps close to the eye, where a thin trunk hides a wide slice of the view; coarser further out.
        // The last metre is the target's own body.
        for (float at = NearStep; at < length - 1f; at += MathF.Min(Step, NearStep + at * 0.05f))
        {
            var p = from + dir * at;
            if (data.HeightAt(p.X, p.Z) > p.Y - 0.1f) return false;
            if (InObstacle(p)) return false;
        }
        return true;
    }

    /// <summary>
    /// A standing dinosaur is in sight when both its middle and its lowered head (grazing, near the
    /// ground) are: a view that only clears the back would lose the shot at the head.
    /// </summary>
    public bool Sees(Vector3 eye, Vector3 ground, float aimHeight) =>
        Clear(eye, ground + new Vector3(0, aimHeight, 0)) && Clear(eye, ground + new Vector3(0, MathF.Max(0.3f, aimHeight * 0.3f), 0));

    public bool InObstacle(Vector3 p)
    {
        if (!grid.TryGetValue((CellOf(p.X), CellOf(p.Z)), out var list)) return false;
        foreach (int i in list)
            if (boxes[i].Contains(p)) return true;
        return false;
    }

    /// <summary>True when an obstacle stands within <paramref name="radius"/> metres of a ground spot.</summary>
    public bool Crowded(Vector3 ground, float radius)
    {
        var probe = new Bounds(ground + new Vector3(0, 1.5f, 0), new Vector3(radius * 2f, 3f, radius * 2f));
        for (int gx = CellOf(probe.min.X); gx <= CellOf(probe.max.X); gx++)
        for (int gz = CellOf(probe.min.Z); gz <= CellOf(probe.max.Z); gz++)
        {
            if (!grid.TryGetValue((gx, gz), out var list)) continue;
            foreach (int i in list)
                if (boxes[i].Intersects(probe)) return true;
        }
        return false;
    }

    /// <summary>A point on the ground at (x, z).</summary>
    public Vector3 Ground(float x, float z) => new(x, data.HeightAt(x, z), z);

    static int CellOf(float v) => (int)MathF.Floor(v / Cell);

}
