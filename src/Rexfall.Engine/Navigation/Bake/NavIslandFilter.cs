namespace Rexfall.Engine.Navigation;

/// <summary>
/// Removes walkable patches too small to matter (the top of a boulder, a ledge on a wall): an agent
/// snapped onto one could never leave it.
/// </summary>
internal static class NavIslandFilter
{
    public static void RemoveSmall(int width, int depth, byte[] area, byte[] conn, int minCells)
    {
        if (minCells <= 1) return;
        int n = width * depth;
        var seen = new bool[n];
        var stack = new Stack<int>();
        var patch = new List<int>();
        for (int start = 0; start < n; start++)
        {
            if (seen[start] || area[start] == NavRaster.NoArea) continue;
            patch.Clear();
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                patch.Add(c);
                byte links = conn[c];
                if ((links & NavGrid.PosX) != 0) Visit(c + 1);
                if ((links & NavGrid.NegX) != 0) Visit(c - 1);
                if ((links & NavGrid.PosZ) != 0) Visit(c + width);
                if ((links & NavGrid.NegZ) != 0) Visit(c - width);
            }
            if (patch.Count < minCells)
                foreach (int c in patch) area[c] = NavRaster.NoArea;
        }

        void Visit(int c)
        {
            if (seen[c] || area[c] == NavRaster.NoArea) return;
            seen[c] = true;
            stack.Push(c);
        }
    }
}
