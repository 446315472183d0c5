using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rexfall.Engine;

/// <summary>Writes a simulated pose back to the object the body belongs to.</summary>
internal interface IPoseSink
{
    void SetPose(Vector3 position, Quaternion rotation);
}

/// <summary>The physics-side twin of a rigidbody: one Jitter body carrying the shapes of its colliders.</summary>
internal sealed class BodyProxy
{
    private static int nextId;

    public BodyProxy(IPoseSource source, IPoseSink sink, object? owner)
    {
        Source = source; Sink = sink; Owner = owner;
        Id = Interlocked.Increment(ref nextId);
    }

    public readonly int Id;

    public readonly IPoseSource Source;
    public readonly IPoseSink Sink;
    public readonly object? Owner;

    public float Mass = 1f;
    public bool UseGravity = true;
    public bool IsKinematic;
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool FreezePositionX, FreezePositionY, FreezePositionZ;
    public bool FreezeRotationX, FreezeRotationY, FreezeRotationZ;

    public readonly List<ShapeProxy> Shapes = [];

    /// <summary>The body's transform, when there is one (polled directly by syncs).</summary>
    internal Transform? Watch;

    // per-step requests, applied just before the next step
    public Vector3 PendingVelocityChange;
    public Vector3 PendingAngularImpulse;     // world-space angular impulse (torque * dt or impulse)
    public Vector3 PendingAngularVelocityChange;
    public Vector3? TargetPosition;
    public Quaternion? TargetRotation;

    // registry state, owned by PhysicsWorld
    internal JRigidBody? Jitter;
    internal bool Registered;
    internal bool ShapesDirty = true;
    internal Vector3 WrittenPosition = new(float.NaN);
    internal Quaternion WrittenRotation;
}
