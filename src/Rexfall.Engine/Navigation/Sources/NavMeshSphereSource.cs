/*
 * Turns a sphere into solid height spans on the bake's cell grid. Rasterize finds the cells under
 * the bounds, has RasterizeBall add one span per touched cell to an accumulator, then emits them
 * with the area and whether the kind is Walkable.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>A sphere: a boulder, a round bush.</summary>
public sealed class NavMeshSphereSource : NavMeshBuildSource
{
    public readonly Vector3 center;
    public readonly float radius;

    public NavMeshSphereSource(Vector3 center, float radius, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMesh.WalkableArea)
    {
        this.center = center;
        // A negative radius would swap min and max in GetBounds.
        this.radius = MathF.Abs(radius);
        this.kind = kind;
        this.area = area;
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = center - new Vector3(radius);
        max = center + new Vector3(radius);
    }

    internal override void Rasterize(NavRaster raster)
    {
        GetBounds(out var min, out var max);
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        var solid = new NavSolidAccumulator(raster, x0, z0, x1, z1);
        RasterizeBall(raster, solid, center, radius, x0, z0, x1, z1);
        solid.Emit(AreaByte, kind == NavMeshSourceKind.Walkable);
    }

    /// <summary>
    /// The height range a ball covers over each cell square: widest at the square's point nearest the centre.
    /// </summary>
    internal static void RasterizeBall(NavRaster raster, NavSolidAccumulator solid, Vector3 c, float r, int x0, int z0, int x1, int z1)
    {
        float minNormalY = raster.Settings.MinWalkableNormalY;
        float cell = raster.Cell;
        // Narrows the given range to the ball's own cells, so a caller may pass a wider one.
        int bx0 = Math.Max(x0, (int)MathF.Floor((c.X - r - raster.OriginX) / cell));
        int bx1 = Math.Min(x1, (int)MathF.Floor((c.X + r - raster.OriginX) / cell));
        int bz0 = Math.Max(z0, (int)MathF.Floor((c.Z - r - raster.OriginZ) / cell));
        int bz1 = Math.Min(z1, (int)MathF.Floor((c.Z + r - raster.OriginZ) / cell));
        for (int z = bz0; z <= bz1; z++)
        {
            float zMin = raster.CellMinZ(z);
            // Gap along Z from the centre to the cell's nearest edge, 0 when the centre lies
            // within the cell's extent.
            float dz = c.Z < zMin ? zMin - c.Z : c.Z > zMin + cell ? c.Z - zMin - cell : 0f;
            for (int x = bx0; x <= bx1; x++)
            {
                float xMin = raster.CellMinX(x);
                float dx = c.X < xMin ? xMin - c.X : c.X > xMin + cell ? c.X - xMin - cell : 0f;
                float d2 = dx * dx + dz * dz;
                // Cells the ball only touches are skipped, so a zero radius adds nothing.
                if (d2 >= r * r) continue;
                float half = MathF.Sqrt(r * r - d2);
                // The surface normal's Y is half / r: with r = 1 and a gap of 0.6, half is 0.8, so
                // the top counts as walkable if minNormalY is at most 0.8.
                solid.Add(x, z, c.Y - half, c.Y + half, half / MathF.Max(r, 1e-6f) >= minNormalY);
            }
        }
    }
}
