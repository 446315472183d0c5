namespace Rexfall.Engine.Audio;

/// <summary>
/// A sound held as 32-bit float PCM, interleaved by channel. <see cref="samples"/> counts frames
/// (one value per channel each), as the engine's sources and outputs do.
/// </summary>
public sealed class AudioClip
{
    float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }

    /// <summary>Music or effects: which of the player's volumes (<see cref="AudioLevels"/>) it follows.</summary>
    public AudioChannel channel { get; set; }
    public int channels { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    /// <summary>Frames per channel.</summary>
    public int samples => data.Length / channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Bumped by <see cref="SetData"/> so outputs know to upload the clip again.</summary>
    internal int version { get; private set; }

    /// <summary>The interleaved samples; read-only by convention (use <see cref="SetData"/> to change).</summary>
    internal ReadOnlySpan<float> Data => data;

    /// <summary>A clip of <paramref name="samples"/> interleaved floats in −1..1 (copied).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>A clip of 16-bit interleaved samples (converted).</summary>
    public static AudioClip Create(string name, short[] samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        var data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = samples[i] / 32768f;
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        Validate(lengthSamples * channels, channels, frequency);
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int count = Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, count);
        return true;
    }

    /// <summary>Overwrites samples from frame <paramref name="offsetSamples"/>; the clip's length does not change.</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int count = Math.Min(buffer.Length, data.Length - start);
        Array.Copy(buffer, 0, data, start, count);
        version++;
        return true;
    }

    /// <summary>The samples as 16-bit PCM, clipped to range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[data.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(data[i] * 32768f), -32768f, 32767f);
        return pcm;
    }

    public override string ToString() => name;

    static void Validate(int valueCount, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs at least one channel");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        if (valueCount % channels != 0)
            throw new ArgumentException($"{valueCount} samples do not split into {channels} channels", "samples");
    }
}
