namespace Rexfall.Engine.Tweens;

/// <summary>
/// Tweens driven by named parameters, as in
/// <c>Tween.MoveTo(go, Tween.Hash("x", 1, "time", 0.5f, "easetype", EaseType.EaseOutBack, "oncomplete", "Done"))</c>.
/// <para>Common parameters: "time" (seconds of one run; default 1), "delay" (seconds; default 0),
/// "easetype" (default <see cref="EaseType.EaseOutExpo"/>), "looptype" (none, loop, pingPong; default none),
/// "loops" (runs before the tween ends when looping, each ping-pong direction counting as one; default 0 =
/// without end), "ignoretimescale" (run on real time, so time scale 0 does not freeze it; default false),
/// "name" (for <see cref="StopByName"/>).</para>
/// <para>Callbacks: "onstart" (when the delay ends), "onupdate" (after each frame's value; value tweens
/// pass the value), "onloop" (after each run of a looping tween), "oncomplete" (once, when a tween that
/// ends has ended; stopping a tween skips it). Each is an operation name, called on every behaviour of
/// the tween's object or of "…target" (for example "oncompletetarget"), or a delegate; "…params" is
/// passed instead of the value.</para>
/// <para>A tween that starts stops the running tweens of its object that drive the same thing (position,
/// scale, rotation, colour, each punch), so the newest wins.</para>
/// </summary>
public static partial class Tween
{
    static readonly HashSet<string> known = new(StringComparer.OrdinalIgnoreCase)
    {
        "time", "duration", "delay", "easetype", "looptype", "loops", "ignoretimescale", "name", "islocal", "space",
        "x", "y", "z", "position", "scale", "rotation", "amount", "from", "to", "color", "r", "g", "b", "a", "alpha",
        "includechildren",
        "onstart", "onstarttarget", "onstartparams", "onupdate", "onupdatetarget", "onupdateparams",
        "onloop", "onlooptarget", "onloopparams", "oncomplete", "oncompletetarget", "oncompleteparams",
    };

    /// <summary>Named parameters from alternating names and values.</summary>
    public static TweenArgs Hash(params object?[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0)
            throw new ArgumentException("Tween.Hash needs pairs of a name and a value.", nameof(namesAndValues));
        var args = new TweenArgs();
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name)
                throw new ArgumentException($"Tween.Hash: entry {i} must be a parameter name.", nameof(namesAndValues));
            args[name] = namesAndValues[i + 1];
        }
        return args;
    }

    /// <summary>The running host's tween runner (added on first use).</summary>
    public static TweenSystem System => EngineHost.Current.GetOrAddSystem<TweenSystem>();

    /// <summary>Stops every tween of <paramref name="target"/>, without completion callbacks.</summary>
    public static void Stop(GameObject target) => System.Stop(target);

    /// <summary>Stops every tween of <paramref name="target"/> and, when asked, of everything under it.</summary>
    public static void Stop(GameObject target, bool includeChildren) => System.Stop(target, includeChildren);

    /// <summary>Stops every tween.</summary>
    public static void Stop() => System.StopAll();

    /// <summary>Stops the tweens started with this "name".</summary>
    public static void StopByName(string name) => System.StopByName(name);

    /// <summary>Tweens of <paramref name="target"/> that are waiting or moving.</summary>
    public static int Count(GameObject target) => System.TweensOf(target).Count;

    /// <summary>Applies the common parameters, lets "from" tweens show their start, and hands the tween to the runner.</summary>
    internal static Tweener Launch(GameObject? target, TweenProperty property, TweenArgs args, GameObject? callbackTarget)
    {
        foreach (var key in args.Keys)
            if (!known.Contains(key)) Debug.LogWarning($"Tween: unknown parameter \"{key}\" ignored");

        var tween = new Tweener(target, property)
        {
            Name = args.Text("name"),
            ease = args.Ease("easetype", TweenDefaults.Ease),
            ignoreTimeScale = args.Bool("ignoretimescale", TweenDefaults.IgnoreTimeScale),
        };
        tween.timeline.Duration = MathF.Max(0, args.Float("time", args.Float("duration", TweenDefaults.Time)));
        tween.timeline.Delay = MathF.Max(0, args.Float("delay", TweenDefaults.Delay));
        tween.timeline.LoopType = args.Loop("looptype", TweenDefaults.Loop);
        tween.timeline.Loops = Math.Max(0, (int)args.Float("loops", 0));
        tween.onStart = TweenCallback.From(args, "onstart", callbackTarget);
        tween.onUpdate = TweenCallback.From(args, "onupdate", callbackTarget);
        tween.onLoop = TweenCallback.From(args, "onloop", callbackTarget);
        tween.onComplete = TweenCallback.From(args, "oncomplete", callbackTarget);
        property.Prepare();
        System.Add(tween);
        return tween;
    }

    static Space SpaceOf(TweenArgs args, Space fallback) =>
        args.TryGetValue("space", out var v) && v is not null
            ? v is Space s ? s : Enum.Parse<Space>(v.ToString()!, ignoreCase: true)
            : fallback;
}
