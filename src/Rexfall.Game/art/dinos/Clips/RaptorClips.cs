/*
 * Lists the raptor's clips as data: a name, a length, a gait and postures keyed by fraction of the
 * clip. Build fills one ClipBook, whose recipes DinoClipLibrary passes to PoseSampler. The names
 * are lookup keys for the controllers, and the library's indexer throws on one it lacks, so
 * renaming a state here means changing its users too. Keys run in rising order from 0, and Shake
 * or Chew, set on what Add returns, lay a head tremor or jaw motion over them.
 */
namespace Rexfall.Game.Art;

/// <summary>The raptor's states, one clip each; frame numbers are thirtieths of the clip (the controller's sound frames).</summary>
static class RaptorClips
{
    /// <summary>
    /// Gives a fraction of the clip, not seconds: F(15) is 0.5 in any clip, which is 1.5 s into
    /// StandB but 0.3 s into RunAttackB.
    /// </summary>
    static float F(int frame) => frame / 30f;

    public static ClipBook Build()
    {
        var b = new ClipBook("Rap");
        var P = Poses.Stand;
        b.Hold("StandA", 3f, P);
        // Starts and ends on the same posture so the wrap shows no jump. Eating is softened here
        // to a shallow sniff, with the neck at -20 instead of -46.
        b.Add("StandB", 3f, true, Gait.None, (0f, P), (F(8), Poses.Eating.With(p => { p.Neck = -20f; p.Head = -8f; p.Jaw = 0f; p.Drop = 0.05f; return p; })),
            (F(15), Poses.Eating.With(p => { p.Neck = -24f; p.NeckYaw = 14f; p.Jaw = 6f; p.Drop = 0.05f; return p; })), (F(24), P), (1f, P)).Shake = 1.5f;
        b.Add("StandC", 2.5f, true, Gait.None, (0f, P), (F(2), Poses.Growl), (F(12), Poses.Growl.With(p => { p.NeckYaw = -18f; return p; })),
            (F(22), P.With(p => { p.NeckYaw = 20f; return p; })), (1f, P));
        b.Add("StandD", 2.4f, true, Gait.None, (0f, P), (F(1), Poses.Call), (F(5), P), (F(8), Poses.Call), (F(12), P), (F(16), Poses.Call), (F(22), P), (1f, P));
        // Each snap takes one frame, 1/30 of 2 s or about 0.07 s, while reopening takes five,
        // about 0.33 s; that contrast makes the bite look sharp.
        b.Add("StandE", 2f, true, Gait.None, (0f, Poses.Crouched), (F(5), Poses.BiteOpen), (F(6), Poses.BiteShut), (F(11), Poses.BiteOpen),
            (F(12), Poses.BiteShut), (F(17), Poses.BiteOpen), (F(18), Poses.BiteShut), (1f, Poses.Crouched));
        b.Add("StepsStand", 1.2f, true, Gait.None, (0f, P));

        b.Hold("Walk", 1f, Poses.Walk, Gait.Walk);
        b.Add("WalkGrowl", 1f, true, Gait.Walk, (0f, Poses.Walk), (F(2), Poses.Walk.With(p => { p.Neck = 12f; p.Head = 16f; p.Jaw = 40f; return p; })), (F(14), Poses.Walk), (1f, Poses.Walk)).Shake = 2f;
        // The gait stays Walk to the end so that Stride, falling from 1 to 0, shortens the steps
        // gradually; with Gait.None the legs would stop at once.
        b.Add("WalkToStand", 1f, false, Gait.Walk, (0f, Poses.Walk), (1f, P));
        b.Add("StandToWalk", 1f, false, Gait.Walk, (0f, P), (1f, Poses.Walk));
        // Uses the walk gait although it begins in the run posture, so the legs cycle at the
        // walk's pace and swing while the body straightens.
        b.Add("RunToStand", 1f, false, Gait.Walk, (0f, Poses.Run), (1f, P));
        b.Hold("Run", 0.5f, Poses.Run, Gait.Run);
        b.Add("RunGrowl", 0.5f, true, Gait.Run, (0f, Poses.Run), (F(2), Poses.Run.With(p => { p.Neck = 6f; p.Head = 14f; p.Jaw = 38f; return p; })), (F(16), Poses.Run), (1f, Poses.Run));
        b.Add("Steps+", 1.2f, true, Gait.Walk, (0f, Poses.Walk.With(p => { p.Stride = 0.45f; return p; })));
        // Same posture as Steps+; only the gait differs, and it reverses the leg phase.
        b.Add("Steps-", 1.2f, true, Gait.Back, (0f, Poses.Walk.With(p => { p.Stride = 0.45f; return p; })));
        // Growl has no Stride of its own, so each key sets 0.4 again; otherwise the steps would
        // die away around F(4).
        b.Add("StepsGrowl+", 1.2f, true, Gait.Walk, (0f, Poses.Walk.With(p => { p.Stride = 0.4f; return p; })),
            (F(4), Poses.Growl.With(p => { p.Stride = 0.4f; return p; })), (F(18), Poses.Walk.With(p => { p.Stride = 0.4f; return p; })));
        b.Add("StepsGrowl-", 1.2f, true, Gait.Back, (0f, Poses.Walk.With(p => { p.Stride = 0.4f; return p; })),
            (F(4), Poses.Growl.With(p => { p.Stride = 0.4f; return p; })), (F(18), Poses.Walk.With(p => { p.Stride = 0.4f; return p; })));
        b.Hold("Strafe+", 1.2f, Poses.Walk.With(p => { p.Stride = 0.6f; p.SpineYaw = -6f; p.NeckYaw = -10f; return p; }), Gait.StrafeLeft);
        b.Hold("Strafe-", 1.2f, Poses.Walk.With(p => { p.Stride = 0.6f; p.SpineYaw = 6f; p.NeckYaw = 10f; return p; }), Gait.StrafeRight);
        // Bends spine, neck and tail into the turn and mirrors the signs in TurnR. Yaw is not set,
        // so the clip itself does not change the heading.
        b.Hold("TurnL", 1.2f, Poses.Walk.With(p => { p.Stride = 0.5f; p.SpineYaw = -12f; p.NeckYaw = -18f; p.TailYaw = -10f; return p; }), Gait.TurnLeft);
        b.Hold("TurnR", 1.2f, Poses.Walk.With(p => { p.Stride = 0.5f; p.SpineYaw = 12f; p.NeckYaw = 18f; p.TailYaw = 10f; return p; }), Gait.TurnRight);

        // The jaw is widest at F(2), about 0.07 s, and shut at F(12), 0.4 s.
        b.Add("AttackA", 1f, true, Gait.None, (0f, P), (F(2), Poses.BiteOpen), (F(12), Poses.BiteShut), (F(20), P), (1f, P));
        b.Add("AttackB", 1f, true, Gait.None, (0f, P), (F(2), Poses.BiteOpen.With(p => { p.NeckYaw = 16f; return p; })), (F(12), Poses.BiteShut.With(p => { p.NeckYaw = -10f; return p; })), (1f, P)).Shake = 3f;
        // Does not loop: Stride drops to 0.4 at 0.8 and then to 0, so the charge ends standing.
        // RunAttackB returns to the run posture and can repeat.
        b.Add("RunAttackA", 0.9f, false, Gait.Run, (0f, Poses.Run), (F(2), Poses.Run.With(p => { p.Jaw = 40f; p.Neck = -12f; p.Head = 10f; return p; })),
            (F(15), Poses.Run.With(p => { p.Jaw = 0f; p.Neck = -20f; return p; })), (0.8f, Poses.Run.With(p => { p.Stride = 0.4f; return p; })), (1f, P));
        b.Add("RunAttackB", 0.6f, true, Gait.Run, (0f, Poses.Run), (F(3), Poses.Run.With(p => { p.Jaw = 40f; p.Head = 12f; return p; })),
            (F(15), Poses.Run.With(p => { p.Jaw = 0f; p.Neck = -18f; return p; })), (1f, Poses.Run));
        b.Add("GroundAttack", 1.2f, true, Gait.None, (0f, Poses.Eating), (F(3), Poses.Eating.With(p => { p.Jaw = 36f; return p; })), (F(5), Poses.Eating.With(p => { p.Jaw = 0f; p.Neck = -50f; return p; })), (1f, Poses.Eating)).Shake = 5f;
        b.Hold("OnDinoStand", 2f, Poses.Crouched.With(p => { p.Pitch = 18f; p.Neck = -20f; p.Tail = 10f; p.Arms = 40f; return p; }));
        // The bite postures carry little or no Drop and Crouch, so both are set again in the
        // middle keys; without that the hips would rise out of the crouch during the bite.
        b.Add("OnDinoAttack", 1f, true, Gait.None, (0f, Poses.Crouched.With(p => { p.Pitch = 18f; p.Neck = -20f; p.Arms = 40f; return p; })),
            (F(3), Poses.BiteOpen.With(p => { p.Pitch = 22f; p.Drop = 0.2f; p.Crouch = 0.45f; return p; })),
            (F(5), Poses.BiteShut.With(p => { p.Pitch = 24f; p.Neck = -35f; p.Drop = 0.2f; p.Crouch = 0.45f; return p; })), (1f, Poses.Crouched.With(p => { p.Pitch = 18f; return p; }))).Shake = 6f;

        // Assigning Keys replaces the whole list, so both end postures are repeated around the
        // added crouch, which comes at 0.45 of 0.8 s, or 0.36 s.
        b.Move("StandJumpUp", 0.8f, P, Poses.Air).Keys = new[] { (0f, P), (0.45f, Poses.JumpCrouch), (1f, Poses.Air) };
        // Stride goes from 1 through 0.5 to Air's 0, so the running legs fade out before the tuck
        // takes over.
        b.Move("RunJumpUp", 0.6f, Poses.Run, Poses.Air, Gait.Run).Keys = new[] { (0f, Poses.Run), (0.4f, Poses.JumpCrouch.With(p => { p.Stride = 0.5f; return p; })), (1f, Poses.Air) };
        b.Add("JumpLoop", 0.8f, true, Gait.None, (0f, Poses.Air), (0.5f, Poses.Air.With(p => { p.Tuck = 0.55f; p.Tail = 4f; return p; })), (1f, Poses.Air));
        b.Add("JumpLoopAttack", 0.8f, true, Gait.None, (0f, Poses.AirAttack), (F(15), Poses.AirAttack.With(p => { p.Jaw = 0f; return p; })), (1f, Poses.AirAttack));
        // Ends crouched rather than standing, as a landing; the jaw closes gradually between 0.4
        // and 0.9 of the clip.
        b.Add("JumpAttack", 1.2f, false, Gait.None, (0f, P), (F(3), Poses.JumpCrouch.With(p => { p.Jaw = 30f; return p; })), (0.4f, Poses.AirAttack), (0.9f, Poses.AirAttack.With(p => { p.Jaw = 0f; return p; })), (1f, Poses.Crouched));
        b.Move("StandJumpDown", 0.6f, Poses.Air, P).Keys = new[] { (0f, Poses.Air), (0.3f, Poses.JumpCrouch), (1f, P) };
        b.Move("RunJumpDown", 0.5f, Poses.Air, Poses.Run, Gait.Run).Keys = new[] { (0f, Poses.Air), (0.35f, Poses.JumpCrouch.With(p => { p.Stride = 0.6f; return p; })), (1f, Poses.Run) };

        // The tear is the single frame from F(15) to F(16): the jaw shuts from 30 to 0 and the
        // neck drops 10 degrees in about 0.07 s.
        b.Add("EatA", 2f, true, Gait.None, (0f, Poses.Eating), (F(15), Poses.Eating.With(p => { p.Jaw = 30f; p.Neck = -40f; return p; })), (F(16), Poses.Eating.With(p => { p.Jaw = 0f; p.Neck = -50f; return p; })), (1f, Poses.Eating)).Shake = 6f;
        // Chew adds 0 to 14 degrees to Eating's jaw of 8, so the mouth works between 8 and 22.
        b.Add("EatB", 2.4f, true, Gait.None, (0f, Poses.Eating), (0.5f, Poses.Eating.With(p => { p.NeckYaw = 18f; p.Head = -12f; return p; })), (1f, Poses.Eating)).Chew = 14f;
        b.Add("StandEat", 1.6f, true, Gait.None, (0f, P.With(p => { p.Neck = 10f; p.Head = 20f; return p; })), (F(3), P.With(p => { p.Neck = 18f; p.Head = 35f; p.Jaw = 18f; return p; })), (0.5f, P.With(p => { p.Neck = 14f; p.Head = 25f; return p; })), (1f, P.With(p => { p.Neck = 10f; p.Head = 20f; return p; }))).Chew = 6f;

        // Ends on the posture SleepLoop holds and Sleep- starts from, so the three join without a
        // jump; change Lying for all of them together.
        b.Move("Sleep+", 2f, P, Poses.Lying);
        b.Hold("SleepLoop", 4f, Poses.Lying);
        b.Move("Sleep-", 2f, Poses.Lying, P);
        // Dead is keyed twice so the body is down by F(20), about 1.07 s, and lies still for the
        // rest.
        b.Add("Die", 1.6f, false, Gait.None, (0f, P), (0.15f, Poses.Flinch), (F(20), Poses.Dead), (1f, Poses.Dead));
        // Begins where Die ends. The sideways curl is cleared from Lying so the body rolls upright
        // with neck and tail straight.
        b.Add("Rise", 2f, false, Gait.None, (0f, Poses.Dead), (0.5f, Poses.Lying.With(p => { p.TailYaw = 0f; p.NeckYaw = 0f; return p; })), (0.8f, Poses.Crouched), (1f, P));
        b.Add("Hurt", 0.6f, false, Gait.None, (0f, P), (0.25f, Poses.Flinch), (1f, P));
        return b;
    }
}
