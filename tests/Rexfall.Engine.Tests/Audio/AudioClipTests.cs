/*
 * Checks how an audio clip derives its length, converts 16-bit samples, guards its own data and
 * rejects impossible shapes.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(22050, 2, 44100, 0.25f)]
    [InlineData(48000, 2, 48000, 0.5f)]
    public void LengthComesFromFramesAndRate(int values, int channels, int frequency, float seconds)
    {
        // The array holds interleaved values, so 22050 values in two channels are 11025 samples,
        // or 0.25 s at 44100 Hz.
        var clip = AudioClip.Create("c", new float[values], channels, frequency);
        Assert.Equal(values / channels, clip.samples);
        Assert.Equal(seconds, clip.length, 5);
    }

    [Fact]
    public void ShortSamplesConvertToFloatAndBack()
    {
        var clip = AudioClip.Create("pcm", new short[] { 0, 16384, -32768, 32767 }, 1, 8000);
        var data = new float[4];
        Assert.True(clip.GetData(data, 0));
        // Shorts are divided by 32768, so the minimum maps to exactly -1 and the maximum stays
        // just under 1. Converting back must restore the same values.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, data);
        Assert.Equal(new short[] { 0, 16384, -32768, 32767 }, clip.ToPcm16());
    }

    [Fact]
    public void CreateCopiesAndSetDataBumpsTheVersion()
    {
        var source = new float[] { 0.1f, 0.2f };
        var clip = AudioClip.Create("c", source, 1, 100);
        // Changing the caller's array afterwards must not reach the clip.
        source[0] = 9f;
        var read = new float[2];
        clip.GetData(read, 0);
        Assert.Equal(0.1f, read[0]);

        int before = clip.version;
        // The offset counts from the start of the clip, so only the second value is replaced. An
        // offset past the end returns false and does not throw.
        Assert.True(clip.SetData(new[] { 0.5f }, 1));
        clip.GetData(read, 0);
        Assert.Equal(new[] { 0.1f, 0.5f }, read);
        Assert.NotEqual(before, clip.version);
        Assert.False(clip.SetData(new[] { 0.5f }, 5));
    }

    [Fact]
    public void BadShapesAreRefused()
    {
        // Three values cannot fill two channels evenly. Assert.Throws demands the exact exception
        // type, so this case must not raise the derived out-of-range exception expected for a zero
        // channel count or rate.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("c", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("c", new float[2], 0, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("c", new float[2], 1, 0));
    }
}
