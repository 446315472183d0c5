/*
 * Paints the three 128 by 128 currency pictures that UiArt lists in its catalogue. The two coins
 * start from CoinBody, which lays down shadow, disc and rings, then add their own emblem and a
 * Sparkle; the cash icon stacks two calls to Note instead. Draw blends over what is already on the
 * canvas, so the order of calls is the stacking order, back to front. Every call works on a fresh
 * canvas and nothing is kept between calls.
 */
namespace Rexfall.Game.Art;

/// <summary>The three balances' icons: a gold store coin, a bronze hunt coin scored by claws, green notes.</summary>
internal static class CurrencyIcons
{
    static void CoinBody(UiCanvas canvas, Vector4 face, Vector4 dark, Vector4 light)
    {
        var c = canvas.Centre;
        // Dividing the distance by 3 stretches the usual one-pixel edge fade to three pixels,
        // which makes the shadow soft. Its lowest point is 4 + 54 + 1.5 = 59.5 pixels below the
        // centre, inside the canvas's 64.
        canvas.Draw(p => UiShapes.Circle(c + new Vector2(0, 4), 54)(p) / 3f, UiTheme.Shadow);
        canvas.Draw(UiShapes.Circle(c, 55), dark);
        // Four pixels smaller than the dark disc, which stays visible as the rim.
        canvas.Draw(UiShapes.Circle(c, 51), UiPaint.Lit(c, 51, face, 0.45f));
        canvas.Draw(UiShapes.Ring(c, 41, 1.6f), UiPaint.WithAlpha(dark, 0.8f));
        canvas.Draw(UiShapes.Ring(c, 43, 1.0f), UiPaint.WithAlpha(light, 0.7f));
        canvas.Draw(UiShapes.Ring(c, 53, 1.0f), UiPaint.WithAlpha(light, 0.5f));
    }

    static void Sparkle(UiCanvas canvas, Vector2 at, float size)
    {
        var white = UiPaint.Hex(0xFFFFFF, 0.9f);
        canvas.Draw(UiShapes.Segment(at - new Vector2(size, 0), at + new Vector2(size, 0), 1.6f, 1.6f), white);
        canvas.Draw(UiShapes.Segment(at - new Vector2(0, size), at + new Vector2(0, size), 1.6f, 1.6f), white);
        canvas.Draw(UiShapes.Circle(at, 2.6f), white);
    }

    public static UiCanvas StoreCoin()
    {
        var canvas = new UiCanvas(128, 128);
        CoinBody(canvas, UiTheme.Gold, UiTheme.GoldDark, UiTheme.GoldLight);
        var c = canvas.Centre;
        // An embossed cut gem: a dark offset beneath, light facets on top.
        var gem = UiShapes.Polygon(c + new Vector2(0, -27), c + new Vector2(24, -6), c + new Vector2(0, 28), c + new Vector2(-24, -6));
        canvas.Draw(UiShapes.Offset(gem, new Vector2(1.5f, 2.5f)), UiPaint.WithAlpha(UiTheme.GoldDark, 0.9f));
        // The gradient runs over the gem's own height, y 37 to 92 on this canvas; move both limits
        // if the points change.
        canvas.Draw(gem, UiPaint.Vertical(UiTheme.GoldLight, UiTheme.Gold, c.Y - 27, c.Y + 28));
        canvas.Draw(UiShapes.Segment(c + new Vector2(-24, -6), c + new Vector2(24, -6), 0.9f), UiPaint.WithAlpha(UiTheme.GoldDark, 0.8f));
        canvas.Draw(UiShapes.Segment(c + new Vector2(0, -27), c + new Vector2(-9, -6), 0.8f), UiPaint.WithAlpha(UiTheme.GoldDark, 0.6f));
        canvas.Draw(UiShapes.Segment(c + new Vector2(0, -27), c + new Vector2(9, -6), 0.8f), UiPaint.WithAlpha(UiTheme.GoldDark, 0.6f));
        canvas.Draw(UiShapes.Segment(c + new Vector2(-9, -6), c + new Vector2(0, 28), 0.8f), UiPaint.WithAlpha(UiTheme.GoldDark, 0.6f));
        canvas.Draw(UiShapes.Segment(c + new Vector2(9, -6), c + new Vector2(0, 28), 0.8f), UiPaint.WithAlpha(UiTheme.GoldDark, 0.6f));
        Sparkle(canvas, c + new Vector2(-30, -30), 8);
        return canvas;
    }

    public static UiCanvas HuntCoin()
    {
        var canvas = new UiCanvas(128, 128);
        CoinBody(canvas, UiTheme.Bronze, UiTheme.BronzeDark, UiTheme.BronzeLight);
        var c = canvas.Centre;
        for (int i = 0; i < 3; i++)
        {
            // The start points lie at x -26, -11 and 4 and the ends at -4, 11 and 26, so the
            // slanted group is balanced about the coin's centre.
            var a = c + new Vector2(-26 + i * 15, -30);
            var b = c + new Vector2(-4 + i * 15, 30);
            // Shifting the control point 8 pixels left of the midpoint bows the three marks the
            // same way.
            var ctrl = (a + b) / 2f + new Vector2(-8, 0);
            var gash = UiShapes.Gash(a, ctrl, b, 5.5f);
            // Drawn before the dark gash, so only the sliver that the offset moves out from under
            // it shows, as a lit edge.
            canvas.Draw(UiShapes.Offset(gash, new Vector2(1.2f, -1.2f)), UiPaint.WithAlpha(UiTheme.BronzeLight, 0.9f));
            canvas.Draw(gash, UiPaint.Vertical(UiTheme.BronzeDark, UiPaint.Hex(0x3A1A08), c.Y - 30, c.Y + 30));
        }
        Sparkle(canvas, c + new Vector2(30, -30), 6);
        return canvas;
    }

    public static UiCanvas Cash()
    {
        var canvas = new UiCanvas(128, 128);
        var c = canvas.Centre;
        // The back note goes first and slightly darker, so the front one overlaps it and stands
        // out.
        Note(canvas, c + new Vector2(-4, -6), -0.22f, 0.85f);
        Note(canvas, c + new Vector2(3, 8), 0.1f, 1f);
        return canvas;
    }

    static void Note(UiCanvas canvas, Vector2 centre, float angle, float shade)
    {
        // Shapes are tested by point, so turning the point by -angle turns the shape by +angle.
        // With rows running down, a positive angle looks clockwise.
        var rotate = Matrix3x2.CreateRotation(-angle, centre);
        Shape Local(Shape s) => p => s(Vector2.Transform(p, rotate));
        var paper = Local(UiShapes.RoundRect(centre, new Vector2(54, 30), 6));
        // The shift is applied before Local rotates the point, so the shadow falls straight down
        // the canvas whatever the note's angle.
        canvas.Draw(p => paper(p - new Vector2(0, 3)) / 3f, UiTheme.Shadow);
        canvas.Draw(paper, UiTheme.CashDark);
        canvas.Draw(UiShapes.Grow(paper, -2.5f), UiPaint.Lit(centre, 60, UiPaint.Lerp(UiTheme.CashDark, UiTheme.Cash, shade), 0.3f));
        canvas.Draw(p => MathF.Abs(paper(p) + 7f) - 0.9f, UiPaint.WithAlpha(UiTheme.CashLight, 0.75f));
        canvas.Draw(Local(UiShapes.Circle(centre, 17)), UiPaint.WithAlpha(UiTheme.CashDark, 0.75f));
        canvas.Draw(Local(UiShapes.Circle(centre + new Vector2(-38, 0), 5)), UiPaint.WithAlpha(UiTheme.CashLight, 0.6f));
        canvas.Draw(Local(UiShapes.Circle(centre + new Vector2(38, 0), 5)), UiPaint.WithAlpha(UiTheme.CashLight, 0.6f));
        // Points of an S around (0, 0), not around the note's centre; the 11 points give 10
        // strokes, and the upright bar is added separately.
        Vector2[] s = [new(7, -8), new(3, -11), new(-3, -10.5f), new(-6.5f, -7), new(-5, -2.5f), new(0, -0.5f), new(5, 1.5f), new(7, 6), new(4, 10), new(-2.5f, 11), new(-7, 8)];
        var symbol = new List<Shape> { UiShapes.Segment(new Vector2(0, -14), new Vector2(0, 14), 1.4f) };
        for (int i = 1; i < s.Length; i++) symbol.Add(UiShapes.Segment(s[i - 1], s[i], 2.2f));
        var glyph = UiShapes.Union(symbol.ToArray());
        // Local turns the point first, then subtracting centre brings it into the symbol's own
        // coordinates.
        canvas.Draw(Local(p => glyph(p - centre)), UiTheme.CashLight);
    }
}
