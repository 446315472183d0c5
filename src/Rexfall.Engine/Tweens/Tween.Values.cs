using System.Numerics;

namespace Rexfall.Engine.Tweens;

public static partial class Tween
{
    /// <summary>
    /// Tweens a value from "from" to "to" (both float, Vector2, Vector3 or Color) and feeds each frame's
    /// value to "onupdate" (an operation of <paramref name="target"/>'s behaviours, or a delegate).
    /// The tween belongs to <paramref name="target"/>: it pauses and ends with it.
    /// </summary>
    public static Tweener ValueTo(GameObject target, TweenArgs args)
    {
        if (!args.TryGetValue("from", out var from) || !args.TryGetValue("to", out var to) || from is null || to is null)
            throw new ArgumentException("Tween.ValueTo needs \"from\" and \"to\".");
        TweenProperty property = from switch
        {
            Vector3 f => new ValueTween<Vector3>(f, args.OptionalVector3("to")!.Value, ValueLerp.Vector3),
            Vector2 f => new ValueTween<Vector2>(f, to is Vector2 t2 ? t2 : throw new ArgumentException("\"to\" must be a Vector2 like \"from\"."), ValueLerp.Vector2),
            Color f => new ValueTween<Color>(f, to is Color tc ? tc : throw new ArgumentException("\"to\" must be a Color like \"from\"."), ValueLerp.Color),
            _ => new ValueTween<float>(args.Float("from", 0), args.Float("to", 0), ValueLerp.Float),
        };
        return Launch(target, property, args, target);
    }

    /// <summary>Tweens a float and feeds it to <paramref name="onUpdate"/>; owned by <paramref name="owner"/> when given.</summary>
    public static Tweener ValueTo(GameObject? owner, float from, float to, float time, Action<float> onUpdate, EaseType ease = TweenDefaults.Ease) =>
        Launch(owner, new ValueTween<float>(from, to, ValueLerp.Float), Hash("time", time, "easetype", ease, "onupdate", onUpdate), owner);

    public static Tweener ValueTo(GameObject? owner, Vector2 from, Vector2 to, float time, Action<Vector2> onUpdate, EaseType ease = TweenDefaults.Ease) =>
        Launch(owner, new ValueTween<Vector2>(from, to, ValueLerp.Vector2), Hash("time", time, "easetype", ease, "onupdate", onUpdate), owner);

    public static Tweener ValueTo(GameObject? owner, Vector3 from, Vector3 to, float time, Action<Vector3> onUpdate, EaseType ease = TweenDefaults.Ease) =>
        Launch(owner, new ValueTween<Vector3>(from, to, ValueLerp.Vector3), Hash("time", time, "easetype", ease, "onupdate", onUpdate), owner);

    public static Tweener ValueTo(GameObject? owner, Color from, Color to, float time, Action<Color> onUpdate, EaseType ease = TweenDefaults.Ease) =>
        Launch(owner, new ValueTween<Color>(from, to, ValueLerp.Color), Hash("time", time, "easetype", ease, "onupdate", onUpdate), owner);

    /// <summary>Tweens the colour of every <see cref="IColorTarget"/> of the object (and its children unless "includechildren" is false) to "color" or "r"/"g"/"b"/"a".</summary>
    public static Tweener ColorTo(GameObject target, TweenArgs args) => Colour(target, args, ColorChannels(args), from: false);

    public static Tweener ColorTo(GameObject target, Color color, float time) => ColorTo(target, Hash("color", color, "time", time));

    /// <summary>Jumps to "color" now and returns to the current colours.</summary>
    public static Tweener ColorFrom(GameObject target, TweenArgs args) => Colour(target, args, ColorChannels(args), from: true);

    /// <summary>Tweens the opacity to "alpha" (or "amount"), keeping the colours.</summary>
    public static Tweener FadeTo(GameObject target, TweenArgs args) => Colour(target, args, AlphaChannel(args), from: false);

    public static Tweener FadeTo(GameObject target, float alpha, float time) => FadeTo(target, Hash("alpha", alpha, "time", time));

    /// <summary>Jumps to "alpha" now and fades back to the current opacity.</summary>
    public static Tweener FadeFrom(GameObject target, TweenArgs args) => Colour(target, args, AlphaChannel(args), from: true);

    public static Tweener FadeFrom(GameObject target, float alpha, float time) => FadeFrom(target, Hash("alpha", alpha, "time", time));

    static Tweener Colour(GameObject target, TweenArgs args, float?[] channels, bool from) =>
        Launch(target, new ColorTween(target, channels, from, args.Bool("includechildren", TweenDefaults.IncludeChildren)), args, target);

    static float?[] ColorChannels(TweenArgs args)
    {
        var channels = new float?[4];
        if (args.TryGetValue("color", out var c) && c is Color color)
        {
            channels[0] = color.r; channels[1] = color.g; channels[2] = color.b; channels[3] = color.a;
        }
        channels[0] = args.OptionalFloat("r") ?? channels[0];
        channels[1] = args.OptionalFloat("g") ?? channels[1];
        channels[2] = args.OptionalFloat("b") ?? channels[2];
        channels[3] = args.OptionalFloat("a") ?? channels[3];
        return channels;
    }

    static float?[] AlphaChannel(TweenArgs args) => new[] { null, null, null, args.OptionalFloat("alpha") ?? args.OptionalFloat("amount") };
}
