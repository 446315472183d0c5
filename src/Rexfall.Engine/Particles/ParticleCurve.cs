using System.Runtime.CompilerServices;

namespace Rexfall.Engine.Particles;

/// <summary>
/// A factor over a particle's life (0 at birth, 1 at death), linear between up to four keys. With no
/// keys it is 1 throughout. Evaluating allocates nothing.
/// </summary>
public readonly struct ParticleCurve
{
    readonly (float time, float value)[]? keys;

    public ParticleCurve(params (float time, float value)[] keys)
    {
        if (keys.Length > 4) throw new ArgumentException("A particle curve has at most four keys.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    // Inlined into the emitters' per-particle loop, which is compiled optimized from its first call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Evaluate(float t)
    {
        var k = keys;
        if (k is null || k.Length == 0) return 1f;
        if (t <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            var (t0, v0) = k[i - 1];
            var (t1, v1) = k[i];
            float span = t1 - t0;
            return span <= 0f ? v1 : v0 + (v1 - v0) * ((t - t0) / span);
        }
        return k[^1].value;
    }
}
