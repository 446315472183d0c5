/*
 * Builds and caches the animation state machine handed to each dinosaur body as it is made. The
 * first request for a kind pairs its clips with five states and wires the transitions; later
 * requests get the stored controller. DinoBehaviourPVP then steers it through the AnimCount
 * integer and the Hurt trigger.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Animation;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena dinosaur's animator: "AnimCount" 1 walks, 2 runs, 6 dies; the trigger "Hurt" plays the
/// flinch once and goes back to walking or running. One controller per kind, shared.
/// </summary>
public static class ArenaDinoControllers
{
    static readonly ConcurrentDictionary<DinoKind, AnimatorController> built = new();

    public static AnimatorController For(DinoKind kind) => built.GetOrAdd(kind, Build);

    static AnimatorController Build(DinoKind kind)
    {
        var clips = DinoClips.For(kind);
        // Looked up by AnimCount value; 0 and 5 only pick the Stand and Hurt clips, as no
        // transition below tests for them.
        var names = DinoControllers.StatesByAnimCount(kind);
        var c = new AnimatorController(DinoKinds.Prefix(kind) + " arena").AddInt(DinoBehaviourPVP.AnimCount).AddTrigger(DinoBehaviourPVP.Hurt);
        var layer = c.baseLayer;
        var stand = layer.AddState("Stand", clips[names[0]]);
        var walk = layer.AddState("Walk", clips[names[DinoBehaviourPVP.Wander]]);
        var run = layer.AddState("Run", clips[names[DinoBehaviourPVP.Flee]]);
        var hurt = layer.AddState("Hurt", clips[names[5]]);
        var die = layer.AddState("Die", clips[names[DinoBehaviourPVP.Dying]]);
        layer.defaultState = stand;
        foreach (var from in new[] { stand, walk, run })
        {
            if (from != walk) from.AddTransition(walk).When(DinoBehaviourPVP.AnimCount, AnimatorConditionMode.Equals, DinoBehaviourPVP.Wander).Blend(0.25f);
            if (from != run) from.AddTransition(run).When(DinoBehaviourPVP.AnimCount, AnimatorConditionMode.Equals, DinoBehaviourPVP.Flee).Blend(0.2f);
            // Stand cannot flinch; the behaviour's Start sets AnimCount to 1, which leads out of
            // it.
            if (from != stand) from.AddTransition(hurt).WhenSet(DinoBehaviourPVP.Hurt).Blend(0.1f);
        }
        // Waits for 85% of the flinch, then AnimCount decides which gait resumes.
        hurt.AddTransition(walk).When(DinoBehaviourPVP.AnimCount, AnimatorConditionMode.Equals, DinoBehaviourPVP.Wander).ExitTime(0.85f).Blend(0.2f);
        hurt.AddTransition(run).When(DinoBehaviourPVP.AnimCount, AnimatorConditionMode.Equals, DinoBehaviourPVP.Flee).ExitTime(0.85f).Blend(0.2f);
        // Reachable mid-flinch too, since a fatal hit sets Hurt and then AnimCount 6.
        layer.AddAnyStateTransition(die).When(DinoBehaviourPVP.AnimCount, AnimatorConditionMode.Equals, DinoBehaviourPVP.Dying).Blend(0.25f);
        return c;
    }
}
