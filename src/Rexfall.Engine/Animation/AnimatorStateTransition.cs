namespace Rexfall.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="destinationState"/>. It fires when all
/// conditions hold and, with <see cref="hasExitTime"/>, when the source state's normalised time
/// passes <see cref="exitTime"/> (each loop for values below 1, once for values of 1 and above).
/// A transition with neither conditions nor exit time never fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Blend length: seconds with <see cref="hasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float duration { get; set; } = 0.25f;

    public bool hasFixedDuration { get; set; } = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }

    /// <summary>Any-state transitions only: may restart the state already playing. Off by default.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    // Fluent helpers for controllers written in code.
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f) =>
        AddCondition(mode, threshold, parameter);

    public AnimatorStateTransition WhenSet(string boolOrTrigger) => AddCondition(AnimatorConditionMode.If, 0f, boolOrTrigger);

    public AnimatorStateTransition WhenClear(string boolOrTrigger) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolOrTrigger);

    public AnimatorStateTransition ExitTime(float normalizedExitTime)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    /// <summary>Blend over <paramref name="seconds"/>.</summary>
    public AnimatorStateTransition Blend(float seconds)
    {
        duration = seconds;
        hasFixedDuration = true;
        return this;
    }

    /// <summary>Blend over a fraction of the source state's length.</summary>
    public AnimatorStateTransition BlendNormalized(float fraction)
    {
        duration = fraction;
        hasFixedDuration = false;
        return this;
    }
}
