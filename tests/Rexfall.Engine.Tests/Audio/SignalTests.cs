/*
 * Tests the sound-building toolkit: tone and noise generators, filters, envelopes, mixing, effects
 * and conversion to a clip. Filters are judged by the RMS level they leave in a tone, envelopes by
 * their value at chosen times, and mixing and echo by exact samples. A full-scale sine has an RMS
 * of about 0.707, which is where the limits near 0.65 and 0.75 come from.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

public class SignalTests
{
    /// <summary>
    /// A low rate keeps the arrays small; its upper frequency limit of 4000 Hz lies above the tones
    /// used here.
    /// </summary>
    const int Rate = 8000;

    /// <summary>Root-mean-square level of a pure tone after a filter.</summary>
    static float Rms(Signal signal, int skip = 800)
    {
        // Summing starts after the first 800 samples (0.1 s at this rate), so a filter's settling
        // does not distort the level. The signal must be longer than skip, or the division has no
        // samples to work with.
        double sum = 0;
        for (int i = skip; i < signal.samples.Length; i++) sum += signal.samples[i] * signal.samples[i];
        return (float)Math.Sqrt(sum / (signal.samples.Length - skip));
    }

    [Fact]
    public void SineHasItsFrequency()
    {
        var tone = Signal.Tone(Waveform.Sine, 100f, 100f, 1f, Rate);
        // Counts upward zero crossings, one per cycle. The tone's very start has no earlier sample
        // to compare with, so 100 cycles may yield 99.
        int crossings = 0;
        for (int i = 1; i < tone.samples.Length; i++)
            if (tone.samples[i - 1] < 0f && tone.samples[i] >= 0f) crossings++;
        Assert.InRange(crossings, 99, 100);
        Assert.Equal(1f, tone.Peak(), 2);
        Assert.Equal(Rate, tone.samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void WaveformsStayInRange(Waveform wave)
    {
        // The tone sweeps from 220 Hz to 55 Hz, so the peak limit covers a changing frequency too.
        var tone = Signal.Tone(wave, 220f, 55f, 0.5f, Rate);
        Assert.InRange(tone.Peak(), 0.9f, 1f);
    }

    [Fact]
    public void LowPassKeepsLowTonesAndCutsHighOnes()
    {
        float low = Rms(Signal.Tone(Waveform.Sine, 100f, 100f, 1f, Rate).LowPass(500f));
        float high = Rms(Signal.Tone(Waveform.Sine, 3000f, 3000f, 1f, Rate).LowPass(500f));
        Assert.InRange(low, 0.65f, 0.75f);
        Assert.True(high < 0.05f, $"3 kHz passed at {high}");
    }

    /// <summary>
    /// The band-pass is tried at its centre of 1000 Hz, where the tone must survive, and at 150 Hz,
    /// where it must nearly vanish.
    /// </summary>
    [Fact]
    public void HighAndBandPassShapeTheOtherWay()
    {
        Assert.True(Rms(Signal.Tone(Waveform.Sine, 60f, 60f, 1f, Rate).HighPass(1000f)) < 0.02f);
        Assert.True(Rms(Signal.Tone(Waveform.Sine, 2000f, 2000f, 1f, Rate).HighPass(200f)) > 0.65f);
        float centre = Rms(Signal.Tone(Waveform.Sine, 1000f, 1000f, 1f, Rate).BandPass(1000f, 2f));
        float off = Rms(Signal.Tone(Waveform.Sine, 150f, 150f, 1f, Rate).BandPass(1000f, 2f));
        Assert.True(centre > 0.6f && off < 0.1f, $"centre {centre}, off {off}");
    }

    /// <summary>
    /// The same seed must give identical samples, so generated sounds do not differ between runs;
    /// another seed must change them.
    /// </summary>
    [Fact]
    public void NoiseIsRepeatableBySeed()
    {
        var a = Signal.Noise(0.1f, NoiseColor.Pink, seed: 7, Rate).samples;
        var b = Signal.Noise(0.1f, NoiseColor.Pink, seed: 7, Rate).samples;
        var c = Signal.Noise(0.1f, NoiseColor.Pink, seed: 8, Rate).samples;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Signal.Noise(1f, NoiseColor.Brown, 3, Rate).Peak(), 0.05f, 1.5f);
    }

    /// <summary>
    /// The attack rises linearly, so halfway through its 0.01 s the value is 0.5. At 0.51 s, attack
    /// plus decay, it is 0.001, which is 10^(-60/20) or -60 dB.
    /// </summary>
    [Fact]
    public void PercussiveEnvelopeFallsSixtyDecibelsOverItsDecay()
    {
        var env = Envelope.Percussive(0.01f, 0.5f);
        Assert.Equal(0.5f, env.Evaluate(0.005f, 1f), 4);
        Assert.Equal(1f, env.Evaluate(0.01f, 1f), 4);
        Assert.Equal(0.001f, env.Evaluate(0.51f, 1f), 5);
        // Exactly zero: the decay curve alone would still leave a tiny value at this time.
        Assert.Equal(0f, env.Evaluate(1.5f, 1f));
    }

    /// <summary>
    /// The second argument is the whole length, from which the release is placed: with 1 s and a
    /// 0.2 s release it starts at 0.8 s, so 0.9 s is halfway from 0.5 to 0. At 0.15 s the decay is
    /// halfway from 1 to 0.5.
    /// </summary>
    [Fact]
    public void AdsrHoldsItsSustainAndReleasesToZero()
    {
        var env = Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.75f, env.Evaluate(0.15f, 1f), 4);
        Assert.Equal(0.5f, env.Evaluate(0.5f, 1f), 4);
        Assert.Equal(0.25f, env.Evaluate(0.9f, 1f), 4);
        Assert.Equal(0f, env.Evaluate(1f, 1f), 4);
    }

    [Fact]
    public void MixGrowsAndOffsetsThenNormalizeScalesThePeak()
    {
        var a = new Signal(new float[] { 0.5f, 0.5f }, Rate);
        var b = new Signal(new float[] { 0.25f, 0.25f }, Rate);
        // The offset is one sample and the gain doubles b to 0.5, so a changes in place and grows
        // to three samples: 0.5, 0.5 + 0.5, 0.5.
        a.Mix(b, 2f, atSeconds: 1f / Rate);
        Assert.Equal(new[] { 0.5f, 1f, 0.5f }, a.samples);
        a.Normalize(0.5f);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.25f }, a.samples);
        // Signals of different sample rates are refused, not resampled.
        Assert.Throws<ArgumentException>(() => a.Mix(new Signal(new float[1], 44100)));
    }

    [Fact]
    public void EchoRepeatsWithFallingGain()
    {
        // The delay is two samples, and each repeat has half the gain of the one before. Two
        // repeats lengthen the signal from 4 to 4 + 2 * 2 = 8 samples.
        var click = new Signal(new float[] { 1f, 0f, 0f, 0f }, Rate).Echo(2f / Rate, 0.5f, repeats: 2);
        Assert.Equal(new[] { 1f, 0f, 0.5f, 0f, 0.25f, 0f, 0f, 0f }, click.samples);
    }

    /// <summary>
    /// Full-scale samples stay at -1 and 1 while 0.25 is lifted above 0.7, so the effect adds
    /// loudness without raising the peak.
    /// </summary>
    [Fact]
    public void DistortKeepsPeaksAndSquashesTheMiddle()
    {
        var ramp = new Signal(new float[] { -1f, 0.25f, 1f }, Rate).Distort(4f);
        Assert.Equal(-1f, ramp.samples[0], 4);
        Assert.Equal(1f, ramp.samples[2], 4);
        Assert.True(ramp.samples[1] > 0.7f);
    }

    [Fact]
    public void ToClipMakesAMonoClipAtTheSignalsRate()
    {
        var clip = Signal.Tone(Waveform.Sine, 440f, 440f, 0.25f, Rate).Envelope(Envelope.Percussive(0.001f, 0.2f)).ToClip("beep");
        Assert.Equal("beep", clip.name);
        Assert.Equal(1, clip.channels);
        Assert.Equal(Rate, clip.frequency);
        Assert.Equal(0.25f, clip.length, 4);
    }
}
