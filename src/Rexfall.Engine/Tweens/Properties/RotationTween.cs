using System.Numerics;

namespace Rexfall.Engine.Tweens;

/// <summary>
/// Rotation as Euler angles in degrees. "To" and "from" turn each axis the short way round; "by" adds
/// the given degrees as they are (720 on y is two full turns).
/// </summary>
internal sealed class RotationTween : TweenProperty
{
    readonly Transform transform;
    readonly TweenMode mode;
    readonly AxisTarget target;
    readonly bool local;
    Vector3 start, end;

    public RotationTween(Transform transform, TweenMode mode, AxisTarget target, bool local)
    {
        this.transform = transform;
        this.mode = mode;
        this.target = target;
        this.local = local;
    }

    public override TweenConflict Conflict => TweenConflict.Rotation;

    public override void Prepare()
    {
        if (mode != TweenMode.From) return;
        var now = Read();
        start = target.Over(now);
        end = ShortWay(start, now);
        Write(start);
    }

    public override void Begin()
    {
        if (mode == TweenMode.From) return;
        start = Read();
        end = mode == TweenMode.By ? start + target.AsOffset() : ShortWay(start, target.Over(start));
    }

    public override void Apply(float p) => Write(start + (end - start) * p);

    static Vector3 ShortWay(Vector3 from, Vector3 to) => new(
        from.X + Mathf.DeltaAngle(from.X, to.X),
        from.Y + Mathf.DeltaAngle(from.Y, to.Y),
        from.Z + Mathf.DeltaAngle(from.Z, to.Z));

    Vector3 Read() => local ? transform.localEulerAngles : transform.eulerAngles;

    void Write(Vector3 euler)
    {
        if (local) transform.localRotation = QuaternionX.Euler(euler);
        else transform.rotation = QuaternionX.Euler(euler);
    }
}
