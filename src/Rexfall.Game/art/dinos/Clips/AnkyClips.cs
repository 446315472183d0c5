/*
 * Writes the ankylosaur's clips as posture keys over normalised time, which ClipRecipe.At later
 * eases between. Build first derives a few base postures, then adds each state to one ClipBook and
 * returns it to ClipBooks.For. Clips are meant to chain: a transition ends in the posture from
 * which the next state starts, so changing a base posture moves every clip built on it. Looping
 * clips with several keys end on the posture they began with, which keeps the wrap from jumping.
 */
namespace Rexfall.Game.Art;

/// <summary>
/// The ankylosaur's states: two standing stances (1 upright, 2 braced low), steps between them,
/// walking forward and back, strafes, a run, tail-club attacks, grazing, sitting, sleep, two deaths
/// and two ways of getting up.
/// </summary>
static class AnkyClips
{
    public static ClipBook Build(DinoPlan plan)
    {
        var b = new ClipBook("Anky");
        // Stepping, walking and running clips take their length from the walk cycle, so they scale
        // together: a cycle of 1.2 gives a Walk of 2.4 and a Run of 1.44. Idles, attacks and rests
        // have fixed lengths.
        float c = plan.Motion.WalkCycle;
        var stand1 = Poses.Stand;
        var stand2 = new Posture { Drop = 0.1f, Crouch = 0.2f, Neck = -8f, Tail = 4f };
        var walk = Poses.Walk;
        var graze = Poses.Eating.With(p => { p.Neck = -30f; p.Head = -18f; p.Pitch = 4f; p.Drop = 0.06f; p.Crouch = 0.12f; return p; });
        var sit = Poses.Sitting.With(p => { p.Drop = 0.55f; p.Pitch = -4f; return p; });
        // The tail lies curled to one side here; the Rise clips set TailYaw back to 0 before
        // standing up.
        var lying = Poses.Lying.With(p => { p.TailYaw = 25f; p.Neck = -10f; return p; });

        b.Hold("Stand1A", 3f, stand1);
        b.Add("Stand1B", 4f, true, Gait.None, (0f, stand1), (0.35f, stand1.With(p => { p.NeckYaw = -25f; return p; })), (0.7f, stand1.With(p => { p.NeckYaw = 22f; return p; })), (1f, stand1));
        b.Add("Stand1C", 3f, true, Gait.None, (0f, stand1), (0.5f, stand1.With(p => { p.Neck = 10f; p.Head = 14f; p.Jaw = 22f; return p; })), (1f, stand1));
        b.Hold("Stand2A", 3f, stand2);
        b.Add("Stand2B", 4f, true, Gait.None, (0f, stand2), (0.5f, stand2.With(p => { p.TailYaw = 30f; return p; })), (1f, stand2));
        b.Add("Stand2C", 3f, true, Gait.None, (0f, stand2), (0.5f, stand2.With(p => { p.Neck = 4f; p.Jaw = 20f; return p; })), (1f, stand2));
        // Step1 ends in the stance where Step2 begins and the reverse, so the two can alternate
        // without a break. Both pass through the walking posture halfway.
        b.Add("Step1", c, false, Gait.Walk, (0f, stand1), (0.5f, walk), (1f, stand2));
        b.Add("Step2", c, false, Gait.Walk, (0f, stand2), (0.5f, walk), (1f, stand1));
        b.Add("Step2ToWalk", c, false, Gait.Walk, (0f, stand2), (1f, walk));
        b.Hold("Walk", c * 2f, walk, Gait.Walk);
        // The growl is over by the middle of the clip, and the rest is plain walking. Add returns
        // the stored recipe, so setting Shake on the result changes the clip in the book.
        b.Add("WalkGrowl", c * 2f, true, Gait.Walk, (0f, walk), (0.2f, walk.With(p => { p.Neck = 8f; p.Head = 16f; p.Jaw = 30f; return p; })), (0.5f, walk), (1f, walk)).Shake = 2f;
        b.Add("Step2ToEatA", c, false, Gait.Walk, (0f, stand2), (1f, graze.With(p => { p.Stride = 0f; return p; })));
        // Neck -36 matches the first key of EatC, so the meal starts where this step leaves off.
        b.Add("Step2ToEatC", c, false, Gait.Walk, (0f, stand2), (1f, graze.With(p => { p.Neck = -36f; return p; })));
        b.Add("Step2ToStand1C", c, false, Gait.Walk, (0f, stand2), (1f, stand1.With(p => { p.Neck = 10f; p.Jaw = 20f; return p; })));
        b.Add("Step1-", c, false, Gait.Back, (0f, stand1), (0.5f, walk), (1f, stand2));
        b.Add("Step2-", c, false, Gait.Back, (0f, stand2), (0.5f, walk), (1f, stand1));
        b.Add("Step1ToWalk-", c, false, Gait.Back, (0f, stand1), (1f, walk));
        b.Hold("Walk-", c * 2f, walk.With(p => { p.Stride = 0.7f; return p; }), Gait.Back);
        // Ends in the sitting posture itself, so SitLoop can follow without playing Sitting+.
        b.Add("Step2-ToSit", c * 1.5f, false, Gait.Back, (0f, stand2), (0.4f, walk.With(p => { p.Stride = 0.5f; return p; })), (1f, sit));
        b.Add("Step2-ToStand2C", c, false, Gait.Back, (0f, stand2), (1f, stand2.With(p => { p.Jaw = 20f; return p; })));
        // Left strafes bend the spine by -6 and right strafes by 6. The plus sign is no fixed
        // direction: Strafe1+ goes left, Strafe2+ goes right.
        b.Hold("Strafe1+", c * 1.5f, walk.With(p => { p.Stride = 0.6f; p.SpineYaw = -6f; return p; }), Gait.StrafeLeft);
        b.Hold("Strafe1-", c * 1.5f, walk.With(p => { p.Stride = 0.6f; p.SpineYaw = 6f; return p; }), Gait.StrafeRight);
        b.Hold("Strafe2+", c * 1.5f, stand2.With(p => { p.Stride = 0.6f; p.SpineYaw = 6f; return p; }), Gait.StrafeRight);
        b.Hold("Strafe2-", c * 1.5f, stand2.With(p => { p.Stride = 0.6f; p.SpineYaw = -6f; return p; }), Gait.StrafeLeft);
        b.Hold("Run", c * 1.2f, Poses.Run, Gait.Run);
        b.Add("Step2ToRun", c, false, Gait.Run, (0f, stand2), (1f, Poses.Run));
        b.Add("RunGrowl", c * 1.2f, true, Gait.Run, (0f, Poses.Run), (0.25f, Poses.Run.With(p => { p.Jaw = 30f; p.Head = 14f; return p; })), (0.6f, Poses.Run), (1f, Poses.Run));
        // Attacks: a braced turn that swings the club round, then the club beating side to side.
        b.Add("Stand1ToAttackA", 1.6f, false, Gait.TurnLeft, (0f, stand1), (0.5f, stand2.With(p => { p.Stride = 0.6f; p.TailYaw = -60f; p.SpineYaw = 14f; return p; })),
            (0.85f, stand2.With(p => { p.TailYaw = 80f; p.SpineYaw = -10f; return p; })), (1f, stand2));
        // Mirror of the A version: the turn and each yaw change sign. The tail goes from 60 to -80
        // between 0.5 and 0.85, which is 140 degrees in 0.56 of the 1.6 length, while the spine
        // bends the opposite way.
        b.Add("Stand1ToAttackB", 1.6f, false, Gait.TurnRight, (0f, stand1), (0.5f, stand2.With(p => { p.Stride = 0.6f; p.TailYaw = 60f; p.SpineYaw = -14f; return p; })),
            (0.85f, stand2.With(p => { p.TailYaw = -80f; p.SpineYaw = 10f; return p; })), (1f, stand2));
        // The last key repeats the first, so the swing runs -70, 70, -70 and wraps smoothly. The
        // spine counters the tail on each side.
        b.Add("AttackLoop", 1.4f, true, Gait.None, (0f, stand2.With(p => { p.TailYaw = -70f; p.SpineYaw = 10f; p.Tail = 10f; return p; })),
            (0.5f, stand2.With(p => { p.TailYaw = 70f; p.SpineYaw = -10f; p.Tail = 10f; return p; })), (1f, stand2.With(p => { p.TailYaw = -70f; p.SpineYaw = 10f; p.Tail = 10f; return p; })));
        b.Add("EatA", 3f, true, Gait.None, (0f, graze), (0.5f, graze.With(p => { p.NeckYaw = 14f; return p; })), (1f, graze)).Chew = 10f;
        b.Add("EatC", 3f, true, Gait.None, (0f, graze.With(p => { p.Neck = -36f; return p; })), (0.5f, graze.With(p => { p.Neck = -36f; p.NeckYaw = -12f; return p; })), (1f, graze.With(p => { p.Neck = -36f; return p; }))).Chew = 12f;
        b.Move("Sitting+", 1.6f, stand2, sit);
        b.Hold("SitLoop", 4f, sit);
        b.Add("SitGrowl", 2f, false, Gait.None, (0f, sit), (0.3f, sit.With(p => { p.Neck = 16f; p.Head = 20f; p.Jaw = 34f; return p; })), (1f, sit)).Shake = 2f;
        b.Move("Sitting-", 1.6f, sit, stand2);
        // Sleep is entered from sitting and left the same way: Sitting+, Sleep+, SleepLoop,
        // Sleep-, Sitting-.
        b.Move("Sleep+", 2f, sit, lying);
        b.Hold("SleepLoop", 4f, lying);
        b.Move("Sleep-", 2f, lying, sit);
        // The body is down at 0.66, about 1.19 into the 1.8 length, and two equal keys hold it
        // still to the end.
        b.Add("Die1", 1.8f, false, Gait.None, (0f, stand1), (0.15f, Poses.Flinch), (0.66f, Poses.Dead), (1f, Poses.Dead));
        b.Add("Die2", 1.8f, false, Gait.None, (0f, stand2), (0.15f, Poses.Flinch), (0.66f, Poses.DeadOther), (1f, Poses.DeadOther));
        // Each rise must start from the posture its death left: Rise1 from Dead back to stance 1,
        // Rise2 from DeadOther back to stance 2.
        b.Add("Rise1", 2.2f, false, Gait.None, (0f, Poses.Dead), (0.5f, lying.With(p => { p.TailYaw = 0f; return p; })), (1f, stand1));
        b.Add("Rise2", 2.2f, false, Gait.None, (0f, Poses.DeadOther), (0.5f, lying.With(p => { p.TailYaw = 0f; return p; })), (1f, stand2));
        b.Add("Hurt", 0.7f, false, Gait.None, (0f, stand1), (0.25f, Poses.Flinch), (1f, stand1));
        b.Hold("TurnL", c * 1.5f, walk.With(p => { p.Stride = 0.5f; p.SpineYaw = -12f; p.NeckYaw = -18f; p.TailYaw = -10f; return p; }), Gait.TurnLeft);
        b.Hold("TurnR", c * 1.5f, walk.With(p => { p.Stride = 0.5f; p.SpineYaw = 12f; p.NeckYaw = 18f; p.TailYaw = 10f; return p; }), Gait.TurnRight);
        return b;
    }
}
