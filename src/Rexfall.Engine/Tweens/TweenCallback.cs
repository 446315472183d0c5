using System.Collections.Concurrent;
using System.Reflection;

namespace Rexfall.Engine.Tweens;

/// <summary>
/// A callback of a tween: an operation name called on every behaviour of a target object (like a
/// message; private methods too), or a delegate. Value callbacks receive the tweened value unless
/// explicit parameters were given. Names are bound to typed delegates on first use, so a per-frame
/// value callback costs a direct call.
/// </summary>
public sealed class TweenCallback
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in Find: reflection does not return a base
    /// class's private methods when asked for the derived type, so each level is searched by
    /// itself.
    /// </summary>
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Keyed by behaviour type, method name and value type. A failed search is stored as null, so
    /// it is not repeated either.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string, Type), MethodInfo?> methods = new();

    readonly string? method;
    readonly Delegate? action;
    readonly object? parameter;
    /// <summary>
    /// Kept apart from the parameter because null is a valid explicit parameter: "onupdateparams"
    /// set to null still replaces the tweened value.
    /// </summary>
    readonly bool hasParameter;
    GameObject? target;
    /// <summary>
    /// Holds a Receivers&lt;T&gt;, typed as object because T is known only at the call. A call with
    /// another T fails the cast and binds again.
    /// </summary>
    object? bound;
    bool reportedMissing;

    TweenCallback(string? method, Delegate? action, GameObject? target, object? parameter, bool hasParameter)
    {
        this.method = method;
        this.action = action;
        this.target = target;
        this.parameter = parameter;
        this.hasParameter = hasParameter;
    }

    public static TweenCallback ByName(string method, GameObject? target = null) => new(method, null, target, null, false);

    public static TweenCallback ByName(string method, GameObject? target, object? parameter) => new(method, null, target, parameter, true);

    public static TweenCallback Of(Delegate action) => new(null, action, null, null, false);

    public static TweenCallback Of(Delegate action, object? parameter) => new(null, action, null, parameter, true);

    /// <summary>Builds a callback from named parameters: the value under <paramref name="key"/> (a name or a delegate), plus "…target" and "…params".</summary>
    internal static TweenCallback? From(TweenArgs args, string key, GameObject? defaultTarget)
    {
        if (!args.TryGetValue(key, out var value) || value is null) return null;
        bool hasParams = args.TryGetValue(key + "params", out var parameter);
        // A missing or null target entry leaves this null, so a named method falls back to the
        // default target. A delegate ignores the target, though an entry of a wrong type still
        // throws.
        GameObject? target = args.TryGetValue(key + "target", out var t) ? t switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            null => null,
            _ => throw new ArgumentException($"tween parameter \"{key}target\" must be a GameObject"),
        } : null;
        return value switch
        {
            string name => new TweenCallback(name, null, target ?? defaultTarget, parameter, hasParams),
            Delegate d => new TweenCallback(null, d, null, parameter, hasParams),
            _ => throw new ArgumentException($"tween parameter \"{key}\" must be an operation name or a delegate"),
        };
    }

    /// <summary>
    /// Fills an empty target only, so a target that has already been used for binding is never
    /// swapped.
    /// </summary>
    internal void SetDefaultTarget(GameObject? go) => target ??= go;

    /// <summary>Calls without a value (start, loop, complete).</summary>
    public void Invoke()
    {
        if (action is not null)
        {
            Call(() =>
            {
                switch (action)
                {
                    case Action a: a(); break;
                    // Other delegate types go through reflection: no arguments for a parameterless
                    // one, else a single argument, which is null when no parameter was given. A
                    // mismatch in count or type throws inside Call and is logged.
                    default: action.DynamicInvoke(action.Method.GetParameters().Length == 0 ? null : new[] { parameter }); break;
                }
            });
            return;
        }
        if (target is null || target == null || method is null) return;
        if (!MessageDispatch.Send(target, method, hasParameter ? parameter : null)) ReportMissing();
    }

    /// <summary>Calls with the tweened value (or the explicit parameter when one was given).</summary>
    public void Invoke<T>(T value)
    {
        if (hasParameter) { Invoke(); return; }
        if (action is not null)
        {
            // Order matters: the typed case passes the value without boxing. An Action<object> is
            // not an Action<float>, as variance excludes value types, so it lands in the dynamic
            // case.
            switch (action)
            {
                case Action<T> typed: Call(typed, value); break;
                case Action plain: Call(plain); break;
                default: CallDynamic(action, value); break;
            }
            return;
        }
        if (target is null || target == null || method is null) return;
        var receivers = (bound as Receivers<T>) ?? Bind<T>();
        if (receivers.Count == 0) { ReportMissing(); return; }
        receivers.Invoke(value);
    }

    Receivers<T> Bind<T>()
    {
        var receivers = new Receivers<T>(method!);
        // The list is a snapshot of the components at the first value call; behaviours added to
        // the target later are not picked up.
        foreach (var component in target!.components)
        {
            if (component is not Behaviour behaviour) continue;
            var type = behaviour.GetType();
            var typed = methods.GetOrAdd((type, method!, typeof(T)), static key => Find(key.Item1, key.Item2, key.Item3));
            if (typed is not null) receivers.Add(behaviour, typed);
        }
        bound = receivers;
        return receivers;
    }

    /// <summary>The named method taking a <paramref name="valueType"/> (exactly, then anything it converts to), else one with no parameters.</summary>
    static MethodInfo? Find(Type type, string name, Type valueType)
    {
        MethodInfo? assignable = null, none = null;
        // Goes from the most derived class up and stops before Behaviour, so its own methods and
        // those above it cannot be called by name. An exact match ends the search at once, even in
        // a base class: for a float, a base method taking float beats a derived one taking object.
        // Among the weaker matches the first found stays. A method taking double does not match a
        // float, since IsAssignableFrom knows no numeric widening.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == valueType) return m;
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(valueType)) assignable ??= m;
                else if (ps.Length == 0) none ??= m;
            }
        }
        return assignable ?? none;
    }

    void ReportMissing()
    {
        // Logs once per callback; an update callback would otherwise repeat the error each frame.
        if (reportedMissing) return;
        reportedMissing = true;
        Debug.LogError($"Tween callback '{method}' found no receiver on '{target?.name}'.");
    }

    // Kept apart so the per-frame typed path captures nothing.
    static void CallDynamic(Delegate action, object? value) =>
        Call(() => action.DynamicInvoke(action.Method.GetParameters().Length == 0 ? null : new[] { value }));

    static void Call(Action call)
    {
        // An exception that reached TweenSystem.Advance would make it drop the tween, so it is
        // logged here and the tween can go on.
        try { call(); }
        catch (Exception e) { Debug.LogError($"A tween callback threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    static void Call<T>(Action<T> call, T value)
    {
        try { call(value); }
        catch (Exception e) { Debug.LogError($"A tween callback threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    /// <summary>The behaviours that answer a value callback, with a direct delegate each.</summary>
    sealed class Receivers<T>(string name)
    {
        readonly List<(Behaviour Owner, Action<T> Call)> list = new();

        public int Count => list.Count;

        public void Add(Behaviour owner, MethodInfo method)
        {
            var ps = method.GetParameters();
            Action<T> call;
            // Only an exact parameter type gets a direct delegate. A parameterless method is
            // wrapped to discard the value, and an assignable one, such as object for a float, is
            // called by reflection with the value boxed on each call.
            if (ps.Length == 1 && ps[0].ParameterType == typeof(T)) call = method.CreateDelegate<Action<T>>(owner);
            else if (ps.Length == 0) { var plain = method.CreateDelegate<Action>(owner); call = _ => plain(); }
            else call = v => method.Invoke(owner, new object?[] { v });
            list.Add((owner, call));
        }

        public void Invoke(T value)
        {
            foreach (var (owner, call) in list)
            {
                // The list outlives its behaviours, so destroyed ones are skipped at call time.
                if (owner.isDestroyed) continue;
                // Caught per receiver, so one failure does not keep the value from the rest.
                // Reflection wraps what the method threw, hence the inner exception is reported.
                try { call(value); }
                catch (TargetInvocationException e) when (e.InnerException is not null) { owner.ReportException(e.InnerException, name); }
                catch (Exception e) { owner.ReportException(e, name); }
            }
        }
    }
}
