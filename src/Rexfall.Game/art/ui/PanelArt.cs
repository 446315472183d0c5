/*
 * Paints the panel, the inset well and the button faces as layered rounded rectangles. Each method
 * builds one body shape and derives its bands, sheen and shadows from that shape's distance, so
 * they follow it when its size changes. UiArt gives the slice borders (44, 24 and 34 pixels), and
 * the rounded corners must stay inside them or they would be stretched.
 */
namespace Rexfall.Game.Art;

/// <summary>Panels and buttons of the interface theme; all are drawn to be sliced at their borders.</summary>
internal static class PanelArt
{
    public static UiCanvas Panel()
    {
        var canvas = new UiCanvas(256, 256);
        var c = canvas.Centre;
        // The left corners end at 10 + 28 = 38 pixels and the bottom ones 42 from the canvas edge,
        // both within the 44-pixel border.
        var body = UiShapes.RoundRect(c - new Vector2(0, 2), new Vector2(118, 116), 28);
        canvas.Draw(p => body(p - new Vector2(0, 5)) / 5f, UiTheme.Shadow);
        canvas.Draw(body, UiPaint.Vertical(UiTheme.PanelTop, UiTheme.PanelBottom, 10, 246));
        // Limited to y below 60 and faded to nothing there, so the sheen has no visible lower
        // edge.
        canvas.Draw(UiShapes.Intersect(UiShapes.Grow(body, -4), p => p.Y - 60f), UiPaint.Vertical(UiTheme.Highlight, UiPaint.WithAlpha(UiTheme.Highlight, 0f), 8, 60));
        // Negative for distances from -5 to -1: a 4-pixel trim band just inside the edge.
        canvas.Draw(p => MathF.Abs(body(p) + 3f) - 2f, UiPaint.Vertical(UiTheme.Trim, UiTheme.TrimDark, 8, 248));
        canvas.Draw(p => MathF.Abs(body(p) + 9f) - 0.6f, UiPaint.WithAlpha(UiTheme.Trim, 0.25f));
        return canvas;
    }

    /// <summary>A recessed well for lists and counters inside a panel.</summary>
    public static UiCanvas Inset()
    {
        var canvas = new UiCanvas(128, 128);
        var c = canvas.Centre;
        var body = UiShapes.RoundRect(c, new Vector2(60, 60), 16);
        canvas.Draw(body, UiPaint.Vertical(UiTheme.InsetTop, UiTheme.InsetBottom, 4, 124));
        // Inner shadow along the top edge sells the depth.
        canvas.Draw(UiShapes.Intersect(body, p => -(body(p) + 6f)), p => UiPaint.WithAlpha(UiTheme.Shadow, 0.5f * Math.Clamp((40f - p.Y) / 36f, 0f, 1f)));
        canvas.Draw(p => MathF.Abs(body(p) + 1f) - 1f, UiPaint.Vertical(UiPaint.Hex(0x000000, 0.6f), UiPaint.WithAlpha(UiTheme.Trim, 0.45f), 4, 124));
        return canvas;
    }

    /// <summary>A button face in one of its four states: 0 normal, 1 highlighted, 2 pressed, 3 disabled.</summary>
    public static UiCanvas Button(int state)
    {
        var canvas = new UiCanvas(256, 96);
        // The state indexes the theme's table directly, so a negative value throws.
        var (top, bottom, rim) = UiTheme.ButtonStates[state];
        bool pressed = state == 2;
        // A pressed face sits 3 pixels lower than the others (centre y 49 against 46) and has no
        // drop shadow, so it looks pushed in.
        var centre = canvas.Centre + new Vector2(0, pressed ? 1f : -2f);
        var body = UiShapes.RoundRect(centre, new Vector2(120, 38), 22);
        if (!pressed) canvas.Draw(p => body(p - new Vector2(0, 5)) / 3f, UiTheme.Shadow);
        canvas.Draw(body, rim);
        var face = UiShapes.Grow(body, -3f);
        canvas.Draw(face, UiPaint.Vertical(top, bottom, centre.Y - 36, centre.Y + 36));
        if (pressed)
        {
            // The negated distance keeps a 5-pixel band inside the face's edge. Its alpha falls
            // from 0.45 at 30 pixels above the centre to 0 at the centre, so only the upper half
            // is shaded.
            canvas.Draw(UiShapes.Intersect(face, p => -(face(p) + 5f)), p => UiPaint.WithAlpha(UiTheme.Shadow, 0.45f * Math.Clamp((centre.Y - p.Y) / 30f, 0f, 1f)));
        }
        else
        {
            float gloss = state == 3 ? 0.12f : 0.32f;
            canvas.Draw(UiShapes.Intersect(UiShapes.Grow(body, -6f), p => p.Y - (centre.Y - 3f)),
                UiPaint.Vertical(UiPaint.Hex(0xFFFFFF, gloss), UiPaint.Hex(0xFFFFFF, gloss * 0.2f), centre.Y - 33, centre.Y - 3));
        }
        canvas.Draw(p => MathF.Abs(body(p) + 3.5f) - 0.7f, UiPaint.Hex(0xFFFFFF, state == 3 ? 0.08f : 0.22f));
        return canvas;
    }
}
