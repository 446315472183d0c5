namespace Rexfall.Engine.Navigation;

/// <summary>
/// Removes the ground closer than the agent radius to anything that cannot be walked: blocked cells,
/// ledges, the edge of the grid. Every kept cell square is then at least the radius from all of them,
/// so any point of a kept cell is a safe place for the agent's centre.
/// </summary>
internal static class NavErosion
{
    public static void Erode(NavRaster raster, byte[] conn)
    {
        float rr = raster.Settings.agentRadius / raster.Cell;
        if (rr <= 0f) return;
        int w = raster.Width, d = raster.Depth;
        var area = raster.Area;

        // Offsets whose cell squares are nearer than the radius to the seed's square.
        var offsets = new List<int>();
        var offsetX = new List<int>();
        int reach = (int)MathF.Ceiling(rr) + 1;
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float gx = Math.Max(Math.Abs(dx) - 1, 0), gz = Math.Max(Math.Abs(dz) - 1, 0);
                if (gx * gx + gz * gz < rr * rr) { offsets.Add(dz); offsetX.Add(dx); }
            }

        var remove = new bool[w * d];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int c = z * w + x;
                if (!IsSeed(raster, conn, x, z, c)) continue;
                for (int k = 0; k < offsets.Count; k++)
                {
                    int nx = x + offsetX[k], nz = z + offsets[k];
                    if ((uint)nx < (uint)w && (uint)nz < (uint)d) remove[nz * w + nx] = true;
                }
            }

        // The grid's own edge counts as a wall just outside it.
        int border = (int)MathF.Ceiling(rr - 1e-4f);
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
                if (x < border || z < border || x >= w - border || z >= d - border) remove[z * w + x] = true;

        for (int c = 0; c < w * d; c++)
            if (remove[c]) area[c] = NavRaster.NoArea;
    }

    static bool IsSeed(NavRaster raster, byte[] conn, int x, int z, int c)
    {
        int w = raster.Width, d = raster.Depth;
        var area = raster.Area;
        if (area[c] == NavRaster.NoArea)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, nz = z + dz;
                    if ((uint)nx < (uint)w && (uint)nz < (uint)d && area[nz * w + nx] != NavRaster.NoArea) return true;
                }
            return false;
        }
        // A ledge: a walkable neighbour that cannot be stepped to.
        byte links = conn[c];
        if (x + 1 < w && area[c + 1] != NavRaster.NoArea && (links & NavGrid.PosX) == 0) return true;
        if (x > 0 && area[c - 1] != NavRaster.NoArea && (links & NavGrid.NegX) == 0) return true;
        if (z + 1 < d && area[c + w] != NavRaster.NoArea && (links & NavGrid.PosZ) == 0) return true;
        if (z > 0 && area[c - w] != NavRaster.NoArea && (links & NavGrid.NegZ) == 0) return true;
        return false;
    }
}
