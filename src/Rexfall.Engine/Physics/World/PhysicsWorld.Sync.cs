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
}
