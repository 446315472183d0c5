using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Rexfall.Engine;

/// <summary>
/// Hinges this object's rigidbody to <see cref="connectedBody"/> (or to the world). Anchors are never placed
/// automatically: <see cref="anchor"/> is in this body's local space and <see cref="connectedAnchor"/> in the
/// connected body's (world space without one). When the joint is built the body is moved so the two anchors
/// meet, as a solver would pull them together. Settings apply when the joint is (re)built: at the first fixed
/// step after it is enabled, or after any change.
/// </summary>
[RequireComponent(typeof(Rigidbody))]
public sealed class HingeJoint : Component
{
    private Vector3 anchorField;
    private Vector3 axisField = Vector3.UnitX;
    private Vector3 connectedAnchorField;
    private Rigidbody? connectedBodyField;
    private bool useLimitsField, useMotorField;
    private JointLimits limitsField;
    private JointMotor motorField;
    private JHinge? joint;
    private (Jitter2.Dynamics.RigidBody A, Jitter2.Dynamics.RigidBody B)? jointedPair;
    private PhysicsSystem? system;

    public Vector3 anchor { get => anchorField; set { anchorField = value; Rebuild(); } }

    /// <summary>Hinge axis in this body's local space.</summary>
    public Vector3 axis { get => axisField; set { axisField = value; Rebuild(); } }

    public Vector3 connectedAnchor { get => connectedAnchorField; set { connectedAnchorField = value; Rebuild(); } }

    public Rigidbody? connectedBody { get => connectedBodyField; set { connectedBodyField = value; Rebuild(); } }

    /// <summary>Always false: anchors are placed only where they are set.</summary>
    public bool autoConfigureConnectedAnchor => false;

    public bool useLimits { get => useLimitsField; set { useLimitsField = value; Rebuild(); } }
    public JointLimits limits { get => limitsField; set { limitsField = value; Rebuild(); } }
    public bool useMotor { get => useMotorField; set { useMotorField = value; Rebuild(); } }
    public JointMotor motor { get => motorField; set { motorField = value; Rebuild(); } }

    public bool enabled { get => selfEnabled; set => SetSelfEnabled(value); }

    /// <summary>Current hinge angle in degrees (0 until the joint is built).</summary>
    public float angle => joint != null ? (float)joint.HingeAngle.Angle.Degree : 0f;

    /// <summary>True once the joint takes part in the simulation.</summary>
    public bool isBuilt => joint != null;

    internal override void EngineEnable()
    {
        system = PhysicsSystem.For(gameObject);
        if (system != null && !system.PendingJoints.Contains(this)) system.PendingJoints.Add(this);
    }

    internal override void EngineDisable() => Drop();

    internal override void EngineDestroy() => Drop();

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        joint = null; system = null;
    }

    private void Rebuild()
    {
        if (!effective) return;
        Drop();
        EngineEnable();
    }

    private void Drop()
    {
        system?.PendingJoints.Remove(this);
        Unbuild(requeue: false);
    }

    internal bool Uses(BodyProxy body) => jointedPair is { } p && (ReferenceEquals(p.A, body.Jitter) || ReferenceEquals(p.B, body.Jitter));

    /// <summary>Takes the Jitter joint down (before either body leaves the world).</summary>
    internal void Unbuild(bool requeue)
    {
        system?.BuiltJoints.Remove(this);
        if (joint != null) { joint.Remove(); joint = null; }
        if (jointedPair is { } pair) { system?.World.SetJointed(pair.A, pair.B, false); jointedPair = null; }
        if (requeue && effective && system != null && !system.PendingJoints.Contains(this)) system.PendingJoints.Add(this);
    }

    /// <summary>Builds the joint once both bodies exist; false to try again next step.</summary>
    internal bool TryBuild()
    {
        if (!effective || system == null) return true;
        var own = GetComponent<Rigidbody>();
        if (own?.proxy?.Jitter is not { } b1) return false;
        var world = system.World;
        Jitter2.Dynamics.RigidBody b2;
        Vector3 target;
        if (connectedBodyField is { } other)
        {
            if (other.proxy?.Jitter is not { } jb2) return false;
            b2 = jb2;
            target = Vector3.Transform(connectedAnchorField, Matrix4x4.CreateFromQuaternion(jb2.Orientation) * Matrix4x4.CreateTranslation(jb2.Position));
        }
        else
        {
            b2 = world.Jitter.NullBody;
            target = connectedAnchorField;
        }
        Quaternion r1 = b1.Orientation;
        var ownAnchor = (Vector3)b1.Position + Vector3.Transform(anchorField * transform.lossyScale, r1);
        var shift = target - ownAnchor;
        if (shift.LengthSquared() > 1e-12f)
        {
            b1.Position = (Vector3)b1.Position + shift;
            own.proxy.WrittenPosition = new Vector3(float.NaN); // make the next sync write the new pose out
            transform.position += shift;
        }
        var worldAxis = Vector3.Transform(axisField.LengthSquared() > 0 ? Vector3.Normalize(axisField) : Vector3.UnitX, r1);
        var limit = useLimitsField
            ? new AngularLimit(JAngle.FromDegree(limitsField.min), JAngle.FromDegree(limitsField.max))
            : AngularLimit.Full;
        joint = new JHinge(world.Jitter, b1, b2, target, worldAxis, limit, useMotorField ? JointDrive.Motor : JointDrive.None);
        if (useMotorField && joint.Motor is { } m)
        {
            m.TargetVelocity = motorField.targetVelocity * MathF.PI / 180f;
            m.MaximumTorque = motorField.force;
        }
        world.SetJointed(b1, b2, true);
        jointedPair = (b1, b2);
        system.BuiltJoints.Add(this);
        b1.SetActivationState(true);
        return true;
    }
}
