/*
 * Answers ray, overlap, sweep, push-out and closest-point questions about the shapes in the world.
 * World queries look in three places: the static tree, the moving tree and the plain list of
 * terrains. Volume queries first gather candidates by bounding box, then filter them and run an
 * exact test, on the whole geometry for convex shapes and triangle by triangle for meshes and
 * terrain. They share the candidates, queryShapes and gather buffers, so two of them must not run
 * at once on the same world, while the ray queries keep their state in locals.
 */
using System.Numerics;

namespace Rexfall.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly TriangleGather gather = new();
    private readonly List<int> candidates = [];

    public static bool RayShape(ShapeProxy s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        switch (s.Kind)
        {
            case ShapeKind.Mesh:
                if (s.WorldMesh != null) return s.WorldMesh.RayCast(o, d, maxT, out t, out n);
                break;
            case ShapeKind.Terrain:
                // Terrain is tested in its own space, which differs from the world only by an
                // offset, so t and the normal need no conversion back.
                if (s.Terrain != null) return s.Terrain.RayCast(o - s.TerrainOrigin, d, maxT, out t, out n);
                break;
            default:
                return ConvexQueries.Ray(s.Geometry, o, d, maxT, out t, out n);
        }
        // Reached when a mesh or terrain has no geometry to test, which counts as a miss.
        t = 0; n = default;
        return false;
    }

    /// <summary>
    /// Keeps the nearest hit. Returning t shortens the ray for the rest of the walk, so any later
    /// hit is nearer and may simply overwrite Hit; returning maxT unchanged means nothing was
    /// accepted. It is passed by ref so that Hit and Normal reach the caller.
    /// </summary>
    private struct ClosestRay : IBvhRayVisitor
    {
        public ShapeIndex Index; public Vector3 O, D; public QueryFilter Filter;
        public ShapeProxy? Hit; public Vector3 Normal;
        public float Visit(int item, float maxT)
        {
            var s = Index[item];
            if (!s.Registered || !Filter.Accepts(s)) return maxT;
            if (RayShape(s, O, D, maxT, out float t, out var n)) { Hit = s; Normal = n; return t; }
            return maxT;
        }
    }

    /// <summary>
    /// Returns maxT unchanged even after a hit, so the ray keeps its full length and shapes further
    /// along are still visited.
    /// </summary>
    private struct AllRay : IBvhRayVisitor
    {
        public ShapeIndex Index; public Vector3 O, D; public QueryFilter Filter; public List<ShapeHit> Out;
        public float Visit(int item, float maxT)
        {
            var s = Index[item];
            if (s.Registered && Filter.Accepts(s) && RayShape(s, O, D, maxT, out float t, out var n))
                Out.Add(new ShapeHit { Shape = s, Distance = t, Point = O + D * t, Normal = n });
            return maxT;
        }
    }

    private struct BoxCollect : IBvhBoxVisitor
    {
        public List<int> Out;
        public void Visit(int item) => Out.Add(item);
    }

    /// <summary>Closest hit; <paramref name="direction"/> need not be unit length. Safe to call from several threads between steps.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, out ShapeHit hit)
    {
        hit = default;
        float len = direction.Length();
        // Written as negated comparisons so that NaN is rejected as well. A zero direction has no
        // heading, but a maximum distance of zero is allowed.
        if (!(len > 0) || !(maxDistance >= 0)) return false;
        // With a unit direction, t is a distance in world units: direction (0,0,5) and maxDistance
        // 10 reach 10 units, not 50.
        var d = direction / len;
        // Infinity times a zero direction component would give NaN, so an endless ray gets the
        // largest finite length.
        float maxT = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // terrain first: its hit usually shortens the ray a lot before the trees are walked
        ShapeProxy? found = null; Vector3 normal = default;
        foreach (var s in terrains)
            if (filter.Accepts(s) && RayShape(s, origin, d, maxT, out float tt, out var tn)) { found = s; normal = tn; maxT = tt; }
        var v = new ClosestRay { Index = staticIndex, O = origin, D = d, Filter = filter };
        maxT = staticIndex.RayCastClosest(origin, d, maxT, ref v);
        var m = new ClosestRay { Index = movingIndex, O = origin, D = d, Filter = filter };
        maxT = movingIndex.RayCastClosest(origin, d, maxT, ref m);
        // maxT only shrinks from pass to pass, so a hit from a later pass is the nearer one. With
        // terrain at 40, a static shape at 25 and a moving one at 10, maxT goes 40, 25, 10 and the
        // moving shape wins.
        if (m.Hit != null) { found = m.Hit; normal = m.Normal; }
        else if (v.Hit != null) { found = v.Hit; normal = v.Normal; }
        if (found == null) return false;
        hit = new ShapeHit { Shape = found, Distance = maxT, Point = origin + d * maxT, Normal = normal };
        return true;
    }

    /// <summary>All hits along the ray, nearest first.</summary>
    public void RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, List<ShapeHit> result)
    {
        float len = direction.Length();
        if (!(len > 0) || !(maxDistance >= 0)) return;
        var d = direction / len;
        float maxT = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Hits are appended, and only the part from here on is sorted, so entries the caller
        // already had keep their place.
        int start = result.Count;
        foreach (var s in terrains)
            if (filter.Accepts(s) && RayShape(s, origin, d, maxT, out float tt, out var tn))
                result.Add(new ShapeHit { Shape = s, Distance = tt, Point = origin + d * tt, Normal = tn });
        var v = new AllRay { Index = staticIndex, O = origin, D = d, Filter = filter, Out = result };
        staticIndex.Tree.RayCast(origin, d, maxT, ref v);
        var m = new AllRay { Index = movingIndex, O = origin, D = d, Filter = filter, Out = result };
        movingIndex.Tree.RayCast(origin, d, maxT, ref m);
        result.Sort(start, result.Count - start, HitComparer.Instance);
    }

    private sealed class HitComparer : IComparer<ShapeHit>
    {
        public static readonly HitComparer Instance = new();
        public int Compare(ShapeHit a, ShapeHit b) => a.Distance.CompareTo(b.Distance);
    }

    /// <summary>Shapes whose boxes overlap <paramref name="box"/>, from both indices.</summary>
    public void CandidatesInBox(in Aabb box, List<ShapeProxy> result)
    {
        candidates.Clear();
        var c = new BoxCollect { Out = candidates };
        staticIndex.Tree.Query(box, ref c);
        foreach (int i in candidates) if (staticIndex[i].Registered) result.Add(staticIndex[i]);
        // The numbers are positions in one particular index, so they are turned into shapes before
        // the list is reused for the other tree. The collector c still points at this same list.
        candidates.Clear();
        movingIndex.Tree.Query(box, ref c);
        foreach (int i in candidates) if (movingIndex[i].Registered) result.Add(movingIndex[i]);
        foreach (var t in terrains) if (t.Bounds.Overlaps(box)) result.Add(t);
    }

    private readonly List<ShapeProxy> queryShapes = [];

    /// <summary>Shapes overlapping the volume.</summary>
    public void Overlap(in QueryVolume v, in QueryFilter filter, List<ShapeProxy> result)
    {
        queryShapes.Clear();
        CandidatesInBox(v.Bounds, queryShapes);
        foreach (var s in queryShapes)
            if (filter.Accepts(s) && Overlaps(s, v)) result.Add(s);
    }

    /// <summary>
    /// Meshes and terrain are treated as surfaces: the first triangle that touches the volume
    /// settles the answer.
    /// </summary>
    public bool Overlaps(ShapeProxy s, in QueryVolume v)
    {
        if (s.IsConvex) return ConvexQueries.Overlap(s.Geometry, v);
        foreach (var (a, b, c) in gather.Collect(s, v.Bounds))
            if (ConvexQueries.OverlapTriangle(a, b, c, v)) return true;
        return false;
    }

    /// <summary>
    /// First shape hit by the volume moving along <paramref name="direction"/> up to <paramref name="maxDistance"/>.
    /// Shapes the volume already overlaps at the start are skipped unless <paramref name="includeStartOverlaps"/>.
    /// </summary>
    public bool Sweep(in QueryVolume v, Vector3 direction, float maxDistance, in QueryFilter filter, bool includeStartOverlaps, out ShapeHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 0)) return false;
        var d = direction / len;
        // An endless sweep is cut to a million units so that the motion and its box stay finite.
        float dist = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        var motion = d * dist;
        // The box covers the volume along its whole path, so shapes met anywhere on the way become
        // candidates.
        var box = v.Bounds.Swept(motion);
        queryShapes.Clear();
        CandidatesInBox(box, queryShapes);
        float best = float.MaxValue;
        foreach (var s in queryShapes)
        {
            if (!filter.Accepts(s)) continue;
            // f is a fraction of the motion, so 0.25 of an 8 unit sweep is a distance of 2. On a
            // tie the shape tested first is kept.
            if (SweepShape(s, v, motion, box, includeStartOverlaps, out float f, out var n, out var p) && f * dist < best)
            {
                best = f * dist;
                hit = new ShapeHit { Shape = s, Distance = best, Normal = n, Point = p };
            }
        }
        return hit.Shape != null;
    }

    public bool SweepShape(ShapeProxy s, in QueryVolume v, Vector3 motion, in Aabb sweptBox, bool includeStartOverlaps, out float fraction, out Vector3 normal, out Vector3 point)
    {
        fraction = float.MaxValue; normal = default; point = default;
        if (s.IsConvex)
        {
            if (!ConvexQueries.Sweep(s.Geometry, v, motion, out fraction, out normal, out point)) return false;
            // A fraction of zero or less means the volume overlaps the shape before it moves. The
            // sweep's normal is then replaced by a push-out direction.
            if (fraction <= 0 && !includeStartOverlaps) return false;
            if (fraction <= 0) normal = StartOverlapNormal(s, v);
            return true;
        }
        // long casts over a mesh or terrain are cut into pieces walked in order, so the first piece with a hit
        // ends the search and no piece gathers more than a few cells' worth of triangles
        float length = motion.Length();
        // A piece is at least four radii long, and at least four cells on terrain or 4 units on a
        // mesh. Radius 0.5 moving 20 units over a mesh gives max(2, 4) = 4, so five pieces. No
        // motion still gives one piece, and past 4096 pieces they grow longer instead.
        float pieceLength = MathF.Max(4 * v.Radius, s.Terrain != null ? 4 * MathF.Max(s.Terrain.CellSize.X, s.Terrain.CellSize.Y) : 4f);
        int pieces = Math.Clamp((int)MathF.Ceiling(length / pieceLength), 1, 4096);
        var start = v.Bounds;
        bool any = false;
        for (int piece = 0; piece < pieces; piece++)
        {
            float f0 = (float)piece / pieces, f1 = (float)(piece + 1) / pieces;
            // The start box is shifted to the beginning of the piece and then swept to its end;
            // piece 1 of 5 covers fractions 0.2 to 0.4.
            var box = new Aabb(start.Min + motion * f0, start.Max + motion * f0).Swept(motion * (f1 - f0));
            foreach (var (a, b, c) in gather.Collect(s, box))
            {
                if (!CanReachPlane(a, b, c, v, motion)) continue;
                float f; Vector3 n, p;
                if (s.Kind == ShapeKind.Terrain)
                {
                    // TerrainSweep reports at least 1e-7, so the start overlap branch below only
                    // concerns meshes.
                    if (!TerrainSweep(a, b, c, v, motion, length, out f, out n, out p)) continue;
                }
                else if (!ConvexQueries.SweepTriangle(a, b, c, v, motion, out f, out n, out p)) continue;
                if (f <= 0)
                {
                    // Skips this triangle alone; another triangle of the same mesh can still be
                    // hit further along.
                    if (!includeStartOverlaps) continue;
                    n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                }
                if (f < fraction) { fraction = f; normal = n; point = p; any = true; }
            }
            // Triangles are tested against the full motion, so a hit may lie beyond this piece. A
            // hit at 0.7 found in a piece ending at 0.4 does not end the search, as a later piece
            // may hold a nearer triangle.
            if (any && fraction <= f1) break; // nothing in later pieces can be reached sooner
        }
        return any;
    }

    /// <summary>
    /// Sweeps a sphere or capsule against one terrain triangle. The sweep works with a unit
    /// direction and a distance, which is divided by the length to get a fraction; a motion of zero
    /// length reports no hit.
    /// </summary>
    private static bool TerrainSweep(Vector3 a, Vector3 b, Vector3 c, in QueryVolume v, Vector3 motion, float length,
        out float fraction, out Vector3 normal, out Vector3 point)
    {
        fraction = 0; normal = default; point = default;
        if (length <= 0) return false;
        var dir = motion / length;
        bool hit;
        float t;
        if (v.IsCapsule)
        {
            // HalfLength reaches from the centre to an end of the core segment, along the volume's
            // local Y; the radius is added around that segment.
            var axis = Vector3.Transform(Vector3.UnitY, v.Rotation) * v.HalfLength;
            hit = TriangleSweeps.Capsule(v.Center - axis, v.Center + axis, v.Radius, dir, length, a, b, c, out t, out normal, out point);
        }
        else hit = TriangleSweeps.Sphere(v.Center, v.Radius, dir, length, a, b, c, out t, out normal, out point);
        if (!hit) return false;
        fraction = MathF.Max(t / length, 1e-7f); // touching at the start counts as a (tiny) move, not an overlap
        return true;
    }

    /// <summary>
    /// Cheap rejection before the exact sweep: a volume wholly on one side of a triangle's plane that does not
    /// move far enough towards it cannot touch the triangle.
    /// </summary>
    private static bool CanReachPlane(Vector3 a, Vector3 b, Vector3 c, in QueryVolume v, Vector3 motion)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        // A triangle with almost no area has no usable plane, so the exact test decides.
        if (len < 1e-12f) return true;
        n /= len;
        float centre = Vector3.Dot(v.Center - a, n);
        // Half the volume's thickness along the normal. Over a level triangle, a capsule with
        // radius 0.5 and half length 1 reaches 1.5 when upright and 0.5 when lying flat.
        float reach = v.Radius + (v.IsCapsule ? MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, v.Rotation), n)) * v.HalfLength : 0);
        float toward = Vector3.Dot(motion, n);
        // With the centre 3 in front and a reach of 0.5, the motion must bring it at least 2.5
        // closer, so 2 is rejected. The 1e-4 slack leaves borderline cases to the exact test.
        if (centre - reach > 0) return -toward >= centre - reach - 1e-4f;  // in front: must move back far enough
        if (centre + reach < 0) return toward >= -(centre + reach) - 1e-4f; // behind: must move forward far enough
        return true; // straddles the plane
    }

    /// <summary>
    /// Falls back to straight up when the penetration test finds no direction, so a start overlap
    /// still gets a usable normal.
    /// </summary>
    private static Vector3 StartOverlapNormal(ShapeProxy s, in QueryVolume v) =>
        ConvexQueries.Penetration(s.Geometry, v, out var n, out _) ? n : Vector3.UnitY;

    /// <summary>Push-out directions and depths for every shape the volume overlaps.</summary>
    public void Penetrations(in QueryVolume v, in QueryFilter filter, List<(ShapeProxy Shape, Vector3 Normal, float Depth)> result)
    {
        queryShapes.Clear();
        CandidatesInBox(v.Bounds, queryShapes);
        foreach (var s in queryShapes)
        {
            if (!filter.Accepts(s)) continue;
            if (s.IsConvex)
            {
                if (ConvexQueries.Penetration(s.Geometry, v, out var n, out float depth)) result.Add((s, n, depth));
                continue;
            }
            foreach (var (a, b, c) in gather.Collect(s, v.Bounds))
            {
                var closest = v.IsCapsule
                    ? ClosestTriangleToSegment(a, b, c, v, out var onSegment)
                    : ClosestWithPoint(a, b, c, v.Center, out onSegment);
                // Points from the triangle to the volume's core, which is the way to push out.
                // With radius 0.5 and a distance of 0.3 the depth is 0.2.
                var delta = onSegment - closest;
                float dist = delta.Length();
                if (dist >= v.Radius) continue;
                // When the core lies on the triangle the offset has no direction, so the face
                // normal given by the winding stands in.
                var n = dist > 1e-6f ? delta / dist : Vector3.Normalize(Vector3.Cross(b - a, c - a));
                result.Add((s, n, v.Radius - dist));
            }
        }
    }

    /// <summary>
    /// Sphere counterpart of ClosestTriangleToSegment, where the core is just the centre point.
    /// </summary>
    private static Vector3 ClosestWithPoint(Vector3 a, Vector3 b, Vector3 c, Vector3 p, out Vector3 onSegment)
    {
        onSegment = p;
        return RayTests.ClosestOnTriangle(p, a, b, c);
    }

    /// <summary>Closest points between a triangle and the capsule's core segment (iterated, which is plenty for push-out).</summary>
    private static Vector3 ClosestTriangleToSegment(Vector3 a, Vector3 b, Vector3 c, in QueryVolume v, out Vector3 onSegment)
    {
        var axis = Vector3.Transform(Vector3.UnitY, v.Rotation) * v.HalfLength;
        var p0 = v.Center - axis; var p1 = v.Center + axis;
        var s = v.Center;
        var t = RayTests.ClosestOnTriangle(s, a, b, c);
        // Projects back and forth between segment and triangle. A projection can only keep or
        // shorten the gap, so each round is at least as good as the one before.
        for (int i = 0; i < 4; i++)
        {
            s = RayTests.ClosestOnSegment(t, p0, p1);
            t = RayTests.ClosestOnTriangle(s, a, b, c);
        }
        onSegment = s;
        return t;
    }

    /// <summary>Exact closest point on a shape to <paramref name="p"/> (terrain: the surface point below or above it).</summary>
    public static Vector3 ClosestPointStatic(ShapeProxy s, Vector3 p)
    {
        if (s.IsConvex) return ConvexQueries.ClosestPoint(s.Geometry, p);
        if (s.Kind == ShapeKind.Terrain && s.Terrain != null)
        {
            var l = p - s.TerrainOrigin;
            var e = s.Terrain.Extent;
            // Extent is two-dimensional, so its Y is the size along Z. With an extent of 100 by
            // 100, a local point at x 120, z 30 is clamped to x 100, z 30 before the height is
            // read.
            float x = Math.Clamp(l.X, 0, e.X), z = Math.Clamp(l.Z, 0, e.Y);
            return s.TerrainOrigin + new Vector3(x, s.Terrain.HeightAt(x, z), z);
        }
        if (s.WorldMesh is { } mesh)
        {
            // Tests every triangle, so the cost grows with the mesh. Squared distances are enough
            // for comparing, and a mesh without triangles gives back p itself.
            var best = p; float bestD = float.MaxValue;
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                mesh.Triangle(t, out var a, out var b, out var c);
                var q = RayTests.ClosestOnTriangle(p, a, b, c);
                float d = Vector3.DistanceSquared(p, q);
                if (d < bestD) { bestD = d; best = q; }
            }
            return best;
        }
        return p;
    }
}
