/*
 * Paints the two scope pictures on canvases of 960 by 540. Both use Frame for the black surround,
 * the vignette and the coloured rim, and then draw their reticle over it; the X-ray view also lays
 * a tint beneath the frame. The layout is derived from the canvas centre and Radius, so changing
 * the radius scales most of the reticle. Pixel boxes passed to Draw save work but must enclose the
 * whole shape, as anything outside them is not painted.
 */
namespace Rexfall.Game.Art;

/// <summary>
/// Full-screen scope overlays at 16:9: black outside the lens, a darkening rim inside it, and the
/// reticle. The X-ray version tints the view and draws its reticle in light.
/// </summary>
internal static class ScopeOverlays
{
    public const int Width = 960, Height = 540;
    /// <summary>
    /// Half the height is 270, so 18 pixels of black remain above and below the lens.
    /// </summary>
    const float Radius = 252f;

    static void Frame(UiCanvas canvas, Vector4 rim, float vignette)
    {
        var c = canvas.Centre;
        // The reversed subtraction is negative outside the circle, so this fills everything but
        // the lens. It needs the full canvas and therefore passes no box.
        canvas.Draw(p => Radius - Vector2.Distance(p, c), UiPaint.Hex(0x000000));
        // This area is large enough for Draw to paint rows in parallel, so the colour function
        // must not change shared state.
        canvas.Draw(UiShapes.Circle(c, Radius), p =>
        {
            // Darkening starts at 62% of the radius and reaches full strength at the rim. At 81%,
            // t is 0.5 and the alpha is a quarter of vignette, 0.23 for the sniper scope.
            float t = Math.Clamp((Vector2.Distance(p, c) / Radius - 0.62f) / 0.38f, 0f, 1f);
            return UiPaint.Hex(0x000000, vignette * t * t);
        }, PixelBounds.Around(c, Radius));
        canvas.Draw(UiShapes.Ring(c, Radius - 1.5f, 2.5f), rim, PixelBounds.Around(c, Radius + 4));
    }

    public static UiCanvas Sniper()
    {
        var canvas = new UiCanvas(Width, Height);
        var c = canvas.Centre;
        Frame(canvas, UiPaint.Hex(0x2B2F33), 0.92f);
        var ink = UiPaint.Hex(0x050505, 0.92f);
        var box = PixelBounds.Around(c, Radius);
        // About 81 pixels: the thick posts stop here and the thin cross takes over, keeping the
        // aiming area open.
        float inner = Radius * 0.32f;
        var posts = UiShapes.Union(
            UiShapes.Segment(c - new Vector2(Radius, 0), c - new Vector2(inner, 0), 4.5f, 3.5f),
            UiShapes.Segment(c + new Vector2(Radius, 0), c + new Vector2(inner, 0), 4.5f, 3.5f),
            UiShapes.Segment(c + new Vector2(0, Radius), c + new Vector2(0, inner), 4.5f, 3.5f),
            UiShapes.Segment(c - new Vector2(0, Radius), c - new Vector2(0, inner), 2.5f, 2f));
        canvas.Draw(posts, ink, box);
        canvas.Draw(UiShapes.Union(UiShapes.Segment(c - new Vector2(inner, 0), c + new Vector2(inner, 0), 0.7f),
            UiShapes.Segment(c - new Vector2(0, inner), c + new Vector2(0, inner), 0.7f)), ink, box);
        var dots = new List<Shape>();
        for (int i = 1; i <= 4; i++)
        {
            // Dots sit at fifths of the inner length, about 16, 32, 48 and 65 pixels out. A fifth
            // one would land on the post's end, so the loop stops at 4.
            float o = inner * i / 5f;
            dots.Add(UiShapes.Circle(c + new Vector2(o, 0), 2f));
            dots.Add(UiShapes.Circle(c - new Vector2(o, 0), 2f));
            dots.Add(UiShapes.Circle(c + new Vector2(0, o), 2f));
            dots.Add(UiShapes.Circle(c - new Vector2(0, o), 2f));
        }
        canvas.Draw(UiShapes.Union(dots.ToArray()), ink, PixelBounds.Around(c, inner + 4));
        canvas.Draw(UiShapes.Circle(c, 1.8f), UiPaint.Hex(0xE02020), PixelBounds.Around(c, 4));
        return canvas;
    }

    public static UiCanvas XRay()
    {
        var canvas = new UiCanvas(Width, Height);
        var c = canvas.Centre;
        var box = PixelBounds.Around(c, Radius);
        canvas.Draw(UiShapes.Circle(c, Radius), p =>
        {
            float r = Vector2.Distance(p, c) / Radius;
            // Adds a faint scan line on every fourth pixel row.
            float scan = ((int)p.Y & 3) == 0 ? 0.06f : 0f;
            // Alpha grows with the cube of the distance, from 0.2 at the centre to 0.5 at the rim,
            // so the middle stays clearest.
            return UiPaint.WithAlpha(UiPaint.Lerp(UiPaint.Hex(0x0A3A5C), UiTheme.XRay, r * r), 0.2f + 0.3f * r * r * r + scan);
        }, box);
        // Comes after the tint so that the vignette darkens it; the other way round, the tint
        // would wash over the rim.
        Frame(canvas, UiTheme.XRay, 0.6f);
        var line = UiPaint.WithAlpha(UiTheme.XRay, 0.9f);
        float gap = 14f, reach = Radius * 0.85f;
        canvas.Draw(UiShapes.Union(
            UiShapes.Segment(c - new Vector2(reach, 0), c - new Vector2(gap, 0), 1.1f),
            UiShapes.Segment(c + new Vector2(reach, 0), c + new Vector2(gap, 0), 1.1f),
            UiShapes.Segment(c - new Vector2(0, reach), c - new Vector2(0, gap), 1.1f),
            UiShapes.Segment(c + new Vector2(0, reach), c + new Vector2(0, gap), 1.1f)), line, box);
        canvas.Draw(UiShapes.Ring(c, Radius * 0.14f, 1.1f), line, PixelBounds.Around(c, Radius * 0.2f));
        canvas.Draw(UiShapes.Circle(c, 2.2f), UiPaint.Hex(0xFFFFFF), PixelBounds.Around(c, 5));
        var ticks = new List<Shape>();
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Steps are 15 degrees, so every sixth tick falls on an axis and is twice as long.
            // Those ticks end 226 pixels from the centre, clear of the cross lines, which reach
            // about 214.
            float len = i % 6 == 0 ? 18f : 9f;
            ticks.Add(UiShapes.Segment(c + dir * (Radius - 8f), c + dir * (Radius - 8f - len), 1.2f));
        }
        canvas.Draw(UiShapes.Union(ticks.ToArray()), line, box);
        return canvas;
    }
}
