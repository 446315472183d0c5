/*
 * Builds one byte of step flags per cell by testing each pair of side-by-side cells once and
 * writing the result to both, so a link always has its opposite.
 */
namespace Rexfall.Engine.Navigation;

/// <summary>Links neighbouring cells whose ground heights are close enough to step between.</summary>
internal static class NavConnectivity
{
    public static byte[] Link(int width, int depth, float[] height, byte[] area, float maxStep)
    {
        var conn = new byte[width * depth];
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (area[c] == NavRaster.NoArea) continue;
                // Only the +x and +z neighbours are tested, as the other two directions are set on
                // the neighbour's own turn; a difference of exactly maxStep still links.
                if (x + 1 < width && area[c + 1] != NavRaster.NoArea && MathF.Abs(height[c + 1] - height[c]) <= maxStep)
                {
                    conn[c] |= NavGrid.PosX;
                    conn[c + 1] |= NavGrid.NegX;
                }
                if (z + 1 < depth && area[c + width] != NavRaster.NoArea && MathF.Abs(height[c + width] - height[c]) <= maxStep)
                {
                    conn[c] |= NavGrid.PosZ;
                    conn[c + width] |= NavGrid.NegZ;
                }
            }
        return conn;
    }
}
