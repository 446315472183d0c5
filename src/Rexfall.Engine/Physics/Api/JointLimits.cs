namespace Rexfall.Engine;

/// <summary>Hinge angle range in degrees.</summary>
public struct JointLimits
{
    public float min;
    public float max;
}

/// <summary>Hinge motor: target speed in degrees per second, maximum torque in newton-metres.</summary>
public struct JointMotor
{
    public float targetVelocity;
    public float force;
}
