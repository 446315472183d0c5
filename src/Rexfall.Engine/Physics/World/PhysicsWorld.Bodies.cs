/*
 * Ties each BodyProxy to a Jitter rigid body and carries state both ways around a step. Add
 * creates the Jitter body and marks its shapes dirty, and RebuildBodyShapes later fills it from
 * the registered convex shapes. PrepareBody turns targets and pending requests into velocities or
 * poses before the step, and FinishBody hands the resulting pose to the Sink after it.
 * WrittenPosition and WrittenRotation hold the last pose exchanged with the transform, so a
 * difference from them means that one side has moved.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rexfall.Engine;

/// <summary>Rigidbodies: their Jitter bodies, shapes, settings and per-step requests.</summary>
internal sealed partial class PhysicsWorld
{
    public void Add(BodyProxy b)
    {
        if (b.Registered) return;
        b.Registered = true;
        structureChanged = true;
        bodies.Add(b);
        Watch(b);
        var jb = Jitter.CreateRigidBody();
        jb.Tag = b;
        jb.Damping = (0f, 0f);
        jb.BeginCollide += contacts.OnBegin;
        jb.EndCollide += contacts.OnEnd;
        b.Jitter = jb;
        b.Source.GetPose(out var p, out var r, out _);
        jb.Position = p; jb.Orientation = r;
        // Storing the pose just read keeps the next sync from taking it for a move made by code.
        b.WrittenPosition = p; b.WrittenRotation = r;
        ApplySettings(b);
        b.ShapesDirty = true;
        // These shapes now collide through the body, so they give up their own Jitter body and
        // leave the static index.
        foreach (var s in b.Shapes)
            if (s.Registered && !s.InMovingIndex) { staticIndex.Remove(s); movingIndex.Add(s); s.InMovingIndex = true; DestroyOwnBody(s); }
    }

    public void Remove(BodyProxy b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        structureChanged = true;
        bodies.Remove(b);
        Unwatch(b);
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
        // An empty body gets its mass later, when RebuildBodyShapes adds shapes; a mass of zero or
        // less is not applied.
        if (jb.Shapes.Count > 0 && b.Mass > 0) jb.SetMassInertia(b.Mass);
        jb.SetActivationState(true);
    }

    private void RebuildBodyShapes(BodyProxy b)
    {
        b.ShapesDirty = false;
        if (b.Jitter is not { } jb) return;
        foreach (var s in b.Shapes) DropJitterShape(s);
        // Preserve keeps the current mass and inertia while the body is empty; they are recomputed
        // only if shapes are added below.
        if (jb.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        b.Source.GetPose(out var p, out var r, out _);
        shapeBuffer.Clear();
        foreach (var s in b.Shapes)
        {
            if (!s.Registered) continue;
            s.Refresh();
            if (!s.IsConvex)
            {
                if (warnedNonConvex.Add(s)) Debug.LogWarning("Mesh and terrain colliders on a rigidbody take part in queries only, not in simulation");
                continue;
            }
            // on a body, shapes can be moved in place later (animated parts) when they carry their own transform
            var js = s.CreateJitterShape(p, r, alwaysTransformed: true);
            s.JitterShape = js;
            owners[js.ShapeId] = s;
            shapeBuffer.Add(js);
            // Pose of the shape in body space, which SyncBodyFromTransform compares against to
            // spot a part moved on its body. With an unrotated body at (10,0,0) and a shape centre
            // at (12,0,0) it is (2,0,0).
            s.BodyLocalPosition = Vector3.Transform(s.Geometry.Center - p, Quaternion.Conjugate(r));
            s.BodyLocalRotation = Quaternion.Conjugate(r) * s.Geometry.Rotation;
        }
        if (shapeBuffer.Count > 0)
        {
            jb.AddShapes(shapeBuffer, MassInertiaUpdateMode.Update);
            // Update has just derived the mass from the shapes, so the body's own mass must be set
            // after it.
            if (b.Mass > 0) jb.SetMassInertia(b.Mass);
        }
        jb.SetActivationState(true);
    }

    private static void PrepareBody(BodyProxy b, float dt)
    {
        if (b.Jitter is not { } jb) return;
        bool wake = false;
        if (b.IsKinematic)
        {
            // The velocity covers the gap in exactly one step: 0.5 units with dt 0.02 gives 25
            // units per second. The target stays set because FinishBody still needs it.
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
                // The world inverse inertia turns an impulse into a change of spin;
                // PendingAngularVelocityChange below is added without it.
                jb.AngularVelocity += JVector.Transform(b.PendingAngularImpulse, jb.Data.InverseInertiaWorld);
                wake = true;
            }
            if (b.PendingAngularVelocityChange != Vector3.Zero) { jb.AngularVelocity += b.PendingAngularVelocityChange; wake = true; }
            // Dividing keeps the factor between 0 and 1 however large the drag, so velocity never
            // reverses: drag 2 with dt 0.02 gives 1/1.04, about 0.96. Add sets Jitter's own
            // damping to zero, so the two do not stack.
            if (b.Drag > 0) jb.Velocity *= 1f / (1f + b.Drag * dt);
            if (b.AngularDrag > 0) jb.AngularVelocity *= 1f / (1f + b.AngularDrag * dt);
        }
        // Cleared for kinematic bodies too, so requests they ignored do not fire once they turn
        // dynamic.
        b.PendingVelocityChange = b.PendingAngularImpulse = b.PendingAngularVelocityChange = Vector3.Zero;
        if (wake && !jb.IsActive) jb.SetActivationState(true);
    }

    private static bool FinishBody(BodyProxy b)
    {
        if (b.Jitter is not { } jb) return false;
        if (b.IsKinematic)
        {
            // Snapping to the target removes integration error, and zero velocity stops the body
            // from coasting on past it.
            if (b.TargetPosition is { } tp) jb.Position = tp;
            if (b.TargetRotation is { } tr) jb.Orientation = tr;
            b.TargetPosition = null; b.TargetRotation = null;
            jb.Velocity = JVector.Zero; jb.AngularVelocity = JVector.Zero;
        }
        Vector3 p = jb.Position; Quaternion r = jb.Orientation;
        if (p == b.WrittenPosition && r == b.WrittenRotation) return false;
        b.Sink.SetPose(p, r);
        // The transform may hold slightly different values than were written, and the comparisons
        // are exact, so the value read back is the one to remember.
        b.Source.GetPose(out var wp, out var wr, out _); // what the transform holds after the write
        b.WrittenPosition = wp; b.WrittenRotation = wr;
        foreach (var s in b.Shapes) if (s.Registered) s.Refresh();
        return true;
    }
}
