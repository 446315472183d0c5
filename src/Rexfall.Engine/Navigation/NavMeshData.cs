using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// A baked walkable surface and the queries on it. Bake once per level (it takes a fraction of a second
/// for a large map), make it active with <see cref="NavMesh.SetActive"/>, then query through
/// <see cref="NavMesh"/> or directly. Queries reuse buffers: call them from the main thread only.
/// </summary>
public sealed class NavMeshData
{
    internal readonly NavGrid Grid;
    internal readonly NavRectGraph Graph;
    internal readonly NavRegions Regions;
    internal readonly NavPathPlanner Planner;

    internal NavPathfinder Pathfinder => Planner.Pathfinder;

    public NavMeshBuildSettings settings { get; }

    NavMeshData(NavMeshBuildSettings settings, NavGrid grid, NavRectGraph graph)
    {
        this.settings = settings;
        Grid = grid;
        Graph = graph;
        Regions = new NavRegions(graph);
        Planner = new NavPathPlanner(this);
    }

    /// <summary>Bakes a surface for the walker described by <paramref name="settings"/>.</summary>
    public static NavMeshData Bake(NavMeshBuildSettings settings, IEnumerable<NavMeshBuildSource> sources)
    {
        var copy = settings.Clone();
        var (grid, graph) = NavBaker.Bake(copy, sources.ToList());
        return new NavMeshData(copy, grid, graph);
    }

    /// <summary>Side of one grid cell in metres (after any coarsening of a very large map).</summary>
    public float cellSize => Grid.Cell;

    public Vector3 boundsMin => new(Grid.OriginX, 0f, Grid.OriginZ);
    public Vector3 boundsMax => new(Grid.MaxX, 0f, Grid.MaxZ);

    /// <summary>Number of cells an agent's centre may stand in.</summary>
    public int walkableCellCount
    {
        get
        {
            int n = 0;
            foreach (byte a in Grid.Area) if (a != NavRaster.NoArea) n++;
            return n;
        }
    }

    /// <summary>Number of rectangles paths are searched over.</summary>
    public int polygonCount => Graph.RectCount;

    /// <summary>The walkable surface as two triangles per rectangle (for debug drawing).</summary>
    public NavMeshTriangulation CalculateTriangulation() => NavMeshTriangulation.From(Grid, Graph);

    /// <summary>Ground height (walkable or not) of the column at a point; NaN where there is none.</summary>
    public float GroundHeightAt(float x, float z)
    {
        int c = Grid.CellAt(x, z);
        return c < 0 ? float.NaN : Grid.Area[c] != NavRaster.NoArea ? Grid.HeightAt(x, z, c) : Grid.Height[c];
    }

    /// <summary>True when a walkable cell of the mask lies under (x, z).</summary>
    public bool IsWalkable(float x, float z, int areaMask = NavMesh.AllAreas) => Grid.IsWalkable(Grid.CellAt(x, z), areaMask);

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask) =>
        NavSampler.SamplePosition(Grid, source, maxDistance, areaMask, out hit, out _);

    public bool FindClosestEdge(Vector3 source, out NavMeshHit hit, int areaMask, float maxDistance = 100f) =>
        NavSampler.FindClosestEdge(Grid, source, maxDistance, areaMask, out hit);

    /// <summary>
    /// Walks the surface in a straight line. True when the line is blocked before <paramref name="target"/>;
    /// the hit is then where it stopped, otherwise the target on the surface.
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        int start = StartCell(source, areaMask, out var from);
        if (start < 0)
        {
            hit = new NavMeshHit { position = source, hit = true };
            return true;
        }
        var to = new Vector2(target.X, target.Z);
        float t = NavLineWalker.WalkFrom(Grid, from, to, areaMask, out int last, out var normal);
        if (last < 0) t = NavLineWalker.Walk(Grid, from, to, start, areaMask, out last, out normal);
        var p = Vector2.Lerp(from, to, t);
        float y = Grid.HeightAt(p.X, p.Y, last);
        var position = new Vector3(p.X, y, p.Y);
        bool blocked = t < 1f;
        hit = new NavMeshHit
        {
            position = position,
            distance = Vector2.Distance(from, p),
            normal = blocked ? new Vector3(normal.X, 0f, normal.Y) : Grid.NormalAt(last),
            hit = blocked,
            mask = 1 << Grid.Area[last],
        };
        return blocked;
    }

    /// <summary>
    /// Plans a path. The start must be within reach of the surface (about the agent's height); a goal that
    /// cannot be reached gives a partial path to the nearest reachable point. Returns false only when no
    /// path exists at all (status <see cref="NavMeshPathStatus.Invalid"/>).
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        Planner.Plan(sourcePosition, targetPosition, areaMask, path);

    /// <summary>How far a path's start or goal may lie from the surface and still be taken onto it.</summary>
    internal float SnapDistance => MathF.Max(settings.agentHeight, Grid.Cell * 4f);

    /// <summary>The walkable cell an agent stands in, snapping a point that drifted off by a little.</summary>
    internal int StartCell(Vector3 position, int areaMask, out Vector2 onSurface)
    {
        onSurface = new Vector2(position.X, position.Z);
        int c = Grid.CellAt(position.X, position.Z);
        if (Grid.IsWalkable(c, areaMask)) return c;
        if (!NavSampler.SamplePosition(Grid, position, SnapDistance, areaMask, out var hit, out c)) return -1;
        onSurface = Grid.ClampToCell(c, hit.position.X, hit.position.Z);
        return c;
    }
}
