namespace Rexfall.Engine;

/// <summary>The physics callbacks a behaviour can override; the physics system delivers them after each step.</summary>
internal enum PhysicsMessage
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
