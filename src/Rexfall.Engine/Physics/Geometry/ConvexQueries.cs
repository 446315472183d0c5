/*
 * Answers geometric questions about one convex piece: sweeps, overlaps, penetration, closest
 * points and rays. The public methods switch on the kind of piece, create the matching support
 * shape and pass it to a generic helper, which does the same for the other body and calls the
 * Jitter narrow phase. Triangles join the same path through TriangleSupport. Rays, closest points
 * and sphere-against-triangle overlaps are worked out directly instead, without the narrow phase.
 * Nothing is stored between calls.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Rexfall.Engine;

/// <summary>Sweeps, overlaps and penetration between a query volume and one convex piece, through the Jitter narrow phase.</summary>
internal static class ConvexQueries
{
    /// <summary>Sweep of <paramref name="v"/> along <paramref name="motion"/>; fraction in [0, 1], 0 when already touching.</summary>
    public static bool Sweep(in ShapeGeometry g, in QueryVolume v, Vector3 motion, out float fraction, out Vector3 normal, out Vector3 point)
    {
        // Any kind other than Box and Sphere is handled as a capsule, here and in the other
        // switches, so a new kind needs its own case in each of them.
        switch (g.Kind)
        {
            case ShapeKind.Box: { var s = SupportPrimitives.CreateBox(g.HalfExtents); return SweepWith(s, g.Rotation, g.Center, v, motion, out fraction, out normal, out point); }
            case ShapeKind.Sphere: { var s = SupportPrimitives.CreateSphere(g.Radius); return SweepWith(s, Quaternion.Identity, g.Center, v, motion, out fraction, out normal, out point); }
            default: { var s = SupportPrimitives.CreateCapsule(g.Radius, g.HalfLength); return SweepWith(s, g.Rotation, g.Center, v, motion, out fraction, out normal, out point); }
        }
    }

    /// <summary>
    /// The corners are used as they are, with no rotation or offset, so they must be in the same
    /// space as the volume and the motion.
    /// </summary>
    public static bool SweepTriangle(Vector3 a, Vector3 b, Vector3 c, in QueryVolume v, Vector3 motion, out float fraction, out Vector3 normal, out Vector3 point)
    {
        var t = new TriangleSupport(a, b, c);
        return SweepWith(t, Quaternion.Identity, Vector3.Zero, v, motion, out fraction, out normal, out point);
    }

    public static bool SweepWith<TA>(in TA shape, Quaternion rotation, Vector3 position, in QueryVolume v, Vector3 motion,
        out float fraction, out Vector3 normal, out Vector3 point) where TA : ISupportMappable
    {
        JQuaternion oa = rotation, ob = v.Rotation;
        // The piece stands still and the volume carries the whole motion as its velocity, so
        // lambda comes out directly as a fraction of the motion: 0.25 with a motion 8 long means
        // contact after 2.
        JVector pa = position, pb = v.Center, va = JVector.Zero, vb = motion;
        bool hit;
        JVector pA, n; float lambda;
        if (v.IsCapsule)
        {
            var q = SupportPrimitives.CreateCapsule(v.Radius, v.HalfLength);
            hit = NarrowPhase.Sweep(shape, q, oa, ob, pa, pb, va, vb, out pA, out _, out n, out lambda);
        }
        else
        {
            var q = SupportPrimitives.CreateSphere(v.Radius);
            hit = NarrowPhase.Sweep(shape, q, oa, ob, pa, pb, va, vb, out pA, out _, out n, out lambda);
        }
        // Written on a miss as well, so the outputs mean something only when the method returns
        // true. The point is the one reported for the piece, not for the moving volume.
        fraction = lambda; normal = n; point = pA;
        // A contact later than 1 lies beyond the end of the motion and counts as a miss.
        return hit && lambda <= 1f;
    }

    public static bool Overlap(in ShapeGeometry g, in QueryVolume v) => g.Kind switch
    {
        ShapeKind.Box => OverlapWith(SupportPrimitives.CreateBox(g.HalfExtents), g.Rotation, g.Center, v),
        ShapeKind.Sphere => OverlapWith(SupportPrimitives.CreateSphere(g.Radius), Quaternion.Identity, g.Center, v),
        _ => OverlapWith(SupportPrimitives.CreateCapsule(g.Radius, g.HalfLength), g.Rotation, g.Center, v),
    };

    /// <summary>
    /// Squared distances avoid a root, and touching counts: radius 0.5 at distance 0.5 compares
    /// 0.25 with 0.25 and overlaps.
    /// </summary>
    public static bool OverlapTriangle(Vector3 a, Vector3 b, Vector3 c, in QueryVolume v)
    {
        // a sphere needs only the closest point; capsules go through the general test
        if (!v.IsCapsule) return Vector3.DistanceSquared(RayTests.ClosestOnTriangle(v.Center, a, b, c), v.Center) <= v.Radius * v.Radius;
        return OverlapWith(new TriangleSupport(a, b, c), Quaternion.Identity, Vector3.Zero, v);
    }

    /// <summary>
    /// The helper behind both pieces and triangles. Only the volume's type is still open here, as
    /// the caller has already fixed TA.
    /// </summary>
    public static bool OverlapWith<TA>(in TA shape, Quaternion rotation, Vector3 position, in QueryVolume v) where TA : ISupportMappable
    {
        JQuaternion oa = rotation, ob = v.Rotation;
        JVector pa = position, pb = v.Center;
        if (v.IsCapsule) { var q = SupportPrimitives.CreateCapsule(v.Radius, v.HalfLength); return NarrowPhase.Overlap(shape, q, oa, ob, pa, pb); }
        var s = SupportPrimitives.CreateSphere(v.Radius);
        return NarrowPhase.Overlap(shape, s, oa, ob, pa, pb);
    }

    /// <summary>How far and which way the volume must move to leave the piece; false when they do not overlap.</summary>
    public static bool Penetration<TA>(in TA shape, Quaternion rotation, Vector3 position, in QueryVolume v, out Vector3 pushOut, out float depth) where TA : ISupportMappable
    {
        JQuaternion oa = rotation, ob = v.Rotation;
        JVector pa = position, pb = v.Center;
        bool ok;
        JVector n; float pen;
        if (v.IsCapsule) { var q = SupportPrimitives.CreateCapsule(v.Radius, v.HalfLength); ok = NarrowPhase.Collision(shape, q, oa, ob, pa, pb, out _, out _, out n, out pen); }
        else { var q = SupportPrimitives.CreateSphere(v.Radius); ok = NarrowPhase.Collision(shape, q, oa, ob, pa, pb, out _, out _, out n, out pen); }
        // The direction is the narrow phase's normal passed on unchanged, with the distance kept
        // apart in depth. Both are set even when the result is false.
        pushOut = n; depth = pen;
        // A contact with zero depth needs no push, so it is reported as no penetration.
        return ok && pen > 0;
    }

    public static bool Penetration(in ShapeGeometry g, in QueryVolume v, out Vector3 pushOut, out float depth) => g.Kind switch
    {
        ShapeKind.Box => Penetration(SupportPrimitives.CreateBox(g.HalfExtents), g.Rotation, g.Center, v, out pushOut, out depth),
        ShapeKind.Sphere => Penetration(SupportPrimitives.CreateSphere(g.Radius), Quaternion.Identity, g.Center, v, out pushOut, out depth),
        _ => Penetration(SupportPrimitives.CreateCapsule(g.Radius, g.HalfLength), g.Rotation, g.Center, v, out pushOut, out depth),
    };

    /// <summary>
    /// A point inside the piece is returned as it is, so the distance from p to the result is zero
    /// there and positive outside.
    /// </summary>
    public static Vector3 ClosestPoint(in ShapeGeometry g, Vector3 p)
    {
        switch (g.Kind)
        {
            case ShapeKind.Box:
                {
                    // The conjugate undoes the rotation only for a unit quaternion. In the box's
                    // own frame the closest point is a plain clamp: with half extents of 1, (3,
                    // 0.5, 0) becomes (1, 0.5, 0), which is then turned back.
                    var local = Vector3.Transform(p - g.Center, Quaternion.Conjugate(g.Rotation));
                    local = Vector3.Clamp(local, -g.HalfExtents, g.HalfExtents);
                    return g.Center + Vector3.Transform(local, g.Rotation);
                }
            case ShapeKind.Sphere:
                {
                    var d = p - g.Center;
                    float len = d.Length();
                    // A point at the centre has length 0 and takes the first branch, so the
                    // division is not reached. Outside, radius 2 at distance 5 scales the offset
                    // by 0.4.
                    return len <= g.Radius ? p : g.Center + d * (g.Radius / len);
                }
            default:
                {
                    // Once the nearest point on the axis is known, a capsule behaves like a sphere
                    // around that point.
                    var c = RayTests.ClosestOnSegment(p, g.SegmentA, g.SegmentB);
                    var d = p - c;
                    float len = d.Length();
                    return len <= g.Radius ? p : c + d * (g.Radius / len);
                }
        }
    }

    /// <summary>
    /// Capsules are given by the two ends of their axis here, not by rotation and half length as in
    /// the narrow phase calls.
    /// </summary>
    public static bool Ray(in ShapeGeometry g, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n) => g.Kind switch
    {
        ShapeKind.Box => RayTests.Box(o, d, g.Center, g.Rotation, g.HalfExtents, maxT, out t, out n),
        ShapeKind.Sphere => RayTests.Sphere(o, d, g.Center, g.Radius, maxT, out t, out n),
        _ => RayTests.Capsule(o, d, g.SegmentA, g.SegmentB, g.Radius, maxT, out t, out n),
    };

    /// <summary>Overlap of two convex pieces.</summary>
    public static bool OverlapConvex(in ShapeGeometry a, in ShapeGeometry b) => a.Kind switch
    {
        ShapeKind.Box => OverlapAgainst(SupportPrimitives.CreateBox(a.HalfExtents), a.Rotation, a.Center, b),
        ShapeKind.Sphere => OverlapAgainst(SupportPrimitives.CreateSphere(a.Radius), Quaternion.Identity, a.Center, b),
        _ => OverlapAgainst(SupportPrimitives.CreateCapsule(a.Radius, a.HalfLength), a.Rotation, a.Center, b),
    };

    /// <summary>
    /// The triangle goes in as the first shape so that the helper can pick the type of the piece;
    /// for a plain overlap the order does not change the question.
    /// </summary>
    public static bool OverlapConvexTriangle(in ShapeGeometry g, Vector3 a, Vector3 b, Vector3 c) =>
        OverlapAgainst(new TriangleSupport(a, b, c), Quaternion.Identity, Vector3.Zero, g);

    /// <summary>
    /// Second half of a double dispatch: the caller has fixed the type of the first shape, and this
    /// switch fixes the second. Every pairing is covered without a case for each combination.
    /// </summary>
    private static bool OverlapAgainst<TA>(in TA shape, Quaternion rotation, Vector3 position, in ShapeGeometry b) where TA : ISupportMappable
    {
        // A sphere looks the same however it is turned, so its stored rotation is not read.
        JQuaternion oa = rotation, ob = b.Kind == ShapeKind.Sphere ? JQuaternion.Identity : b.Rotation;
        JVector pa = position, pb = b.Center;
        switch (b.Kind)
        {
            case ShapeKind.Box: { var s = SupportPrimitives.CreateBox(b.HalfExtents); return NarrowPhase.Overlap(shape, s, oa, ob, pa, pb); }
            case ShapeKind.Sphere: { var s = SupportPrimitives.CreateSphere(b.Radius); return NarrowPhase.Overlap(shape, s, oa, ob, pa, pb); }
            default: { var s = SupportPrimitives.CreateCapsule(b.Radius, b.HalfLength); return NarrowPhase.Overlap(shape, s, oa, ob, pa, pb); }
        }
    }
}
