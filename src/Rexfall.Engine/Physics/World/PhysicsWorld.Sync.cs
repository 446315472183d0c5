/*
 * Brings Jitter and the shape indices up to date with transforms changed by code. SyncTransforms
 * visits the reported transforms, pending bodies and unwatched shapes, or hands over to FullSync
 * when structureChanged is set. Both let SyncShape and SyncBodyFromTransform do the work and
 * collect toMoving and reattach, which FinishSync then applies. A moved shape with a Jitter body
 * of its own is queued in sweeping: PrepareSweeps must run before the step to give it velocity,
 * and FinishSweeps after it to settle the pose and empty the queue.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rexfall.Engine;

/// <summary>Transforms moved by code: shapes, moving colliders and bodies catch up here.</summary>
internal sealed partial class PhysicsWorld
{
    private long syncedPoseCounter = -1;
    private bool structureChanged = true;
    private readonly Dictionary<Transform, List<ShapeProxy>> watchedShapes = [];
    private readonly Dictionary<Transform, BodyProxy> watchedBodies = [];
    /// <summary>
    /// Shapes without a transform to report their moves; they are checked whenever the global pose
    /// counter has changed.
    /// </summary>
    private readonly List<ShapeProxy> unwatched = [];
    private readonly List<Transform> movedBuffer = [];
    private readonly HashSet<BodyProxy> pendingBodies = [];

    private void Watch(ShapeProxy s)
    {
        if (s.Watch is not { } t) { unwatched.Add(s); return; }
        t.physicsWatched = true;
        if (!watchedShapes.TryGetValue(t, out var list)) watchedShapes[t] = list = [];
        list.Add(s);
    }

    private void Unwatch(ShapeProxy s)
    {
        if (s.Watch is not { } t) { unwatched.Remove(s); return; }
        // The transform's physicsWatched flag is not cleared here; a later report from it finds no
        // entry and does nothing.
        if (watchedShapes.TryGetValue(t, out var list) && list.Remove(s) && list.Count == 0) watchedShapes.Remove(t);
    }

    private void Watch(BodyProxy b)
    {
        if (b.Watch is not { } t) return;
        t.physicsWatched = true;
        watchedBodies[t] = b;
    }

    private void Unwatch(BodyProxy b)
    {
        // A transform maps to one body, and a later Watch replaces the entry, so removing the
        // earlier body must not drop its successor.
        if (b.Watch is { } t && watchedBodies.TryGetValue(t, out var w) && w == b) watchedBodies.Remove(t);
    }

    /// <summary>Full pass: every shape's pose and layer is looked at (explicit syncs and each step).</summary>
    public void SyncAll()
    {
        foreach (var s in staticIndex.Items) s.RefreshLayer();
        foreach (var s in movingIndex.Items) s.RefreshLayer();
        foreach (var s in terrains) s.RefreshLayer();
        // Forces the full path, since the short one would visit reported transforms only.
        structureChanged = true;
        SyncTransforms();
    }

    /// <summary>
    /// Picks up transforms moved by code since the last call. Transforms report their first change after each
    /// read, so only the ones that moved are visited; nothing to do costs nothing.
    /// </summary>
    public void SyncTransforms()
    {
        if (structureChanged) { FullSync(); return; }
        var moved = Transform.physicsMoved;
        long counter = Transform.poseCounter;
        if (moved.Count == 0 && pendingBodies.Count == 0 && (unwatched.Count == 0 || counter == syncedPoseCounter)) return;
        syncedPoseCounter = counter;
        movedBuffer.Clear();
        // Copied and cleared before the work starts, so moves reported during the pass stay in the
        // list for the next call.
        movedBuffer.AddRange(moved);
        moved.Clear();
        bool movingChanged = false;
        toMoving.Clear();
        reattach.Clear();
        foreach (var t in movedBuffer)
        {
            if (watchedShapes.TryGetValue(t, out var list))
                foreach (var s in list) movingChanged |= SyncShape(s);
            if (watchedBodies.TryGetValue(t, out var b)) movingChanged |= SyncBodyFromTransform(b);
        }
        foreach (var s in unwatched) movingChanged |= SyncShape(s);
        foreach (var b in pendingBodies) if (b.Registered) movingChanged |= SyncBodyFromTransform(b);
        FinishSync(movingChanged);
    }

    private void FullSync()
    {
        structureChanged = false;
        syncedPoseCounter = Transform.poseCounter;
        Transform.physicsMoved.Clear();
        bool movingChanged = false;
        toMoving.Clear();
        reattach.Clear();
        // The result is not needed here: a static shape that moved is queued in toMoving, and
        // FinishSync marks the moving index once it is transferred.
        foreach (var s in staticIndex.Items) SyncShape(s);
        foreach (var s in movingIndex.Items) movingChanged |= SyncShape(s);
        foreach (var s in terrains) SyncShape(s);
        foreach (var b in bodies) movingChanged |= SyncBodyFromTransform(b);
        FinishSync(movingChanged);
    }

    /// <summary>One shape's catch-up; returns whether the moving index needs rebuilding.</summary>
    private bool SyncShape(ShapeProxy s)
    {
        if (!s.Registered) return false;
        if (s.Body != null)
        {
            // A shape on a body is synced through that body. Several shapes may lead to the same
            // body, but once its pose is recorded, repeat calls find nothing moved.
            if (s.PoseMovedSinceRefresh() && s.Pose.AttachmentChanged()) reattach.Add(s);
            return SyncBodyFromTransform(s.Body);
        }
        bool moved = s.Refresh();
        if (moved)
        {
            OnShapeMoved(s);
            if (s.Kind != ShapeKind.Terrain && !s.InMovingIndex && !toMoving.Contains(s)) toMoving.Add(s);
        }
        if (s.VersionBumped && s.Pose.AttachmentChanged()) reattach.Add(s);
        return moved && s.InMovingIndex;
    }

    private void FinishSync(bool movingChanged)
    {
        // The transfer waits until now because the sync loops walk the index items, which must not
        // change meanwhile.
        foreach (var s in toMoving)
        {
            if (!s.Registered || s.InMovingIndex) continue;
            staticIndex.Remove(s); movingIndex.Add(s); s.InMovingIndex = true; movingChanged = true;
        }
        toMoving.Clear();
        pendingBodies.Clear();
        foreach (var s in reattach) ReattachRequested?.Invoke(s);
        reattach.Clear();
        if (movingChanged) movingIndex.MarkDirty();
        // reading poses and rebuilding bodies never moves a transform, but a reattach may have; keep its news
    }

    private void OnShapeMoved(ShapeProxy s)
    {
        s.Moved = true;
        if (s.Kind == ShapeKind.Terrain) { patches.Clear(s); return; }
        if (s.OwnBody == null) return;
        // A changed size needs a new Jitter body; if only the pose changed, the existing one is
        // kept and swept.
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
            // Velocity that reaches the new pose in exactly one step; a dt of zero was skipped
            // above because it would divide by zero.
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
        // A quaternion and its negative are the same rotation, and a positive W picks the shorter
        // way. A turn of 270 degrees becomes 90 the other way, which with dt 0.02 is about 78.5
        // radians per second.
        if (delta.W < 0) delta = -delta;
        // Rounding can push W just past 1, where Acos would return NaN.
        float angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
    }

    /// <summary>
    /// Tells whether a plain Jitter shape still has the size of the proxy's geometry. The 1e-3
    /// minimums let a zero or tiny dimension match a Jitter shape of that smallest size. Other
    /// shape types never match, so they are rebuilt.
    /// </summary>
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
            // A kinematic body is not placed at once: PrepareBody turns the target into velocity,
            // so it pushes what it meets. A dynamic body jumps straight to the pose.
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
            if (!SameDimensions(s, Inner(s.JitterShape))) { b.ShapesDirty = true; continue; } // scaled
            // When the whole body moves, its parts keep their local pose and need no change in
            // Jitter. The absolute dot product treats a quaternion and its negative as equal.
            bool placed = Vector3.DistanceSquared(lp, s.BodyLocalPosition) < 1e-8f && MathF.Abs(Quaternion.Dot(lr, s.BodyLocalRotation)) > 0.99999f;
            if (placed) continue;
            if (s.JitterShape is TransformedShape ts)
            {
                // a part moved on its body (an animated bone): move the shape in place
                ts.Translation = lp;
                ts.Transformation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(lr));
                s.BodyLocalPosition = lp; s.BodyLocalRotation = lr;
                jb.SetActivationState(true);
            }
            else b.ShapesDirty = true;
        }
        // Done after the loop, since one rebuild replaces the Jitter shapes of the whole body,
        // however many parts asked for it.
        if (b.ShapesDirty) RebuildBodyShapes(b);
        return moved;
    }

    /// <summary>
    /// Strips the transform wrapper, because SameDimensions recognises only the plain box, sphere
    /// and capsule.
    /// </summary>
    private static RigidBodyShape Inner(RigidBodyShape s) => s is TransformedShape t ? t.OriginalShape : s;
}
