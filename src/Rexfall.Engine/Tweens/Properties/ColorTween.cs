namespace Rexfall.Engine.Tweens;

/// <summary>
/// The colour of everything colourable on an object (and its children, unless told otherwise; see
/// <see cref="ColorTargets"/>). Channels left out keep each target's own value.
/// </summary>
internal sealed class ColorTween : TweenProperty
{
    readonly GameObject target;
    readonly bool from;
    readonly bool includeChildren;
    readonly float?[] channels;
    (IColorTarget Target, Component Owner)[] targets = Array.Empty<(IColorTarget, Component)>();
    Color[] starts = Array.Empty<Color>(), ends = Array.Empty<Color>();

    /// <param name="channels">r, g, b, a; null keeps that channel.</param>
    public ColorTween(GameObject target, float?[] channels, bool from, bool includeChildren)
    {
        this.target = target;
        this.channels = channels;
        this.from = from;
        this.includeChildren = includeChildren;
    }

    public override TweenConflict Conflict => TweenConflict.Color;

    public override void Prepare()
    {
        if (!from) return;
        Collect();
        (starts, ends) = (ends, starts);
        Apply(0);
    }

    public override void Begin()
    {
        if (!from) Collect();
    }

    public override void Apply(float p)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].Owner.isDestroyed) continue;
            targets[i].Target.color = Color.LerpUnclamped(starts[i], ends[i], p);
        }
    }

    void Collect()
    {
        targets = ColorTargets.Collect(target, includeChildren);
        starts = new Color[targets.Length];
        ends = new Color[targets.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            var c = starts[i] = targets[i].Target.color;
            ends[i] = new Color(channels[0] ?? c.r, channels[1] ?? c.g, channels[2] ?? c.b, channels[3] ?? c.a);
        }
    }
}
