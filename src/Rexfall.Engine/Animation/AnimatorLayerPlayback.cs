namespace Rexfall.Engine.Animation;

/// <summary>Where one layer's state machine stands: the playing state and, while blending, the next.</summary>
internal sealed class AnimatorLayerPlayback
{
    public StateCursor current = StateCursor.None;
    public StateCursor next = StateCursor.None;
    public bool inTransition;
    /// <summary>0 when the blend starts, 1 when the next state takes over.</summary>
    public float progress;
    public float duration;
    public bool fixedDuration;
    public float weight;

    public void Enter(int state, float normalizedTime)
    {
        current = new StateCursor(state, normalizedTime);
        next = StateCursor.None;
        inTransition = false;
        progress = 0f;
    }

    public void BeginBlend(int state, float normalizedTime, float blendDuration, bool blendInSeconds)
    {
        next = new StateCursor(state, normalizedTime);
        inTransition = true;
        progress = 0f;
        duration = blendDuration;
        fixedDuration = blendInSeconds;
    }

    public void FinishBlend()
    {
        current = next;
        next = StateCursor.None;
        inTransition = false;
        progress = 0f;
    }
}

/// <summary>A state and its normalised time; <see cref="previous"/> is the time one update ago.</summary>
internal struct StateCursor
{
    public static readonly StateCursor None = new(-1, 0f);

    public int state;
    public float time;
    public float previous;

    public StateCursor(int state, float time)
    {
        this.state = state;
        this.time = time;
        previous = time;
    }
}
