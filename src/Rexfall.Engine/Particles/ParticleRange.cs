namespace Rexfall.Engine.Particles;

/// <summary>A value picked evenly between two bounds for each new particle (equal bounds: a constant).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public ParticleRange(float value) : this(value, value) { }

    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <param name="t">0..1, the particle's own random number.</param>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
