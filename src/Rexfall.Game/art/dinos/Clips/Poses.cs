/*
 * Supplies the base attitudes from which clip keys are made, as offsets from the rig's rest pose
 * that PoseSampler scales and adds. Clips use them as they are or vary them through With. None
 * sets Wings, so a winged rig keeps its wings folded unless a clip changes that.
 */
namespace Rexfall.Game.Art;

/// <summary>Postures the clip books share.</summary>
static class Poses
{
    /// <summary>
    /// All offsets zero, which is the rig's rest pose; breathing and the idle tail wave still play
    /// over it.
    /// </summary>
    public static readonly Posture Stand = default;
    public static readonly Posture Walk = new() { Stride = 1f };
    public static readonly Posture Run = new() { Stride = 1f, Pitch = 5f, Neck = -8f, Tail = 3f, Arms = 10f };
    public static readonly Posture Crouched = new() { Drop = 0.22f, Crouch = 0.45f, Pitch = 4f };
    public static readonly Posture Lying = new() { Drop = 0.72f, Crouch = 1f, Neck = -22f, Head = -6f, Tail = -4f, TailYaw = 35f, Pitch = -2f, NeckYaw = -12f };
    public static readonly Posture Dead = new() { Drop = 0.6f, Crouch = 0.4f, Roll = 82f, Neck = -14f, Head = -12f, Jaw = 20f, Tail = -6f, Arms = -10f };
    public static readonly Posture DeadOther = new() { Drop = 0.6f, Crouch = 0.4f, Roll = -82f, Neck = -10f, Head = -8f, Jaw = 14f, Tail = -6f };
    public static readonly Posture Sitting = new() { Drop = 0.5f, Crouch = 0.9f, Pitch = -10f, Neck = 8f, Tail = -6f };
    public static readonly Posture JumpCrouch = new() { Drop = 0.3f, Crouch = 0.6f, Pitch = 8f, Tail = -4f, Arms = 15f };
    public static readonly Posture Air = new() { Tuck = 0.7f, Tail = 8f, Neck = -6f, Arms = 35f, Pitch = -3f };
    public static readonly Posture AirAttack = new() { Tuck = 0.25f, Arms = 70f, Jaw = 36f, Neck = -16f, Pitch = 18f, Tail = 12f };
    /// <summary>
    /// Used with BiteShut as a pair: the jaw goes from 38 to 0 while the neck drops from -16 to
    /// -22, so the head drives down as it closes.
    /// </summary>
    public static readonly Posture BiteOpen = new() { Neck = -16f, Head = 12f, Jaw = 38f, Pitch = 6f, Arms = 30f };
    public static readonly Posture BiteShut = new() { Neck = -22f, Head = -4f, Jaw = 0f, Pitch = 8f, Arms = 20f };
    public static readonly Posture Growl = new() { Neck = 10f, Head = 18f, Jaw = 40f };
    public static readonly Posture Call = new() { Neck = 30f, Head = 34f, Jaw = 46f, Pitch = -4f };
    public static readonly Posture Eating = new() { Pitch = 12f, Neck = -46f, Head = -22f, Drop = 0.1f, Crouch = 0.22f, Jaw = 8f };
    public static readonly Posture Flinch = new() { Pitch = -8f, Neck = 22f, Head = 12f, Jaw = 30f, Roll = 6f, Drop = 0.08f, Crouch = 0.15f, Spine = 6f };

    /// <summary>
    /// Posture is a struct, so the lambda edits a copy and must return it. Eating.With setting Neck
    /// to -20 leaves Eating itself at -46.
    /// </summary>
    public static Posture With(this Posture p, System.Func<Posture, Posture> change) => change(p);
}
