using System.Numerics;

namespace Rexfall.Engine.Tweens;

/// <summary>How a transform tween reaches its end: to a target, by an offset, or from a value back to now.</summary>
internal enum TweenMode
{
    To,
    By,
    From,
}

/// <summary>Position or scale of a transform, tweened in a straight line.</summary>
internal sealed class VectorTween : TweenProperty
{
    public enum Channel { WorldPosition, LocalPosition, Scale }

    readonly Transform transform;
    readonly Channel channel;
    readonly TweenMode mode;
    readonly AxisTarget target;
    /// <summary>
    /// Matters only for By moves; the other cases ignore it.
    /// </summary>
    readonly Space space;
    Vector3 start, end;

    public VectorTween(Transform transform, Channel channel, TweenMode mode, AxisTarget target, Space space = Space.Self)
    {
        this.transform = transform;
        this.channel = channel;
        this.mode = mode;
        this.target = target;
        this.space = space;
    }

    public override TweenConflict Conflict => channel == Channel.Scale ? TweenConflict.Scale : TweenConflict.Position;

    public override void Prepare()
    {
        if (mode != TweenMode.From) return;
        // The current value has to be read before Write replaces it, as it is where the tween
        // ends.
        end = Read();
        start = target.Over(end);
        Write(start);
    }

    public override void Begin()
    {
        if (mode == TweenMode.From) return;
        start = Read();
        // Scaling (2, 2, 2) by y = 3 multiplies by (1, 3, 1) and ends at (2, 6, 2). Moves add an
        // offset, turned first into the axes the channel is measured in.
        end = mode == TweenMode.To ? target.Over(start) : channel switch
        {
            Channel.Scale => start * Multiplier(target),
            _ when space == Space.Self => start + Vector3.Transform(target.AsOffset(),
                channel == Channel.WorldPosition ? transform.rotation : transform.localRotation),
            _ when channel == Channel.LocalPosition && transform.parent is { } parent =>
                start + parent.InverseTransformVector(target.AsOffset()),
            _ => start + target.AsOffset(),
        };
    }

    /// <summary>
    /// Not clamped, so a p outside 0 to 1 from an overshooting ease carries the value past its
    /// ends.
    /// </summary>
    public override void Apply(float p) => Write(start + (end - start) * p);

    /// <summary>"By" a scale multiplies the axes given and leaves the others.</summary>
    static Vector3 Multiplier(AxisTarget target) => target.Over(Vector3.One);

    Vector3 Read() => channel switch
    {
        Channel.WorldPosition => transform.position,
        Channel.LocalPosition => transform.localPosition,
        _ => transform.localScale,
    };

    void Write(Vector3 v)
    {
        switch (channel)
        {
            case Channel.WorldPosition: transform.position = v; break;
            case Channel.LocalPosition: transform.localPosition = v; break;
            default: transform.localScale = v; break;
        }
    }
}
