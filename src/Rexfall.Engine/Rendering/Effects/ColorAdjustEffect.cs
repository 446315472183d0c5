using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Colour grading of the camera's picture: brightness, saturation, a pull towards a tint colour and
/// contrast. <see cref="UseXRayLook"/> sets the sniper scope's cold, washed-out, hard look.
/// </summary>
public sealed class ColorAdjustEffect : CameraPostEffect
{
    /// <summary>0 is grey, 1 unchanged, above 1 more colourful.</summary>
    public float saturation { get; set; } = 1f;

    /// <summary>1 unchanged; above 1 pushes values away from mid grey.</summary>
    public float contrast { get; set; } = 1f;

    /// <summary>Multiplier on every channel; 1 unchanged.</summary>
    public float brightness { get; set; } = 1f;

    /// <summary>Colour the picture is multiplied towards, by <see cref="tintAmount"/> (0..1).</summary>
    public Color tint { get; set; } = Color.white;
    public float tintAmount { get; set; }

    /// <summary>Washed-out, cold blue and hard-edged: the X-ray scope's look.</summary>
    public void UseXRayLook()
    {
        saturation = 0.12f;
        contrast = 1.55f;
        brightness = 1.1f;
        tint = new Color(0.55f, 0.88f, 1f, 1f);
        tintAmount = 0.9f;
    }

    /// <summary>Back to an unchanged picture.</summary>
    public void ResetLook()
    {
        saturation = contrast = brightness = 1f;
        tint = Color.white;
        tintAmount = 0f;
    }

    internal override void Contribute(CameraEffectValues values)
    {
        values.Saturation = MathF.Max(0f, saturation);
        values.Contrast = MathF.Max(0f, contrast);
        values.Brightness = MathF.Max(0f, brightness);
        values.AdjustTint = new Vector3(tint.r, tint.g, tint.b);
        values.AdjustTintAmount = Math.Clamp(tintAmount, 0f, 1f);
    }
}
