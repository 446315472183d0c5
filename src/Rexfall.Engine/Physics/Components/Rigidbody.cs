/*
 * Keeps a body's settings in fields and mirrors them into a BodyProxy, which lives from EnsureBody
 * to DropBody. Setters store first and then call Apply, which does nothing without a proxy,
 * because EnsureBody copies the fields when it makes one. Velocities and forces given before that
 * are held here and handed over at creation. Forces and torques only add up on the proxy, while
 * velocity and pose setters write to the Jitter body directly. Enabling and disabling also
 * reattach the colliders, so their shapes follow the body's coming and going.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Puts its object under the simulation: the colliders on it and on its children move with it. Poses are
/// written to the transform after each fixed step; moving the transform by code teleports the body
/// (kinematic bodies are swept there instead, pushing what they meet).
/// </summary>
public sealed class Rigidbody : Component, IPoseSource, IPoseSink
{
    internal BodyProxy? proxy;
    internal PhysicsSystem? system;
    private float massField = 1f;
    private bool useGravityField = true;
    private bool isKinematicField;
    private float dragField;
    private float angularDragField = 0.05f;
    private RigidbodyConstraints constraintsField;
    private Vector3 pendingVelocity, pendingAngularVelocity;
    /// <summary>
    /// Flags instead of a test for zero, so a velocity set to zero before the body exists still
    /// counts as a value to hand over.
    /// </summary>
    private bool hasPendingVelocity, hasPendingAngularVelocity;

    /// <summary>Kilograms; must be positive.</summary>
    public float mass
    {
        get => massField;
        // Zero and negative values become 1e-7, which keeps the divisions by mass in AddForce
        // finite for ordinary forces.
        set { massField = MathF.Max(value, 1e-7f); Apply(); }
    }

    public bool useGravity { get => useGravityField; set { useGravityField = value; Apply(); } }

    /// <summary>A kinematic body is moved only by code (transform or <see cref="MovePosition"/>) and ignores forces.</summary>
    public bool isKinematic { get => isKinematicField; set { isKinematicField = value; Apply(); } }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float drag { get => dragField; set { dragField = MathF.Max(0, value); Apply(); } }

    public float angularDrag { get => angularDragField; set { angularDragField = MathF.Max(0, value); Apply(); } }

    public RigidbodyConstraints constraints { get => constraintsField; set { constraintsField = value; Apply(); } }

    public bool freezeRotation
    {
        // Compares with the whole mask, so a partly frozen rotation reads as false. The setter
        // changes only the mask's bits, leaving position freezes alone, and goes through
        // constraints so that Apply runs.
        get => (constraintsField & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsField | RigidbodyConstraints.FreezeRotation : constraintsField & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity
    {
        // A pending value wins, so code reads back what it wrote even before there is a body.
        get => hasPendingVelocity ? pendingVelocity : proxy?.Jitter is { } jb ? (Vector3)jb.Velocity : Vector3.Zero;
        set
        {
            // Activates the body with the write, so a sleeping one takes up the new velocity.
            // Clearing the flag matters because the getter would otherwise go on returning the
            // pending value.
            if (proxy?.Jitter is { } jb) { jb.Velocity = value; jb.SetActivationState(true); hasPendingVelocity = false; }
            else { pendingVelocity = value; hasPendingVelocity = true; }
        }
    }

    /// <summary>Radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => hasPendingAngularVelocity ? pendingAngularVelocity : proxy?.Jitter is { } jb ? (Vector3)jb.AngularVelocity : Vector3.Zero;
        set
        {
            if (proxy?.Jitter is { } jb) { jb.AngularVelocity = value; jb.SetActivationState(true); hasPendingAngularVelocity = false; }
            else { pendingAngularVelocity = value; hasPendingAngularVelocity = true; }
        }
    }

    /// <summary>Where the body is in the simulation; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => proxy?.Jitter is { } jb ? (Vector3)jb.Position : transform.position;
        set { transform.position = value; if (proxy?.Jitter is { } jb) { jb.Position = value; jb.SetActivationState(true); } }
    }

    public Quaternion rotation
    {
        get => proxy?.Jitter is { } jb ? (Quaternion)jb.Orientation : transform.rotation;
        set
        {
            var q = Quaternion.Normalize(value);
            transform.rotation = q;
            if (proxy?.Jitter is { } jb) { jb.Orientation = q; jb.SetActivationState(true); }
        }
    }

    /// <summary>
    /// Without a Jitter body this is false, not an error.
    /// </summary>
    public bool IsSleeping() => proxy?.Jitter is { } jb && !jb.IsActive;
    public void WakeUp() => proxy?.Jitter?.SetActivationState(true);
    public void Sleep() => proxy?.Jitter?.SetActivationState(false);

    public void AddForce(Vector3 force) => AddForce(force, ForceMode.Force);

    public void AddForce(Vector3 force, ForceMode mode)
    {
        // The force is dropped, not saved for a later switch to non-kinematic.
        if (isKinematicField) return;
        float dt = Time.fixedDeltaTime;
        // Turns every mode into a velocity change, using the mass at the time of the call. With
        // mass 2, a step of 0.02 s and a force of 10, Force gives 0.1, Acceleration 0.2, Impulse 5
        // and the remaining mode 10.
        var change = mode switch
        {
            ForceMode.Force => force * (dt / massField),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / massField,
            _ => force,
        };
        if (proxy != null) proxy.PendingVelocityChange += change;
        else earlyVelocityChange += change; // before the body exists (for example from Awake)
    }

    /// <summary>
    /// Sum of the changes asked for without a proxy; EnsureBody passes it on and zeroes it, so
    /// enabling again does not apply it twice.
    /// </summary>
    private Vector3 earlyVelocityChange;

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Torque in newton-metres (Force), or an angular impulse / velocity change by mode.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        // Torque is not stored for later: without a proxy the call has no effect.
        if (proxy == null || isKinematicField) return;
        float dt = Time.fixedDeltaTime;
        switch (mode)
        {
            // Inertia is not applied here, so impulses and plain velocity changes go into separate
            // sums. A torque of 5 over a 0.02 s step adds 0.1 to the impulse.
            case ForceMode.Force: proxy.PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: proxy.PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: proxy.PendingAngularVelocityChange += torque * dt; break;
            default: proxy.PendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>Moves the body to a world position at the next step (kinematic bodies sweep there and push).</summary>
    public void MovePosition(Vector3 target) { if (proxy != null) proxy.TargetPosition = target; }

    public void MoveRotation(Quaternion target) { if (proxy != null) proxy.TargetRotation = Quaternion.Normalize(target); }

    // ---- pose source and sink ----

    long IPoseSource.PoseVersion => transform.poseVersion;
    int IPoseSource.Layer => gameObject.layer;

    void IPoseSource.GetPose(out Vector3 p, out Quaternion r, out Vector3 s)
    {
        var t = transform;
        t.GetPositionAndRotation(out p, out r);
        s = t.lossyScale;
    }

    void IPoseSink.SetPose(Vector3 p, Quaternion r) => transform.SetPositionAndRotation(p, r);

    // ---- lifecycle ----

    internal override void EngineEnable()
    {
        // The body comes first so that the colliders find it when they reattach.
        EnsureBody();
        foreach (var c in gameObject.GetComponentsInChildren<Collider>()) c.Reattach();
    }

    internal override void EngineDisable() => DropBody();

    internal override void EngineDestroy() => DropBody();

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        // A clone must not share the source's body; with proxy null, EnsureBody builds a new one
        // instead of returning early.
        proxy = null; system = null;
    }

    internal void EnsureBody()
    {
        // Repeated calls are harmless. If no physics system is found, the pending values stay in
        // their fields for the next call.
        if (proxy != null) return;
        system = PhysicsSystem.For(gameObject);
        if (system == null) return;
        proxy = new BodyProxy(this, this, this) { Watch = transform };
        // Settings go in before Add, so the world receives a proxy that is already filled.
        CopySettings(proxy);
        system.World.Add(proxy);
        // Velocities wait until after Add and need a Jitter body; if there is none, the flag stays
        // set and the value remains pending.
        if (hasPendingVelocity && proxy.Jitter != null) { proxy.Jitter.Velocity = pendingVelocity; hasPendingVelocity = false; }
        if (hasPendingAngularVelocity && proxy.Jitter != null) { proxy.Jitter.AngularVelocity = pendingAngularVelocity; hasPendingAngularVelocity = false; }
        proxy.PendingVelocityChange += earlyVelocityChange;
        earlyVelocityChange = Vector3.Zero;
    }

    private void DropBody()
    {
        // Lets destroy follow disable: the second call finds no proxy and returns.
        if (proxy == null) return;
        var p = proxy;
        // Announced before the removal, since joints must be taken down while both of their bodies
        // are still in the world.
        system?.BodyLeaving(p);
        system?.World.Remove(p);
        // Cleared before the colliders reattach, so they no longer see this body. The local p
        // keeps the shape list reachable, and the loop walks a copy because reattaching may change
        // that list.
        proxy = null;
        // colliders fall back to static shapes (or to a rigidbody further up)
        foreach (var s in p.Shapes.ToArray()) if (s.Owner is Collider c) c.Reattach();
    }

    private void Apply()
    {
        if (proxy == null) return;
        CopySettings(proxy);
        system?.World.ApplySettings(proxy);
    }

    private void CopySettings(BodyProxy p)
    {
        p.Mass = massField; p.UseGravity = useGravityField; p.IsKinematic = isKinematicField;
        p.Drag = dragField; p.AngularDrag = angularDragField;
        // Tests each axis bit by itself, so a combined value sets several of the proxy's booleans
        // and a cleared bit resets its own.
        var c = constraintsField;
        p.FreezePositionX = (c & RigidbodyConstraints.FreezePositionX) != 0;
        p.FreezePositionY = (c & RigidbodyConstraints.FreezePositionY) != 0;
        p.FreezePositionZ = (c & RigidbodyConstraints.FreezePositionZ) != 0;
        p.FreezeRotationX = (c & RigidbodyConstraints.FreezeRotationX) != 0;
        p.FreezeRotationY = (c & RigidbodyConstraints.FreezeRotationY) != 0;
        p.FreezeRotationZ = (c & RigidbodyConstraints.FreezeRotationZ) != 0;
    }
}
