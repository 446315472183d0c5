/*
 * Makes the small two-colour textures for cloth. Paint asks a pattern function how far each pixel
 * lies between the two colours, mixes them with Lerp and uploads the result once. The pattern
 * functions depend only on the pixel's position, so the same input gives the same picture.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Paints the small repeating cloth pictures the outfit materials use.</summary>
static class ClothTextures
{
    /// <summary>
    /// Stripes, checks, plaid and dots repeat every 8 or 16 pixels, so the size must stay a
    /// multiple of 16 for them to join at the edges.
    /// </summary>
    public const int Size = 32;

    public static Texture2D Paint(ClothPattern pattern, Color32 a, Color32 b, string name)
    {
        var px = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float f = pattern switch
                {
                    ClothPattern.Plain => Weave(x, y),
                    ClothPattern.Stripes => (y / 4) % 2 == 0 ? 0f : 1f,
                    ClothPattern.Band => y >= 12 && y < 20 ? 1f : 0f,
                    ClothPattern.Checks => ((x / 8) + (y / 8)) % 2 == 0 ? 0f : 1f,
                    ClothPattern.Plaid => Plaid(x, y),
                    ClothPattern.Dots => Dot(x, y),
                    _ => Camo(x, y),
                };
                var c = Lerp(a, b, f);
                px[y * Size + x] = c;
            }
        var t = new Texture2D(Size, Size) { name = name };
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Stays at or below 0.14, so plain cloth is nearly all the first colour with faint flecks of
    /// the second.
    /// </summary>
    static float Weave(int x, int y) => ((x + y) % 2 == 0 ? 0.04f : 0f) + ((x * 7 + y * 13) % 11 == 0 ? 0.1f : 0f);

    static float Plaid(int x, int y)
    {
        bool vx = (x % 16) < 5, vy = (y % 16) < 5;
        bool thin = x % 16 == 10 || y % 16 == 10;
        // Crossings are tested first, then single bands, then thin lines: (2, 3) gives 1, (2, 8)
        // gives 0.55 and (10, 7) gives 0.35.
        return vx && vy ? 1f : vx || vy ? 0.55f : thin ? 0.35f : 0f;
    }

    static float Dot(int x, int y)
    {
        // Measures from the middle of each 8-pixel cell, so a dot has a radius of 2 pixels.
        int cx = x % 8 - 4, cy = y % 8 - 4;
        return cx * cx + cy * cy <= 4 ? 1f : 0f;
    }

    static float Camo(int x, int y)
    {
        // Blobs from a few sines that repeat over the picture, cut at two levels for two patch colours.
        float t = MathF.PI * 2f / Size;
        // Each sine takes whole multiples of t, so it completes full turns across the picture and
        // the edges meet.
        float v = MathF.Sin(x * t * 2 + 1.3f) + MathF.Sin(y * t * 3 + 0.4f) + MathF.Sin((x + y) * t * 1 + 2f) * 0.8f + MathF.Sin((x - 2 * y) * t) * 0.6f;
        return v > 0.9f ? 1f : v > -0.4f ? 0.45f : 0f;
    }

    /// <summary>
    /// The differences are ints and may be negative; f must stay within 0 to 1 for the result to
    /// fit a byte. Alpha is always 255.
    /// </summary>
    static Color32 Lerp(Color32 a, Color32 b, float f) => new(
        (byte)(a.r + (b.r - a.r) * f), (byte)(a.g + (b.g - a.g) * f), (byte)(a.b + (b.b - a.b) * f), 255);
}
