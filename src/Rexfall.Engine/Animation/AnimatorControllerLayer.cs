namespace Rexfall.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers above the first override the pose below them, on the
/// bones of their <see cref="avatarMask"/> (all bones when null), by their weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateTransition> anyStateList = new();
    AnimatorState? defaultStateValue;

    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }

    /// <summary>Weight at start; ignored for the first layer, which always counts fully.</summary>
    public float defaultWeight { get; set; } = 1f;

    public AvatarMask? avatarMask { get; set; }

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>The state entered at start; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue ?? (stateList.Count > 0 ? stateList[0] : null);
        set => defaultStateValue = value;
    }

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        if (stateList.Any(s => s.name == stateName))
            throw new ArgumentException($"layer '{name}' already has a state '{stateName}'", nameof(stateName));
        var state = new AnimatorState(stateName, motion);
        stateList.Add(state);
        return state;
    }

    public AnimatorState? FindState(string stateName) => stateList.Find(s => s.name == stateName);

    /// <summary>A transition checked from every state, before the state's own transitions.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        anyStateList.Add(transition);
        return transition;
    }
}
