using System.Numerics;

namespace Rexfall.Engine.Tweens;

public static partial class Tween
{
    /// <summary>Moves to "position" (a Vector3 or a Transform) or to "x"/"y"/"z"; "islocal" moves the local position.</summary>
    public static Tweener MoveTo(GameObject target, TweenArgs args) => Move(target, args, TweenMode.To);

    public static Tweener MoveTo(GameObject target, Vector3 position, float time) => MoveTo(target, Hash("position", position, "time", time));

    /// <summary>Jumps to "position" (or "x"/"y"/"z") now and moves back to where the object is.</summary>
    public static Tweener MoveFrom(GameObject target, TweenArgs args) => Move(target, args, TweenMode.From);

    public static Tweener MoveFrom(GameObject target, Vector3 position, float time) => MoveFrom(target, Hash("position", position, "time", time));

    /// <summary>Moves by "amount" (or "x"/"y"/"z"), along the object's own axes unless "space" is World.</summary>
    public static Tweener MoveBy(GameObject target, TweenArgs args)
    {
        var amount = AxisTarget.Read(args, "amount", null);
        var channel = args.Bool("islocal", TweenDefaults.IsLocal) ? VectorTween.Channel.LocalPosition : VectorTween.Channel.WorldPosition;
        return Launch(target, new VectorTween(target.transform, channel, TweenMode.By, amount, SpaceOf(args, Space.Self)), args, target);
    }

    public static Tweener MoveBy(GameObject target, Vector3 amount, float time) => MoveBy(target, Hash("amount", amount, "time", time));

    /// <summary>Scales the local scale to "scale" (a Vector3 or a Transform) or to "x"/"y"/"z".</summary>
    public static Tweener ScaleTo(GameObject target, TweenArgs args) => Scale(target, args, TweenMode.To);

    public static Tweener ScaleTo(GameObject target, Vector3 scale, float time) => ScaleTo(target, Hash("scale", scale, "time", time));

    /// <summary>Jumps to "scale" now and grows or shrinks back to the current scale.</summary>
    public static Tweener ScaleFrom(GameObject target, TweenArgs args) => Scale(target, args, TweenMode.From);

    public static Tweener ScaleFrom(GameObject target, Vector3 scale, float time) => ScaleFrom(target, Hash("scale", scale, "time", time));

    /// <summary>Multiplies the local scale by "amount" (or "x"/"y"/"z").</summary>
    public static Tweener ScaleBy(GameObject target, TweenArgs args) =>
        Launch(target, new VectorTween(target.transform, VectorTween.Channel.Scale, TweenMode.By, AxisTarget.Read(args, "amount", null)), args, target);

    public static Tweener ScaleBy(GameObject target, Vector3 amount, float time) => ScaleBy(target, Hash("amount", amount, "time", time));

    /// <summary>Turns to "rotation" (Euler degrees, a Quaternion or a Transform) or "x"/"y"/"z", the short way round.</summary>
    public static Tweener RotateTo(GameObject target, TweenArgs args) => Rotate(target, args, TweenMode.To);

    public static Tweener RotateTo(GameObject target, Vector3 eulerAngles, float time) => RotateTo(target, Hash("rotation", eulerAngles, "time", time));

    /// <summary>Jumps to "rotation" now and turns back to the current rotation.</summary>
    public static Tweener RotateFrom(GameObject target, TweenArgs args) => Rotate(target, args, TweenMode.From);

    public static Tweener RotateFrom(GameObject target, Vector3 eulerAngles, float time) => RotateFrom(target, Hash("rotation", eulerAngles, "time", time));

    /// <summary>Turns by "amount" degrees per axis (or "x"/"y"/"z"), as far as given.</summary>
    public static Tweener RotateBy(GameObject target, TweenArgs args) =>
        Launch(target, new RotationTween(target.transform, TweenMode.By, AxisTarget.Read(args, "amount", null),
            args.Bool("islocal", TweenDefaults.IsLocal)), args, target);

    public static Tweener RotateBy(GameObject target, Vector3 degrees, float time) => RotateBy(target, Hash("amount", degrees, "time", time));

    /// <summary>Shakes the local scale by "amount" (or "x"/"y"/"z") and settles back; ignores the easing.</summary>
    public static Tweener PunchScale(GameObject target, TweenArgs args) => Punch(target, args, PunchTween.Channel.Scale);

    public static Tweener PunchScale(GameObject target, Vector3 amount, float time) => PunchScale(target, Hash("amount", amount, "time", time));

    /// <summary>Shakes the position by "amount" along the object's own axes (or the world's, with "space") and settles back.</summary>
    public static Tweener PunchPosition(GameObject target, TweenArgs args) => Punch(target, args, PunchTween.Channel.Position);

    public static Tweener PunchPosition(GameObject target, Vector3 amount, float time) => PunchPosition(target, Hash("amount", amount, "time", time));

    /// <summary>Shakes the rotation by "amount" degrees and settles back.</summary>
    public static Tweener PunchRotation(GameObject target, TweenArgs args) => Punch(target, args, PunchTween.Channel.Rotation);

    public static Tweener PunchRotation(GameObject target, Vector3 degrees, float time) => PunchRotation(target, Hash("amount", degrees, "time", time));

    static Tweener Move(GameObject target, TweenArgs args, TweenMode mode)
    {
        bool local = args.Bool("islocal", TweenDefaults.IsLocal);
        var goal = AxisTarget.Read(args, "position", t => local ? t.localPosition : t.position);
        var channel = local ? VectorTween.Channel.LocalPosition : VectorTween.Channel.WorldPosition;
        return Launch(target, new VectorTween(target.transform, channel, mode, goal), args, target);
    }

    static Tweener Scale(GameObject target, TweenArgs args, TweenMode mode) =>
        Launch(target, new VectorTween(target.transform, VectorTween.Channel.Scale, mode,
            AxisTarget.Read(args, "scale", t => t.localScale)), args, target);

    static Tweener Rotate(GameObject target, TweenArgs args, TweenMode mode)
    {
        bool local = args.Bool("islocal", TweenDefaults.IsLocal);
        var goal = AxisTarget.Read(args, "rotation", t => local ? t.localEulerAngles : t.eulerAngles);
        return Launch(target, new RotationTween(target.transform, mode, goal, local), args, target);
    }

    static Tweener Punch(GameObject target, TweenArgs args, PunchTween.Channel channel) =>
        Launch(target, new PunchTween(target.transform, channel, AxisTarget.Read(args, "amount", null).AsOffset(),
            SpaceOf(args, Space.Self)), args, target);
}
