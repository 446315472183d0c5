using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// A* over the rectangle graph. A rectangle is entered at the point of its portal nearest the straight
/// line towards the goal, so costs follow the real path closely. Buffers are kept between searches;
/// the number of expansions is bounded, and a search that runs out ends at the rectangle nearest the goal.
/// </summary>
internal sealed class NavPathfinder
{
    /// <summary>Search state of one rectangle; one record so a visit touches one cache line.</summary>
    struct Node
    {
        public float G, F;
        public Vector2 Entry;
        public int ParentLink;

        /// <summary>2 * query when open in that query, 2 * query + 1 when closed.</summary>
        public int Stamp;
    }

    readonly NavRectGraph graph;
    readonly Node[] nodes;
    readonly int[] linkOwner;
    readonly NavOpenHeap open = new();
    int query;

    /// <summary>
    /// Over-estimates the distance left a little: far fewer rectangles are expanded, and the funnel and
    /// shortcut passes take out the small detours this can cause.
    /// </summary>
    public float HeuristicWeight = 1.5f;

    /// <summary>Largest number of rectangles expanded by one search.</summary>
    public int MaxExpansions = 40_000;

    /// <summary>Rectangles expanded by the last search (for diagnostics and benchmarks).</summary>
    public int LastExpansions { get; private set; }

    public NavPathfinder(NavRectGraph graph)
    {
        this.graph = graph;
        nodes = new Node[Math.Max(graph.RectCount, 1)];
        linkOwner = new int[graph.Links.Length];
        for (int r = 0; r < graph.RectCount; r++)
            for (int l = graph.LinkStart[r]; l < graph.LinkStart[r + 1]; l++) linkOwner[l] = r;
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
        if (++query >= int.MaxValue / 2 - 1)
        {
            Array.Clear(nodes);
            query = 1;
        }
        int openStamp = query * 2, closedStamp = openStamp + 1;
        open.Clear();
        ref Node s = ref nodes[startRect];
        s.Stamp = openStamp;
        s.G = 0f;
        s.F = Vector2.Distance(start, goal);
        s.ParentLink = -1;
        s.Entry = start;
        open.Push(s.F, startRect);

        var links = graph.Links;
        var linkStart = graph.LinkStart;
        var rectArea = graph.RectArea;
        float weight = HeuristicWeight;
        int best = startRect;
        float bestDist = s.F;
        int reached = -1;
        while (open.Count > 0)
        {
            int u = open.Pop(out float key);
            ref Node nu = ref nodes[u];
            if (nu.Stamp == closedStamp || key > nu.F + 1e-4f) continue;
            if (u == goalRect) { reached = u; break; }
            nu.Stamp = closedStamp;
            if (++LastExpansions > MaxExpansions) break;

            Vector2 from = nu.Entry;
            float gu = nu.G;
            float costU = areaCost[rectArea[u]];
            for (int l = linkStart[u], end = linkStart[u + 1]; l < end; l++)
            {
                ref NavLink link = ref links[l];
                if ((areaMask & (1 << link.TargetArea)) == 0) continue;
                int v = link.Target;
                ref Node nv = ref nodes[v];
                if (nv.Stamp == closedStamp) continue;
                Vector2 p = BestPortalPoint(from, goal, link.Left, link.Right);
                float newG = gu + Vector2.Distance(from, p) * costU;
                if (nv.Stamp == openStamp && newG >= nv.G) continue;
                float h = Vector2.Distance(p, goal);
                if (h < bestDist) { bestDist = h; best = v; }
                h *= v == goalRect ? areaCost[link.TargetArea] : weight;
                nv.Stamp = openStamp;
                nv.G = newG;
                nv.F = newG + h;
                nv.Entry = p;
                nv.ParentLink = l;
                open.Push(nv.F, v);
            }
        }
        if (reached < 0) reached = best;

        for (int r = reached; nodes[r].ParentLink >= 0; r = linkOwner[nodes[r].ParentLink]) corridor.Add(nodes[r].ParentLink);
        corridor.Reverse();
        return reached;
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
