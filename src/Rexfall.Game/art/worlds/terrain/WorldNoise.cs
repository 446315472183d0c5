namespace Rexfall.Game.Art;

/// <summary>
/// Gradient noise whose permutation comes from a seed, so two worlds built from the same seed are
/// identical and different seeds give different land. Safe to read from many threads at once.
/// </summary>
public sealed class WorldNoise
{
    readonly GradientNoise gradient;

    public WorldNoise(int seed) => gradient = new GradientNoise(seed);

    /// <summary>Noise in roughly -1..1 with features one unit apart.</summary>
    public float Noise(float x, float y) => gradient.Noise(x, y);

    /// <summary>Layered noise: <paramref name="octaves"/> layers, each twice as fine and half as strong.</summary>
    public float Fbm(float x, float y, int octaves, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(x, y) * amp;
            norm += amp;
            amp *= gain;
            // Each layer is shifted so the lattices never line up.
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 31.7f;
        }
        return sum / norm;
    }

    /// <summary>Ridged layers (0..1): sharp crests for mountains and dune tops.</summary>
    public float Ridged(float x, float y, int octaves)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            float r = 1f - MathF.Abs(Noise(x, y));
            sum += r * r * amp;
            norm += amp;
            amp *= 0.5f;
            x = x * 2.03f + 5.3f;
            y = y * 2.03f + 11.9f;
        }
        return sum / norm;
    }

    /// <summary>A repeatable 0..1 value for an integer cell (per-triangle colour jitter, scatter).</summary>
    public static float Hash(int x, int y, int salt = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)salt * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
