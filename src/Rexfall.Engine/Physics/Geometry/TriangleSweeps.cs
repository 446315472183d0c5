using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Analytic sweeps of spheres and capsules against one triangle, for height grids where the exact
/// narrow-phase sweep would be run on many triangles per move. A sphere meets the face, an edge or a
/// corner; a capsule is swept as its two end spheres plus the corners against its side. A grid edge
/// crossing the side of a capsule without touching an end sphere or a corner first cannot happen on
/// a surface without overhangs for an upright capsule moving over it.
/// </summary>
internal static class TriangleSweeps
{
    /// <summary>Distance along unit <paramref name="dir"/> until the sphere touches the triangle; false when it does not within maxT or already touches.</summary>
    public static bool Sphere(Vector3 center, float r, Vector3 dir, float maxT, Vector3 a, Vector3 b, Vector3 c,
        out float t, out Vector3 normal, out Vector3 point)
    {
        t = float.MaxValue; normal = default; point = default;
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return false;
        n /= len;
        float dist = Vector3.Dot(center - a, n);
        if (dist < 0) { n = -n; dist = -dist; }
        if (dist < r && Inside(center - n * dist, a, b, c, n)) return false; // touching the face already
        float denom = Vector3.Dot(dir, n);
        bool found = false;
        if (denom < -1e-9f && dist >= r)
        {
            float tf = (dist - r) / -denom;
            var p = center + dir * tf - n * r;
            if (tf <= maxT && Inside(p, a, b, c, n)) { t = tf; normal = n; point = p; found = true; }
        }
        if (!found)
        {
            // edges and corners: the centre's ray against capsules around the edges
            Edge(center, dir, r, a, b, maxT, ref t, ref normal, ref point, ref found);
            Edge(center, dir, r, b, c, maxT, ref t, ref normal, ref point, ref found);
            Edge(center, dir, r, c, a, maxT, ref t, ref normal, ref point, ref found);
        }
        return found;
    }

    private static void Edge(Vector3 center, Vector3 dir, float r, Vector3 e0, Vector3 e1, float maxT,
        ref float t, ref Vector3 normal, ref Vector3 point, ref bool found)
    {
        if (!RayTests.Capsule(center, dir, e0, e1, r, MathF.Min(maxT, t), out float te, out var ne)) return;
        t = te; normal = ne; point = center + dir * te - ne * r; found = true;
    }

    /// <summary>Capsule along the segment p0-p1 swept along unit <paramref name="dir"/>.</summary>
    public static bool Capsule(Vector3 p0, Vector3 p1, float r, Vector3 dir, float maxT, Vector3 a, Vector3 b, Vector3 c,
        out float t, out Vector3 normal, out Vector3 point)
    {
        t = maxT; normal = default; point = default;
        bool found = false;
        if (Sphere(p0, r, dir, t, a, b, c, out float t0, out var n0, out var q0)) { t = t0; normal = n0; point = q0; found = true; }
        if (Sphere(p1, r, dir, t, a, b, c, out float t1, out var n1, out var q1) && t1 < t) { t = t1; normal = n1; point = q1; found = true; }
        // corners against the capsule's side: the corner travels backwards into the capsule
        Corner(a, p0, p1, r, dir, ref t, ref normal, ref point, ref found);
        Corner(b, p0, p1, r, dir, ref t, ref normal, ref point, ref found);
        Corner(c, p0, p1, r, dir, ref t, ref normal, ref point, ref found);
        return found;
    }

    private static void Corner(Vector3 v, Vector3 p0, Vector3 p1, float r, Vector3 dir, ref float t, ref Vector3 normal, ref Vector3 point, ref bool found)
    {
        if (!RayTests.Capsule(v, -dir, p0, p1, r, t, out float tv, out var nv)) return;
        t = tv; normal = -nv; point = v; found = true;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        const float eps = -1e-6f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= eps
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= eps
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= eps;
    }
}
