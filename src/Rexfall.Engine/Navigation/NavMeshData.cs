using System.Numerics;

namespace Rexfall.Engine;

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
    internal readonly NavPathfinder Pathfinder;
    readonly List<int> corridor = new();
    readonly List<Vector2> portalLeft = new(), portalRight = new(), corners2D = new();

    public NavMeshBuildSettings settings { get; }

    NavMeshData(NavMeshBuildSettings settings, NavGrid grid, NavRectGraph graph)
    {
        this.settings = settings;
        Grid = grid;
        Graph = graph;
        Regions = new NavRegions(graph);
        Pathfinder = new NavPathfinder(graph);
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
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.cornerList.Clear();
        path.status = NavMeshPathStatus.Invalid;
        float snap = SnapDistance;
        if (!NavSampler.SamplePosition(Grid, sourcePosition, snap, areaMask, out var startHit, out int startCell)) return false;

        int startRect = Graph.RectOf[startCell];
        var labels = Regions.For(areaMask);
        var status = NavMeshPathStatus.Complete;
        Vector3 goal;
        int goalRect;
        if (NavSampler.SamplePosition(Grid, targetPosition, snap, areaMask, out var goalHit, out int goalCell)
            && labels[Graph.RectOf[goalCell]] == labels[startRect])
        {
            goal = goalHit.position;
            goalRect = Graph.RectOf[goalCell];
        }
        else
        {
            status = NavMeshPathStatus.Partial;
            goalRect = NearestRectInRegion(labels, labels[startRect], new Vector2(targetPosition.X, targetPosition.Z), out var p);
            int c = NavCells.WalkableCellNear(Grid, p.X, p.Y, areaMask);
            goal = new Vector3(p.X, c >= 0 ? Grid.HeightAt(p.X, p.Y, c) : startHit.position.Y, p.Y);
        }
        return BuildPath(startHit.position, startRect, goal, goalRect, areaMask, status, path);
    }

    internal float SnapDistance => MathF.Max(settings.agentHeight, Grid.Cell * 4f);

    bool BuildPath(Vector3 start, int startRect, Vector3 goal, int goalRect, int areaMask, NavMeshPathStatus status, NavMeshPath path)
    {
        var s = new Vector2(start.X, start.Z);
        var e = new Vector2(goal.X, goal.Z);
        int reached = Pathfinder.Search(s, startRect, e, goalRect, areaMask, NavMesh.AreaCosts, corridor);
        if (reached != goalRect)
        {
            // The search ran out of budget: stop at the nearest rectangle it found.
            status = NavMeshPathStatus.Partial;
            Graph.Bounds(Grid, reached, out var min, out var max);
            e = Vector2.Clamp(e, min, max);
        }
        portalLeft.Clear();
        portalRight.Clear();
        int usedAreas = 1 << Graph.RectArea[startRect];
        foreach (int l in corridor)
        {
            portalLeft.Add(Graph.Links[l].Left);
            portalRight.Add(Graph.Links[l].Right);
            usedAreas |= 1 << Graph.Links[l].TargetArea;
        }
        NavFunnel.Pull(s, e, portalLeft, portalRight, corners2D);
        Shortcut(corners2D, areaMask & usedAreas);
        var list = path.cornerList;
        for (int i = 0; i < corners2D.Count; i++)
        {
            var p = corners2D[i];
            if (i == 0) { list.Add(start); continue; }
            if (i == corners2D.Count - 1 && reached == goalRect) { list.Add(goal); continue; }
            int c = NavCells.WalkableCellNear(Grid, p.X, p.Y, areaMask);
            list.Add(new Vector3(p.X, c >= 0 ? Grid.HeightAt(p.X, p.Y, c) : start.Y, p.Y));
        }
        if (list.Count == 1) list.Add(list[0]);
        path.status = status;
        return true;
    }

    /// <summary>
    /// The corridor found over rectangles is not always the tightest one; drop every corner the path can
    /// skip in a straight walkable line (only over areas the path already uses, so costs still hold).
    /// </summary>
    void Shortcut(List<Vector2> corners, int areaMask)
    {
        // One corner at a time: each test is about as long as the two segments it replaces.
        int kept = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            if (Visible(corners[kept - 1], corners[i + 1], areaMask)) continue;
            corners[kept++] = corners[i];
        }
        if (corners.Count > 1) corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }

    bool Visible(Vector2 a, Vector2 b, int areaMask)
    {
        // Corners sit on cell borders: test a hair inside the segment.
        var from = Vector2.Lerp(a, b, 1e-4f);
        var to = Vector2.Lerp(a, b, 1f - 1e-4f);
        return NavLineWalker.WalkFrom(Grid, from, to, areaMask, out int last, out _) >= 1f && last >= 0;
    }

    int NearestRectInRegion(int[] labels, int region, Vector2 target, out Vector2 point)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        point = target;
        for (int r = 0; r < Graph.RectCount; r++)
        {
            if (labels[r] != region) continue;
            Graph.Bounds(Grid, r, out var min, out var max);
            var p = Vector2.Clamp(target, min, max);
            float d = Vector2.DistanceSquared(p, target);
            if (d < bestSq)
            {
                bestSq = d;
                best = r;
                point = p;
            }
        }
        // Keep the point inside the rectangle, not on a border shared with a blocked cell.
        Graph.Bounds(Grid, best, out var bMin, out var bMax);
        var inset = new Vector2(MathF.Min(1e-3f, Grid.Cell * 0.01f));
        point = Vector2.Clamp(point, bMin + inset, bMax - inset);
        return best;
    }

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
