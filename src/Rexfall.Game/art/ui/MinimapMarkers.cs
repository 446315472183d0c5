/*
 * Paints the three 64 by 64 minimap markers on separate canvases. Each starts with a dark, nearly
 * opaque shape slightly larger than the marker, which is left showing as an outline against the
 * map, and then lays the coloured parts over it. Coordinates run top-down, so the arrow's tip at y
 * 9 points up.
 */
namespace Rexfall.Game.Art;

/// <summary>Minimap markers: the player's arrow (pointing up = facing), enemies' dots and dinosaurs' tracks.</summary>
internal static class MinimapMarkers
{
    public static UiCanvas Player()
    {
        var canvas = new UiCanvas(64, 64);
        var arrow = UiShapes.Grow(UiShapes.Polygon(new Vector2(32, 9), new Vector2(51, 52), new Vector2(32, 42), new Vector2(13, 52)), 1.5f);
        canvas.Draw(UiShapes.Grow(arrow, 3f), UiPaint.Hex(0x06222A, 0.95f));
        canvas.Draw(arrow, UiPaint.Vertical(UiPaint.Hex(0xC8F7FF), UiTheme.Friendly, 9, 52));
        // The second shape is negative left of x 32, so only the arrow's left half is darkened,
        // giving it a fold.
        canvas.Draw(UiShapes.Intersect(arrow, p => p.X - 32f), UiPaint.Hex(0x0A6E88, 0.35f));
        return canvas;
    }

    public static UiCanvas Enemy()
    {
        var canvas = new UiCanvas(64, 64);
        var c = canvas.Centre;
        canvas.Draw(UiShapes.Circle(c, 21), UiPaint.Hex(0x2A0605, 0.9f));
        canvas.Draw(UiShapes.Circle(c, 18.5f), UiPaint.Hex(0xFFFFFF));
        // Smaller than the white disc by 3.5 pixels, which remain as a ring.
        canvas.Draw(UiShapes.Circle(c, 15), UiPaint.Lit(c, 15, UiTheme.Enemy, 0.35f));
        return canvas;
    }

    public static UiCanvas Dino()
    {
        var canvas = new UiCanvas(64, 64);
        var c = canvas.Centre;
        canvas.Draw(UiShapes.Circle(c, 27), UiPaint.Hex(0x2A1403, 0.9f));
        canvas.Draw(UiShapes.Circle(c, 24.5f), UiPaint.Lit(c, 24.5f, UiTheme.Dino, 0.3f));
        var heel = new Vector2(32, 41);
        // Three toes taper outwards from near the heel; Union merges them into one shape, so
        // overlaps are painted once.
        var print = UiShapes.Union(
            UiShapes.Circle(heel, 6.5f),
            UiShapes.Segment(heel + new Vector2(0, -3), new Vector2(32, 15), 4.2f, 1.4f),
            UiShapes.Segment(heel + new Vector2(-2, -2), new Vector2(18, 22), 3.8f, 1.3f),
            UiShapes.Segment(heel + new Vector2(2, -2), new Vector2(46, 22), 3.8f, 1.3f));
        canvas.Draw(print, UiTheme.Ink);
        return canvas;
    }
}
