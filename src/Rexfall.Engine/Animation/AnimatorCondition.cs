namespace Rexfall.Engine.Animation;

/// <summary>One test a transition needs to pass; all conditions of a transition must hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);
