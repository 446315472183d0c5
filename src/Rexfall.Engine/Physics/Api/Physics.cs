/*
 * Static entry point to the current host's physics world. The queries here share one path:
 * ReadyWorld fetches the world and syncs moved transforms, Filter turns mask and trigger choice
 * into a QueryFilter, the world searches, and internal hits become RaycastHit or Collider values.
 * Without a current world they report no hits instead of throwing. Gravity is stored in the world,
 * while the trigger default and the layer matrix are static and go back to their defaults through
 * the callback registered with StaticReset.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Scene queries and global settings of the running host's physics world. Queries see transforms moved by
/// code at once (they sync first, which costs nothing when nothing moved). Distances in metres.
/// </summary>
public static partial class Physics
{
    /// <summary>
    /// Layer masks hold one bit per layer, so this is layer 2 (value 4), and the default ray mask
    /// is every bit except that one.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    internal static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    /// <summary>
    /// Runs before the first use of a static member, so the reset is registered before
    /// queriesHitTriggers can be changed.
    /// </summary>
    static Physics() => StaticReset.Register(ResetStatics);

    private static void ResetStatics()
    {
        // Must match the property's initializer below, or a reset would leave a different default
        // from a fresh start.
        queriesHitTriggers = true;
        LayerMatrix.Reset();
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers (default true).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Metres per second squared, applied to every body that uses gravity.</summary>
    public static Vector3 gravity
    {
        get => PhysicsSystem.Current?.World.Gravity ?? DefaultGravity;
        // Without a current world the value is dropped, and the getter goes on returning
        // DefaultGravity.
        set { if (PhysicsSystem.Current is { } s) s.World.Gravity = value; }
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => LayerMatrix.SetIgnore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        // The cast to uint makes negative layers fail the same comparison as those above 31.
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        return LayerMatrix.Ignores(layer1, layer2);
    }

    /// <summary>
    /// Applies transforms moved by code, and layer changes, to their colliders now. Queries do the transform
    /// part by themselves; a layer change alone reaches them at the next fixed step or after this call.
    /// </summary>
    public static void SyncTransforms() => PhysicsSystem.Current?.World.SyncAll();

    /// <summary>After a level is built: rebuild the query trees and tighten the simulation's broad phase.</summary>
    public static void OptimizeAfterLoad() => PhysicsSystem.Current?.World.Optimize();

    /// <summary>
    /// Queries must get their world here and not straight from PhysicsSystem.Current, or they would
    /// test colliders at poses from before the latest transform changes. Null means there is no
    /// world to query.
    /// </summary>
    private static PhysicsWorld? ReadyWorld()
    {
        var w = PhysicsSystem.Current?.World;
        w?.SyncTransforms();
        return w;
    }

    /// <summary>
    /// Collide always includes triggers, UseGlobal follows queriesHitTriggers, and any other value
    /// leaves them out.
    /// </summary>
    internal static QueryFilter Filter(int layerMask, QueryTriggerInteraction q) =>
        new(layerMask, q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers));

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Closest hit along the ray; <paramref name="direction"/> need not be unit length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Cleared first, so a miss hands back a default hit whose collider is null.
        hitInfo = default;
        var w = ReadyWorld();
        if (w == null || !w.RayCast(origin, direction, maxDistance, Filter(layerMask, queryTriggerInteraction), out var h)) return false;
        hitInfo = RaycastHit.From(h);
        return true;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when something lies between the two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        hitInfo = default;
        // Dividing by the length makes the direction a unit vector, so the hit distance is in
        // metres and the cast ends at the end point: from (0,0,0) to (0,0,4) it casts along
        // (0,0,1) for 4. Coincident points return false before the division is evaluated.
        return len > 0 && Raycast(start, d / len, out hitInfo, len, layerMask, queryTriggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = ReadyWorld();
        if (w == null) return [];
        var hits = new List<ShapeHit>();
        // The hits keep the order the world delivers them in; nothing is sorted here.
        w.RayCastAll(origin, direction, maxDistance, Filter(layerMask, queryTriggerInteraction), hits);
        var result = new RaycastHit[hits.Count];
        for (int i = 0; i < result.Length; i++) result[i] = RaycastHit.From(hits[i]);
        return result;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Casts many rays at once, spread over worker threads; results land in <paramref name="results"/> in order
    /// (a default hit with no collider where nothing was hit). Call from the main thread; returns the hit count.
    /// </summary>
    public static int RaycastBatch(ReadOnlySpan<RaycastCommand> commands, Span<RaycastHit> results)
    {
        // A longer results span is fine; entries beyond the number of commands are left untouched.
        if (results.Length < commands.Length) throw new ArgumentException("results must be at least as long as commands");
        var w = ReadyWorld();
        if (w == null) { results[..commands.Length].Clear(); return 0; }
        // A lambda can't capture spans, so the workers read an array copy of the commands and
        // write to arrays, which are moved into the results span after the loop.
        var cmds = commands.ToArray();
        var shapeHits = new ShapeHit[cmds.Length];
        var found = new bool[cmds.Length];
        // Read once before the loop so that all rays of a batch use the same setting.
        bool hitTriggers = queriesHitTriggers;
        // Has to come after the sync in ReadyWorld and before the first worker starts querying.
        w.PrepareConcurrentQueries();
        Parallel.For(0, cmds.Length, new ParallelOptions(), () => 0, (i, _, n) =>
        {
            ref readonly var c = ref cmds[i];
            // Same trigger rule as Filter, but using the value read above; a change to one must be
            // made in the other.
            var f = new QueryFilter(c.layerMask, c.queryTriggerInteraction == QueryTriggerInteraction.Collide ||
                                                 (c.queryTriggerInteraction == QueryTriggerInteraction.UseGlobal && hitTriggers));
            // Each iteration writes only its own index in both arrays, so the workers need no
            // lock.
            found[i] = w.RayCast(c.origin, c.direction, c.maxDistance, f, out shapeHits[i]);
            return n;
        }, _ => { });
        int count = 0;
        for (int i = 0; i < cmds.Length; i++)
        {
            // Conversion and counting run on the calling thread once all rays are done, and they
            // keep the order of the commands.
            results[i] = found[i] ? RaycastHit.From(shapeHits[i]) : default;
            if (found[i]) count++;
        }
        return count;
    }

    // ---- sphere casts and overlaps ----

    /// <summary>Sweeps a sphere; colliders the sphere already overlaps at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var w = ReadyWorld();
        // Written as a negated comparison so that a NaN radius is rejected too. A sweep needs a
        // radius above zero, while the overlap tests below also accept zero.
        if (w == null || !(radius > 0)) return false;
        if (!w.Sweep(QueryVolume.Sphere(origin, radius), direction, maxDistance, Filter(layerMask, queryTriggerInteraction), false, out var h)) return false;
        hitInfo = RaycastHit.From(h);
        return true;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = ReadyWorld();
        // A negative or NaN radius yields an empty array; zero is let through.
        if (w == null || !(radius >= 0)) return [];
        var shapes = new List<ShapeProxy>();
        w.Overlap(QueryVolume.Sphere(position, radius), Filter(layerMask, queryTriggerInteraction), shapes);
        var result = new Collider[shapes.Count];
        // The cast relies on the shape's owner being a collider, which holds for proxies made by
        // Collider.MakeProxy.
        for (int i = 0; i < result.Length; i++) result[i] = (Collider)shapes[i].Owner!;
        return result;
    }

    /// <summary>
    /// By default this skips the ignore-raycast layer, whereas OverlapSphere defaults to all
    /// layers, so the two can disagree about the same sphere unless a mask is passed.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = ReadyWorld();
        if (w == null || !(radius >= 0)) return false;
        var shapes = new List<ShapeProxy>();
        w.Overlap(QueryVolume.Sphere(position, radius), Filter(layerMask, queryTriggerInteraction), shapes);
        return shapes.Count > 0;
    }

    /// <summary>True when a capsule between the two sphere centres overlaps anything.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = ReadyWorld();
        if (w == null || !(radius >= 0)) return false;
        var shapes = new List<ShapeProxy>();
        w.Overlap(CapsuleVolume(start, end, radius), Filter(layerMask, queryTriggerInteraction), shapes);
        return shapes.Count > 0;
    }

    /// <summary>
    /// Describes the capsule by centre, rotation from the Y axis, radius and half the distance
    /// between its sphere centres. From (0,0,0) to (0,0,2) with radius 0.5 the centre is (0,0,1)
    /// and the half length 1, so it measures 3 from tip to tip.
    /// </summary>
    internal static QueryVolume CapsuleVolume(Vector3 start, Vector3 end, float radius)
    {
        var axis = end - start;
        float len = axis.Length();
        // Nearly coincident ends give no usable axis to divide by, so the capsule becomes a
        // sphere.
        if (len < 1e-6f) return QueryVolume.Sphere(start, radius);
        var rot = FromTo(Vector3.UnitY, axis / len);
        return new QueryVolume((start + end) * 0.5f, rot, radius, len * 0.5f);
    }

    /// <summary>
    /// Shortest rotation that takes one direction to the other. Both must be unit length, because
    /// their dot product is used as the cosine of the angle. From Y to Z the dot is 0 and the cross
    /// product is X, giving a quarter turn about X.
    /// </summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        // Near-parallel vectors have a cross product close to zero, which can't be normalized
        // reliably, so both extremes return early. That also keeps d within the range Acos
        // accepts.
        if (d > 0.999999f) return Quaternion.Identity;
        // A half turn about X reverses only vectors perpendicular to X, such as the UnitY that
        // CapsuleVolume passes as the start direction.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
