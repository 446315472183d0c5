using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Length, loudness and peak of a clip, for the export listing and the checks.</summary>
public readonly record struct SoundStats(string Name, float Seconds, float Rms, float Peak, bool Loop)
{
    public static SoundStats Of(AudioClip clip, bool loop = false)
    {
        var buffer = new float[clip.samples * clip.channels];
        clip.GetData(buffer, 0);
        double sum = 0;
        float peak = 0f;
        foreach (float v in buffer)
        {
            sum += v * (double)v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        float rms = buffer.Length == 0 ? 0f : (float)Math.Sqrt(sum / buffer.Length);
        return new SoundStats(clip.name, clip.length, rms, peak, loop);
    }

    /// <summary>RMS in decibels relative to full scale.</summary>
    public float RmsDb => Rms > 0f ? 20f * MathF.Log10(Rms) : float.NegativeInfinity;
}
