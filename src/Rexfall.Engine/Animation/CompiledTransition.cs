namespace Rexfall.Engine.Animation;

internal sealed class CompiledTransition
{
    public required int destination;
    public required CompiledCondition[] conditions;
    /// <summary>Trigger parameters the transition clears when it fires.</summary>
    public required int[] consumedTriggers;
    public required bool hasExitTime;
    public required float exitTime;
    public required float duration;
    public required bool hasFixedDuration;
    public required float offset;
    public required bool canTransitionToSelf;
    /// <summary>No condition and no exit time: never fires.</summary>
    public required bool ignored;
}

internal readonly record struct CompiledCondition(int parameter, AnimatorConditionMode mode, float threshold);
