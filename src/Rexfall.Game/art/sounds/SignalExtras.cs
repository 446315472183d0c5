using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>What the engine's signal toolkit lacks for our recipes: sweeps, own filters, loop-safe finishing.</summary>
internal static class SignalExtras
{
    public static Signal Filter(this Signal s, SoundFilter filter)
    {
        filter.Apply(s.samples);
        return s;
    }

    /// <summary>A filter whose corner moves from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially) over the sound.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Sweep(this Signal s, SoundFilter.Kind kind, float fromHz, float toHz, float q = 0.707f)
    {
        var f = new SoundFilter();
        var data = s.samples;
        float ratio = toHz / fromHz;
        for (int i = 0; i < data.Length; i++)
        {
            if ((i & 31) == 0) f.Set(kind, fromHz * MathF.Pow(ratio, i / (float)Math.Max(1, data.Length - 1)), q);
            data[i] = f.Process(data[i]);
        }
        return s;
    }

    /// <summary>A filter whose corner follows a function of time in seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Sweep(this Signal s, SoundFilter.Kind kind, Func<float, float> hz, float q = 0.707f)
    {
        var f = new SoundFilter();
        var data = s.samples;
        for (int i = 0; i < data.Length; i++)
        {
            if ((i & 31) == 0) f.Set(kind, hz(i / (float)SoundMath.Rate), q);
            data[i] = f.Process(data[i]);
        }
        return s;
    }

    /// <summary>Exponential fall of 60 dB over <paramref name="seconds"/> from the start.</summary>
    public static Signal Decay(this Signal s, float seconds, float attack = 0.002f) =>
        s.Envelope(Engine.Audio.Envelope.Percussive(attack, seconds));

    /// <summary>
    /// The last step of every one-shot: no DC, a click-free start and end, and a common peak.
    /// </summary>
    public static Signal Finish(this Signal s, float peak = 0.89f)
    {
        s.Filter(SoundFilter.HighPass(25f));
        s.FadeIn(0.0015f);
        s.FadeOut(Math.Min(0.012f, s.duration * 0.2f));
        return s.Normalize(peak);
    }

    /// <summary>
    /// The last step of every loop: the mean removed and a soft limit, both of which keep the join
    /// seamless, then a common peak.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal FinishLoop(this Signal s, float peak = 0.72f)
    {
        var data = s.samples;
        double mean = 0;
        foreach (float v in data) mean += v;
        mean /= Math.Max(1, data.Length);
        float max = 0f;
        for (int i = 0; i < data.Length; i++) max = MathF.Max(max, MathF.Abs(data[i] - (float)mean));
        float pre = max > 0f ? 1.4f / max : 1f;
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Tanh((data[i] - (float)mean) * pre);
        return s.Normalize(peak);
    }

    /// <summary>Trims or pads with silence to exactly <paramref name="seconds"/>.</summary>
    public static Signal Fit(this Signal s, float seconds)
    {
        var data = new float[SoundMath.Frames(seconds)];
        Array.Copy(s.samples, data, Math.Min(data.Length, s.samples.Length));
        return new Signal(data);
    }
}
