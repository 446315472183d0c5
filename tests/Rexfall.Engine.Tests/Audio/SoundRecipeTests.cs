/*
 * Builds four game sounds from chained Signal calls and checks their character instead of exact
 * samples. Each recipe normalizes last, so its peak is known whatever the earlier steps did. Make
 * picks a recipe by the names listed in Sounds, and Rms and LowShare supply the measures of
 * loudness and low-frequency content.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

/// <summary>The kinds of sound the game needs, built with the toolkit, shaped as a listener expects.</summary>
public class SoundRecipeTests
{
    const int Rate = 22050;

    /// <summary>
    /// The echo adds two delays of 0.09 s to the 0.6 s of noise, which gives the 0.78 s expected in
    /// Sounds. The shorter sine thump is mixed in before distortion, so both layers are shaped
    /// together.
    /// </summary>
    static Signal Gunshot() =>
        Signal.Noise(0.6f, NoiseColor.White, 11, Rate).BandPass(1800f, 0.7f).Envelope(Envelope.Percussive(0.001f, 0.25f))
            .Mix(Signal.Tone(Waveform.Sine, 140f, 40f, 0.3f, Rate).Envelope(Envelope.Percussive(0.001f, 0.2f)), 0.9f)
            .Distort(2.5f).Echo(0.09f, 0.3f, 2).Normalize();

    static Signal Footstep() =>
        Signal.Noise(0.18f, NoiseColor.Brown, 5, Rate).LowPass(600f).Envelope(Envelope.Percussive(0.004f, 0.12f)).Normalize(0.7f);

    /// <summary>
    /// The pitch wavers by 25 Hz six times a second around a centre that falls from 85 Hz to 85 -
    /// 30 * 1.4 = 43 Hz. The envelope comes after the distortion, which would otherwise lift the
    /// quiet fade-out.
    /// </summary>
    static Signal Roar() =>
        Signal.Tone(Waveform.Saw, t => 85f + 25f * MathF.Sin(2f * MathF.PI * 6f * t) - 30f * t, 1.4f, Rate)
            .Mix(Signal.Noise(1.4f, NoiseColor.Pink, 3, Rate), 0.35f)
            .LowPass(900f).Distort(3f).Envelope(Envelope.Adsr(0.12f, 0.3f, 0.7f, 0.5f)).Normalize();

    static Signal Click() =>
        Signal.Tone(Waveform.Square, 2200f, 1500f, 0.03f, Rate).HighPass(800f).Envelope(Envelope.Percussive(0.0005f, 0.025f)).Normalize(0.5f);

    static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        // The lower bound of 1 makes an empty range return 0 instead of dividing by zero.
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>Share of the energy that a 300 Hz low-pass keeps: high for rumbles, low for clicks.</summary>
    static float LowShare(Signal signal)
    {
        // Filters a copy, so the level of the whole sound is still taken from unfiltered samples.
        // The result is a ratio of RMS levels: 0.5 means a quarter of the power. Silence returns
        // 0.
        var low = new Signal((float[])signal.samples.Clone(), Rate).LowPass(300f);
        float all = Rms(signal.samples, 0, signal.samples.Length);
        return all > 0f ? Rms(low.samples, 0, low.samples.Length) / all : 0f;
    }

    /// <summary>
    /// Each row holds a name, the length in seconds and the expected peak. The 0.9 rows belong to
    /// recipes that call Normalize without an argument.
    /// </summary>
    public static TheoryData<string, float, float> Sounds => new()
    {
        { "gunshot", 0.78f, 0.9f },
        { "footstep", 0.18f, 0.7f },
        { "roar", 1.4f, 0.9f },
        { "click", 0.03f, 0.5f },
    };

    /// <summary>
    /// Any name not listed falls through to the click, so a new row in Sounds also needs its own
    /// arm here.
    /// </summary>
    static Signal Make(string name) => name switch
    {
        "gunshot" => Gunshot(),
        "footstep" => Footstep(),
        "roar" => Roar(),
        _ => Click(),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachSoundHasItsLengthLevelAndFadesOut(string name, float seconds, float peak)
    {
        var sound = Make(name);
        Assert.Equal(seconds, sound.duration, 2);
        Assert.Equal(peak, sound.Peak(), 3);
        int n = sound.samples.Length;
        // Compares the first quarter with the last tenth; the tail must be under a quarter of the
        // head's level, or the sound would end abruptly.
        float head = Rms(sound.samples, 0, n / 4);
        float tail = Rms(sound.samples, n - n / 10, n);
        Assert.True(tail < head * 0.25f, $"{name}: tail {tail} vs head {head}");
        Assert.All(sound.samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void RoarsAndStepsAreLowAndClicksAreHigh()
    {
        Assert.True(LowShare(Roar()) > 0.5f);
        Assert.True(LowShare(Footstep()) > 0.5f);
        Assert.True(LowShare(Click()) < 0.1f);
    }

    [Fact]
    public void GunshotIsLoudestAtOnce()
    {
        var shot = Gunshot().samples;
        // MaxBy returns the sample with its sign, so IndexOf can find a negative peak as well. The
        // limit of 0.03 s is about 661 samples, well before the first echo at 0.09 s.
        int loudest = Array.IndexOf(shot, shot.MaxBy(MathF.Abs));
        Assert.True(loudest < Rate * 0.03f, $"peak at sample {loudest}");
    }
}
