using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Building blocks that several recipes strike: thumps, noise bursts, metal rings, bells, clicks.</summary>
internal static class Voices
{
    /// <summary>A sine that drops in pitch while it dies away: kicks, footfalls, body of a shot.</summary>
    public static Signal Thump(float fromHz, float toHz, float decay, float seconds = 0f)
    {
        float length = seconds > 0f ? seconds : decay;
        return Signal.Tone(Waveform.Sine, t => toHz + (fromHz - toHz) * MathF.Exp(-t * 9f / decay), length).Decay(decay, 0.001f);
    }

    /// <summary>Filtered noise with a percussive shape.</summary>
    public static Signal Burst(float seconds, float decay, float lowHz, float highHz, int seed, NoiseColor color = NoiseColor.White, float attack = 0.001f)
    {
        var s = Signal.Noise(seconds, color, seed);
        if (lowHz > 0f) s.Filter(SoundFilter.HighPass(lowHz));
        if (highHz > 0f) s.Filter(SoundFilter.LowPass(highHz));
        return s.Decay(decay, attack);
    }

    /// <summary>Noise in a narrow band around <paramref name="hz"/>.</summary>
    public static Signal Band(float seconds, float decay, float hz, float q, int seed, float attack = 0.001f) =>
        Signal.Noise(seconds, NoiseColor.White, seed).Filter(SoundFilter.BandPass(hz, q)).Gain(2.5f).Decay(decay, attack);

    /// <summary>Inharmonic partials of a small steel part: clicks, pins, bolts.</summary>
    public static Signal Ring(float hz, float decay, float seconds = 0f)
    {
        float length = seconds > 0f ? seconds : decay;
        var s = Signal.Silence(length);
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        float[] gains = [1f, 0.6f, 0.35f, 0.2f];
        for (int i = 0; i < ratios.Length; i++)
            s.Mix(Signal.Tone(Waveform.Sine, hz * ratios[i], hz * ratios[i], length).Decay(decay / (1f + i * 0.6f), 0.0005f), gains[i]);
        return s;
    }

    /// <summary>A mechanical click: a tick of bright noise with a short metallic ring.</summary>
    public static Signal Click(float hz, int seed, float size = 1f) =>
        Burst(0.05f * size + 0.02f, 0.012f * size, hz * 0.6f, 0f, seed)
            .Mix(Ring(hz, 0.03f * size, 0.05f * size + 0.02f), 0.35f);

    /// <summary>A two-operator FM bell; <paramref name="brightness"/> is the starting modulation index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Bell(float hz, float decay, float brightness = 2.5f, float ratio = 3.5f, float seconds = 0f)
    {
        float length = seconds > 0f ? seconds : decay;
        var data = new float[SoundMath.Frames(length)];
        double pc = 0, pm = 0;
        float k = 6.9f / decay;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SoundMath.Rate;
            float env = MathF.Exp(-t * k);
            float attack = Math.Min(1f, t / 0.002f);
            float index = brightness * MathF.Exp(-t * k * 1.6f);
            data[i] = MathF.Sin((float)(2 * Math.PI * pc) + index * MathF.Sin((float)(2 * Math.PI * pm))) * env * attack;
            pc += hz / (double)SoundMath.Rate;
            pm += hz * ratio / (double)SoundMath.Rate;
        }
        return new Signal(data);
    }

    /// <summary>A soft brass-like note: detuned saws through a filter that opens with the attack.</summary>
    public static Signal Brass(float hz, float seconds, float attack = 0.04f, float release = 0.2f)
    {
        var s = Signal.Tone(Waveform.Saw, t => hz * (1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.2f * t)), seconds)
            .Mix(Signal.Tone(Waveform.Saw, hz * 1.006f, hz * 1.006f, seconds), 0.7f);
        s.Sweep(SoundFilter.Kind.Low, t => hz * (1.5f + 5f * MathF.Exp(-t * 5f) * Math.Min(1f, t / attack) + 1.5f), 0.8f);
        return s.Envelope(Envelope.Adsr(attack, 0.2f, 0.7f, release));
    }
}
