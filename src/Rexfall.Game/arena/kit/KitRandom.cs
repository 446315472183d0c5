namespace Rexfall.Game.Arena;

/// <summary>The kit's own small generator for spread and kicks, so it leaves the game's shared one alone.</summary>
public static class KitRandom
{
    static uint state = 0x6A09E667u;

    static KitRandom() => StaticReset.Register(() => state = 0x6A09E667u);

    /// <summary>Starts the sequence again from a seed (scripted duels repeat a fight exactly).</summary>
    public static void Seed(uint seed) => state = seed == 0 ? 0x6A09E667u : seed;

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public static float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
