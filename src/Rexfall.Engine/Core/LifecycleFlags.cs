/*
 * Gives each lifecycle method its own bit, so LifecycleInfo can combine a type's overrides into
 * one value; a new member needs an unused bit.
 */
namespace Rexfall.Engine;

/// <summary>Which lifecycle methods a behaviour type overrides.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    FixedUpdate = 1 << 2,
    OnGUI = 1 << 3,
    OnApplicationQuit = 1 << 4,
    OnApplicationPause = 1 << 5,
    OnApplicationFocus = 1 << 6,
    OnTriggerEnter = 1 << 7,
    OnTriggerStay = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    OnCollisionStay = 1 << 11,
    OnCollisionExit = 1 << 12,
}
