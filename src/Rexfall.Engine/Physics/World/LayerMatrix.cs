namespace Rexfall.Engine;

/// <summary>Which layer pairs ignore each other. Shared by every physics world, like the project-wide table it models.</summary>
internal static class LayerMatrix
{
    // bit b of Rows[a] set = layers a and b ignore each other; kept symmetric
    private static readonly uint[] Rows = new uint[32];

    public static void SetIgnore(int a, int b, bool ignore)
    {
        Check(a); Check(b);
        if (ignore) { Rows[a] |= 1u << b; Rows[b] |= 1u << a; }
        else { Rows[a] &= ~(1u << b); Rows[b] &= ~(1u << a); }
        Version++;
    }

    public static bool Ignores(int a, int b) => (Rows[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public static int CollisionMask(int layer) => (int)~Rows[layer & 31];

    public static int Version { get; private set; }

    public static void Reset() { Array.Clear(Rows); Version++; }

    private static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
