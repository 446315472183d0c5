using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>
/// A second-order filter section with the audio-cookbook designs. Coefficients can be changed while it
/// runs (sweeps, moving formants) without losing its state.
/// </summary>
internal struct SoundFilter
{
    public enum Kind { Low, High, Band }

    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static SoundFilter LowPass(float hz, float q = 0.707f) => Make(Kind.Low, hz, q);
    public static SoundFilter HighPass(float hz, float q = 0.707f) => Make(Kind.High, hz, q);

    /// <summary>Band pass with unit gain at the centre.</summary>
    public static SoundFilter BandPass(float hz, float q = 1f) => Make(Kind.Band, hz, q);

    static SoundFilter Make(Kind kind, float hz, float q)
    {
        var f = new SoundFilter();
        f.Set(kind, hz, q);
        return f;
    }

    public void Set(Kind kind, float hz, float q, int rate = Signal.DefaultRate)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        switch (kind)
        {
            case Kind.Low:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case Kind.High:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        a1 = -2f * cos;
        a2 = 1f - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    /// <summary>
    /// Filters a buffer that repeats endlessly: a first pass settles the state on the buffer's own end,
    /// so the result joins itself without a step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ApplyCircular(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) Process(buffer[i]);
        Apply(buffer);
    }
}
