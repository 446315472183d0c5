/*
 * Makes two sorts of small texture in code, a new one on each call. Skin fills a grid with one
 * column per PaintRegion and one row per step from belly to back, the same layout Palette.Uv
 * points into. Eye works out each pixel from its distance to the centre, painting in layers from
 * lid to highlight. Both write all pixels first and then call Apply once.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>Paints the palette pictures of the skins and the sixteen eye pictures.</summary>
static class DinoTextures
{
    public const int EyeTypes = 16;
    const int EyeSize = 32;

    public static Texture2D Skin(SkinPalette p, string name)
    {
        // Point filtering keeps each cell one flat colour; blending would let neighbouring regions
        // bleed into each other.
        var t = new Texture2D(Palette.Columns, Palette.Rows) { name = name, filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        // Each array is indexed by row, so it needs at least Palette.Rows entries. Spots has no
        // arm of its own and takes the default one.
        Color[] Column(PaintRegion r) => r switch
        {
            PaintRegion.Body => new[] { p.Belly, Color.Lerp(p.Belly, p.Flank, 0.7f), Color.Lerp(p.Flank, p.Back, 0.45f), p.Back },
            PaintRegion.Stripe => new[] { p.Belly, Color.Lerp(p.Flank, p.Stripe, 0.75f), p.Stripe, Color.Lerp(p.Stripe, p.Back, 0.2f) },
            PaintRegion.Accent => new[] { Color.Lerp(p.Back, p.Accent, 0.5f), Color.Lerp(p.Back, p.Accent, 0.75f), p.Accent, Shade(p.Accent, 1.12f) },
            PaintRegion.Horn => new[] { Shade(p.Horn, 0.8f), Shade(p.Horn, 0.9f), p.Horn, Shade(p.Horn, 1.08f) },
            PaintRegion.Mouth => new[] { Shade(p.Mouth, 0.7f), Shade(p.Mouth, 0.85f), p.Mouth, Shade(p.Mouth, 1.1f) },
            PaintRegion.Dark => new[] { Shade(p.Dark, 0.8f), p.Dark, p.Dark, Shade(p.Dark, 1.2f) },
            PaintRegion.Membrane => new[] { Shade(p.Membrane, 0.75f), Shade(p.Membrane, 0.9f), p.Membrane, Shade(p.Membrane, 1.12f) },
            _ => new[] { Color.Lerp(p.Belly, p.Spots, 0.5f), p.Spots, p.Spots, Shade(p.Spots, 0.85f) },
        };
        for (int c = 0; c < Palette.Columns; c++)
        {
            var col = Column((PaintRegion)c);
            for (int row = 0; row < Palette.Rows; row++) t.SetPixel(c, row, col[row]);
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Factors above 1 can pass full brightness, so channels are clamped: 0.95 * 1.12 = 1.064
    /// becomes 1. Alpha is kept.
    /// </summary>
    static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    static readonly Color[] Irises =
    {
        SkinPalette.Hex(0xE8C23A), SkinPalette.Hex(0xE07A1F), SkinPalette.Hex(0xC8281E), SkinPalette.Hex(0x7FBF3A),
        SkinPalette.Hex(0x3FA7C9), SkinPalette.Hex(0xB58B4C), SkinPalette.Hex(0xF2E6A0), SkinPalette.Hex(0x8E4FC2),
    };

    /// <summary>
    /// Eye <paramref name="type"/> (0..15): eight iris colours, each with a slit pupil (even types)
    /// or a round one (odd types); the last four have a dark ring round the iris.
    /// </summary>
    public static Texture2D Eye(int type)
    {
        type = Math.Clamp(type, 0, EyeTypes - 1);
        // Two types share an iris: type 13 gives iris 6, a round pupil and a ring. More eye types
        // would need more entries in Irises.
        var iris = Irises[type / 2];
        bool slit = type % 2 == 0;
        bool ringed = type >= 12;
        var t = new Texture2D(EyeSize, EyeSize) { name = "Eye " + type, filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var lid = new Color(0.22f, 0.18f, 0.15f);
        var rim = Shade(iris, 0.55f);
        var pupil = new Color(0.05f, 0.04f, 0.04f);
        for (int y = 0; y < EyeSize; y++)
        for (int x = 0; x < EyeSize; x++)
        {
            // Samples pixel centres over -1 to 1: x = 0 gives -0.969 and x = 31 gives 0.969, so
            // the picture is symmetric.
            float u = (x + 0.5f) / EyeSize * 2f - 1f, v = (y + 0.5f) / EyeSize * 2f - 1f;
            float r = MathF.Sqrt(u * u + v * v);
            Color c;
            if (r > 0.92f) c = lid;
            else if (ringed && r > 0.78f) c = new Color(0.1f, 0.08f, 0.07f);
            else
            {
                // Iris darkens towards its edge; the pupil is a vertical slit or a disc.
                c = Color.Lerp(Shade(iris, 1.1f), rim, MathF.Pow(r / 0.92f, 2f));
                // The slit's half-width narrows from 0.16 in the middle to about 0.083 at its
                // ends, where |v| reaches 0.8.
                bool inPupil = slit ? MathF.Abs(u) < 0.16f * (1f - MathF.Abs(v) * 0.6f) && MathF.Abs(v) < 0.8f : r < 0.36f;
                if (inPupil) c = pupil;
            }
            // A highlight up and forward makes the eye wet and alive.
            float hx = u - 0.32f, hy = v - 0.36f;
            // Tested last so that it covers iris and pupil alike. Its radius is about 0.13,
            // roughly two pixels.
            if (hx * hx + hy * hy < 0.018f) c = new Color(0.96f, 0.96f, 0.92f);
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
