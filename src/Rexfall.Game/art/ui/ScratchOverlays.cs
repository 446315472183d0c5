/*
 * Paints one claw-strike picture per variant, which UiArt requests with 0, 1 and 2. Scratch sets a
 * direction and spacing from the variant, then for each claw picks a jittered curve and layers
 * shadow, flesh, dark core and sheen over one another, with Drip adding a run of blood to some.
 * The random numbers are drawn while the shapes are being set up, not inside the shape functions,
 * which may run on several threads.
 */
namespace Rexfall.Game.Art;

/// <summary>
/// Claw marks torn across the screen when a dinosaur strikes: four raw gashes with dark edges, a
/// wet highlight and a few drips. Each variant is rotated and spaced differently.
/// </summary>
internal static class ScratchOverlays
{
    public const int Size = 512;

    public static UiCanvas Scratch(int variant)
    {
        var canvas = new UiCanvas(Size, Size);
        // A fixed seed per variant makes repeated paintings alike. Adding, removing or reordering
        // a NextDouble call changes the marks that follow.
        var rng = new System.Random(900 + variant);
        // Radians from the vertical: -0.55, -0.05 and 0.45 for variants 0 to 2.
        float angle = (-0.55f + variant * 0.5f);
        var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));    // along a gash
        var across = new Vector2(dir.Y, -dir.X);                         // from one gash to the next
        var c = canvas.Centre + across * (variant - 1) * 20f;
        int claws = variant == 1 ? 3 : 4;
        for (int i = 0; i < claws; i++)
        {
            // Centres the claws on c: four claws in variant 0 give -105, -35, 35 and 105, three in
            // variant 1 give -78, 0 and 78.
            float offset = (i - (claws - 1) / 2f) * (70f + variant * 8f);
            // Outer claws lose half their offset in length, so the group narrows at its sides like
            // a paw stroke.
            float length = 330f + (float)rng.NextDouble() * 90f - MathF.Abs(offset) * 0.5f;
            var mid = c + across * offset + dir * ((float)rng.NextDouble() * 40f - 20f);
            var a = mid - dir * length * 0.5f;
            var b = mid + dir * length * 0.5f;
            var ctrl = mid + across * (30f + (float)rng.NextDouble() * 25f);
            float width = 13f + (float)rng.NextDouble() * 5f;
            var gash = UiShapes.Gash(a, ctrl, b, width, 0.35f, 18);
            // The curve stays within the box of its three control points; the margin of two widths
            // leaves room for its thickness and the soft shadow.
            var bounds = new PixelBounds(Vector2.Min(Vector2.Min(a, b), ctrl) - new Vector2(width * 2), Vector2.Max(Vector2.Max(a, b), ctrl) + new Vector2(width * 2));
            // Spreads the shadow beyond the gash: solid up to 4 pixels outside the edge, gone at
            // 8.
            canvas.Draw(p => gash(p) / 4f - 1.5f, UiPaint.WithAlpha(UiTheme.BloodDark, 0.55f), bounds);
            canvas.Draw(gash, UiPaint.Radial(mid, length * 0.55f, UiTheme.Blood, UiTheme.BloodDark), bounds);
            canvas.Draw(UiShapes.Grow(gash, -width * 0.55f), UiPaint.WithAlpha(UiPaint.Hex(0x2A0203), 0.9f), bounds);
            var sheen = UiShapes.Gash(a + across * 2f, ctrl + across * 2f - across * width * 0.35f, b + across * 2f, width * 0.22f, 0.35f, 12);
            canvas.Draw(sheen, UiPaint.WithAlpha(UiTheme.BloodLight, 0.55f), bounds);
            // Claws 0 and 2 drip, from a point 45% to 65% along the curve.
            if (i % 2 == 0) Drip(canvas, UiShapes.Bezier(a, ctrl, b, 0.45f + (float)rng.NextDouble() * 0.2f), width * 0.8f, 22f + (float)rng.NextDouble() * 30f);
        }
        return canvas;
    }

    static void Drip(UiCanvas canvas, Vector2 from, float width, float length)
    {
        // Runs straight down the screen, not along the gash, as a liquid would.
        var end = from + new Vector2(0, length);
        var drip = UiShapes.Union(UiShapes.Segment(from, end, width * 0.7f, width * 0.35f), UiShapes.Circle(end + new Vector2(0, width * 0.3f), width * 0.55f));
        var bounds = new PixelBounds(from - new Vector2(width * 2), end + new Vector2(width * 2));
        canvas.Draw(drip, UiPaint.Vertical(UiTheme.Blood, UiTheme.BloodDark, from.Y, end.Y), bounds);
    }
}
