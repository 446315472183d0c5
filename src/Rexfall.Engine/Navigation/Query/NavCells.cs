namespace Rexfall.Engine.Navigation;

/// <summary>Small cell look-ups shared by the queries.</summary>
internal static class NavCells
{
    /// <summary>
    /// A walkable cell touching a point; points on cell borders (path corners) belong to several cells.
    /// </summary>
    public static int WalkableCellNear(NavGrid grid, float x, float z, int areaMask)
    {
        const float e = 1e-3f;
        int c = grid.CellAt(x, z);
        if (grid.IsWalkable(c, areaMask)) return c;
        c = grid.CellAt(x - e, z); if (grid.IsWalkable(c, areaMask)) return c;
        c = grid.CellAt(x, z - e); if (grid.IsWalkable(c, areaMask)) return c;
        c = grid.CellAt(x - e, z - e); if (grid.IsWalkable(c, areaMask)) return c;
        c = grid.CellAt(x + e, z); if (grid.IsWalkable(c, areaMask)) return c;
        c = grid.CellAt(x, z + e); if (grid.IsWalkable(c, areaMask)) return c;
        return -1;
    }
}
