using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>
/// Ready-made curves for procedural clips. Each returns a function of the clip time in seconds,
/// suitable for <see cref="AnimationClip.Position"/>, <see cref="AnimationClip.Euler"/> and
/// <see cref="AnimationClip.Scale"/>.
/// </summary>
public static class BoneCurves
{
    /// <summary>A constant value.</summary>
    public static Func<float, Vector3> Hold(Vector3 value) => _ => value;

    /// <summary>
    /// <paramref name="offset"/> + <paramref name="amplitude"/> × sin(2π (t / period + phase)):
    /// the back-and-forth of a gait or a breath. <paramref name="phase"/> is in cycles.
    /// </summary>
    public static Func<float, Vector3> Swing(Vector3 amplitude, float period, float phase = 0f, Vector3 offset = default)
    {
        float omega = period > 0f ? 2f * MathF.PI / period : 0f;
        float shift = 2f * MathF.PI * phase;
        return t => offset + amplitude * MathF.Sin(omega * t + shift);
    }

    /// <summary>
    /// Interpolates between keys given as (time in seconds, value), eased in and out on each segment
    /// when <paramref name="smooth"/>. Before the first key and after the last the end values hold.
    /// </summary>
    public static Func<float, Vector3> Keys(bool smooth, params (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("at least one key is needed", nameof(keys));
        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        var sorted = keys.OrderBy(k => k.time).ToArray();
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].time;
            values[i] = sorted[i].value;
        }
        return t => Evaluate(times, values, smooth, t);
    }

    /// <summary>Eased keys; see <see cref="Keys(bool, ValueTuple{float, Vector3}[])"/>.</summary>
    public static Func<float, Vector3> Keys(params (float time, Vector3 value)[] keys) => Keys(true, keys);

    static Vector3 Evaluate(float[] times, Vector3[] values, bool smooth, float t)
    {
        int last = times.Length - 1;
        if (t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        int hi = Array.BinarySearch(times, t);
        if (hi >= 0) return values[hi];
        hi = ~hi;
        int lo = hi - 1;
        float span = times[hi] - times[lo];
        float u = span > 0f ? (t - times[lo]) / span : 1f;
        if (smooth) u = u * u * (3f - 2f * u);
        return Vector3.Lerp(values[lo], values[hi], u);
    }
}
