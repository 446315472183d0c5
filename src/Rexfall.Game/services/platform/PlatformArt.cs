/*
 * Draws the star picture in code on first use and keeps the sprite for later calls until a static
 * reset clears it. MakeStar computes the outline and tests sample points of each pixel with
 * Inside, turning the share that falls within the outline into transparency.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>Generated pictures of the platform pages.</summary>
public static class PlatformArt
{
    static Sprite? star;

    static PlatformArt() => StaticReset.Register(() => star = null);

    /// <summary>A white five-pointed star with soft edges, tinted by its image.</summary>
    public static Sprite Star => star ??= Sprite.Create(MakeStar(128));

    static Texture2D MakeStar(int size)
    {
        var tex = new Texture2D(size, size) { name = "Star" };
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart from 90 degrees on, alternate between tip and notch.
            // At size 128 the radii are 61.44 and 25.6, and the whole star is shifted by 2.56 in
            // y.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            points[i] = new Vector2(size / 2f + r * MathF.Cos(a), size / 2f + r * MathF.Sin(a) - size * 0.02f);
        }
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int hits = 0;
            // The two bits of s choose the quarter points of the pixel: s = 2 tests x + 0.25, y +
            // 0.75. Two hits of four give alpha 2 * 255 / 4 = 127, which softens the edge; the
            // colour stays white so that tinting works.
            for (int s = 0; s < 4; s++)
                if (Inside(points, new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)))) hits++;
            tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(hits * 255 / 4)));
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Counts the edges crossed to the right of the point; an odd count means inside. The first
    /// test passes only for edges whose ends lie on different sides of p.Y, so a level edge never
    /// reaches the division by its zero height.
    /// </summary>
    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
