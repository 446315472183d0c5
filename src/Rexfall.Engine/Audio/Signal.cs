using System.Runtime.CompilerServices;

namespace Rexfall.Engine.Audio;

/// <summary>
/// A mono sound being synthesised: start from a tone, noise or silence, shape it with envelopes,
/// filters and mixes (each call changes this signal and returns it), then turn it into a clip.
/// <code>
/// var shot = Signal.Noise(0.35f).BandPass(1800, 0.8f).Envelope(Envelope.Percussive(0.002f, 0.3f))
///     .Mix(Signal.Tone(Waveform.Sine, 120, 45, 0.25f).Envelope(Envelope.Percussive(0.001f, 0.2f)), 0.8f)
///     .Normalize().ToClip("pistol");
/// </code>
/// </summary>
public sealed class Signal
{
    // Sounds are made in one burst at start-up: the per-sample loops are compiled fully optimised at
    // once instead of running as quick, unoptimised code until the runtime gets round to them.

    public const int DefaultRate = 44100;

    public Signal(float[] samples, int sampleRate = DefaultRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public float[] samples { get; private set; }
    public int sampleRate { get; }
    public float duration => samples.Length / (float)sampleRate;

    public static Signal Silence(float seconds, int sampleRate = DefaultRate) => new(new float[Frames(seconds, sampleRate)], sampleRate);

    /// <summary>A tone gliding exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static Signal Tone(Waveform wave, float startHz, float endHz, float seconds, int sampleRate = DefaultRate)
    {
        float ratio = startHz > 0f && endHz > 0f ? endHz / startHz : 1f;
        return Tone(wave, t => startHz > 0f && endHz > 0f
            ? startHz * MathF.Pow(ratio, seconds > 0f ? t / seconds : 0f)
            : startHz + (endHz - startHz) * (seconds > 0f ? t / seconds : 0f), seconds, sampleRate);
    }

    /// <summary>A tone whose frequency in Hz is a function of time in seconds (vibrato, growls).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Tone(Waveform wave, Func<float, float> frequency, float seconds, int sampleRate = DefaultRate)
    {
        var data = new float[Frames(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float p = (float)phase;
            data[i] = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                _ => 1f - 4f * MathF.Abs(p - 0.5f),
            };
            phase += frequency(i / (float)sampleRate) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new Signal(data, sampleRate);
    }

    /// <summary>Noise in −1..1, the same for the same <paramref name="seed"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Noise(float seconds, NoiseColor color = NoiseColor.White, int seed = 1, int sampleRate = DefaultRate)
    {
        var random = new System.Random(seed);
        var data = new float[Frames(seconds, sampleRate)];
        float b0 = 0, b1 = 0, b2 = 0, brown = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            switch (color)
            {
                case NoiseColor.White:
                    data[i] = white;
                    break;
                case NoiseColor.Pink:
                    b0 = 0.99765f * b0 + white * 0.0990460f;
                    b1 = 0.96300f * b1 + white * 0.2965164f;
                    b2 = 0.57000f * b2 + white * 1.0526913f;
                    data[i] = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
                    break;
                default:
                    brown = (brown + 0.02f * white) / 1.02f;
                    data[i] = brown * 3.5f;
                    break;
            }
        }
        return new Signal(data, sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Gain(float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Envelope(Envelope envelope)
    {
        float length = duration;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.Evaluate(i / (float)sampleRate, length);
        return this;
    }

    /// <summary>Multiplies by a gain that is a function of time in seconds (tremolo, custom shapes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Shape(Func<float, float> gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain(i / (float)sampleRate);
        return this;
    }

    public Signal LowPass(float cutoffHz, float q = 0.707f) => Filter(Biquad.LowPass(cutoffHz, q, sampleRate));
    public Signal HighPass(float cutoffHz, float q = 0.707f) => Filter(Biquad.HighPass(cutoffHz, q, sampleRate));
    public Signal BandPass(float centreHz, float q = 1f) => Filter(Biquad.BandPass(centreHz, q, sampleRate));

    /// <summary>Soft clipping by tanh; <paramref name="drive"/> above 1 adds grit to roars and shots.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Distort(float drive)
    {
        float norm = MathF.Tanh(MathF.Max(drive, 1e-3f));
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) / norm;
        return this;
    }

    /// <summary>Adds <paramref name="other"/> × <paramref name="gain"/> starting at <paramref name="atSeconds"/>, growing this signal if needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Mix(Signal other, float gain = 1f, float atSeconds = 0f)
    {
        RequireSameRate(other);
        int start = Frames(atSeconds, sampleRate);
        Grow(start + other.samples.Length);
        for (int i = 0; i < other.samples.Length; i++) samples[start + i] += other.samples[i] * gain;
        return this;
    }

    /// <summary>Appends <paramref name="other"/> after this signal.</summary>
    public Signal Then(Signal other) => Mix(other, 1f, duration);

    /// <summary>Repeats the signal after itself with falling gain: slap-back of a shot in the hills.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Echo(float delaySeconds, float feedback, int repeats = 3)
    {
        var dry = (float[])samples.Clone();
        int delay = Math.Max(1, Frames(delaySeconds, sampleRate));
        Grow(samples.Length + delay * repeats);
        float gain = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (int i = 0; i < dry.Length; i++) samples[i + delay * r] += dry[i] * gain;
        }
        return this;
    }

    public Signal FadeIn(float seconds)
    {
        int n = Math.Min(samples.Length, Frames(seconds, sampleRate));
        for (int i = 0; i < n; i++) samples[i] *= i / (float)n;
        return this;
    }

    public Signal FadeOut(float seconds)
    {
        int n = Math.Min(samples.Length, Frames(seconds, sampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max > 0f ? Gain(peak / max) : this;
    }

    public float Peak()
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, samples, 1, sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Signal Filter(Biquad filter)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
        return this;
    }

    void Grow(int frames)
    {
        if (frames <= samples.Length) return;
        var grown = new float[frames];
        samples.CopyTo(grown, 0);
        samples = grown;
    }

    void RequireSameRate(Signal other)
    {
        if (other.sampleRate != sampleRate)
            throw new ArgumentException($"cannot mix {other.sampleRate} Hz into {sampleRate} Hz", nameof(other));
    }

    static int Frames(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));
}
