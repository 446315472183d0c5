namespace Rexfall.Engine.Navigation;

/// <summary>
/// Connected groups of rectangles for one area mask, worked out on first use and kept. They say at
/// once whether a goal can be reached, so a search never floods the map for an island.
/// </summary>
internal sealed class NavRegions
{
    readonly NavRectGraph graph;
    readonly Dictionary<int, int[]> byMask = new();

    public NavRegions(NavRectGraph graph) => this.graph = graph;

    /// <summary>Region label of every rectangle (-1 where its area is outside the mask).</summary>
    public int[] For(int areaMask)
    {
        if (byMask.TryGetValue(areaMask, out var labels)) return labels;
        labels = new int[graph.RectCount];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int r = 0; r < graph.RectCount; r++)
        {
            if (labels[r] >= 0 || (areaMask & (1 << graph.RectArea[r])) == 0) continue;
            labels[r] = next;
            stack.Push(r);
            while (stack.Count > 0)
            {
                int u = stack.Pop();
                for (int l = graph.LinkStart[u]; l < graph.LinkStart[u + 1]; l++)
                {
                    int v = graph.Links[l].Target;
                    if (labels[v] >= 0 || (areaMask & (1 << graph.RectArea[v])) == 0) continue;
                    labels[v] = next;
                    stack.Push(v);
                }
            }
            next++;
        }
        if (byMask.Count > 64) byMask.Clear();
        byMask[areaMask] = labels;
        return labels;
    }
}
