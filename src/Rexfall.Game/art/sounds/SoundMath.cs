using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Small helpers shared by the recipes: frames, notes, seeded noise and curve shapes.</summary>
internal static class SoundMath
{
    public const int Rate = Signal.DefaultRate;

    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Smooth(float t) => t <= 0f ? 0f : t >= 1f ? 1f : t * t * (3f - 2f * t);

    /// <summary>A hump rising over <paramref name="rise"/> of the unit interval then falling to 0 at 1.</summary>
    public static float Hump(float t, float rise)
    {
        if (t <= 0f || t >= 1f) return 0f;
        return t < rise ? Smooth(t / rise) : Smooth((1f - t) / (1f - rise));
    }

    /// <summary>White noise that slowly wanders, in −1..1: jitter for pitches and gains.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Wander(int frames, float hz, int seed)
    {
        var rng = new System.Random(seed);
        var output = new float[frames];
        var lp = SoundFilter.LowPass(hz, 0.5f);
        float gain = MathF.Sqrt(Rate / MathF.Max(hz, 1f)) * 0.6f;
        for (int i = 0; i < frames; i++) output[i] = Math.Clamp(lp.Process((float)(rng.NextDouble() * 2 - 1)) * gain, -1f, 1f);
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] White(int frames, int seed)
    {
        var rng = new System.Random(seed);
        var output = new float[frames];
        for (int i = 0; i < frames; i++) output[i] = (float)(rng.NextDouble() * 2 - 1);
        return output;
    }
}
