/*
 * Feeds terrain heights into the raster and answers height and slope queries at a point. Rasterize
 * samples the field at each cell centre through TrySample, derives walkability from the slope, and
 * writes to the raster's separate terrain arrays instead of a solid accumulator. Where terrains
 * overlap, the highest surface is kept.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Terrain as a regular grid of heights. Sample (i, j) stands at
/// origin + (i * spacingX, heights[j * width + i], j * spacingZ).
/// </summary>
public sealed class NavMeshHeightfieldSource : NavMeshBuildSource
{
    public readonly Vector3 origin;
    public readonly int width;
    public readonly int depth;
    public readonly float spacingX;
    public readonly float spacingZ;
    readonly float[] heights;

    /// <summary>
    /// Two samples per axis are the least that form one patch to interpolate. The array is kept,
    /// not copied, so later changes to it show in bounds and samples; entries past width * depth
    /// are ignored.
    /// </summary>
    public NavMeshHeightfieldSource(Vector3 origin, int width, int depth, float spacingX, float spacingZ, float[] heights)
    {
        if (width < 2 || depth < 2) throw new ArgumentException("a heightfield needs at least 2 x 2 samples");
        if (heights.Length < width * depth) throw new ArgumentException("fewer heights than width * depth");
        if (spacingX <= 0f || spacingZ <= 0f) throw new ArgumentException("heightfield spacing must be positive");
        this.origin = origin;
        this.width = width;
        this.depth = depth;
        this.spacingX = spacingX;
        this.spacingZ = spacingZ;
        this.heights = heights;
    }

    /// <summary>A flat square of ground, handy for tools and tests.</summary>
    public static NavMeshHeightfieldSource Flat(Vector3 min, float sizeX, float sizeZ)
    {
        // Samples stand at most 4 units apart: a size of 10 gives 4 samples, 10 / 3 apart.
        int w = Math.Max(2, (int)MathF.Ceiling(sizeX / 4f) + 1), d = Math.Max(2, (int)MathF.Ceiling(sizeZ / 4f) + 1);
        return new NavMeshHeightfieldSource(min, w, d, sizeX / (w - 1), sizeZ / (d - 1), new float[w * d]);
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        // The extremes of the samples bound the whole surface, because bilinear heights stay
        // between their four corners.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < width * depth; i++)
        {
            lo = MathF.Min(lo, heights[i]);
            hi = MathF.Max(hi, heights[i]);
        }
        min = new Vector3(origin.X, origin.Y + lo, origin.Z);
        max = new Vector3(origin.X + (width - 1) * spacingX, origin.Y + hi, origin.Z + (depth - 1) * spacingZ);
    }

    /// <summary>Bilinear height and its gradient at a world point; false outside the grid.</summary>
    public bool TrySample(float x, float z, out float height, out float slopeX, out float slopeZ)
    {
        float fx = (x - origin.X) / spacingX, fz = (z - origin.Z) / spacingZ;
        height = slopeX = slopeZ = 0f;
        if (fx < 0f || fz < 0f || fx > width - 1 || fz > depth - 1) return false;
        // A point on the far border uses the last patch with a fraction of 1: for width 5 and fx
        // 4, i is 3 and tx is 1, so i + 1 stays inside the row.
        int i = Math.Min((int)fx, width - 2), j = Math.Min((int)fz, depth - 2);
        float tx = fx - i, tz = fz - j;
        float h00 = heights[j * width + i], h10 = heights[j * width + i + 1];
        float h01 = heights[(j + 1) * width + i], h11 = heights[(j + 1) * width + i + 1];
        // a and b are the heights on rows j and j + 1. Corners h00 0, h10 2, h01 4 and h11 6 at
        // the patch's middle give a 1, b 5 and height 3 above the origin; with spacing 2 the
        // slopes are 1 in x and 2 in z.
        float a = h00 + (h10 - h00) * tx, b = h01 + (h11 - h01) * tx;
        height = origin.Y + a + (b - a) * tz;
        slopeX = ((h10 - h00) * (1f - tz) + (h11 - h01) * tz) / spacingX;
        slopeZ = (b - a) / spacingZ;
        return true;
    }

    internal override void Rasterize(NavRaster raster)
    {
        GetBounds(out var min, out var max);
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        float minNormalY = raster.Settings.MinWalkableNormalY;
        byte areaByte = AreaByte;
        for (int z = z0; z <= z1; z++)
        {
            float wz = raster.CellCenterZ(z);
            for (int x = x0; x <= x1; x++)
            {
                if (!TrySample(raster.CellCenterX(x), wz, out float h, out float gx, out float gz)) continue;
                int c = z * raster.Width + x;
                // NaN marks a cell without terrain yet. On equal heights the earlier source stays.
                if (!float.IsNaN(raster.TerrainHeight[c]) && raster.TerrainHeight[c] >= h) continue;
                // This is the y part of the unit normal of a surface with gradients gx and gz; a
                // slope of 1 in x alone gives about 0.707, or 45 degrees.
                float normalY = 1f / MathF.Sqrt(1f + gx * gx + gz * gz);
                raster.TerrainHeight[c] = h;
                raster.TerrainWalkable[c] = normalY >= minNormalY && kind == NavMeshSourceKind.Walkable;
                raster.TerrainArea[c] = areaByte;
            }
        }
    }
}
