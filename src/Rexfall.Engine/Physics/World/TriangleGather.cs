/*
 * Gives convex overlap tests one triangle list to walk, whether the shape is a mesh or a height
 * grid. Mesh triangles are already in world space, while terrain cells are looked up relative to
 * the terrain's origin and shifted back. The returned list is the instance's own buffer, so the
 * next Collect overwrites it.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Collects the world-space triangles of a mesh or terrain shape inside a box.</summary>
internal sealed class TriangleGather
{
    private readonly List<int> ids = [];
    public readonly List<(Vector3 A, Vector3 B, Vector3 C)> Triangles = [];

    public List<(Vector3 A, Vector3 B, Vector3 C)> Collect(ShapeProxy s, in Aabb box)
    {
        Triangles.Clear();
        if (s.Kind == ShapeKind.Mesh && s.WorldMesh is { } mesh)
        {
            ids.Clear();
            mesh.Overlapping(box, ids);
            foreach (int t in ids) { mesh.Triangle(t, out var a, out var b, out var c); Triangles.Add((a, b, c)); }
        }
        else if (s.Kind == ShapeKind.Terrain && s.Terrain is { } hf)
        {
            var o = s.TerrainOrigin;
            var local = new Aabb(box.Min - o, box.Max - o);
            if (!hf.CellRange(local, out int x0, out int z0, out int x1, out int z1)) return Triangles;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    // Skips cells whose heights miss the box, which CellRange does not settle.
                    if (!hf.CellOverlapsHeight(x, z, local.Min.Y, local.Max.Y)) continue;
                    hf.CellTriangles(x, z, out var v00, out var v10, out var v01, out var v11);
                    // Splits along v00 to v11 like the simulation patches, so queries and contacts
                    // meet the same surface.
                    Triangles.Add((v00 + o, v11 + o, v10 + o));
                    Triangles.Add((v00 + o, v01 + o, v11 + o));
                }
        }
        return Triangles;
    }
}
