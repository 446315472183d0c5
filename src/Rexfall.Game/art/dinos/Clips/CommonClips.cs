/*
 * Builds the shared clip set from the plan's prefix, walk cycle and kind. Build adds the ground
 * states in one pass, choosing between two pairs of attacks by kind, and hands the book to
 * AddFlight when the plan is a flyer. Names lists the ground states and has to be kept in step
 * with what Build adds; the flight states are not in it.
 */
namespace Rexfall.Game.Art;

/// <summary>
/// The states every kind without a clip book of its own has: three idles, walk, run, backing off,
/// turns, two attacks, hurt, eating, growl, lying down, sleep, death and rising; flyers add flight.
/// </summary>
static class CommonClips
{
    /// <summary>State names (after the prefix) every kind's library holds.</summary>
    public static readonly string[] Names =
    {
        "StandA", "StandB", "StandC", "Walk", "Run", "Walk-", "TurnL", "TurnR", "AttackA", "AttackB", "Hurt", "Eat", "Growl",
        "Sleep+", "SleepLoop", "Sleep-", "Die", "Rise",
    };

    public static ClipBook Build(DinoPlan plan)
    {
        // The prefix comes from the plan, so kinds sharing these recipes still get state names of
        // their own.
        var b = new ClipBook(plan.Prefix);
        var m = plan.Motion;
        float walk = m.WalkCycle;
        var P = Poses.Stand;
        b.Hold("StandA", 3f, P);
        b.Add("StandB", 4f, true, Gait.None, (0f, P), (0.3f, P.With(p => { p.NeckYaw = -28f; p.Neck = 6f; return p; })),
            (0.7f, P.With(p => { p.NeckYaw = 26f; p.Neck = 4f; return p; })), (1f, P));
        // A short graze: the head is down from 0.3 to 0.7, then returns to the stand so that the
        // loop closes.
        b.Add("StandC", 3f, true, Gait.None, (0f, P), (0.3f, Poses.Eating.With(p => { p.Neck = -26f; p.Drop = 0.04f; p.Crouch = 0.08f; return p; })),
            (0.7f, Poses.Eating.With(p => { p.Neck = -28f; p.NeckYaw = 12f; p.Drop = 0.04f; p.Crouch = 0.08f; return p; })), (1f, P)).Shake = 1f;
        // Gait clips scale with the walk cycle: a cycle of 1 gives Walk 2, Run 1.2 and turns of
        // 1.5.
        b.Hold("Walk", walk * 2f, Poses.Walk, Gait.Walk);
        b.Hold("Run", walk * 1.2f, Poses.Run, Gait.Run);
        b.Hold("Walk-", walk * 2f, Poses.Walk.With(p => { p.Stride = 0.6f; return p; }), Gait.Back);
        b.Hold("TurnL", walk * 1.5f, Poses.Walk.With(p => { p.Stride = 0.5f; p.SpineYaw = -12f; p.NeckYaw = -18f; p.TailYaw = -10f; return p; }), Gait.TurnLeft);
        b.Hold("TurnR", walk * 1.5f, Poses.Walk.With(p => { p.Stride = 0.5f; p.SpineYaw = 12f; p.NeckYaw = 18f; p.TailYaw = 10f; return p; }), Gait.TurnRight);
        // These two kinds do not bite. AttackA lowers the head to -15 by 0.3, then tosses it up to
        // 20 by 0.55.
        if (plan.Kind is DinoKind.Triceratops or DinoKind.Stegosaurus)
        {
            // Horns and spikes: a lowered charge, and a swing of the tail.
            b.Add("AttackA", 1.2f, true, Gait.None, (0f, P), (0.3f, P.With(p => { p.Pitch = 10f; p.Neck = -25f; p.Head = -15f; p.Drop = 0.12f; p.Crouch = 0.2f; return p; })),
                (0.55f, P.With(p => { p.Pitch = 4f; p.Neck = 10f; p.Head = 20f; p.Lift = 0.05f; return p; })), (1f, P));
            // The tail crosses 140 degrees between 0.35 and 0.65, which is 0.42 of the 1.4 length;
            // the slower ends wind it up and bring it back.
            b.Add("AttackB", 1.4f, true, Gait.None, (0f, P), (0.35f, P.With(p => { p.TailYaw = -70f; p.SpineYaw = 10f; return p; })), (0.65f, P.With(p => { p.TailYaw = 70f; p.SpineYaw = -10f; return p; })), (1f, P));
        }
        else
        {
            // Equal keys at 0.7 and 1 leave a pause before the loop bites again.
            b.Add("AttackA", 1f, true, Gait.None, (0f, P), (0.15f, Poses.BiteOpen), (0.45f, Poses.BiteShut), (0.7f, P), (1f, P));
            b.Add("AttackB", 1.2f, true, Gait.None, (0f, P), (0.2f, Poses.BiteOpen.With(p => { p.NeckYaw = 18f; return p; })),
                (0.5f, Poses.BiteShut.With(p => { p.NeckYaw = -14f; return p; })), (1f, P)).Shake = 3f;
        }
        b.Add("Hurt", 0.6f, false, Gait.None, (0f, P), (0.25f, Poses.Flinch), (1f, P));
        // A single held posture; the movement comes from Chew alone.
        b.Hold("Eat", 3f, Poses.Eating).Chew = 12f;
        b.Add("Growl", 2f, false, Gait.None, (0f, P), (0.2f, Poses.Growl), (0.75f, Poses.Growl.With(p => { p.NeckYaw = 10f; return p; })), (1f, P)).Shake = 2f;
        b.Move("Sleep+", 2f, P, Poses.Lying);
        b.Hold("SleepLoop", 4f, Poses.Lying);
        b.Move("Sleep-", 2f, Poses.Lying, P);
        // Dead is reached at 0.66 and held to the end, and Rise starts from that same posture.
        b.Add("Die", 1.6f, false, Gait.None, (0f, P), (0.15f, Poses.Flinch), (0.66f, Poses.Dead), (1f, Poses.Dead));
        // Zeroing both yaws straightens the lying body before it gathers into the crouch at 0.8.
        b.Add("Rise", 2f, false, Gait.None, (0f, Poses.Dead), (0.5f, Poses.Lying.With(p => { p.TailYaw = 0f; p.NeckYaw = 0f; return p; })), (0.8f, Poses.Crouched), (1f, P));
        if (m.Flyer) AddFlight(b);
        return b;
    }

    /// <summary>Flight for winged kinds; on the ground their wings fold.</summary>
    static void AddFlight(ClipBook b)
    {
        // Shared base for the flight clips: TakeOff ends in it and Land begins in it, so Fly joins
        // both without a jump.
        var air = new Posture { Wings = 1f, Tuck = 0.0f, Pitch = -4f, Neck = -10f, Head = 6f };
        var folded = Poses.Stand;
        b.Add("Fly", 0.8f, true, Gait.Fly, (0f, air)).Flap = 1f;
        // Flap counts wing beats per gait cycle, so 0.1 is one beat in ten cycles, against one in
        // each for Fly.
        b.Hold("Glide", 2f, air.With(p => { p.Wings = 1f; p.Neck = -4f; return p; }), Gait.Fly).Flap = 0.1f;
        // Climbing uses a negative Pitch and FlyDown a positive one.
        b.Add("FlyUp", 0.5f, true, Gait.Fly, (0f, air.With(p => { p.Pitch = -18f; return p; }))).Flap = 1f;
        b.Add("FlyDown", 2f, true, Gait.Fly, (0f, air.With(p => { p.Pitch = 18f; p.Wings = 0.8f; return p; }))).Flap = 0.15f;
        b.Add("TakeOff", 1f, false, Gait.Fly, (0f, folded), (0.3f, Poses.JumpCrouch.With(p => { p.Wings = 0.8f; return p; })), (1f, air)).Flap = 1f;
        b.Add("Land", 1f, false, Gait.Fly, (0f, air), (0.6f, air.With(p => { p.Pitch = -25f; return p; })), (1f, folded)).Flap = 0.5f;
        // The jaw opens to 40 at 0.3 and is shut by 0.6, leaving the rest of the loop to recover.
        b.Add("FlyAttack", 1f, true, Gait.Fly, (0f, air), (0.3f, air.With(p => { p.Jaw = 40f; p.Neck = -30f; p.Pitch = 12f; return p; })), (0.6f, air.With(p => { p.Jaw = 0f; return p; })), (1f, air)).Flap = 1f;
    }
}
