namespace Rexfall.Game.Art;

/// <summary>
/// A whole-body attitude the pose sampler turns into bone rotations. Angles in degrees; positive
/// bends curl towards the back (spine arches, neck and tail rise, head lifts).
/// </summary>
struct Posture
{
    /// <summary>Hips lowered, as a fraction of hip height (about 0.8 puts the belly on the ground).</summary>
    public float Drop;
    /// <summary>Hips raised, as a fraction of hip height.</summary>
    public float Lift;
    /// <summary>Whole body nose down.</summary>
    public float Pitch;
    /// <summary>Whole body roll (falling onto a side).</summary>
    public float Roll;
    public float Yaw;
    public float Spine;
    public float SpineYaw;
    public float Neck;
    public float NeckYaw;
    public float Head;
    public float Jaw;
    public float Tail;
    public float TailYaw;
    /// <summary>Legs folded under the body, 0..1.</summary>
    public float Crouch;
    /// <summary>Legs drawn up off the ground (jumps, flight), 0..1.</summary>
    public float Tuck;
    public float Arms;
    /// <summary>Wings: 1 spread, 0 folded.</summary>
    public float Wings;
    /// <summary>Gait amplitude: 0 standing, 1 full stride.</summary>
    public float Stride;

    public static Posture Lerp(in Posture a, in Posture b, float t) => new()
    {
        Drop = a.Drop + (b.Drop - a.Drop) * t,
        Lift = a.Lift + (b.Lift - a.Lift) * t,
        Pitch = a.Pitch + (b.Pitch - a.Pitch) * t,
        Roll = a.Roll + (b.Roll - a.Roll) * t,
        Yaw = a.Yaw + (b.Yaw - a.Yaw) * t,
        Spine = a.Spine + (b.Spine - a.Spine) * t,
        SpineYaw = a.SpineYaw + (b.SpineYaw - a.SpineYaw) * t,
        Neck = a.Neck + (b.Neck - a.Neck) * t,
        NeckYaw = a.NeckYaw + (b.NeckYaw - a.NeckYaw) * t,
        Head = a.Head + (b.Head - a.Head) * t,
        Jaw = a.Jaw + (b.Jaw - a.Jaw) * t,
        Tail = a.Tail + (b.Tail - a.Tail) * t,
        TailYaw = a.TailYaw + (b.TailYaw - a.TailYaw) * t,
        Crouch = a.Crouch + (b.Crouch - a.Crouch) * t,
        Tuck = a.Tuck + (b.Tuck - a.Tuck) * t,
        Arms = a.Arms + (b.Arms - a.Arms) * t,
        Wings = a.Wings + (b.Wings - a.Wings) * t,
        Stride = a.Stride + (b.Stride - a.Stride) * t,
    };
}
