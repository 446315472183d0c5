namespace Rexfall.Engine.Tweens;

/// <summary>
/// What a tween uses for a parameter the caller leaves out: 1 second, no delay, ease-out-expo (a quick
/// start that settles softly), no looping, scaled game time (so time scale 0 freezes it), world space for
/// moves and turns, and colour tweens reach into the children of their object.
/// </summary>
public static class TweenDefaults
{
    /// <summary>Seconds.</summary>
    public const float Time = 1f;

    /// <summary>Seconds.</summary>
    public const float Delay = 0f;

    public const EaseType Ease = EaseType.EaseOutExpo;
    public const LoopType Loop = LoopType.None;
    public const bool IgnoreTimeScale = false;
    public const bool IsLocal = false;
    public const bool IncludeChildren = true;
}
