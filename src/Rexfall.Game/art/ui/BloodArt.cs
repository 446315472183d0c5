/*
 * Paints blood splashes and decals by collecting many small shapes in a list, joining them into
 * one and drawing that in layers. The variant number seeds the random generator, so a variant
 * looks the same each time. Draw order matters: adding, removing or moving a random call alters
 * everything after it.
 */
namespace Rexfall.Game.Art;

/// <summary>Blood splashes (fresh spray for hits) and decals (pools on the ground and walls).</summary>
internal static class BloodArt
{
    public const int Size = 256;

    public static UiCanvas Splash(int variant)
    {
        var canvas = new UiCanvas(Size, Size);
        // Splashes count seeds from 1200 and decals from 1300, so the two sequences stay apart for
        // variants 0 to 99.
        var rng = new System.Random(1200 + variant);
        var c = canvas.Centre + new Vector2((float)rng.NextDouble() * 16f - 8f, (float)rng.NextDouble() * 16f - 8f);
        var parts = new List<Shape> { UiShapes.Blob(c, 38f, Wobble(rng, 5, 0.09f), Phases(rng, 5)) };
        for (int i = 0; i < 6; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            float d = 20f + (float)rng.NextDouble() * 18f;
            parts.Add(UiShapes.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, 12f + (float)rng.NextDouble() * 10f));
        }
        // Higher variants get more streaks: variant 0 has 6 and variant 3 has 9.
        int streaks = 6 + variant;
        for (int i = 0; i < streaks; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Streaks begin at 28, inside the central blob of radius 38, so they join it without a
            // gap. They taper to 30% of their width and end in a droplet 6 pixels past the tip.
            float from = 28f, to = 52f + (float)rng.NextDouble() * 36f;
            float w = 6f + (float)rng.NextDouble() * 5f;
            parts.Add(UiShapes.Segment(c + dir * from, c + dir * to, w, w * 0.3f));
            parts.Add(UiShapes.Circle(c + dir * (to + 6f), w * 0.7f));
        }
        for (int i = 0; i < 26; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            // The power of 0.7 pushes droplets outwards within 55 to 120. Their largest radius
            // shrinks from 7 to 0.5 over that range, and the floor of 1.4 keeps far ones visible.
            float d = 55f + MathF.Pow((float)rng.NextDouble(), 0.7f) * 65f;
            float r = MathF.Max(1.4f, 7f * (1f - (d - 55f) / 70f) * (float)rng.NextDouble());
            parts.Add(UiShapes.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, r));
        }
        var shape = UiShapes.Union(parts.ToArray());
        canvas.Draw(UiShapes.Grow(shape, 1.5f), UiPaint.WithAlpha(UiTheme.BloodDark, 0.95f));
        canvas.Draw(shape, UiPaint.Radial(c, 120f, UiTheme.BloodLight, UiTheme.Blood));
        canvas.Draw(UiShapes.Circle(c + new Vector2(-14, -16), 9f), UiPaint.Hex(0xFFFFFF, 0.22f), PixelBounds.Around(c, 40));
        canvas.Draw(UiShapes.Circle(c + new Vector2(-22, -6), 3.5f), UiPaint.Hex(0xFFFFFF, 0.3f), PixelBounds.Around(c, 40));
        return canvas;
    }

    public static UiCanvas Decal(int variant)
    {
        var canvas = new UiCanvas(Size, Size);
        var rng = new System.Random(1300 + variant);
        var c = canvas.Centre;
        var parts = new List<Shape> { UiShapes.Blob(c, 78f, Wobble(rng, 6, 0.07f), Phases(rng, 6)) };
        for (int i = 0; i < 5; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            float d = 80f + (float)rng.NextDouble() * 25f;
            parts.Add(UiShapes.Blob(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, 8f + (float)rng.NextDouble() * 12f, Wobble(rng, 3, 0.1f), Phases(rng, 3)));
        }
        var pool = UiShapes.Union(parts.ToArray());
        // Colour darkens with distance from the centre, halfway at 55 pixels.
        canvas.Draw(pool, p => UiPaint.WithAlpha(UiPaint.Lerp(UiTheme.Blood, UiTheme.BloodDark, Vector2.Distance(p, c) / 110f), 0.88f));
        canvas.Draw(p => MathF.Abs(pool(p) + 2f) - 1.5f, UiPaint.WithAlpha(UiTheme.BloodDark, 0.9f));
        canvas.Draw(UiShapes.Blob(c + new Vector2(-22, -24), 16f, Wobble(rng, 3, 0.12f), Phases(rng, 3)), UiPaint.Hex(0xFFFFFF, 0.08f), PixelBounds.Around(c, 80));
        return canvas;
    }

    /// <summary>
    /// Later entries shrink: with size 0.09 the first lies between 0.036 and 0.126, and the fifth
    /// is divided by 3.
    /// </summary>
    static float[] Wobble(System.Random rng, int count, float size)
    {
        var w = new float[count];
        for (int i = 0; i < count; i++) w[i] = size * (0.4f + (float)rng.NextDouble()) / (1f + i * 0.5f);
        return w;
    }

    static float[] Phases(System.Random rng, int count)
    {
        var p = new float[count];
        for (int i = 0; i < count; i++) p[i] = (float)(rng.NextDouble() * Math.PI * 2);
        return p;
    }
}
