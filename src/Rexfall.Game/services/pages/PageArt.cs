/*
 * Paints two textures pixel by pixel and hands them out as sprites. Each is made on first access
 * and kept in a static field, so callers share one copy. The callback registered with StaticReset
 * empties both fields, and the next access paints again.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>Small generated pictures the service pages share.</summary>
public static class PageArt
{
    static Sprite? ring, vignette;

    static PageArt() => StaticReset.Register(() => { ring = null; vignette = null; });

    /// <summary>A white ring with soft edges and a fading tail: a spinner when turned.</summary>
    public static Sprite Spinner => ring ??= Sprite.Create(MakeRing(96, 0.7f));

    /// <summary>A vertical dusk gradient for full-screen backgrounds.</summary>
    public static Sprite Dusk => vignette ??= Sprite.Create(MakeDusk(8, 256));

    static Texture2D MakeRing(int size, float inner)
    {
        var tex = new Texture2D(size, size) { name = "Spinner" };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var d = new Vector2(x + 0.5f - r, y + 0.5f - r);
            float len = d.Length();
            // Product of an outer and an inner one-pixel ramp. With size 96 and inner 0.7, alpha
            // rises from radius 33.6 to 34.6 and falls from 46.5 to 47.5.
            float edge = Mathf.Clamp01(r - 0.5f - len) * Mathf.Clamp01(len - r * inner);
            // Maps Atan2's -π..π to a 0..1 turn: -90° gives -0.25, then 0.75.
            float angle = (MathF.Atan2(d.Y, d.X) / (2 * MathF.PI) + 1f) % 1f;
            tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(255 * edge * (0.15f + 0.85f * angle))));
        }
        tex.Apply();
        return tex;
    }

    static Texture2D MakeDusk(int w, int h)
    {
        var tex = new Texture2D(w, h) { name = "Dusk" };
        var top = new Color(0.10f, 0.13f, 0.18f);
        var mid = new Color(0.30f, 0.17f, 0.10f);
        var low = new Color(0.05f, 0.05f, 0.06f);
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)(h - 1);
            // Both branches give mid at t = 0.45, so the gradient has no step there.
            var c = t > 0.45f ? Color.Lerp(mid, top, (t - 0.45f) / 0.55f) : Color.Lerp(low, mid, t / 0.45f);
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return tex;
    }
}
