/*
 * Fills the grid columns covered by a capsule, approximated by a row of overlapping balls from
 * pointA to pointB. Rasterize puts each ball into one accumulator with the sphere source's
 * routine, then emits the merged solid once.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>A capsule between two points: a tree trunk, a post, a log on the ground.</summary>
public sealed class NavMeshCapsuleSource : NavMeshBuildSource
{
    public readonly Vector3 pointA;
    public readonly Vector3 pointB;
    public readonly float radius;

    public NavMeshCapsuleSource(Vector3 pointA, Vector3 pointB, float radius, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMesh.WalkableArea)
    {
        this.pointA = pointA;
        this.pointB = pointB;
        this.radius = MathF.Abs(radius);
        this.kind = kind;
        this.area = area;
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = Vector3.Min(pointA, pointB) - new Vector3(radius);
        max = Vector3.Max(pointA, pointB) + new Vector3(radius);
    }

    internal override void Rasterize(NavRaster raster)
    {
        GetBounds(out var min, out var max);
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        var solid = new NavSolidAccumulator(raster, x0, z0, x1, z1);
        // Balls along the axis; a vertical capsule needs only its two ends since columns merge.
        Vector3 axis = pointB - pointA;
        float horizontal = MathF.Sqrt(axis.X * axis.X + axis.Z * axis.Z);
        float step = MathF.Max(MathF.Min(radius * 0.25f, raster.Cell * 0.5f), 1e-3f);
        // Spacing follows horizontal length. With radius 1, Cell 0.25 and 2 units of run, the step
        // is 0.125, giving 16 steps and 17 balls. The lower clamp keeps both ends and avoids
        // dividing by zero below; the upper one bounds the work, so very long capsules get wider
        // spacing.
        int steps = Math.Clamp((int)MathF.Ceiling(horizontal / step), 1, 4096);
        for (int i = 0; i <= steps; i++)
            NavMeshSphereSource.RasterizeBall(raster, solid, pointA + axis * (i / (float)steps), radius, x0, z0, x1, z1);
        solid.Emit(AreaByte, kind == NavMeshSourceKind.Walkable);
    }
}
