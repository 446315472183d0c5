using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Particles;

/// <summary>
/// Pictures for particle cards, painted once on first use: white with the shape in the alpha, so the
/// particle's colour tints them. All are square and clamp at the edges.
/// </summary>
public static class ParticleTextures
{
    static readonly Lazy<Texture2D> softDot = new(() => Paint("Soft dot", 64, (x, y) =>
    {
        float r2 = x * x + y * y;
        return MathF.Exp(-r2 * 4.5f) * Edge(r2);
    }));

    static readonly Lazy<Texture2D> hardDot = new(() => Paint("Hard dot", 32, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return Math.Clamp((1f - r) * 4f, 0f, 1f);
    }));

    static readonly Lazy<Texture2D> puff = new(() => Paint("Puff", 128, (x, y) =>
    {
        float r2 = x * x + y * y;
        float n = 0.55f + 0.45f * Noise(x * 3.1f + 7f, y * 3.1f + 3f) + 0.2f * Noise(x * 7.3f + 1f, y * 7.3f + 9f);
        return Math.Clamp(MathF.Exp(-r2 * 3.2f) * n * 1.15f, 0f, 1f) * Edge(r2);
    }));

    static readonly Lazy<Texture2D> ring = new(() => Paint("Ring", 128, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float d = (r - 0.78f) / 0.11f;
        return MathF.Exp(-d * d) * (r < 1f ? 1f : 0f);
    }));

    static readonly Lazy<Texture2D> flare = new(() => Paint("Flare", 128, (x, y) =>
    {
        float r2 = x * x + y * y;
        float core = MathF.Exp(-r2 * 14f);
        float angle = MathF.Atan2(y, x);
        float petals = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 6f) * MathF.Exp(-r2 * 3.5f);
        return Math.Clamp(core + petals * 0.8f, 0f, 1f) * Edge(r2);
    }));

    static readonly Lazy<Texture2D> streak = new(() => Paint("Streak", 64, (x, y) =>
    {
        float across = MathF.Exp(-x * x * 18f);
        float along = Math.Clamp(1f - MathF.Abs(y), 0f, 1f);
        return across * MathF.Sqrt(along);
    }));

    /// <summary>A round glow fading to its edge (sparks, mist, flashes).</summary>
    public static Texture2D SoftDot => softDot.Value;

    /// <summary>A crisp disc (drops, bubbles).</summary>
    public static Texture2D HardDot => hardDot.Value;

    /// <summary>A lumpy cloud (smoke, dust, spray).</summary>
    public static Texture2D Puff => puff.Value;

    /// <summary>A thin circle (ripples, shock rings).</summary>
    public static Texture2D Ring => ring.Value;

    /// <summary>A bright centre with five rays (muzzle flashes).</summary>
    public static Texture2D Flare => flare.Value;

    /// <summary>A line bright along its length (tracers, streaks), for stretched cards.</summary>
    public static Texture2D Streak => streak.Value;

    static float Edge(float r2) => Math.Clamp((1f - r2) * 3f, 0f, 1f);

    /// <summary>Paints alpha from <paramref name="alpha"/> over x and y in −1..1.</summary>
    static Texture2D Paint(string name, int size, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[size * size];
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                float x = (i + 0.5f) / size * 2f - 1f, y = (j + 0.5f) / size * 2f - 1f;
                byte a = (byte)Math.Clamp((int)(alpha(x, y) * 255f + 0.5f), 0, 255);
                pixels[j * size + i] = new Color32(255, 255, 255, a);
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }

    /// <summary>Smooth value noise, about 0..1.</summary>
    static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
