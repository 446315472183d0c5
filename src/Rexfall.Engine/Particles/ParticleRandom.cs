namespace Rexfall.Engine.Particles;

/// <summary>A small, fast generator per emitter, so effects are repeatable and draw nothing from the shared one.</summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next()
    {
        // xorshift32
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>−1 to 1.</summary>
    public float Signed() => Next() * 2f - 1f;
}
