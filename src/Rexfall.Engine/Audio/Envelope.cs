namespace Rexfall.Engine.Audio;

/// <summary>
/// An amplitude shape over a sound's length, in seconds: attack from 0 to 1, decay to the sustain
/// level, hold, then release to 0 at the end. <see cref="Percussive"/> gives the hit-and-ring shape
/// of shots and footsteps.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release, bool exponential = false)
{
    /// <summary>A fast attack, then a fall of 60 dB over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f, exponential: true);

    public static Envelope Adsr(float attack, float decay, float sustain, float release) => new(attack, decay, sustain, release);

    /// <summary>Gain at <paramref name="time"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float Evaluate(float time, float duration)
    {
        if (time < 0f || time > duration) return 0f;
        if (attack > 0f && time < attack) return time / attack;
        float afterAttack = time - attack;
        float level;
        if (exponential)
            level = decay > 0f ? MathF.Pow(10f, -3f * afterAttack / decay) : 0f;
        else if (afterAttack < decay)
            level = 1f + (sustain - 1f) * (afterAttack / decay);
        else
            level = sustain;
        float releaseStart = duration - release;
        if (release > 0f && time > releaseStart) level *= (duration - time) / release;
        return level;
    }
}
