namespace Rexfall.Engine.Tweens;

/// <summary>The thing a tween changes: captures its start and shows a value for each eased progress.</summary>
internal abstract class TweenProperty
{
    public virtual TweenConflict Conflict => TweenConflict.None;

    /// <summary>Punches follow their own shake and ignore the easing.</summary>
    public virtual bool IsPunch => false;

    /// <summary>At creation: "from" tweens show their start value at once, even during the delay.</summary>
    public virtual void Prepare() { }

    /// <summary>When the delay ends: read the current state as the start (for "to" tweens).</summary>
    public abstract void Begin();

    /// <summary>Shows progress <paramref name="p"/> (0 = start, 1 = end; eased values may overshoot).</summary>
    public abstract void Apply(float p);

    /// <summary>Calls an update callback with the value just shown.</summary>
    public virtual void SendUpdate(TweenCallback callback) => callback.Invoke();
}
