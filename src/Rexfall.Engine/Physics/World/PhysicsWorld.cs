using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Rexfall.Engine;

/// <summary>
/// One simulated world: Jitter for bodies, contacts and joints; our own trees, height grids and trigger
/// tracking for queries and trigger events. Main thread only, except the read-only queries between steps.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    private readonly Dictionary<ulong, ShapeProxy> owners = [];
    private readonly ShapeIndex staticIndex = new();
    private readonly ShapeIndex movingIndex = new();
    private readonly List<ShapeProxy> triggers = [];
    private readonly List<ShapeProxy> terrains = [];
    private readonly List<BodyProxy> bodies = [];
    private readonly TriggerTracker triggerTracker = new();
    private readonly ShapeFilter shapeFilter;
    private readonly ContactTracker contacts;
    private readonly TerrainPatches patches;
    private readonly List<ShapeProxy> toMoving = [];
    private readonly List<ShapeProxy> reattach = [];

    /// <summary>Raised during a sync for shapes whose owner was re-parented under another rigidbody (or none).</summary>
    public event Action<ShapeProxy>? ReattachRequested;
    private readonly List<RigidBodyShape> shapeBuffer = [];
    private readonly List<(ShapeProxy, ShapeProxy)> warnedPairs = [];

    /// <summary>Callbacks waiting for delivery; the dispatcher drains it after each step.</summary>
    public readonly List<PhysicsEvent> Events = [];

    public PhysicsWorld()
    {
        Jitter = new JWorld();
        Jitter.Gravity = new JVector(0, -9.81f, 0);
        Jitter.SubstepCount = 2;
        Jitter.SolverIterations = (10, 4);
        Jitter.DynamicTree.Filter = ShapeFilter.TreeFilter;
        shapeFilter = new ShapeFilter(owners);
        Jitter.BroadPhaseFilter = shapeFilter;
        contacts = new ContactTracker(owners);
        patches = new TerrainPatches(Jitter, owners);
    }

    public JWorld Jitter { get; }
    public int StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    public int ShapeCount => staticIndex.Count + movingIndex.Count + terrains.Count;
    public int TriggerPairCount => triggerTracker.PairCount;
    public int TerrainPatchCount => patches.PatchCount;

    // ---- registration -------------------------------------------------------------------------------

    public void Add(ShapeProxy s)
    {
        if (s.Registered) return;
        s.Registered = true;
        structureChanged = true;
        s.GeometryDirty = true;
        s.Placed = false;
        s.Refresh();
        s.Placed = true;
        if (s.IsTrigger) triggers.Add(s);
        if (s.Kind == ShapeKind.Terrain) terrains.Add(s); // height grids are queried before the trees, never through them
        else
        {
            (s.Body != null || s.Moved ? movingIndex : staticIndex).Add(s);
            s.InMovingIndex = s.Body != null || s.Moved;
        }
        if (s.Body != null) { if (!s.Body.Shapes.Contains(s)) s.Body.Shapes.Add(s); s.Body.ShapesDirty = true; }
        else CreateOwnBody(s);
    }

    public void Remove(ShapeProxy s)
    {
        if (!s.Registered) return;
        s.Registered = false;
        structureChanged = true;
        if (s.Kind != ShapeKind.Terrain) (s.InMovingIndex ? movingIndex : staticIndex).Remove(s);
        if (s.IsTrigger) triggers.Remove(s);
        if (s.Kind == ShapeKind.Terrain) { terrains.Remove(s); patches.Clear(s); }
        triggerTracker.Forget(s, Events);
        contacts.Forget(s, Events);
        DestroyOwnBody(s);
        if (s.Body != null) { s.Body.Shapes.Remove(s); s.Body.ShapesDirty = true; }
    }

    /// <summary>
    /// Size, centre or trigger flag changed: rebuild what depends on it in place, so trigger pairs that still
    /// overlap carry on without an exit and a new enter (a character crouching inside a volume stays inside).
    /// </summary>
    public void Changed(ShapeProxy s)
    {
        if (!s.Registered) return;
        structureChanged = true;
        s.GeometryDirty = true;
        s.Refresh();
        bool listed = triggers.Contains(s);
        if (s.IsTrigger && !listed) triggers.Add(s);
        else if (!s.IsTrigger && listed) triggers.Remove(s);
        contacts.Forget(s, Events); // its Jitter shapes are replaced, and Jitter reports no end for removed shapes
        if (s.Kind == ShapeKind.Terrain) patches.Clear(s);
        else (s.InMovingIndex ? movingIndex : staticIndex).MarkDirty();
        if (s.Body != null) s.Body.ShapesDirty = true;
        else { DestroyOwnBody(s); CreateOwnBody(s); }
    }

    public void Add(BodyProxy b)
    {
        if (b.Registered) return;
        b.Registered = true;
        structureChanged = true;
        bodies.Add(b);
        var jb = Jitter.CreateRigidBody();
        jb.Tag = b;
        jb.Damping = (0f, 0f);
        jb.BeginCollide += contacts.OnBegin;
        jb.EndCollide += contacts.OnEnd;
        b.Jitter = jb;
        b.Source.GetPose(out var p, out var r, out _);
        jb.Position = p; jb.Orientation = r;
        b.WrittenPosition = p; b.WrittenRotation = r;
        ApplySettings(b);
        b.ShapesDirty = true;
        foreach (var s in b.Shapes)
            if (s.Registered && !s.InMovingIndex) { staticIndex.Remove(s); movingIndex.Add(s); s.InMovingIndex = true; DestroyOwnBody(s); }
    }

    public void Remove(BodyProxy b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        structureChanged = true;
        bodies.Remove(b);
        foreach (var s in b.Shapes) DropJitterShape(s);
        if (b.Jitter is { } jb)
        {
            jb.BeginCollide -= contacts.OnBegin;
            jb.EndCollide -= contacts.OnEnd;
            if (jb.IsValid) Jitter.Remove(jb);
        }
        b.Jitter = null;
    }

    /// <summary>Mass, kinematic flag, gravity or frozen axes changed.</summary>
    public void ApplySettings(BodyProxy b)
    {
        if (b.Jitter is not { } jb) return;
        jb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = b.UseGravity;
        var axes = MotionAxes.None;
        if (!b.FreezePositionX) axes |= MotionAxes.LinearX;
        if (!b.FreezePositionY) axes |= MotionAxes.LinearY;
        if (!b.FreezePositionZ) axes |= MotionAxes.LinearZ;
        if (!b.FreezeRotationX) axes |= MotionAxes.AngularX;
        if (!b.FreezeRotationY) axes |= MotionAxes.AngularY;
        if (!b.FreezeRotationZ) axes |= MotionAxes.AngularZ;
        jb.AllowedMotion = axes;
        if (jb.Shapes.Count > 0 && b.Mass > 0) jb.SetMassInertia(b.Mass);
        jb.SetActivationState(true);
    }

    private void CreateOwnBody(ShapeProxy s)
    {
        if (s.IsTrigger || s.Kind == ShapeKind.Terrain) return;
        var jb = Jitter.CreateRigidBody();
        jb.Tag = s;
        if (s.IsConvex)
        {
            var shape = s.CreateJitterShape(s.Geometry.Center, s.Geometry.Rotation);
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owners[shape.ShapeId] = s;
            s.JitterShape = shape;
            jb.Position = s.Geometry.Center;
            jb.Orientation = s.Geometry.Rotation;
        }
        else if (s.WorldMesh is { } soup && soup.TriangleCount > 0)
        {
            var verts = new JVector[soup.Vertices.Length];
            for (int i = 0; i < verts.Length; i++) verts[i] = soup.Vertices[i];
            var mesh = new TriangleMesh(verts, soup.Indices);
            var shapes = TriangleShape.CreateAllShapes(mesh).Cast<RigidBodyShape>().ToList();
            jb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            foreach (var sh in shapes) owners[sh.ShapeId] = s;
            s.MeshShapes = shapes;
        }
        jb.MotionType = s.Moved ? MotionType.Kinematic : MotionType.Static;
        s.OwnBody = jb;
    }

    private void DestroyOwnBody(ShapeProxy s)
    {
        sweeping.Remove(s);
        if (s.JitterShape != null && s.Body == null) { owners.Remove(s.JitterShape.ShapeId); s.JitterShape = null; }
        if (s.MeshShapes != null) { foreach (var sh in s.MeshShapes) owners.Remove(sh.ShapeId); s.MeshShapes = null; }
        if (s.OwnBody != null) { if (s.OwnBody.IsValid) Jitter.Remove(s.OwnBody); s.OwnBody = null; }
    }

    private void DropJitterShape(ShapeProxy s)
    {
        if (s.JitterShape == null) return;
        owners.Remove(s.JitterShape.ShapeId);
        s.JitterShape = null;
    }

    private void RebuildBodyShapes(BodyProxy b)
    {
        b.ShapesDirty = false;
        if (b.Jitter is not { } jb) return;
        foreach (var s in b.Shapes) DropJitterShape(s);
        if (jb.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        b.Source.GetPose(out var p, out var r, out _);
        shapeBuffer.Clear();
        foreach (var s in b.Shapes)
        {
            if (!s.Registered) continue;
            s.Refresh();
            if (!s.IsConvex)
            {
                if (!warnedPairs.Contains((s, s))) { warnedPairs.Add((s, s)); Debug.LogWarning("Mesh and terrain colliders on a rigidbody take part in queries only, not in simulation"); }
                continue;
            }
            var js = s.CreateJitterShape(p, r);
            s.JitterShape = js;
            owners[js.ShapeId] = s;
            shapeBuffer.Add(js);
            s.BodyLocalPosition = Vector3.Transform(s.Geometry.Center - p, Quaternion.Conjugate(r));
            s.BodyLocalRotation = Quaternion.Conjugate(r) * s.Geometry.Rotation;
        }
        if (shapeBuffer.Count > 0)
        {
            jb.AddShapes(shapeBuffer, MassInertiaUpdateMode.Update);
            if (b.Mass > 0) jb.SetMassInertia(b.Mass);
        }
        jb.SetActivationState(true);
    }

    // ---- transforms ---------------------------------------------------------------------------------

    private long syncedPoseCounter = -1;
    private bool structureChanged = true;

    /// <summary>Full pass: every shape's pose and layer is looked at (explicit syncs and each step).</summary>
    public void SyncAll()
    {
        structureChanged = true;
        SyncTransforms();
    }

    /// <summary>Picks up transforms moved by code since the last call; free when no transform changed.</summary>
    public void SyncTransforms()
    {
        long counter = Transform.poseCounter;
        if (counter == syncedPoseCounter && !structureChanged) return;
        syncedPoseCounter = counter;
        structureChanged = false;
        bool movingChanged = false;
        toMoving.Clear();
        reattach.Clear();
        foreach (var s in staticIndex.Items)
        {
            if (s.Refresh()) { OnShapeMoved(s); toMoving.Add(s); }
            if (s.VersionBumped && s.Pose.AttachmentChanged()) reattach.Add(s);
        }
        foreach (var s in toMoving) { staticIndex.Remove(s); movingIndex.Add(s); s.InMovingIndex = true; movingChanged = true; }
        foreach (var s in movingIndex.Items)
        {
            if (s.Body == null)
            {
                if (s.Refresh()) { OnShapeMoved(s); movingChanged = true; }
                if (s.VersionBumped && s.Pose.AttachmentChanged()) reattach.Add(s);
            }
            else if (s.PoseMovedSinceRefresh() && s.Pose.AttachmentChanged()) reattach.Add(s);
        }
        foreach (var s in reattach) ReattachRequested?.Invoke(s);
        foreach (var s in terrains)
            if (s.Refresh()) OnShapeMoved(s);

        foreach (var b in bodies) movingChanged |= SyncBodyFromTransform(b);
        if (movingChanged) movingIndex.MarkDirty();
        syncedPoseCounter = Transform.poseCounter; // rebuilding bodies may have touched transforms
    }

    private void OnShapeMoved(ShapeProxy s)
    {
        s.Moved = true;
        if (s.Kind == ShapeKind.Terrain) { patches.Clear(s); return; }
        if (s.OwnBody == null) return;
        if (!s.IsConvex || s.JitterShape is not { } js || !SameDimensions(s, js))
        {
            DestroyOwnBody(s);
            CreateOwnBody(s);
            return;
        }
        var jb = s.OwnBody;
        if (jb.MotionType != MotionType.Kinematic) jb.MotionType = MotionType.Kinematic;
        // swept to the new pose during the next step, so what it meets is pushed rather than overlapped
        if (!sweeping.Contains(s)) sweeping.Add(s);
        jb.SetActivationState(true);
    }

    private readonly List<ShapeProxy> sweeping = [];

    private void PrepareSweeps(float dt)
    {
        foreach (var s in sweeping)
        {
            if (s.OwnBody is not { } jb || !jb.IsValid || dt <= 0) continue;
            jb.Velocity = (s.Geometry.Center - (Vector3)jb.Position) / dt;
            jb.AngularVelocity = AngularVelocityTowards(jb.Orientation, s.Geometry.Rotation, dt);
        }
    }

    private void FinishSweeps()
    {
        foreach (var s in sweeping)
        {
            if (s.OwnBody is not { } jb || !jb.IsValid) continue;
            jb.Position = s.Geometry.Center;
            jb.Orientation = s.Geometry.Rotation;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        sweeping.Clear();
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        float angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
    }

    private static bool SameDimensions(ShapeProxy s, RigidBodyShape js) => js switch
    {
        BoxShape box => Vector3.DistanceSquared(box.Size, Vector3.Max(s.Geometry.HalfExtents * 2, new Vector3(1e-3f))) < 1e-10f,
        SphereShape sphere => MathF.Abs(sphere.Radius - MathF.Max(s.Geometry.Radius, 1e-3f)) < 1e-6f,
        CapsuleShape cap => MathF.Abs(cap.Radius - MathF.Max(s.Geometry.Radius, 1e-3f)) < 1e-6f && MathF.Abs(cap.Length - s.Geometry.HalfLength * 2) < 1e-6f,
        _ => false,
    };

    private bool SyncBodyFromTransform(BodyProxy b)
    {
        if (b.Jitter is not { } jb) return false;
        if (b.ShapesDirty) RebuildBodyShapes(b);
        b.Source.GetPose(out var p, out var r, out _);
        bool moved = false;
        if (p != b.WrittenPosition || r != b.WrittenRotation)
        {
            moved = true;
            if (b.IsKinematic) { b.TargetPosition = p; b.TargetRotation = r; } // the latest pose set by code wins
            else { jb.Position = p; jb.Orientation = r; jb.SetActivationState(true); }
            b.WrittenPosition = p; b.WrittenRotation = r;
        }
        foreach (var s in b.Shapes)
        {
            if (!s.Registered || !s.Refresh()) continue;
            moved = true;
            if (!s.IsConvex || s.JitterShape == null) continue;
            var inv = Quaternion.Conjugate(r);
            var lp = Vector3.Transform(s.Geometry.Center - p, inv);
            var lr = inv * s.Geometry.Rotation;
            bool same = Vector3.DistanceSquared(lp, s.BodyLocalPosition) < 1e-8f && MathF.Abs(Quaternion.Dot(lr, s.BodyLocalRotation)) > 0.99999f
                        && SameDimensions(s, Inner(s.JitterShape));
            if (!same) b.ShapesDirty = true;
        }
        if (b.ShapesDirty) RebuildBodyShapes(b);
        return moved;
    }

    private static RigidBodyShape Inner(RigidBodyShape s) => s is TransformedShape t ? t.OriginalShape : s;

    // ---- stepping -----------------------------------------------------------------------------------

    /// <summary>One fixed step: transforms in, simulate, poses out, then triggers and contacts.</summary>
    public void Step(float dt)
    {
        structureChanged = true; // once per step, look at everything (layer changes, bodies put to sleep or woken)
        SyncTransforms();
        foreach (var b in bodies) PrepareBody(b, dt);
        PrepareSweeps(dt);
        patches.Update(terrains, bodies, dt, StepCount);
        if (dt > 0) Jitter.Step(dt, multiThread: false);
        FinishSweeps();
        bool moved = false;
        foreach (var b in bodies) moved |= FinishBody(b);
        if (moved) movingIndex.MarkDirty();
        triggerTracker.Update(this, triggers, Events);
        contacts.Flush(Events);
        StepCount++;
    }

    private static void PrepareBody(BodyProxy b, float dt)
    {
        if (b.Jitter is not { } jb) return;
        bool wake = false;
        if (b.IsKinematic)
        {
            if (b.TargetPosition is { } tp && dt > 0) { jb.Velocity = (tp - (Vector3)jb.Position) / dt; wake = true; }
            else jb.Velocity = JVector.Zero;
            if (b.TargetRotation is { } tr && dt > 0)
            {
                jb.AngularVelocity = AngularVelocityTowards(jb.Orientation, tr, dt);
                wake = true;
            }
            else jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            if (b.TargetPosition is { } tp) { jb.Position = tp; b.TargetPosition = null; wake = true; }
            if (b.TargetRotation is { } tr) { jb.Orientation = tr; b.TargetRotation = null; wake = true; }
            if (b.PendingVelocityChange != Vector3.Zero) { jb.Velocity += b.PendingVelocityChange; wake = true; }
            if (b.PendingAngularImpulse != Vector3.Zero)
            {
                jb.AngularVelocity += JVector.Transform(b.PendingAngularImpulse, jb.Data.InverseInertiaWorld);
                wake = true;
            }
            if (b.PendingAngularVelocityChange != Vector3.Zero) { jb.AngularVelocity += b.PendingAngularVelocityChange; wake = true; }
            if (b.Drag > 0) jb.Velocity *= 1f / (1f + b.Drag * dt);
            if (b.AngularDrag > 0) jb.AngularVelocity *= 1f / (1f + b.AngularDrag * dt);
        }
        b.PendingVelocityChange = b.PendingAngularImpulse = b.PendingAngularVelocityChange = Vector3.Zero;
        if (wake && !jb.IsActive) jb.SetActivationState(true);
    }

    private static bool FinishBody(BodyProxy b)
    {
        if (b.Jitter is not { } jb) return false;
        if (b.IsKinematic)
        {
            if (b.TargetPosition is { } tp) jb.Position = tp;
            if (b.TargetRotation is { } tr) jb.Orientation = tr;
            b.TargetPosition = null; b.TargetRotation = null;
            jb.Velocity = JVector.Zero; jb.AngularVelocity = JVector.Zero;
        }
        Vector3 p = jb.Position; Quaternion r = jb.Orientation;
        if (p == b.WrittenPosition && r == b.WrittenRotation) return false;
        b.Sink.SetPose(p, r);
        b.Source.GetPose(out var wp, out var wr, out _); // what the transform holds after the write
        b.WrittenPosition = wp; b.WrittenRotation = wr;
        foreach (var s in b.Shapes) if (s.Registered) s.Refresh();
        return true;
    }

    // ---- shape pairs --------------------------------------------------------------------------------

    public bool ShapesOverlap(ShapeProxy a, ShapeProxy b)
    {
        if (a.IsConvex && b.IsConvex) return ConvexQueries.OverlapConvex(a.Geometry, b.Geometry);
        if (!a.IsConvex && !b.IsConvex) return false; // mesh and terrain pairs never report
        var convex = a.IsConvex ? a : b;
        var other = a.IsConvex ? b : a;
        foreach (var (p, q, r) in gather.Collect(other, convex.Bounds))
            if (ConvexQueries.OverlapConvexTriangle(convex.Geometry, p, q, r)) return true;
        return false;
    }

    /// <summary>Stops or restarts contacts between two jointed bodies.</summary>
    public void SetJointed(JRigidBody a, JRigidBody b, bool value) => shapeFilter.SetJointed(a, b, value);

    /// <summary>Makes the trees current so queries can run on several threads until the next change.</summary>
    public void PrepareConcurrentQueries()
    {
        staticIndex.EnsureBuilt();
        movingIndex.EnsureBuilt();
    }

    /// <summary>After loading a level: current query trees and a tightened simulation tree.</summary>
    public void Optimize()
    {
        SyncTransforms();
        PrepareConcurrentQueries();
        Jitter.DynamicTree.Optimize();
    }

    public void Dispose()
    {
        Jitter.Clear();
        owners.Clear();
    }
}
