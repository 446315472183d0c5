/*
 * Synthesises single notes, chords and drum strokes as separate signals, leaving their placing in
 * a tune to the caller. Pitched notes start from MIDI numbers, which become frequencies for tones
 * or a decaying string loop, shaped by filters and envelopes. Drums are built from short noise,
 * falling thumps or both. The class keeps no state between calls; where a method takes a seed, it
 * picks the noise.
 */
using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>The music's instruments: each call gives one note or one drum hit.</summary>
internal static class Instruments
{
    /// <summary>A plucked string (Karplus–Strong): harp, marimba-like wood or an oud by its damping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Pluck(float midi, float seconds, float damping = 0.5f, int seed = 1)
    {
        float hz = SoundMath.Hz(midi);
        // The loop holds one cycle in whole samples, so rounding sets the pitch actually heard; at
        // least two are needed for a sample to have a neighbour.
        int period = Math.Max(2, (int)MathF.Round(SoundMath.Rate / hz));
        var line = SoundMath.White(period, seed);
        var lp = SoundFilter.LowPass(Math.Min(12000f, hz * 8f), 0.6f);
        for (int i = 0; i < line.Length; i++) line[i] = lp.Process(line[i]);
        var data = new float[SoundMath.Frames(seconds)];
        // Averaging two neighbours needs the 0.5; the rest is the loss per lap. Damping 0.5 gives
        // 0.493, so a lap keeps at most 98.6% of the level, and high notes, with shorter laps, die
        // sooner.
        float keep = 0.5f * (0.996f - 0.02f * damping);
        for (int i = 0; i < data.Length; i++)
        {
            int k = i % period;
            float now = line[k];
            // At the end of the loop this wraps to slot 0, which already holds the new lap's
            // value.
            float next = line[(k + 1) % period];
            data[i] = now;
            line[k] = (now + next) * keep;
        }
        // Short notes fade over 30% of their length: 0.1 s gives 0.03 s.
        return new Signal(data).FadeIn(0.002f).FadeOut(Math.Min(0.05f, seconds * 0.3f));
    }

    /// <summary>Warm held chord tones: two detuned saws per note through a gentle low pass.</summary>
    public static Signal Pad(IEnumerable<int> notes, float seconds, float cutoff = 1400f, float attack = 0.35f, float release = 0.6f)
    {
        var s = Signal.Silence(seconds);
        int index = 0;
        foreach (int note in notes)
        {
            float hz = SoundMath.Hz(note);
            // Notes wobble at different rates (0.3, 0.47, 0.64 Hz and so on), so the chord doesn't
            // waver in step.
            float lfo = 0.3f + index * 0.17f;
            s.Mix(Signal.Tone(Waveform.Saw, t => hz * (1f + 0.0035f * MathF.Sin(2f * MathF.PI * lfo * t)), seconds), 0.5f);
            // Tuned 0.4% flat, this saw beats slowly against the first: about 1.8 times a second
            // at 440 Hz.
            s.Mix(Signal.Tone(Waveform.Saw, hz * 0.996f, hz * 0.996f, seconds), 0.5f);
            index++;
        }
        s.Filter(SoundFilter.LowPass(cutoff, 0.6f)).Filter(SoundFilter.LowPass(cutoff * 1.5f, 0.6f));
        return s.Envelope(Envelope.Adsr(attack, 0.1f, 1f, release));
    }

    /// <summary>A round bass note.</summary>
    public static Signal Bass(float midi, float seconds, float cutoff = 500f)
    {
        float hz = SoundMath.Hz(midi);
        // The filter opens at three times the cutoff and settles towards it, 1500 Hz down to 500
        // by default, which gives the note its pluck.
        return Signal.Tone(Waveform.Saw, hz, hz, seconds)
            .Mix(Signal.Tone(Waveform.Sine, hz, hz, seconds), 0.8f)
            .Sweep(SoundFilter.Kind.Low, t => cutoff * (1f + 2f * MathF.Exp(-t * 12f)), 0.9f)
            .Envelope(Envelope.Adsr(0.006f, 0.2f, 0.65f, Math.Min(0.08f, seconds * 0.3f)));
    }

    /// <summary>A breathy flute-like lead with a late vibrato.</summary>
    public static Signal Flute(float midi, float seconds, int seed = 1)
    {
        float hz = SoundMath.Hz(midi);
        // Vibrato depth grows from nothing to 0.7% over the first 0.4 s, so shorter notes never
        // reach it in full.
        var s = Signal.Tone(Waveform.Sine, t => hz * (1f + 0.007f * MathF.Min(1f, t / 0.4f) * MathF.Sin(2f * MathF.PI * 5.3f * t)), seconds)
            .Mix(Signal.Tone(Waveform.Sine, hz * 2f, hz * 2f, seconds), 0.18f)
            .Mix(Signal.Noise(seconds, NoiseColor.White, seed).Filter(SoundFilter.BandPass(hz * 2f, 2f)), 0.12f);
        return s.Envelope(Envelope.Adsr(0.06f, 0.1f, 0.85f, Math.Min(0.15f, seconds * 0.4f)));
    }

    public static Signal Bell(float midi, float seconds, float brightness = 1.6f) =>
        Voices.Bell(SoundMath.Hz(midi), seconds, brightness, 3.5f, seconds);

    public static Signal Kick() => Voices.Thump(140f, 45f, 0.35f).Mix(Voices.Burst(0.01f, 0.004f, 1000f, 6000f, 501), 0.2f);

    public static Signal Snare(int seed) =>
        Voices.Burst(0.22f, 0.16f, 1200f, 8000f, seed).Mix(Voices.Thump(220f, 170f, 0.08f, 0.22f), 0.5f);

    public static Signal Clap(int seed)
    {
        // Three quick bursts at 0, 11 and 22 ms lead into a longer tail at 30 ms, which ends at
        // 0.23 s, inside the 0.25 s buffer. Seeds up to seed + 3 are used, so calls with
        // neighbouring seeds share some.
        var s = Signal.Silence(0.25f);
        for (int i = 0; i < 3; i++) s.Mix(Voices.Band(0.03f, 0.012f, 1500f, 1.2f, seed + i), 0.6f, i * 0.011f);
        return s.Mix(Voices.Band(0.2f, 0.12f, 1400f, 1.2f, seed + 3), 0.8f, 0.03f);
    }

    /// <summary>
    /// The length follows the decay: 0.04 gives a 0.064 s hit.
    /// </summary>
    public static Signal Hat(int seed, float decay = 0.04f) => Voices.Burst(decay * 1.6f, decay, 7000f, 0f, seed);

    /// <summary>
    /// Dividing by 0.09 maps time to 0..1 for the hump, so it must match the noise length.
    /// </summary>
    public static Signal Shaker(int seed) =>
        Signal.Noise(0.09f, NoiseColor.White, seed).Filter(SoundFilter.HighPass(5000f)).Shape(t => SoundMath.Hump(t / 0.09f, 0.35f));

    public static Signal Tom(float hz) => Voices.Thump(hz * 1.5f, hz, 0.45f).Mix(Voices.Burst(0.1f, 0.04f, 0f, 1200f, 511), 0.3f);

    /// <summary>The deep open stroke of a goblet drum.</summary>
    public static Signal Doum() => Voices.Thump(130f, 95f, 0.3f).Mix(Voices.Burst(0.05f, 0.02f, 0f, 900f, 521), 0.3f);

    /// <summary>The sharp rim stroke of a goblet drum.</summary>
    public static Signal Tek(int seed) =>
        Voices.Band(0.08f, 0.045f, 2300f, 1.5f, seed).Mix(Voices.Thump(700f, 500f, 0.03f, 0.08f), 0.4f);
}
