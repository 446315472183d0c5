using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// The colour maths of the camera effect pass, in the order the backend's shader applies it:
/// colour adjust, colour filter, bleeding edges, fade. Kept here so the look can be reasoned
/// about (and checked) without a window.
/// </summary>
public static class ScreenEffectMath
{
    static readonly Vector3 LumaWeights = new(0.299f, 0.587f, 0.114f);
    static readonly Vector3 BleedFilter = new(1f, 0.18f, 0.15f);

    public static float Luma(Vector3 c) => Vector3.Dot(c, LumaWeights);

    /// <summary>Brightness, then saturation around the grey of equal luma, then the tint pull, then contrast around mid grey.</summary>
    public static Vector3 Adjust(Vector3 c, float saturation, float contrast, float brightness, Vector3 tint, float tintAmount)
    {
        c *= brightness;
        var grey = new Vector3(Luma(c));
        c = grey + (c - grey) * saturation;
        c = Vector3.Lerp(c, c * tint, Math.Clamp(tintAmount, 0f, 1f));
        c = (c - new Vector3(0.5f)) * contrast + new Vector3(0.5f);
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }

    public static Vector3 Tint(Vector3 c, Vector3 color, float strength) =>
        Vector3.Lerp(c, c * color, Math.Clamp(strength, 0f, 1f));

    /// <summary>
    /// Opacity of the bleeding edges at a point of the view, given in -1..1 across each axis:
    /// none inside the reach, rising smoothly to <paramref name="strength"/> in the corners.
    /// </summary>
    public static float BleedWeight(float nx, float ny, float strength, float reach)
    {
        if (reach <= 0f || strength <= 0f) return 0f;
        // 0 at the centre, 1 at the middle of an edge, 1.41 in a corner; a few slow ripples around
        // the rim make it ragged rather than a clean ellipse.
        float a = MathF.Atan2(ny, nx);
        float d = MathF.Sqrt(nx * nx + ny * ny) * (1f + 0.05f * MathF.Sin(a * 9f) + 0.03f * MathF.Sin(a * 23f + 1.7f));
        float inner = 1f - Math.Clamp(reach, 0f, 1f);
        float t = Math.Clamp((d - inner) / MathF.Max(1.41421356f - inner, 1e-4f), 0f, 1f);
        float smooth = t * t * (3f - 2f * t);
        return strength * smooth;
    }

    /// <summary>The whole pass for one pixel at view position (nx, ny) in -1..1.</summary>
    public static Vector3 Apply(CameraEffectValues v, Vector3 c, float nx, float ny)
    {
        if (v.HasAdjust) c = Adjust(c, v.Saturation, v.Contrast, v.Brightness, v.AdjustTint, v.AdjustTintAmount);
        if (v.HasTint) c = Tint(c, v.TintColor, v.TintStrength);
        if (v.HasBleed)
        {
            float w = BleedWeight(nx, ny, v.BleedStrength, v.BleedReach);
            // Reddened first, so the thin outer band reads as blood rather than a pink haze.
            c = Vector3.Lerp(c, c * BleedFilter, MathF.Min(w * 1.6f, 1f));
            c = Vector3.Lerp(c, v.BleedColor, w);
        }
        if (v.HasFade) c = Vector3.Lerp(c, v.FadeColor, Math.Clamp(v.FadeAlpha, 0f, 1f));
        return c;
    }
}
