using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>
/// How one animal call sounds. A throat buzz follows the pitch contour (start → peak → end), the mouth
/// shapes it with three formants scaled by body size, and roughness adds the subharmonic rattle of
/// a growl. Big bodies: low pitch, low formants, long calls. Small ones: high, bright and short.
/// </summary>
internal sealed record CreatureVoice
{
    public required float Seconds { get; init; }
    public required float StartHz { get; init; }
    public required float PeakHz { get; init; }
    public required float EndHz { get; init; }
    /// <summary>Where in the call the pitch peaks, 0..1.</summary>
    public float PeakAt { get; init; } = 0.3f;
    /// <summary>Formant scale: 1 is a mid-sized animal, below 1 a bigger throat.</summary>
    public float Throat { get; init; } = 1f;
    /// <summary>0 clean tone .. 1 full growl.</summary>
    public float Roughness { get; init; } = 0.4f;
    /// <summary>Breath noise mixed with the buzz, 0..1.</summary>
    public float Breath { get; init; } = 0.3f;
    /// <summary>Separate syllables in the call (chirps, barks).</summary>
    public int Syllables { get; init; } = 1;
    /// <summary>Pitch wobble depth as a fraction of pitch.</summary>
    public float Jitter { get; init; } = 0.03f;
    /// <summary>Vibrato rate in Hz (0 for none) and depth as a fraction.</summary>
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
    public float Drive { get; init; } = 2f;
    /// <summary>Adds a pipe resonance: the horn of a crested hadrosaur.</summary>
    public float Horn { get; init; }
    public int Seed { get; init; } = 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Render()
    {
        int n = SoundMath.Frames(Seconds);
        var data = new float[n];
        var jitter = SoundMath.Wander(n, 18f, Seed);
        var rumble = SoundMath.Wander(n, 60f, Seed + 7);
        var breath = SoundMath.White(n, Seed + 13);
        var f1 = new SoundFilter();
        var f2 = new SoundFilter();
        var f3 = new SoundFilter();
        var breathBand = new SoundFilter();
        var horn = SoundFilter.BandPass(StartHz * 2f, 6f);
        double phase = 0, sub = 0;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)Math.Max(1, n - 1);
            float t = i / (float)SoundMath.Rate;
            float hz = Contour(u) * (1f + Jitter * jitter[i]);
            if (VibratoHz > 0f) hz *= 1f + VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoHz * t);
            float open = Opening(u);
            if ((i & 31) == 0)
            {
                float scale = Throat * (0.75f + 0.45f * open);
                f1.Set(SoundFilter.Kind.Band, 650f * scale, 3f);
                f2.Set(SoundFilter.Kind.Band, 1150f * scale, 4f);
                f3.Set(SoundFilter.Kind.Band, 2500f * scale, 5f);
                breathBand.Set(SoundFilter.Kind.Band, 1800f * scale, 0.8f);
            }
            // A band-limited-enough buzz: saw softened by a sine, rich in low partials.
            float p = (float)phase;
            float buzz = (2f * p - 1f) * 0.6f + MathF.Sin(2f * MathF.PI * p) * 0.4f;
            float growl = 1f - Roughness * 0.5f * (1f + MathF.Sin(2f * MathF.PI * (float)sub)) * (0.6f + 0.4f * rumble[i]);
            float source = buzz * growl + Breath * breath[i] * (0.4f + Roughness * 0.6f * MathF.Abs(rumble[i]));
            float voiced = f1.Process(source) * 1.0f + f2.Process(source) * 0.7f + f3.Process(source) * 0.35f;
            float air = breathBand.Process(breath[i]) * Breath * 0.5f;
            float sample = voiced + air + buzz * growl * 0.08f;
            if (Horn > 0f) sample += horn.Process(buzz) * Horn;
            data[i] = sample * open;
            phase += hz / SoundMath.Rate;
            phase -= Math.Floor(phase);
            sub += hz * 0.5f / SoundMath.Rate;
            sub -= Math.Floor(sub);
        }
        var s = new Signal(data).Distort(Drive);
        // Distortion sprays partials far above any throat's reach; keep the top to what the body can make.
        s.Filter(SoundFilter.LowPass(Math.Min(7000f, 2600f * Throat + 900f)));
        return s;
    }

    float Contour(float u)
    {
        if (u < PeakAt) return StartHz * MathF.Pow(PeakHz / StartHz, SoundMath.Smooth(u / PeakAt));
        return PeakHz * MathF.Pow(EndHz / PeakHz, SoundMath.Smooth((u - PeakAt) / (1f - PeakAt)));
    }

    /// <summary>Mouth opening, 0..1: one hump per syllable, the first the loudest.</summary>
    float Opening(float u)
    {
        if (Syllables <= 1) return SoundMath.Hump(u, Math.Clamp(PeakAt * 0.5f, 0.04f, 0.5f));
        float span = 1f / Syllables;
        int k = Math.Min(Syllables - 1, (int)(u / span));
        float local = (u - k * span) / span;
        return SoundMath.Hump(local, 0.2f) * (1f - 0.15f * k / Syllables);
    }
}
