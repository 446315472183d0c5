/*
 * Turns short state names into animator states and links them, so that a kind's graph reads as a
 * list of transitions. The constructor fixes the clip library, name prefix and parameters; the
 * indexer then creates each state when it is first mentioned, and the On, Off and After helpers go
 * through Go to join two of them. Callers may chain more conditions on the returned transition and
 * take the result from Controller.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// Writes a creature's state machine tersely: states by their short name under the kind's prefix,
/// transitions with conditions on the controller's four parameters.
/// </summary>
sealed class CreatureAnimatorBuilder
{
    /// <summary>
    /// These names are the contract with the code that sets the parameters: CreatureController
    /// writes "State" as a literal, so renaming one here alone breaks the link.
    /// </summary>
    public const string State = "State", Attack = "Attack", Idle = "Idle", Onground = "Onground";

    readonly DinoClipLibrary clips;
    readonly string prefix;
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);

    public CreatureAnimatorBuilder(DinoKind kind, string name)
    {
        clips = DinoClips.For(kind);
        prefix = DinoKinds.Prefix(kind) + "|";
        Controller = new AnimatorController(name);
        // Onground starts true, so a landing transition can fire until something clears it.
        Controller.AddInt(State).AddBool(Attack).AddInt(Idle).AddBool(Onground, true);
    }

    public AnimatorController Controller { get; }

    /// <summary>
    /// Asks the clip library without creating a state, so a caller can test for an optional clip
    /// before building on it.
    /// </summary>
    public bool Has(string shortName) => clips.Contains(prefix + shortName);

    /// <summary>
    /// Returns the one state for a short name, adding it on first use; a transition may therefore
    /// name a state before its own transitions are written. Names are case-sensitive.
    /// </summary>
    public AnimatorState this[string shortName]
    {
        get
        {
            if (states.TryGetValue(shortName, out var s)) return s;
            s = Controller.baseLayer.AddState(prefix + shortName, clips[prefix + shortName]);
            states[shortName] = s;
            return s;
        }
    }

    public AnimatorState Default(string shortName)
    {
        var s = this[shortName];
        Controller.baseLayer.defaultState = s;
        return s;
    }

    public AnimatorStateTransition Go(string from, string to, float blend = 0.2f) => this[from].AddTransition(this[to]).Blend(blend);

    /// <summary>When "State" equals <paramref name="value"/>.</summary>
    public AnimatorStateTransition OnState(string from, int value, string to, float blend = 0.2f) =>
        Go(from, to, blend).When(State, AnimatorConditionMode.Equals, value);

    /// <summary>
    /// The counterpart of OnState: given the same value, it holds a state just as long as the
    /// parameter keeps that value.
    /// </summary>
    public AnimatorStateTransition OffState(string from, int value, string to, float blend = 0.2f) =>
        Go(from, to, blend).When(State, AnimatorConditionMode.NotEqual, value);

    public AnimatorStateTransition OnIdle(string from, int value, string to, float blend = 0.25f) =>
        Go(from, to, blend).When(Idle, AnimatorConditionMode.Equals, value);

    public AnimatorStateTransition OffIdle(string from, int value, string to, float blend = 0.25f) =>
        Go(from, to, blend).When(Idle, AnimatorConditionMode.NotEqual, value);

    public AnimatorStateTransition OnAttack(string from, string to, float blend = 0.15f) => Go(from, to, blend).WhenSet(Attack);

    public AnimatorStateTransition OffAttack(string from, string to, float blend = 0.2f) => Go(from, to, blend).WhenClear(Attack);

    /// <summary>When the state has played through (<paramref name="at"/> of its length).</summary>
    public AnimatorStateTransition After(string from, string to, float at = 0.95f, float blend = 0.2f) => Go(from, to, blend).ExitTime(at);
}
