using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// A* over the rectangle graph. A rectangle is entered at the point of its portal nearest the straight
/// line towards the goal, so costs follow the real path closely. Buffers are kept between searches;
/// the number of expansions is bounded, and a search that runs out ends at the rectangle nearest the goal.
/// </summary>
internal sealed class NavPathfinder
{
    readonly NavGrid grid;
    readonly NavRectGraph graph;
    readonly float[] g, f;
    readonly int[] parentLink, stamp, closed;
    readonly Vector2[] entry;
    readonly NavOpenHeap open = new();
    int query;

    /// <summary>Largest number of rectangles expanded by one search.</summary>
    public int MaxExpansions = 40_000;

    /// <summary>Rectangles expanded by the last search (for diagnostics and benchmarks).</summary>
    public int LastExpansions { get; private set; }

    public NavPathfinder(NavGrid grid, NavRectGraph graph)
    {
        this.grid = grid;
        this.graph = graph;
        int n = Math.Max(graph.RectCount, 1);
        g = new float[n];
        f = new float[n];
        parentLink = new int[n];
        stamp = new int[n];
        closed = new int[n];
        entry = new Vector2[n];
    }

    /// <summary>
    /// Finds the links to cross from <paramref name="startRect"/> towards <paramref name="goal"/> in
    /// <paramref name="goalRect"/>. Returns the rectangle reached: the goal's, or the nearest one found.
    /// </summary>
    public int Search(Vector2 start, int startRect, Vector2 goal, int goalRect, int areaMask, float[] areaCost, List<int> corridor)
    {
        corridor.Clear();
        LastExpansions = 0;
        if (startRect == goalRect) return startRect;
        if (++query == int.MaxValue)
        {
            Array.Clear(stamp);
            Array.Clear(closed);
            query = 1;
        }
        open.Clear();
        stamp[startRect] = query;
        g[startRect] = 0f;
        f[startRect] = Vector2.Distance(start, goal);
        parentLink[startRect] = -1;
        entry[startRect] = start;
        open.Push(f[startRect], startRect);

        int best = startRect;
        float bestDist = RectDistanceSq(startRect, goal);
        int reached = -1;
        while (open.Count > 0)
        {
            int u = open.Pop(out float key);
            if (closed[u] == query || key > f[u] + 1e-4f) continue;
            if (u == goalRect) { reached = u; break; }
            closed[u] = query;
            if (++LastExpansions > MaxExpansions) break;

            Vector2 from = entry[u];
            float costU = areaCost[graph.RectArea[u]];
            for (int l = graph.LinkStart[u], end = graph.LinkStart[u + 1]; l < end; l++)
            {
                int v = graph.LinkTarget[l];
                if (closed[v] == query || (areaMask & (1 << graph.RectArea[v])) == 0) continue;
                Vector2 p = BestPortalPoint(from, goal, graph.LinkLeft[l], graph.LinkRight[l]);
                float newG = g[u] + Vector2.Distance(from, p) * costU;
                if (stamp[v] == query && newG >= g[v]) continue;
                float h = Vector2.Distance(p, goal);
                if (v == goalRect) h *= areaCost[graph.RectArea[v]];
                stamp[v] = query;
                g[v] = newG;
                f[v] = newG + h;
                entry[v] = p;
                parentLink[v] = l;
                open.Push(f[v], v);
                float dist = RectDistanceSq(v, goal);
                if (dist < bestDist) { bestDist = dist; best = v; }
            }
        }
        if (reached < 0) reached = best;

        for (int r = reached; parentLink[r] >= 0; r = LinkOwner(parentLink[r], r)) corridor.Add(parentLink[r]);
        corridor.Reverse();
        return reached;
    }

    /// <summary>The rectangle a link starts from; links of rectangle r are stored together.</summary>
    int LinkOwner(int link, int target)
    {
        int lo = 0, hi = graph.RectCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (graph.LinkStart[mid] <= link) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    float RectDistanceSq(int r, Vector2 p)
    {
        graph.Bounds(grid, r, out var min, out var max);
        return Vector2.DistanceSquared(Vector2.Clamp(p, min, max), p);
    }

    /// <summary>Point of the portal on the straight line from a to b, or the portal end that costs least.</summary>
    internal static Vector2 BestPortalPoint(Vector2 a, Vector2 b, Vector2 p0, Vector2 p1)
    {
        Vector2 seg = p1 - p0, ab = b - a;
        float denom = Cross(ab, seg);
        if (MathF.Abs(denom) > 1e-9f)
        {
            float s = Cross(p0 - a, ab) / denom;
            if (s >= 0f && s <= 1f)
            {
                float t = Cross(p0 - a, seg) / denom;
                if (t >= 0f && t <= 1f) return p0 + seg * s;
            }
        }
        float c0 = Vector2.Distance(a, p0) + Vector2.Distance(p0, b);
        float c1 = Vector2.Distance(a, p1) + Vector2.Distance(p1, b);
        return c0 <= c1 ? p0 : p1;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
