/*
 * Rasterizes an indexed triangle mesh after moving it to world space. The constructor checks the
 * indices, so Rasterize can use them without further tests. A solid mesh gathers its triangles in
 * one accumulator that is emitted at the end; otherwise the rasterizer gets each triangle with no
 * accumulator.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// A triangle mesh placed by a matrix: level geometry, a bridge, a house. A closed convex mesh can be
/// marked <see cref="solid"/> so the space between its bottom and top is filled.
/// </summary>
public sealed class NavMeshMeshSource : NavMeshBuildSource
{
    readonly Vector3[] vertices;
    readonly int[] indices;
    public readonly Matrix4x4 transform;
    public readonly bool solid;

    public NavMeshMeshSource(Vector3[] vertices, int[] indices, Matrix4x4 transform, NavMeshSourceKind kind = NavMeshSourceKind.Walkable,
        int area = NavMesh.WalkableArea, bool solid = false)
    {
        // Both arrays are kept by reference, and these checks run just once, so callers must not
        // alter the indices afterwards.
        if (indices.Length % 3 != 0) throw new ArgumentException("triangle indices must come in threes");
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("triangle index out of range");
        this.vertices = vertices;
        this.indices = indices;
        this.transform = transform;
        this.kind = kind;
        this.area = area;
        this.solid = solid;
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        // With no vertices the bounds stay inverted, min above max, which is why Rasterize returns
        // early for an empty mesh.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            var p = Vector3.Transform(v, transform);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    internal override void Rasterize(NavRaster raster)
    {
        if (vertices.Length == 0) return;
        GetBounds(out var min, out var max);
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        // Vertices are transformed once up front, since triangles usually share them.
        var world = new Vector3[vertices.Length];
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(vertices[i], transform);
        var merged = solid ? new NavSolidAccumulator(raster, x0, z0, x1, z1) : null;
        bool walkable = kind == NavMeshSourceKind.Walkable;
        float minNormalY = raster.Settings.MinWalkableNormalY;
        for (int t = 0; t < indices.Length; t += 3)
            NavTriangleRasterizer.Rasterize(raster, world[indices[t]], world[indices[t + 1]], world[indices[t + 2]],
                AreaByte, minNormalY, walkable, merged);
        // The accumulator must see the mesh's bottom and top before the space between them can be
        // filled, so this follows the last triangle.
        merged?.Emit(AreaByte, walkable);
    }
}
