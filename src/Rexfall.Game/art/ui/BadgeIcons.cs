/*
 * Draws the star, lock, video and share icons on 128 by 128 canvases. Shapes are functions from a
 * point to a distance that is negative inside, so they can be grown, intersected or turned into
 * outlines by arithmetic. Later draws cover earlier ones, so each icon goes from shadow or rim to
 * face to highlights. `Disc` lays the round base for the two badges and has to run before their
 * glyphs.
 */
namespace Rexfall.Game.Art;

/// <summary>Stars, the lock of unowned items, and the video and share badges of reward buttons.</summary>
internal static class BadgeIcons
{
    /// <summary>
    /// The star sits 4 pixels below the given centre, and both star icons use it, so filled and
    /// empty stars line up when swapped.
    /// </summary>
    static Shape Star(Vector2 c) => UiShapes.Grow(UiShapes.Polygon(UiShapes.StarPoints(c + new Vector2(0, 4), 50, 21)), 4f);

    public static UiCanvas StarFilled()
    {
        var canvas = new UiCanvas(128, 128);
        var star = Star(canvas.Centre);
        // Sampling at `p` minus 4 moves the shadow down by 4. Dividing the distance by 3 leaves
        // the edge in place but makes it change more slowly, which softens it.
        canvas.Draw(p => star(p - new Vector2(0, 4)) / 3f, UiTheme.Shadow);
        canvas.Draw(UiShapes.Grow(star, 3f), UiTheme.GoldDark);
        canvas.Draw(star, UiPaint.Vertical(UiTheme.GoldLight, UiTheme.Gold, 10, 90));
        // The lower right half in shade gives the star its ridge.
        canvas.Draw(UiShapes.Intersect(UiShapes.Grow(star, -1f), p => (p.Y - 68f) * 0.6f - (p.X - 64f) * -0.2f), UiPaint.WithAlpha(UiTheme.GoldDark, 0.35f));
        // Taking the absolute value of the distance plus 5 gives a line centred 5 pixels inside
        // the edge; subtracting 0.9 makes it 1.8 pixels wide.
        canvas.Draw(p => MathF.Abs(star(p) + 5f) - 0.9f, UiPaint.WithAlpha(UiPaint.Hex(0xFFFFFF), 0.45f));
        canvas.Draw(UiShapes.Circle(new Vector2(52, 44), 4f), UiPaint.Hex(0xFFFFFF, 0.8f));
        return canvas;
    }

    public static UiCanvas StarEmpty()
    {
        var canvas = new UiCanvas(128, 128);
        var star = Star(canvas.Centre);
        canvas.Draw(UiShapes.Grow(star, 3f), UiPaint.Hex(0x0E1211, 0.85f));
        canvas.Draw(star, UiPaint.Vertical(UiPaint.Hex(0x38423F, 0.8f), UiPaint.Hex(0x232B29, 0.8f), 10, 90));
        canvas.Draw(p => MathF.Abs(star(p) + 4f) - 0.9f, UiPaint.Hex(0xFFFFFF, 0.18f));
        return canvas;
    }

    public static UiCanvas Lock()
    {
        var canvas = new UiCanvas(128, 128);
        // The intersection keeps the ring above y = 50, where the two legs take over at x = 64 -
        // 24 and 64 + 24. They run on to y = 66, behind the body, which is drawn later and hides
        // their ends.
        var shackle = UiShapes.Union(
            UiShapes.Intersect(UiShapes.Ring(new Vector2(64, 50), 24, 6.5f), p => p.Y - 50f),
            UiShapes.Segment(new Vector2(40, 50), new Vector2(40, 66), 6.5f),
            UiShapes.Segment(new Vector2(88, 50), new Vector2(88, 66), 6.5f));
        var body = UiShapes.RoundRect(new Vector2(64, 84), new Vector2(40, 30), 9);
        canvas.Draw(p => UiShapes.Union(shackle, body)(p - new Vector2(0, 4)) / 3f, UiTheme.Shadow);
        canvas.Draw(UiShapes.Grow(shackle, 2f), UiTheme.SteelDark);
        canvas.Draw(shackle, UiPaint.Vertical(UiPaint.Hex(0xE8EEF2), UiTheme.Steel, 24, 66));
        canvas.Draw(UiShapes.Grow(body, 2.5f), UiTheme.GoldDark);
        canvas.Draw(body, UiPaint.Vertical(UiTheme.GoldLight, UiTheme.Gold, 54, 114));
        canvas.Draw(UiShapes.Intersect(UiShapes.Grow(body, -4f), p => p.Y - 68f), UiPaint.Hex(0xFFFFFF, 0.25f));
        var keyhole = UiShapes.Union(UiShapes.Circle(new Vector2(64, 80), 7.5f),
            UiShapes.Polygon(new Vector2(60, 82), new Vector2(68, 82), new Vector2(71, 98), new Vector2(57, 98)));
        // This light copy sits 1.5 pixels lower and is drawn first, so only a thin lower rim shows
        // once the dark keyhole covers it.
        canvas.Draw(UiShapes.Offset(keyhole, new Vector2(0, 1.5f)), UiPaint.WithAlpha(UiTheme.GoldLight, 0.9f));
        canvas.Draw(keyhole, UiTheme.Ink);
        return canvas;
    }

    /// <summary>
    /// Stacked circles of radius 55, 50 and 47 leave a white rim 5 pixels wide and a dark ring of 3
    /// around the lit face. The gloss is cut off 4 pixels above the centre.
    /// </summary>
    static void Disc(UiCanvas canvas, Vector4 face, Vector4 dark)
    {
        var c = canvas.Centre;
        canvas.Draw(p => UiShapes.Circle(c + new Vector2(0, 4), 54)(p) / 3f, UiTheme.Shadow);
        canvas.Draw(UiShapes.Circle(c, 55), UiPaint.Hex(0xFFFFFF));
        canvas.Draw(UiShapes.Circle(c, 50), dark);
        canvas.Draw(UiShapes.Circle(c, 47), UiPaint.Lit(c, 47, face, 0.3f));
        canvas.Draw(UiShapes.Intersect(UiShapes.Circle(c, 44), p => p.Y - (c.Y - 4)), UiPaint.Vertical(UiPaint.Hex(0xFFFFFF, 0.3f), UiPaint.Hex(0xFFFFFF, 0.04f), c.Y - 44, c.Y - 4));
    }

    public static UiCanvas Video()
    {
        var canvas = new UiCanvas(128, 128);
        Disc(canvas, UiTheme.Video, UiTheme.VideoDark);
        // The corners average x = 65.3 and y = 64, which keeps the triangle visually centred
        // although its box is not.
        var play = UiShapes.Grow(UiShapes.Polygon(new Vector2(54, 44), new Vector2(54, 84), new Vector2(88, 64)), 4f);
        canvas.Draw(UiShapes.Offset(play, new Vector2(0, 2.5f)), UiPaint.WithAlpha(UiTheme.VideoDark, 0.8f));
        canvas.Draw(play, UiPaint.Hex(0xFFFFFF));
        return canvas;
    }

    public static UiCanvas Share()
    {
        var canvas = new UiCanvas(128, 128);
        Disc(canvas, UiTheme.Share, UiTheme.ShareDark);
        // Both connecting lines start at `a`, the left dot.
        Vector2 a = new(46, 64), b = new(82, 44), d = new(82, 84);
        var glyph = UiShapes.Union(UiShapes.Circle(a, 10), UiShapes.Circle(b, 10), UiShapes.Circle(d, 10),
            UiShapes.Segment(a, b, 3.6f), UiShapes.Segment(a, d, 3.6f));
        canvas.Draw(UiShapes.Offset(glyph, new Vector2(0, 2.5f)), UiPaint.WithAlpha(UiTheme.ShareDark, 0.8f));
        canvas.Draw(glyph, UiPaint.Hex(0xFFFFFF));
        return canvas;
    }
}
