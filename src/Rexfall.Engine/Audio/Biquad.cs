/*
 * Turns a frequency and q into five filter coefficients, then runs samples through them one at a
 * time. The factories share Design, and Process carries history between calls, so each stream
 * needs its own instance, fed in order.
 */
namespace Rexfall.Engine.Audio;

/// <summary>A second-order filter section (direct form I) with the usual audio-cookbook designs.</summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs, zero in a new filter; copying the struct forks this
    /// history.
    /// </summary>
    float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int sampleRate) => Design(cutoff, q, sampleRate, Kind.Low);
    public static Biquad HighPass(float cutoff, float q, int sampleRate) => Design(cutoff, q, sampleRate, Kind.High);
    public static Biquad BandPass(float centre, float q, int sampleRate) => Design(centre, q, sampleRate, Kind.Band);

    enum Kind { Low, High, Band }

    static Biquad Design(float frequency, float q, int sampleRate, Kind kind)
    {
        // Keeps the frequency below half the sample rate: at 44100, a request for 30000 becomes
        // 21609.
        float nyquistSafe = Math.Clamp(frequency, 1f, sampleRate * 0.49f);
        float w = 2f * MathF.PI * nyquistSafe / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        var f = new Biquad();
        switch (kind)
        {
            case Kind.Low:
                f.b0 = (1f - cos) / 2f; f.b1 = 1f - cos; f.b2 = (1f - cos) / 2f;
                break;
            case Kind.High:
                f.b0 = (1f + cos) / 2f; f.b1 = -(1f + cos); f.b2 = (1f + cos) / 2f;
                break;
            // Band: using alpha for b0 keeps the gain at the centre 1 whatever q is.
            default:
                f.b0 = alpha; f.b1 = 0f; f.b2 = -alpha;
                break;
        }
        f.a1 = -2f * cos;
        f.a2 = 1f - alpha;
        // a0 is not stored, so Process relies on this division.
        f.b0 /= a0; f.b1 /= a0; f.b2 /= a0; f.a1 /= a0; f.a2 /= a0;
        return f;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value shifts first, or the previous input would be lost.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
