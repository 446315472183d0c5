/*
 * Finds where a ray first enters a sphere, box, capsule or triangle, and the closest points on
 * segments and triangles. The tests keep no state and return false for a miss, in which case t and
 * the normal are not to be used. Capsule builds on Sphere for its ends and on ClosestOnSegment for
 * its normal and its start check. Distances come straight from the equations, which drop the
 * direction's length, so a direction that is not unit length gives wrong results.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rexfall.Engine;

/// <summary>Exact ray tests against primitives. Directions are unit length; a ray starting inside a solid misses it.</summary>
internal static class RayTests
{
    /// <summary>
    /// Swaps near-zero components for a signed 1e-30, so the reciprocal stays finite and a slab
    /// distance of zero times infinity cannot turn into NaN. Direction (0, 1, 0) gives (1e30, 1,
    /// 1e30).
    /// </summary>
    public static Vector3 SafeInverse(Vector3 d)
    {
        const float tiny = 1e-30f;
        return new Vector3(
            1f / (MathF.Abs(d.X) < tiny ? (d.X < 0 ? -tiny : tiny) : d.X),
            1f / (MathF.Abs(d.Y) < tiny ? (d.Y < 0 ? -tiny : tiny) : d.Y),
            1f / (MathF.Abs(d.Z) < tiny ? (d.Z < 0 ? -tiny : tiny) : d.Z));
    }

    public static bool Sphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var oc = origin - center;
        float c = Vector3.Dot(oc, oc) - radius * radius;
        // Starting on the surface counts as inside; past this point a positive b means the sphere
        // lies behind.
        if (c <= 0) return false;
        float b = Vector3.Dot(oc, dir);
        if (b > 0) return false;
        float h = b * b - c;
        if (h < 0) return false;
        // The smaller root is the entry point. From 5 units away, aimed at the centre of a radius
        // 1 sphere, b = -5, c = 24 and h = 1, so t = 4.
        t = -b - MathF.Sqrt(h);
        if (t > maxT) return false;
        normal = Vector3.Normalize(origin + dir * t - center);
        return true;
    }

    /// <summary>Oriented box given by centre, rotation and half extents.</summary>
    public static bool Box(Vector3 origin, Vector3 dir, Vector3 center, Quaternion rotation, Vector3 half, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var inv = Quaternion.Conjugate(rotation);
        // In the box's own frame the faces are axis-aligned, and rotation keeps lengths, so t
        // needs no converting back.
        var o = Vector3.Transform(origin - center, inv);
        var d = Vector3.Transform(dir, inv);
        if (MathF.Abs(o.X) < half.X && MathF.Abs(o.Y) < half.Y && MathF.Abs(o.Z) < half.Z) return false;
        var id = SafeInverse(d);
        var t1 = (-half - o) * id;
        var t2 = (half - o) * id;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // The ray is inside the box once it has entered all three slabs and until it leaves the
        // first. From x = -5 along +X with half extent 1, enter is 4 and exit is 6.
        float enter = MathF.Max(MathF.Max(tmin.X, tmin.Y), tmin.Z);
        float exit = MathF.Min(MathF.Min(tmax.X, tmax.Y), tmax.Z);
        // A start on a face gives enter 0 when heading in, which is a hit, and a negative enter
        // when heading straight out, which is a miss.
        if (enter > exit || exit < 0 || enter > maxT || enter < 0) return false;
        Vector3 local;
        // Exact equality works because Max returned one of these values unchanged. On an edge or
        // corner tie, X wins over Y and Y over Z.
        if (enter == tmin.X) local = new Vector3(-MathF.Sign(d.X), 0, 0);
        else if (enter == tmin.Y) local = new Vector3(0, -MathF.Sign(d.Y), 0);
        else local = new Vector3(0, 0, -MathF.Sign(d.Z));
        t = enter;
        normal = Vector3.Transform(local, rotation);
        return true;
    }

    /// <summary>Capsule around the segment a-b.</summary>
    public static bool Capsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var ba = b - a;
        var oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        float best = float.MaxValue;
        if (baba > 1e-12f)
        {
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(dir, oa), oaoa = Vector3.Dot(oa, oa);
            // Shrinks to zero as the ray turns parallel to the axis; then only the end spheres can
            // be struck first.
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0)
                {
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    // Position along the axis scaled by baba, so 0 to baba spans the segment and
                    // hits on the endless cylinder beyond it are dropped.
                    float y = baoa + tc * bard;
                    if (tc >= 0 && y > 0 && y < baba) best = tc;
                }
            }
        }
        if (best == float.MaxValue)
        {
            if (Sphere(origin, dir, a, radius, maxT, out float ta, out _)) best = ta;
            if (Sphere(origin, dir, b, radius, maxT, out float tb, out _) && tb < best) best = tb;
        }
        if (best > maxT) return false;
        // The tests above do not cover this: from the middle of a long capsule, a ray along the
        // axis still hits the far end sphere from outside.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radius * radius) return false; // started inside
        t = best;
        var p = origin + dir * t;
        normal = Vector3.Normalize(p - ClosestOnSegment(p, a, b));
        return true;
    }

    /// <summary>Triangle test; <paramref name="twoSided"/> false ignores triangles seen from the back (normal = (b-a)x(c-a)).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, bool twoSided, float maxT, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        // Equals twice the triangle's area times the cosine between ray and face, so the cutoff
        // drops degenerate triangles as well as rays along the plane.
        float det = Vector3.Dot(e1, p);
        // det > 0 when the ray looks at the front face (normal e1 x e2 points against the ray)
        if (twoSided ? MathF.Abs(det) < 1e-12f : det < 1e-12f) return false;
        float invDet = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * invDet;
        const float eps = 1e-6f; // keeps rays through shared edges from slipping between triangles
        if (u < -eps || u > 1 + eps) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * invDet;
        if (v < -eps || u + v > 1 + eps) return false;
        t = Vector3.Dot(e2, q) * invDet;
        return t >= 0 && t <= maxT;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Avoids dividing by zero when both ends coincide.
        if (len2 < 1e-12f) return a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>Closest point on triangle abc to p (Ericson, Real-Time Collision Detection 5.1.5).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        // Corners and edges are ruled out in turn, and the face formula at the end holds only once
        // they all have been.
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // For a = (0,0,0), b = (4,0,0), c = (0,4,0) and p = (1,-1,0), d1 = 4 and d3 = -12, so the
        // result lies 4/16 along ab, at (1,0,0).
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // va, vb and vc are the unscaled weights of a, b and c; dividing by their sum makes them
        // add up to 1.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
