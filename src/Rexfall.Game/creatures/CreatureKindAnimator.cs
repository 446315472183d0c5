/*
 * Chooses the controller for a kind: two kinds have animators of their own, and the rest share the
 * graph built here, cached per kind. StandA is the hub on the ground, and most actions return to
 * it before another begins. Kinds whose clips include Fly get a second cluster around Fly and
 * Glide, entered by TakeOff and left by Land.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The state machine of the kinds that share one controller: idles, walk, run, backing off, turns,
/// two attacks, growl, eating, flinch, sleep, death and rising; fliers add take-off, flight and landing.
/// </summary>
public static class CreatureKindAnimator
{
    /// <summary>
    /// One controller per kind. GetOrAdd may run Build twice if two threads ask at once, but it
    /// stores and returns only one result.
    /// </summary>
    static readonly ConcurrentDictionary<DinoKind, AnimatorController> built = new();

    public static AnimatorController For(DinoKind kind) => kind switch
    {
        DinoKind.Velociraptor => RaptorAnimator.Controller,
        DinoKind.Ankylosaurus => AnkyAnimator.Controller,
        _ => built.GetOrAdd(kind, Build),
    };

    static AnimatorController Build(DinoKind kind)
    {
        var b = new CreatureAnimatorBuilder(kind, DinoKinds.ShortName(kind));
        b.Default("StandA");
        b.OnState("StandA", 1, "Walk", 0.3f);
        // State 3 walks just like State 1, here and on the way down from Run; only 4 runs.
        b.OnState("StandA", 3, "Walk", 0.3f);
        b.OnState("StandA", 4, "Run", 0.4f);
        b.OnState("StandA", -1, "Walk-", 0.3f);
        b.OnState("StandA", 10, "TurnL", 0.3f);
        b.OnState("StandA", -10, "TurnR", 0.3f);
        // State -4 selects the second attack. It also satisfies the plain attack below, so it is
        // listed first.
        b.Go("StandA", "AttackB", 0.15f).WhenSet(CreatureAnimatorBuilder.Attack).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.Equals, -4);
        b.OnAttack("StandA", "AttackA");
        var idles = new[] { (1, "StandB"), (2, "Growl"), (3, "StandC"), (4, "Eat"), (5, "Hurt"), (6, "Eat") };
        foreach (var (idle, state) in idles) b.OnIdle("StandA", idle, state, 0.3f);
        b.OffIdle("StandB", 1, "StandA", 0.4f);
        b.OffIdle("StandC", 3, "StandA", 0.4f);
        // Eat is entered by Idle 4 or 6, so leaving must rule out both. Testing only for "not 4"
        // would end it at once when Idle is 6.
        b.Go("Eat", "StandA", 0.4f).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, 4).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, 6);
        // Growl and Hurt end by time, not by Idle; if Idle still holds their number in StandA,
        // they play again.
        b.After("Growl", "StandA");
        b.After("Hurt", "StandA");
        b.OnIdle("StandA", 7, "Sleep+", 0.3f);
        b.After("Sleep+", "SleepLoop");
        b.OffIdle("SleepLoop", 7, "Sleep-", 0.3f);
        b.After("Sleep-", "StandA");

        // Only these states lead to Die directly. A creature that is eating when Idle turns -1
        // first leaves Eat for StandA and dies from there.
        foreach (var moving in new[] { "StandA", "Walk", "Run", "Walk-", "TurnL", "TurnR" })
            if (moving != "StandA") b.OnIdle(moving, -1, "Die", 0.15f);
        b.OnIdle("StandA", -1, "Die", 0.15f);
        // Idle leaving -1 is not enough to rise: Attack must be set too, otherwise the creature
        // stays in Die.
        b.Go("Die", "Rise").WhenSet(CreatureAnimatorBuilder.Attack).When(CreatureAnimatorBuilder.Idle, AnimatorConditionMode.NotEqual, -1);
        b.After("Rise", "StandA");

        b.OnState("Walk", 4, "Run", 0.4f);
        b.OnState("Walk", 0, "StandA", 0.35f);
        b.OnState("Walk", -1, "Walk-", 0.35f);
        b.OnState("Walk", 10, "TurnL", 0.35f);
        b.OnState("Walk", -10, "TurnR", 0.35f);
        b.OnIdle("Walk", 2, "Growl", 0.3f);
        b.OnAttack("Walk", "AttackA");
        b.OnState("Run", 1, "Walk", 0.4f);
        b.OnState("Run", 3, "Walk", 0.4f);
        b.OnState("Run", 0, "StandA", 0.45f);
        // Unlike Walk, which blends straight into Walk-, a run stops in StandA before backing off.
        b.OnState("Run", -1, "StandA", 0.45f);
        b.OnAttack("Run", "AttackB");
        b.OffState("Walk-", -1, "StandA", 0.35f);
        b.Go("TurnL", "StandA", 0.3f).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.NotEqual, 10);
        b.Go("TurnR", "StandA", 0.3f).When(CreatureAnimatorBuilder.State, AnimatorConditionMode.NotEqual, -10);
        // Both conditions apply: the attack plays to at least 0.9 and then ends only once Attack
        // is clear, so a held attack stays in this state.
        b.OffAttack("AttackA", "StandA").ExitTime(0.9f);
        b.OffAttack("AttackB", "StandA").ExitTime(0.9f);

        // Without a Fly clip, none of the flight states are created and State 2 has no transition
        // to follow.
        if (b.Has("Fly"))
        {
            b.OnState("StandA", 2, "TakeOff", 0.2f);
            b.OnState("Walk", 2, "TakeOff", 0.2f);
            b.After("TakeOff", "Fly", 0.9f, 0.3f);
            b.OnState("Fly", 2, "FlyUp", 0.3f);
            b.OnState("Fly", -2, "FlyDown", 0.4f);
            // State 0 drops from Fly to Glide; 1 or 4 brings it back, 2 climbs and -2 descends
            // from either.
            b.OnState("Fly", 0, "Glide", 0.6f);
            b.OnAttack("Fly", "FlyAttack");
            b.OffState("FlyUp", 2, "Fly", 0.3f);
            // Landing starts only from FlyDown or Glide. From Fly or FlyUp, a creature touching
            // the ground must pass through one of those first.
            b.Go("FlyDown", "Land", 0.2f).WhenSet(CreatureAnimatorBuilder.Onground);
            b.OffState("FlyDown", -2, "Fly", 0.4f);
            b.Go("Glide", "Land", 0.2f).WhenSet(CreatureAnimatorBuilder.Onground);
            b.OnState("Glide", 2, "FlyUp", 0.3f);
            b.OnState("Glide", -2, "FlyDown", 0.4f);
            b.OnState("Glide", 1, "Fly", 0.4f);
            b.OnState("Glide", 4, "Fly", 0.4f);
            b.OnAttack("Glide", "FlyAttack");
            b.OffAttack("FlyAttack", "Fly").ExitTime(0.9f);
            b.After("Land", "StandA", 0.9f);
        }
        return b.Controller;
    }
}
