/*
 * Builds the side wall one segment at a time around the Y axis, then closes the ends with separate
 * discs. Create fills a fresh MeshBuilder and converts it to a Mesh, while AddTo appends to a
 * builder the caller owns, using its current Color. Faces are passed with an outward direction,
 * from which the builder settles the winding. A top radius of zero or less gives one triangle per
 * segment and no top disc.
 */
using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// An upright cylinder or cone from y = 0 to y = height (a zero top radius makes a cone; trees and
/// posts stand on the ground without an offset).
/// </summary>
public static class CylinderMesh
{
    public static Mesh Create(float bottomRadius = 0.5f, float topRadius = 0.5f, float height = 1f, int segments = 16,
        bool caps = true, bool flat = false, Color32? color = null)
    {
        var b = new MeshBuilder();
        if (color is { } c) b.Color = c;
        AddTo(b, Vector3.Zero, bottomRadius, topRadius, height, segments, caps, flat);
        return b.ToMesh(topRadius <= 0 ? "Cone" : "Cylinder");
    }

    public static void AddTo(MeshBuilder b, Vector3 basePoint, float bottomRadius, float topRadius, float height, int segments,
        bool caps = true, bool flat = false)
    {
        // With two segments d0 and d1 would be opposite and sum to about zero, leaving no usable
        // outward direction.
        segments = Math.Max(3, segments);
        Vector3 Dir(int s)
        {
            float a = 2 * MathF.PI * s / segments;
            return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }
        var up = new Vector3(0, height, 0);
        // Side normals lean by the slope so cones shade like cones.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (int s = 0; s < segments; s++)
        {
            Vector3 d0 = Dir(s), d1 = Dir(s + 1);
            Vector3 b0 = basePoint + d0 * bottomRadius, b1 = basePoint + d1 * bottomRadius;
            Vector3 t0 = basePoint + up + d0 * topRadius, t1 = basePoint + up + d1 * topRadius;
            if (flat)
            {
                var mid = Vector3.Normalize(d0 + d1);
                // AddQuad stores its facing as the shading normal, so the slope must be included;
                // AddFlatTriangle derives the normal from the corners and uses mid to choose the
                // side.
                if (topRadius > 0) b.AddQuad(b0, b1, t1, t0, Vector3.Normalize(mid + Vector3.UnitY * slope));
                else b.AddFlatTriangle(b0, b1, t0, mid, b.Color);
            }
            else
            {
                // Radii 0.5 and 0 with height 1 give slope 0.5, so a direction of +Z becomes about
                // (0, 0.45, 0.89). Neighbouring segments have separate vertices but matching
                // normals along their common edge, so shading stays smooth.
                Vector3 n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope), n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
                int ib0 = b.AddVertex(b0, n0, new Vector2(u0, 0)), ib1 = b.AddVertex(b1, n1, new Vector2(u1, 0));
                int it0 = b.AddVertex(t0, n0, new Vector2(u0, 1)), it1 = b.AddVertex(t1, n1, new Vector2(u1, 1));
                var outward = d0 + d1;
                b.AddTriangle(ib0, it0, ib1, outward);
                // At a zero top radius t0 and t1 coincide, and this triangle would have no area.
                if (topRadius > 0) b.AddTriangle(ib1, it0, it1, outward);
            }
        }
        if (!caps) return;
        AddDisc(b, basePoint, bottomRadius, segments, -Vector3.UnitY);
        if (topRadius > 0) AddDisc(b, basePoint + up, topRadius, segments, Vector3.UnitY);
    }

    /// <summary>
    /// The disc has its own vertices because its normals differ from the wall's, which keeps the
    /// rim a hard edge.
    /// </summary>
    static void AddDisc(MeshBuilder b, Vector3 center, float radius, int segments, Vector3 facing)
    {
        int mid = b.AddVertex(center, facing, new Vector2(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // The last step reuses the first rim vertex to close the ring: 3 segments make 4
            // vertices and 3 triangles.
            int i = s == segments ? first : b.AddVertex(center + d * radius, facing, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            if (s == 0) first = i;
            else b.AddTriangle(mid, prev, i, facing);
            prev = i;
        }
    }
}
