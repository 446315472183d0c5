using System.Globalization;
using System.Numerics;

namespace Rexfall.Engine.Tweens;

/// <summary>
/// Named tween parameters, built with <see cref="Tween.Hash"/>. Names are matched without regard to case.
/// Numbers may be given as int, float or double; easing and loop types as the enum or its name
/// ("easeOutBack", "pingPong"); vectors as Vector2 or Vector3.
/// </summary>
public sealed class TweenArgs : Dictionary<string, object?>
{
    public TweenArgs() : base(StringComparer.OrdinalIgnoreCase) { }

    /// <summary>Adds or replaces a parameter and returns this, so calls can be chained.</summary>
    public TweenArgs With(string name, object? value)
    {
        this[name] = value;
        return this;
    }

    public bool Has(string name) => ContainsKey(name);

    /// <summary>
    /// Fallbacks can be nested because null falls through: Launch reads "time" with "duration" as
    /// its fallback, so a null "time" still yields the duration. Text is parsed with the invariant
    /// culture, so "0.5" is one half on every machine.
    /// </summary>
    public float Float(string name, float fallback)
    {
        if (!TryGetValue(name, out var value) || value is null) return fallback;
        return value switch
        {
            float f => f,
            int i => i,
            double d => (float)d,
            long l => l,
            string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => throw Bad(name, value, "a number"),
        };
    }

    /// <summary>
    /// Null means "not given", which keeps it apart from a real 0: ColorChannels relies on this so
    /// that "r" = 0 overrides the red of "color". The 0 passed on is never returned as a fallback,
    /// since null was ruled out first.
    /// </summary>
    public float? OptionalFloat(string name) => Has(name) && this[name] is not null ? Float(name, 0) : null;

    public bool Bool(string name, bool fallback) =>
        TryGetValue(name, out var value) && value is not null
            ? value switch
            {
                bool b => b,
                string s when bool.TryParse(s, out var parsed) => parsed,
                _ => throw Bad(name, value, "true or false"),
            }
            : fallback;

    public string? Text(string name) => TryGetValue(name, out var value) ? value?.ToString() : null;

    public Vector3? OptionalVector3(string name)
    {
        if (!TryGetValue(name, out var value) || value is null) return null;
        // A Vector2 gets z = 0, so (3, 4) becomes (3, 4, 0); text is not parsed here.
        return value switch
        {
            Vector3 v => v,
            Vector2 v => new Vector3(v, 0),
            _ => throw Bad(name, value, "a Vector3"),
        };
    }

    public EaseType Ease(string name, EaseType fallback)
    {
        if (!TryGetValue(name, out var value) || value is null) return fallback;
        return value switch
        {
            EaseType e => e,
            string s when Enum.TryParse<EaseType>(s, ignoreCase: true, out var parsed) => parsed,
            _ => throw Bad(name, value, "an ease type"),
        };
    }

    public LoopType Loop(string name, LoopType fallback)
    {
        if (!TryGetValue(name, out var value) || value is null) return fallback;
        return value switch
        {
            LoopType l => l,
            string s when Enum.TryParse<LoopType>(s, ignoreCase: true, out var parsed) => parsed,
            _ => throw Bad(name, value, "a loop type"),
        };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the switch arms above can use it in a throw
    /// expression.
    /// </summary>
    static ArgumentException Bad(string name, object value, string expected) =>
        new($"tween parameter \"{name}\" must be {expected}, not {value.GetType().Name} {value}");
}
