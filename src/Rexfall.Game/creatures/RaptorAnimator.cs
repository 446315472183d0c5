/*
 * Wires the raptor's animation graph in code through CreatureAnimatorBuilder, on the first read of
 * Controller. Transitions are driven by the State, Idle, Attack and Onground parameters, or by a
 * clip running to its end. Once the graph is complete, a last pass compares each blend with
 * RaptorSoundCues and shortens those that would swallow a state's first sound. Changing a cue's
 * first frame can therefore change how quickly the raptor blends into that state.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The raptor's state machine: from the standing idle to walks, runs, careful steps, strafes,
/// jumps, bites, idles, eating, sleep, death and rising, by "State", "Attack", "Idle" and "Onground".
/// </summary>
public static class RaptorAnimator
{
    /// <summary>
    /// Holds the one graph that every reader of Controller shares, so altering it affects them all.
    /// </summary>
    static AnimatorController? built;

    public static AnimatorController Controller => built ??= Build();

    static AnimatorController Build()
    {
        var b = new CreatureAnimatorBuilder(DinoKind.Velociraptor, "Raptor");
        b.Default("StandA");
        // State 2 also satisfies the plain jump below, so the narrower attack version is added
        // ahead of it.
        b.OnState("StandA", 2, "JumpAttack").WhenSet(CreatureAnimatorBuilder.Attack);
        b.OnState("StandA", 2, "StandJumpUp");
        b.OnState("StandA", 1, "StandToWalk");
        b.OnState("StandA", 4, "Run", 0.35f);
        b.OnState("StandA", 3, "Steps+");
        b.OnState("StandA", -1, "Steps-");
        b.OnState("StandA", -4, "StepsStand");
        b.OnAttack("StandA", "AttackA");
        string[] idles = { "StandB", "StandC", "StandD", "StandE", "EatA", "StandEat" };
        for (int i = 0; i < idles.Length; i++)
        {
            // Idle numbers are array positions plus one: 1 plays StandB, 5 EatA and 6 StandEat.
            // Reordering the array changes what the keys do.
            b.OnIdle("StandA", i + 1, idles[i]);
            // EatA is left out because its exit is wired further down, together with the EatB
            // loop.
            if (idles[i] != "EatA") b.OffIdle(idles[i], i + 1, "StandA");
        }
        b.OnIdle("StandA", 7, "Sleep+", 0.3f);
        b.OnIdle("StandA", -1, "Die", 0.15f);

        b.After("StandToWalk", "Walk", 0.9f);
        b.OnState("StandToWalk", 0, "WalkToStand");
        b.OnState("Walk", 4, "Run", 0.3f);
        b.OnState("Walk", 2, "RunJumpUp");
        b.OnState("Walk", 0, "WalkToStand");
        b.OnState("Walk", -1, "WalkToStand");
        // The same Idle number depends on the state it is read in: 2 plays StandC when standing
        // but a growl when walking, running or stepping.
        b.OnIdle("Walk", 2, "WalkGrowl");
        b.OnIdle("Walk", -1, "Die", 0.15f);
        b.OnAttack("Walk", "RunAttackA");
        b.After("WalkGrowl", "Walk");
        b.OnState("WalkToStand", 1, "Walk", 0.3f);
        b.OnState("WalkToStand", 4, "Run", 0.3f);
        b.After("WalkToStand", "StandA");

        b.OnState("Run", 1, "Walk", 0.35f);
        b.OnState("Run", 0, "RunToStand", 0.25f);
        b.OnState("Run", -1, "RunToStand", 0.25f);
        b.OnState("Run", 2, "RunJumpUp", 0.15f);
        b.OnIdle("Run", 2, "RunGrowl");
        b.OnIdle("Run", -1, "Die", 0.15f);
        b.OnAttack("Run", "RunAttackB");
        b.After("RunGrowl", "Run");
        // This attack returns to Run, whereas RunAttackA, started from a walk, ends in StandA.
        b.OffAttack("RunAttackB", "Run");
        b.OnState("RunToStand", 4, "Run", 0.3f);
        b.OnState("RunToStand", 1, "Walk", 0.3f);
        b.After("RunToStand", "StandA");
        b.After("RunAttackA", "StandA");

        b.OnState("Steps+", 0, "StandA");
        b.OnState("Steps+", -4, "StepsStand");
        b.OnState("Steps+", -1, "Steps-");
        b.OnState("Steps+", 1, "Walk", 0.3f);
        b.OnIdle("Steps+", 2, "StepsGrowl+");
        b.OnState("Steps-", 0, "StandA");
        b.OnState("Steps-", -4, "StepsStand");
        b.OnState("Steps-", 3, "Steps+");
        b.OnState("Steps-", 1, "StandToWalk");
        b.OnIdle("Steps-", 2, "StepsGrowl-");
        b.After("StepsGrowl+", "Steps+");
        b.After("StepsGrowl-", "Steps-");
        b.OnState("StepsStand", 3, "Steps+");
        b.OnState("StepsStand", -1, "Steps-");
        b.OnState("StepsStand", 0, "StandA", 0.3f);
        b.OnState("StepsStand", 1, "StandToWalk");
        b.OnAttack("StepsStand", "AttackB");
        // Side steps from the careful stance (Left Control with A or D); standing, A and D do nothing.
        b.OnState("StepsStand", 10, "Strafe+");
        b.OnState("StepsStand", -10, "Strafe-");
        b.OffState("Strafe+", 10, "StepsStand");
        b.OffState("Strafe-", -10, "StepsStand");

        // The exit time holds the attack to 90% of its clip even if the key is released early, so
        // the bite at frame 12 of 30 is still reached.
        b.OffAttack("AttackA", "StandA").ExitTime(0.9f);
        b.OffAttack("AttackB", "StepsStand").ExitTime(0.9f);
        b.After("JumpAttack", "StandA");

        b.After("StandJumpUp", "JumpLoop", 0.95f, 0.15f);
        b.After("RunJumpUp", "JumpLoop", 0.95f, 0.15f);
        b.OnAttack("JumpLoop", "JumpLoopAttack");
        // Landing with State 4 continues into a run. The next transition accepts any landing, so
        // this more specific one is added first.
        b.Go("JumpLoop", "RunJumpDown", 0.1f).WhenSet(CreatureAnimatorBuilder.Onground).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.Equals, 4);
        b.Go("JumpLoop", "StandJumpDown", 0.1f).WhenSet(CreatureAnimatorBuilder.Onground);
        b.Go("JumpLoopAttack", "StandJumpDown", 0.1f).WhenSet(CreatureAnimatorBuilder.Onground);
        b.OffAttack("JumpLoopAttack", "JumpLoop");
        b.After("StandJumpDown", "StandA", 0.9f);
        b.After("RunJumpDown", "Run", 0.9f);

        b.OnAttack("EatA", "GroundAttack");
        b.OffIdle("EatA", 5, "StandA");
        // While Idle stays 5, eating alternates between EatA and EatB; any other value leads back
        // to StandA from either.
        b.Go("EatA", "EatB", 0.3f).ExitTime(0.95f).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.Equals, 5);
        b.OffIdle("EatB", 5, "StandA");
        b.After("EatB", "EatA", 0.95f, 0.3f);
        b.OffAttack("GroundAttack", "EatA").ExitTime(0.9f);

        b.After("Sleep+", "SleepLoop");
        // Sleep lasts as long as Idle stays 7; waking passes through Sleep- before standing.
        b.OffIdle("SleepLoop", 7, "Sleep-", 0.3f);
        b.After("Sleep-", "StandA");
        // A short blend: the rising call sits on the clip's first frame.
        b.Go("Die", "Rise", 0.03f).WhenSet(CreatureAnimatorBuilder.Attack).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, -1);
        b.After("Rise", "StandA");
        // Riding another dinosaur's back, for a scene that plays "Rap|OnDinoStand" on a raptor it sets there.
        b.OnAttack("OnDinoStand", "OnDinoAttack");
        b.OffAttack("OnDinoAttack", "OnDinoStand").ExitTime(0.9f);
        // Of the transitions added here, this jump is the only way from the riding states back to
        // the rest of the graph.
        b.OnState("OnDinoStand", 2, "StandJumpUp");
        // Has to follow all the wiring, since it only adjusts transitions that already exist.
        ShortenBlendsBeforeSounds(b.Controller);
        return b.Controller;
    }

    /// <summary>
    /// The frame counter reads 0 while blending, so a blend into a state must end before the state's
    /// first sound frame or that sound is never heard.
    /// </summary>
    static void ShortenBlendsBeforeSounds(AnimatorController controller)
    {
        var layer = controller.baseLayer;
        foreach (var state in layer.states)
            foreach (var t in state.transitions)
            {
                float first = FirstSoundSeconds(t.destinationState);
                // With a first sound at frame 4 of a one-second clip, 0.133 s, a 0.15 s blend is
                // cut to 0.1 s. A silent destination yields infinity and keeps its blend, as do
                // blends whose duration is not fixed.
                if (t.hasFixedDuration && t.duration > first * 0.75f) t.duration = first * 0.75f;
            }
    }

    /// <summary>Seconds into a state of its first sound frame (frame 0 counts as the first loop's end).</summary>
    public static float FirstSoundSeconds(AnimatorState state)
    {
        // Infinity stands for no sound to protect, so callers need no separate check.
        if (state.motion is not AnimationClip clip) return float.PositiveInfinity;
        foreach (var cue in RaptorSoundCues.All)
        {
            if (!cue.States.Contains(state.name)) continue;
            // Takes the minimum, so hits may be listed in any order, but a cue with no hits would
            // throw here.
            int first = cue.Hits.Min(h => h.Frame);
            // Cue frames count 30 to a clip whatever its length: frame 10 of a 0.6 s clip falls at
            // 0.2 s.
            return first / 30f * clip.length;
        }
        return float.PositiveInfinity;
    }
}
