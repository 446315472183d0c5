/*
 * Builds one animation state machine per kind from tables of rules and caches it. Build makes
 * states on demand through S, and Link turns each rule into a transition from a given state.
 * Ground states all lead to one another, while sleep, death and flight are separate branches with
 * fixed ways in and out. A kind's clip book must hold each name used here, such as Growl, Eat and
 * Walk-, because the clip lookup throws on a missing one.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Controllers for the kinds without a controller of their own, driven by the viewer's parameters:
/// "State" (0 stand, 1 or 3 walk, 2 or 4 run — for flyers 2 takes off and climbs, 4 dives —, −1 back
/// off, 10 turn left, −10 turn right), "Attack" (bites; rises again after a death), "Idle" (1 look
/// round, 2 growl, 3 sniff, 4 eat, 5 sleep, −1 die) and "Onground" (flyers land when it comes true).
/// </summary>
public static class ViewerControllers
{
    static readonly ConcurrentDictionary<DinoKind, AnimatorController> built = new();

    /// <summary>
    /// Simultaneous first calls may each run Build, but GetOrAdd stores and returns only one
    /// result.
    /// </summary>
    public static AnimatorController For(DinoKind kind) => built.GetOrAdd(kind, Build);

    /// <summary>
    /// One transition target with the conditions that must hold together. Alternatives are separate
    /// rules: Walk is listed once for State 1 and once for 3.
    /// </summary>
    sealed record Rule(string State, params (string parameter, AnimatorConditionMode mode, float value)[] When);

    static AnimatorController Build(DinoKind kind)
    {
        var clips = DinoClips.For(kind);
        string p = DinoKinds.Prefix(kind) + "|";
        var c = new AnimatorController(DinoKinds.Prefix(kind) + " viewer").AddInt("State").AddBool("Attack").AddInt("Idle").AddBool("Onground", true);
        var layer = c.baseLayer;
        var states = new Dictionary<string, AnimatorState>();
        // Creates the state on first request and returns the same instance afterwards, which the
        // ReferenceEquals test in Link depends on.
        AnimatorState S(string name) => states.TryGetValue(name, out var st) ? st : states[name] = layer.AddState(p + name, clips[p + name]);
        const AnimatorConditionMode eq = AnimatorConditionMode.Equals;
        var idle0 = ("Idle", eq, 0f);
        var noAttack = ("Attack", AnimatorConditionMode.IfNot, 0f);
        // Checked in this order from every state that is free to change.
        var ground = new List<Rule>
        {
            new("AttackA", ("Attack", AnimatorConditionMode.If, 0f)),
            new("StandB", ("Idle", eq, 1f), noAttack),
            new("Growl", ("Idle", eq, 2f), noAttack),
            new("StandC", ("Idle", eq, 3f), noAttack),
            new("Eat", ("Idle", eq, 4f), noAttack),
            new("Walk", ("State", eq, 1f), idle0, noAttack),
            new("Walk", ("State", eq, 3f), idle0, noAttack),
            new("Run", ("State", eq, 4f), idle0, noAttack),
            new("Walk-", ("State", eq, -1f), idle0, noAttack),
            new("TurnL", ("State", eq, 10f), idle0, noAttack),
            new("TurnR", ("State", eq, -10f), idle0, noAttack),
            new("StandA", ("State", eq, 0f), idle0, noAttack),
        };
        bool flyer = clips.Contains(p + "Fly");
        // Goes in before StandA, which stays last. Flyers do not get it, because for them State 2
        // means taking off.
        if (!flyer) ground.Insert(ground.Count - 1, new Rule("Run", ("State", eq, 2f), idle0, noAttack));
        // Walk appears in two rules; without Distinct its outgoing transitions would be added
        // twice.
        var free = ground.Select(r => r.State).Distinct().ToList();
        S("StandA");
        layer.defaultState = S("StandA");
        foreach (var from in free) Link(S(from), ground, S);

        // Sleep, death and rising leave only the way they came.
        foreach (var from in free)
        {
            S(from).AddTransition(S("Sleep+")).When("Idle", eq, 5).Blend(0.3f);
            S(from).AddTransition(S("Die")).When("Idle", eq, -1).Blend(0.2f);
        }
        S("Sleep+").AddTransition(S("SleepLoop")).ExitTime(1f).Blend(0.2f);
        // Sleep lasts as long as Idle is 5; any other value starts the waking clip, which plays
        // through before StandA.
        S("SleepLoop").AddTransition(S("Sleep-")).When("Idle", AnimatorConditionMode.NotEqual, 5).Blend(0.2f);
        S("Sleep-").AddTransition(S("StandA")).ExitTime(1f).Blend(0.2f);
        // Attack is the only way out of Die. If Idle is still -1 once StandA returns, the death
        // can trigger again.
        S("Die").AddTransition(S("Rise")).WhenSet("Attack").Blend(0.2f);
        S("Rise").AddTransition(S("StandA")).ExitTime(1f).Blend(0.25f);

        if (flyer)
        {
            // These rules ignore Idle, and the turn values 10 and -10 simply glide.
            var air = new List<Rule>
            {
                new("FlyAttack", ("Attack", AnimatorConditionMode.If, 0f)),
                new("FlyUp", ("State", eq, 2f), noAttack),
                new("FlyDown", ("State", eq, 4f), noAttack),
                new("Fly", ("State", eq, 1f), noAttack),
                new("Fly", ("State", eq, 3f), noAttack),
                new("Glide", ("State", eq, 0f), noAttack),
                new("Glide", ("State", eq, 10f), noAttack),
                new("Glide", ("State", eq, -10f), noAttack),
            };
            foreach (var from in free) S(from).AddTransition(S("TakeOff")).When("State", eq, 2).Blend(0.2f);
            S("TakeOff").AddTransition(S("FlyUp")).ExitTime(1f).Blend(0.2f);
            foreach (var from in air.Select(r => r.State).Distinct())
            {
                // Added before the air rules so landing comes first in the list. Requiring State
                // other than 2 keeps a climbing flyer from landing while Onground is still true
                // after take-off.
                S(from).AddTransition(S("Land")).WhenSet("Onground").When("State", AnimatorConditionMode.NotEqual, 2).Blend(0.25f);
                Link(S(from), air, S);
            }
            S("Land").AddTransition(S("StandA")).ExitTime(1f).Blend(0.25f);
        }
        return c;
    }

    static void Link(AnimatorState from, List<Rule> rules, Func<string, AnimatorState> state)
    {
        foreach (var rule in rules)
        {
            var to = state(rule.State);
            // A state gets no transition to itself, so a change of State from 1 to 3 leaves Walk
            // playing instead of restarting it.
            if (ReferenceEquals(to, from)) continue;
            var t = from.AddTransition(to).Blend(0.25f);
            foreach (var (parameter, mode, value) in rule.When) t.AddCondition(mode, value, parameter);
        }
    }
}
