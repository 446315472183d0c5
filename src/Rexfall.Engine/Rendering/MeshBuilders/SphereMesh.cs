/*
 * Places points by ring (pole to pole) and segment (around Y), then joins neighbouring rings
 * through a MeshBuilder. The flat path gives each triangle its own vertices and normal; the smooth
 * path lays down a full vertex grid first and indexes into it. Both emit one triangle per cell at
 * the poles, where two corners of the cell meet.
 */
using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A latitude-longitude sphere centred on the origin.</summary>
public static class SphereMesh
{
    /// <param name="radius">Radius in world units.</param>
    /// <param name="segments">Divisions around the equator (at least 3).</param>
    /// <param name="rings">Divisions from pole to pole (at least 2).</param>
    /// <param name="flat">Faceted look (each face its own normal) instead of smooth.</param>
    public static Mesh Create(float radius = 0.5f, int segments = 24, int rings = 12, bool flat = false, Color32? color = null)
    {
        segments = Math.Max(3, segments);
        // Two rings keep the top and bottom rows distinct, so each cell touches at most one pole.
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        if (color is { } c) b.Color = c;
        Vector3 Point(int ring, int seg)
        {
            float theta = MathF.PI * ring / rings;          // 0 at the top
            float phi = 2 * MathF.PI * seg / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi)) * radius;
        }
        if (flat)
        {
            for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 p00 = Point(r, s), p01 = Point(r, s + 1), p10 = Point(r + 1, s), p11 = Point(r + 1, s + 1);
                // The sphere is centred on the origin, so the average of the corners points
                // outward and can serve as the facing.
                var mid = (p00 + p01 + p10 + p11) * 0.25f;
                if (r == 0) b.AddFlatTriangle(p00, p10, p11, mid, b.Color);
                else if (r == rings - 1) b.AddFlatTriangle(p00, p01, p10, mid, b.Color);
                else
                {
                    b.AddFlatTriangle(p00, p10, p11, mid, b.Color);
                    b.AddFlatTriangle(p00, p11, p01, mid, b.Color);
                }
            }
            return b.ToMesh("Sphere");
        }
        // Both loops include their end value: the seam column is stored twice, with u = 0 and u =
        // 1, so the texture does not run backwards across the last segment.
        for (int r = 0; r <= rings; r++)
        for (int s = 0; s <= segments; s++)
        {
            var p = Point(r, s);
            b.AddVertex(p, Vector3.Normalize(p), new Vector2((float)s / segments, 1f - (float)r / rings));
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            // With 4 segments a row holds 5 vertices, so ring 1, segment 2 gives corners 7, 8, 12
            // and 13.
            int i00 = r * row + s, i01 = i00 + 1, i10 = i00 + row, i11 = i10 + 1;
            var outward = Point(r, s) + Point(r + 1, s + 1);
            // At the top i00 and i01 share the pole position, and at the bottom i10 and i11 do, so
            // the triangle using both is skipped.
            if (r != 0) b.AddTriangle(i00, i10, i01, outward);
            if (r != rings - 1) b.AddTriangle(i01, i10, i11, outward);
        }
        return b.ToMesh("Sphere");
    }
}
