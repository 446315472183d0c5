using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Walks a straight line over the grid cell by cell (x and z), stopping where a step is not allowed:
/// a missing link, an unwalkable cell or an area outside the mask.
/// </summary>
internal static class NavLineWalker
{
    /// <summary>
    /// Returns the fraction (0..1) of the line from <paramref name="from"/> to <paramref name="to"/> that can be
    /// walked, the last cell reached, and the crossing direction that stopped it (0 when not stopped).
    /// </summary>
    public static float Walk(NavGrid grid, Vector2 from, Vector2 to, int startCell, int areaMask, out int lastCell, out Vector2 blockNormal)
    {
        blockNormal = default;
        lastCell = startCell;
        int w = grid.Width;
        int x = startCell % w, z = startCell / w;
        Vector2 d = to - from;
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepZ = d.Y > 0f ? 1 : d.Y < 0f ? -1 : 0;
        float cell = grid.Cell;
        float nextX = grid.OriginX + (x + (stepX > 0 ? 1 : 0)) * cell;
        float nextZ = grid.OriginZ + (z + (stepZ > 0 ? 1 : 0)) * cell;
        float tMaxX = stepX != 0 ? (nextX - from.X) / d.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? (nextZ - from.Y) / d.Y : float.PositiveInfinity;
        float tDeltaX = stepX != 0 ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        int c = startCell;
        int guard = grid.Width + grid.Depth + 4;
        // Crossings this close (in metres) to a grid vertex count as passing through it.
        float vertexT = 1e-4f / MathF.Max(d.Length(), 1e-6f);

        while (guard-- > 0)
        {
            float t = MathF.Min(tMaxX, tMaxZ);
            if (t >= 1f) { lastCell = c; return 1f; }
            bool crossX = tMaxX <= tMaxZ;
            if (stepX != 0 && stepZ != 0 && MathF.Abs(tMaxX - tMaxZ) <= vertexT)
            {
                // Through a vertex: fine either way round, or straight into the diagonal cell, whose
                // closed square touches this one's there.
                int viaX = StepTo(grid, c, stepX, 0, areaMask), viaZ = StepTo(grid, c, 0, stepZ, areaMask);
                int diag = -1;
                if (viaX >= 0) diag = StepTo(grid, viaX, 0, stepZ, areaMask);
                if (diag < 0 && viaZ >= 0) diag = StepTo(grid, viaZ, stepX, 0, areaMask);
                if (diag < 0) diag = DiagonalTo(grid, c, stepX, stepZ, areaMask);
                if (diag < 0)
                {
                    lastCell = c;
                    blockNormal = Vector2.Normalize(new Vector2(-stepX, -stepZ));
                    return MathF.Max(t, 0f);
                }
                c = diag;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                continue;
            }
            int n = crossX ? StepTo(grid, c, stepX, 0, areaMask) : StepTo(grid, c, 0, stepZ, areaMask);
            if (n < 0)
            {
                lastCell = c;
                blockNormal = crossX ? new Vector2(-stepX, 0f) : new Vector2(0f, -stepZ);
                return MathF.Max(t, 0f);
            }
            c = n;
            if (crossX) tMaxX += tDeltaX; else tMaxZ += tDeltaZ;
        }
        lastCell = c;
        return 1f;
    }

    /// <summary>
    /// <see cref="Walk"/> from a point that may lie on a cell border (path corners do): tries every walkable
    /// cell touching the point and keeps the walk that gets furthest. -1 in lastCell when none touches it.
    /// </summary>
    public static float WalkFrom(NavGrid grid, Vector2 from, Vector2 to, int areaMask, out int lastCell, out Vector2 blockNormal)
    {
        const float e = 1e-3f;
        lastCell = -1;
        blockNormal = default;
        float best = -1f;
        int tried0 = -1, tried1 = -1, tried2 = -1;
        for (int k = 0; k < 4; k++)
        {
            float x = from.X + ((k & 1) != 0 ? -e : 0f), z = from.Y + ((k & 2) != 0 ? -e : 0f);
            int c = grid.CellAt(x, z);
            if (c == tried0 || c == tried1 || c == tried2 || !grid.IsWalkable(c, areaMask)) continue;
            if (k == 0) tried0 = c; else if (k == 1) tried1 = c; else tried2 = c;
            float t = Walk(grid, from, to, c, areaMask, out int last, out var normal);
            if (t > best)
            {
                best = t;
                lastCell = last;
                blockNormal = normal;
                if (t >= 1f) break;
            }
        }
        return MathF.Max(best, 0f);
    }

    static int DiagonalTo(NavGrid grid, int c, int dx, int dz, int areaMask)
    {
        int x = c % grid.Width + dx, z = c / grid.Width + dz;
        if ((uint)x >= (uint)grid.Width || (uint)z >= (uint)grid.Depth) return -1;
        int n = z * grid.Width + x;
        return grid.IsWalkable(n, areaMask) && MathF.Abs(grid.Height[n] - grid.Height[c]) <= grid.MaxStep ? n : -1;
    }

    static int StepTo(NavGrid grid, int c, int dx, int dz, int areaMask)
    {
        byte link = dx > 0 ? NavGrid.PosX : dx < 0 ? NavGrid.NegX : dz > 0 ? NavGrid.PosZ : NavGrid.NegZ;
        if ((grid.Conn[c] & link) == 0) return -1;
        int n = c + dx + dz * grid.Width;
        return grid.IsWalkable(n, areaMask) ? n : -1;
    }
}
