namespace Rexfall.Game.Art;

/// <summary>Colours and gradients for the interface art.</summary>
internal static class UiPaint
{
    /// <summary>A colour from 0xRRGGBB and an alpha.</summary>
    public static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    /// <summary>Top colour at <paramref name="top"/> to bottom colour at <paramref name="bottom"/> (pixel rows).</summary>
    public static Paint Vertical(Vector4 topColour, Vector4 bottomColour, float top, float bottom) =>
        p => Lerp(topColour, bottomColour, (p.Y - top) / MathF.Max(1f, bottom - top));

    /// <summary>Inner colour at the centre to outer colour at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, Vector4 inner, Vector4 outer) =>
        p => Lerp(inner, outer, Vector2.Distance(p, centre) / radius);

    /// <summary>A sheen lit from the upper left: lighter towards the light, darker away.</summary>
    public static Paint Lit(Vector2 centre, float radius, Vector4 baseColour, float strength = 0.35f) => p =>
    {
        var d = (p - centre) / radius;
        float light = Math.Clamp(-(d.X * 0.5f + d.Y * 0.85f), -1f, 1f) * strength;
        var c = light > 0f ? Vector4.Lerp(baseColour, new Vector4(1, 1, 1, baseColour.W), light) : Vector4.Lerp(baseColour, new Vector4(0, 0, 0, baseColour.W), -light);
        return c;
    };
}
