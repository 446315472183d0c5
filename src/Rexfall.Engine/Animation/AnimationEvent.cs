namespace Rexfall.Engine.Animation;

/// <summary>
/// A named moment in a clip. When playback passes <see cref="time"/> the animator raises it to
/// <see cref="Animator.animationEvent"/> listeners and calls <see cref="callback"/> if one is set.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; init; }
    public string functionName { get; init; } = "";
    public int intParameter { get; init; }
    public float floatParameter { get; init; }
    public string stringParameter { get; init; } = "";
    public Action<Animator, AnimationEvent>? callback { get; init; }
}
