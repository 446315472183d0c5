namespace Rexfall.Game.Art;

/// <summary>
/// Gradient noise whose permutation comes from a seed, so two worlds built from the same seed are
/// identical and different seeds give different land. Safe to read from many threads at once.
/// </summary>
public sealed class WorldNoise
{
    readonly int[] perm = new int[512];

    public WorldNoise(int seed)
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        var rng = new System.Random(seed);
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
    }

    /// <summary>Noise in roughly -1..1 with features one unit apart.</summary>
    public float Noise(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int xi = (int)fx & 255, yi = (int)fy & 255;
        x -= fx;
        y -= fy;
        float u = x * x * x * (x * (x * 6f - 15f) + 10f);
        float v = y * y * y * (y * (y * 6f - 15f) + 10f);
        int aa = perm[perm[xi] + yi], ab = perm[perm[xi] + yi + 1];
        int ba = perm[perm[xi + 1] + yi], bb = perm[perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, x, y), Grad(ba, x - 1f, y), u);
        float x2 = Lerp(Grad(ab, x, y - 1f), Grad(bb, x - 1f, y - 1f), u);
        return Lerp(x1, x2, v);
    }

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

    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
