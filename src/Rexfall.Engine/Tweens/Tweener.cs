namespace Rexfall.Engine.Tweens;

/// <summary>
/// One running tween. Returned by every <see cref="Tween"/> call so the caller can stop it or watch it.
/// It advances once per frame after LateUpdate; a tween made during a frame first moves on the next
/// frame. It pauses while its object is inactive and ends silently when its object is destroyed.
/// </summary>
public sealed class Tweener
{
    internal readonly TweenProperty property;
    internal readonly TweenTimeline timeline = new();
    internal TweenCallback? onStart, onUpdate, onLoop, onComplete;
    internal EaseType ease = TweenDefaults.Ease;
    internal bool ignoreTimeScale = TweenDefaults.IgnoreTimeScale;
    internal int createdFrame;
    internal TweenSystem? system;
    bool stopped, completed;

    internal Tweener(GameObject? target, TweenProperty property)
    {
        Target = target;
        this.property = property;
    }

    /// <summary>The object the tween belongs to (null for a value tween fed to delegates only).</summary>
    public GameObject? Target { get; }

    /// <summary>The name given with the "name" parameter, for <see cref="Tween.StopByName"/>.</summary>
    public string? Name { get; internal set; }

    /// <summary>Seconds of one run.</summary>
    public float Duration => timeline.Duration;

    public float Delay => timeline.Delay;

    public EaseType EaseType => ease;

    public LoopType LoopType => timeline.LoopType;

    /// <summary>The delay is over and the tween is moving.</summary>
    public bool HasStarted => timeline.HasStarted;

    /// <summary>Still waiting or moving: neither finished nor stopped.</summary>
    public bool IsActive => !stopped && !completed;

    /// <summary>Reached its end (its completion callback has run).</summary>
    public bool IsComplete => completed;

    /// <summary>Stops where it is, without calling its completion callback.</summary>
    public void Stop()
    {
        if (!IsActive) return;
        stopped = true;
        system?.Forget(this);
    }

    internal TweenConflict Conflict => property.Conflict;

    /// <summary>One frame; false when the tween is over and leaves the runner.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta, int frame)
    {
        if (!IsActive) return false;
        if (Target is not null)
        {
            if (Target.isDestroyed) { stopped = true; return false; }
            if (!Target.activeInHierarchyField) return true;
        }
        if (frame == createdFrame) return true;

        var step = timeline.Advance(ignoreTimeScale ? unscaledDelta : scaledDelta);
        if (!step.Active) return true;
        if (step.Started)
        {
            system?.ResolveConflicts(this);
            property.Begin();
            onStart?.Invoke();
            if (!IsActive) return false;
        }
        for (int i = 0; i < step.LoopsEnded && IsActive; i++) onLoop?.Invoke();
        if (!IsActive) return false;

        float p = property.IsPunch ? Easing.Punch(step.T) : Easing.Evaluate(ease, step.T);
        if (step.Backward && !property.IsPunch) p = 1 - p;
        property.Apply(p);
        if (onUpdate is not null) property.SendUpdate(onUpdate);
        if (!IsActive) return false;

        if (!step.Finished) return true;
        completed = true;
        onComplete?.Invoke();
        return false;
    }
}
