/*
 * Swings one transform channel around a pose captured in Begin, which must therefore run before
 * Apply. Apply computes each pose from that captured rest and not from the current value, so calls
 * do not accumulate and a factor of 0 restores the rest pose. Other changes to the same channel
 * are overwritten meanwhile.
 */
using System.Numerics;

namespace Rexfall.Engine.Tweens;

/// <summary>
/// A shake that swings around the value at the start and comes back to it: scale by the amount, position
/// along the object's own axes (or the world's), rotation in degrees.
/// </summary>
internal sealed class PunchTween : TweenProperty
{
    public enum Channel { Scale, Position, Rotation }

    readonly Transform transform;
    readonly Channel channel;
    readonly Vector3 amount;
    readonly Space space;
    Vector3 rest;
    Quaternion restRotation;
    Vector3 offset;

    public PunchTween(Transform transform, Channel channel, Vector3 amount, Space space)
    {
        this.transform = transform;
        this.channel = channel;
        this.amount = amount;
        this.space = space;
    }

    public override bool IsPunch => true;

    public override TweenConflict Conflict => channel switch
    {
        Channel.Scale => TweenConflict.PunchScale,
        Channel.Position => TweenConflict.PunchPosition,
        _ => TweenConflict.PunchRotation,
    };

    public override void Begin()
    {
        switch (channel)
        {
            case Channel.Scale: rest = transform.localScale; break;
            case Channel.Position:
                rest = transform.localPosition;
                // The offset ends up in the parent's space, as localPosition needs; without a
                // parent, world and local axes agree. It is fixed here, so turning the object
                // later does not bend the shake.
                offset = space == Space.Self ? Vector3.Transform(amount, transform.localRotation)
                    : transform.parent is { } parent ? parent.InverseTransformVector(amount) : amount;
                break;
            default: restRotation = transform.localRotation; break;
        }
    }

    public override void Apply(float p)
    {
        switch (channel)
        {
            case Channel.Scale: transform.localScale = rest + amount * p; break;
            case Channel.Position: transform.localPosition = rest + offset * p; break;
            default:
                var turn = QuaternionX.Euler(amount * p);
                // Order picks the axes: the turn on the right acts about the object's own axes, on
                // the left about its parent's. An amount of 30 degrees at p = 0.5 turns by 15.
                transform.localRotation = space == Space.Self ? restRotation * turn : turn * restRotation;
                break;
        }
    }
}
