namespace Rexfall.Engine.Navigation;

/// <summary>
/// Gathers the pieces of one solid shape per column and emits one span per column, so a closed
/// shape fills the space between its bottom and its top.
/// </summary>
internal sealed class NavSolidAccumulator
{
    readonly NavRaster raster;
    readonly int x0, z0, w, d;
    readonly float[] min, max;
    readonly bool[] topWalkable;

    public NavSolidAccumulator(NavRaster raster, int x0, int z0, int x1, int z1)
    {
        this.raster = raster;
        this.x0 = x0;
        this.z0 = z0;
        w = x1 - x0 + 1;
        d = z1 - z0 + 1;
        min = new float[w * d];
        max = new float[w * d];
        topWalkable = new bool[w * d];
        Array.Fill(min, float.PositiveInfinity);
        Array.Fill(max, float.NegativeInfinity);
    }

    public void Add(int x, int z, float lo, float hi, bool walkableTop)
    {
        int i = (z - z0) * w + (x - x0);
        if ((uint)(x - x0) >= (uint)w || (uint)(z - z0) >= (uint)d) return;
        if (lo < min[i]) min[i] = lo;
        if (hi > max[i] + 1e-4f) { max[i] = hi; topWalkable[i] = walkableTop; }
        else if (hi >= max[i] - 1e-4f) topWalkable[i] |= walkableTop;
    }

    /// <summary>Writes the merged spans; obstacles pass false and true (never walked on, hard).</summary>
    public void Emit(byte area, bool allowWalkableTop)
    {
        for (int j = 0; j < d; j++)
            for (int i = 0; i < w; i++)
            {
                int k = j * w + i;
                if (max[k] < min[k]) continue;
                raster.AddSpan((z0 + j) * raster.Width + x0 + i, min[k], max[k], area, allowWalkableTop && topWalkable[k], !allowWalkableTop);
            }
    }
}
