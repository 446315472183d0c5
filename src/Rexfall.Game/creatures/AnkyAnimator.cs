/*
 * Builds the ankylosaur's state graph on first use and returns that one controller from then on.
 * Stand1A and Stand2A are the two hubs: steps, strafes, idles, attacks and sitting branch off them
 * and lead back to one or the other, not necessarily the one they left. The State, Idle and Attack
 * parameters pick the way through; Onground is not tested here.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The ankylosaur's state machine: an upright stance (1) and a braced one (2), single steps between
/// them, walking forward and back, strafes, a run, the turning tail-club attack, grazing, sitting,
/// sleep, two deaths and getting up.
/// </summary>
public static class AnkyAnimator
{
    /// <summary>
    /// Null until Controller is first read; later reads return the same instance, so a caller that
    /// alters it alters what the next one gets.
    /// </summary>
    static AnimatorController? built;

    public static AnimatorController Controller => built ??= Build();

    static AnimatorController Build()
    {
        var b = new CreatureAnimatorBuilder(DinoKind.Ankylosaurus, "Ankylosaur");
        b.Default("Stand1A");
        // State -10 with Attack set also meets the plain attack condition on the next line, so
        // this narrower case is listed ahead of it.
        b.Go("Stand1A", "Stand1ToAttackB", 0.2f).WhenSet(CreatureAnimatorBuilder.Attack).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.Equals, -10);
        b.OnAttack("Stand1A", "Stand1ToAttackA");
        // States 1 and 2 share Step1 and part only at its end. Held at 2, the creature goes Step1,
        // Stand2A, Step2, Stand1A and round again, one step at a time.
        b.OnState("Stand1A", 1, "Step1");
        b.OnState("Stand1A", 2, "Step1");
        b.OnState("Stand1A", 3, "Run", 0.5f);
        b.OnState("Stand1A", -1, "Step1ToWalk-");
        b.OnState("Stand1A", -2, "Step1-");
        b.OnState("Stand1A", 10, "Strafe1+");
        b.OnState("Stand1A", -10, "Strafe1-");
        b.OnState("Stand1A", 100, "Stand2A", 0.5f);
        b.OnState("Stand1A", -100, "Sitting+", 0.3f);
        b.OnIdle("Stand1A", 1, "Stand1C");
        b.OnIdle("Stand1A", 2, "Stand1B");
        b.OnIdle("Stand1A", 3, "EatA", 0.4f);
        b.OnIdle("Stand1A", 4, "EatC", 0.4f);
        // Idle 5 and 6 both sit down first; SitLoop then keeps 5 seated and sends 6 on to Sleep+.
        b.OnIdle("Stand1A", 5, "Sitting+", 0.3f);
        b.OnIdle("Stand1A", 6, "Sitting+", 0.3f);
        b.OnIdle("Stand1A", -1, "Die1", 0.15f);
        // Each idle holds while Idle keeps its number. EatA and EatC are also entered from
        // Stand2A, so grazing begun in the braced stance ends in Stand1A.
        foreach (var (idle, state) in new[] { (1, "Stand1C"), (2, "Stand1B"), (3, "EatA"), (4, "EatC") })
            b.OffIdle(state, idle, "Stand1A", 0.4f);

        // With State 1 the step flows on into the walk; the unconditional exit below, at the same
        // 0.95, takes the other values to Stand2A.
        b.After("Step1", "Step2ToWalk", 0.95f).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.Equals, 1);
        b.After("Step1", "Stand2A", 0.95f);
        b.After("Step2", "Stand1A", 0.95f);
        b.After("Step2ToWalk", "Walk", 0.9f);
        b.OnAttack("Stand2A", "AttackLoop");
        b.OnState("Stand2A", 1, "Step2ToWalk");
        b.OnState("Stand2A", 2, "Step2");
        b.OnState("Stand2A", 3, "Step2ToRun");
        b.OnState("Stand2A", -1, "Step2-");
        b.OnState("Stand2A", -2, "Step2-");
        // The clip signs are the reverse of Stand1A's: State 10 plays Strafe2- here. The OffState
        // lines for Strafe2- and Strafe2+ use the same pairing, and a mismatch would end a strafe
        // as soon as it began.
        b.OnState("Stand2A", 10, "Strafe2-");
        b.OnState("Stand2A", -10, "Strafe2+");
        b.OnState("Stand2A", -100, "Sitting+", 0.3f);
        b.OnIdle("Stand2A", 1, "Stand2C");
        b.OnIdle("Stand2A", 2, "Stand2B");
        b.OnIdle("Stand2A", 3, "Step2ToEatA");
        b.OnIdle("Stand2A", 4, "Step2ToEatC");
        b.OnIdle("Stand2A", -1, "Die2", 0.15f);
        // All three conditions are needed: State 100 keeps the creature braced, and an idle or
        // attack must not be cut short by a return to Stand1A.
        b.Go("Stand2A", "Stand1A", 0.6f).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.Equals, 0)
            .When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.Equals, 0).WhenClear(CreatureAnimatorBuilder.Attack);
        b.OffIdle("Stand2C", 1, "Stand2A", 0.4f);
        b.OffIdle("Stand2B", 2, "Stand2A", 0.4f);
        b.After("Step2ToEatA", "EatA", 0.95f, 0.3f);
        b.After("Step2ToEatC", "EatC", 0.95f, 0.3f);
        b.After("Step2-", "Stand1A", 0.95f);
        b.After("Step1-", "Stand2A", 0.95f);
        b.After("Step1ToWalk-", "Walk-", 0.9f);
        b.OffState("Walk-", -1, "Stand1A", 0.5f);

        b.OnState("Walk", 3, "Run", 0.5f);
        b.OnState("Walk", 0, "Stand1A", 0.5f);
        // Backing off from a walk passes through Stand1A, whose own State -1 transition then leads
        // by Step1ToWalk- to Walk-.
        b.OnState("Walk", -1, "Stand1A", 0.5f);
        b.OnIdle("Walk", 1, "WalkGrowl");
        b.OnIdle("Walk", -1, "Die1", 0.15f);
        b.After("WalkGrowl", "Walk");
        b.After("Step2ToRun", "Run", 0.9f);
        b.OnState("Run", 1, "Walk", 0.5f);
        b.OnState("Run", 0, "Stand1A", 0.5f);
        b.OnIdle("Run", 1, "RunGrowl");
        b.OnIdle("Run", -1, "Die1", 0.15f);
        b.After("RunGrowl", "Run");

        b.OffState("Strafe1+", 10, "Stand1A");
        b.OffState("Strafe1-", -10, "Stand1A");
        b.OffState("Strafe2-", 10, "Stand2A");
        b.OffState("Strafe2+", -10, "Stand2A");

        // At 0.95 of the wind-up, Attack still set leads into AttackLoop; if it was released, the
        // next line goes to Stand2A, so a short press skips the loop.
        b.Go("Stand1ToAttackA", "AttackLoop", 0.2f).ExitTime(0.95f).WhenSet(CreatureAnimatorBuilder.Attack);
        b.After("Stand1ToAttackA", "Stand2A");
        b.Go("Stand1ToAttackB", "AttackLoop", 0.2f).ExitTime(0.95f).WhenSet(CreatureAnimatorBuilder.Attack);
        b.After("Stand1ToAttackB", "Stand2A");
        b.OffAttack("AttackLoop", "Stand2A", 0.3f);

        b.After("Sitting+", "SitLoop");
        b.OnIdle("SitLoop", 1, "SitGrowl");
        b.OnIdle("SitLoop", 6, "Sleep+", 0.3f);
        // Idle 5, Idle 6 and State -100 are each a reason to stay down, so getting up needs all of
        // them gone.
        b.Go("SitLoop", "Sitting-", 0.3f).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.NotEqual, -100)
            .When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, 5).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, 6);
        b.After("SitGrowl", "SitLoop");
        b.After("Sitting-", "Stand2A");
        b.After("Sleep+", "SleepLoop");
        b.OffIdle("SleepLoop", 6, "Sleep-", 0.3f);
        b.After("Sleep-", "SitLoop");

        // Death holds until Idle has left -1 and Attack is set. Die1 and Die2 rise separately so
        // that each returns to its own stance.
        b.Go("Die1", "Rise1").WhenSet(CreatureAnimatorBuilder.Attack).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, -1);
        b.Go("Die2", "Rise2").WhenSet(CreatureAnimatorBuilder.Attack).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, -1);
        b.After("Rise1", "Stand1A");
        b.After("Rise2", "Stand2A");
        return b.Controller;
    }
}
