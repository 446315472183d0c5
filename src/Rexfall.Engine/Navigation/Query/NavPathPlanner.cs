using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Turns a start and a goal into corners: takes both onto the surface, decides whether the goal can be
/// reached (else aims at the nearest reachable point), searches the rectangles, pulls the corridor tight
/// and drops corners a straight line can skip. Buffers are kept between calls.
/// </summary>
internal sealed class NavPathPlanner
{
    readonly NavMeshData data;
    readonly NavGrid grid;
    readonly NavRectGraph graph;
    readonly NavRegions regions;
    readonly List<int> corridor = new();
    readonly List<Vector2> portalLeft = new(), portalRight = new(), corners2D = new();

    public readonly NavPathfinder Pathfinder;

    public NavPathPlanner(NavMeshData data)
    {
        this.data = data;
        grid = data.Grid;
        graph = data.Graph;
        regions = data.Regions;
        Pathfinder = new NavPathfinder(graph);
    }

    /// <summary>See <see cref="NavMeshData.CalculatePath"/>.</summary>
    public bool Plan(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.cornerList.Clear();
        path.status = NavMeshPathStatus.Invalid;
        float snap = data.SnapDistance;
        if (!NavSampler.SamplePosition(grid, sourcePosition, snap, areaMask, out var startHit, out int startCell)) return false;

        int startRect = graph.RectOf[startCell];
        var labels = regions.For(areaMask);
        var status = NavMeshPathStatus.Complete;
        Vector3 goal;
        int goalRect;
        if (NavSampler.SamplePosition(grid, targetPosition, snap, areaMask, out var goalHit, out int goalCell)
            && labels[graph.RectOf[goalCell]] == labels[startRect])
        {
            goal = goalHit.position;
            goalRect = graph.RectOf[goalCell];
        }
        else
        {
            status = NavMeshPathStatus.Partial;
            goalRect = NearestRectInRegion(labels, labels[startRect], new Vector2(targetPosition.X, targetPosition.Z), out var p);
            int c = NavCells.WalkableCellNear(grid, p.X, p.Y, areaMask);
            goal = new Vector3(p.X, c >= 0 ? grid.HeightAt(p.X, p.Y, c) : startHit.position.Y, p.Y);
        }
        return BuildPath(startHit.position, startRect, goal, goalRect, areaMask, status, path);
    }

    bool BuildPath(Vector3 start, int startRect, Vector3 goal, int goalRect, int areaMask, NavMeshPathStatus status, NavMeshPath path)
    {
        var s = new Vector2(start.X, start.Z);
        var e = new Vector2(goal.X, goal.Z);
        int reached = Pathfinder.Search(s, startRect, e, goalRect, areaMask, NavMesh.AreaCosts, corridor);
        if (reached != goalRect)
        {
            // The search ran out of budget: stop at the nearest rectangle it found.
            status = NavMeshPathStatus.Partial;
            graph.Bounds(grid, reached, out var min, out var max);
            e = Vector2.Clamp(e, min, max);
        }
        portalLeft.Clear();
        portalRight.Clear();
        int usedAreas = 1 << graph.RectArea[startRect];
        foreach (int l in corridor)
        {
            portalLeft.Add(graph.Links[l].Left);
            portalRight.Add(graph.Links[l].Right);
            usedAreas |= 1 << graph.Links[l].TargetArea;
        }
        NavFunnel.Pull(s, e, portalLeft, portalRight, corners2D);
        Shortcut(corners2D, areaMask & usedAreas);
        var list = path.cornerList;
        for (int i = 0; i < corners2D.Count; i++)
        {
            var p = corners2D[i];
            if (i == 0) { list.Add(start); continue; }
            if (i == corners2D.Count - 1 && reached == goalRect) { list.Add(goal); continue; }
            int c = NavCells.WalkableCellNear(grid, p.X, p.Y, areaMask);
            list.Add(new Vector3(p.X, c >= 0 ? grid.HeightAt(p.X, p.Y, c) : start.Y, p.Y));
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
        return NavLineWalker.WalkFrom(grid, from, to, areaMask, out int last, out _) >= 1f && last >= 0;
    }

    int NearestRectInRegion(int[] labels, int region, Vector2 target, out Vector2 point)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        point = target;
        for (int r = 0; r < graph.RectCount; r++)
        {
            if (labels[r] != region) continue;
            graph.Bounds(grid, r, out var min, out var max);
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
        graph.Bounds(grid, best, out var bMin, out var bMax);
        var inset = new Vector2(MathF.Min(1e-3f, grid.Cell * 0.01f));
        point = Vector2.Clamp(point, bMin + inset, bMax - inset);
        return best;
    }
}
