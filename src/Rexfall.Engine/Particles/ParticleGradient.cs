using System.Runtime.CompilerServices;

namespace Rexfall.Engine.Particles;

/// <summary>
/// A colour over a particle's life (0 at birth, 1 at death), linear between up to four keys, alpha
/// included. With no keys it is white. Evaluating allocates nothing.
/// </summary>
public readonly struct ParticleGradient
{
    readonly (float time, Color color)[]? keys;

    public ParticleGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length > 4) throw new ArgumentException("A particle gradient has at most four keys.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>One colour whose alpha fades from <paramref name="startAlpha"/> to 0.</summary>
    public static ParticleGradient Fade(Color color, float startAlpha = 1f) =>
        new((0f, color with { a = startAlpha }), (1f, color with { a = 0f }));

    // Inlined into the emitters' per-particle loop, which is compiled optimized from its first call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color Evaluate(float t)
    {
        var k = keys;
        if (k is null || k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            var (t0, c0) = k[i - 1];
            var (t1, c1) = k[i];
            float span = t1 - t0;
            return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
        }
        return k[^1].color;
    }
}
