using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// A colour filter over the camera's picture: every pixel is multiplied by <see cref="color"/>,
/// blended in by <see cref="strength"/>. The default is the red filter of a hunter under attack.
/// </summary>
public sealed class ColorTintEffect : CameraPostEffect
{
    /// <summary>Colour the picture is multiplied by (alpha is ignored).</summary>
    public Color color { get; set; } = new(1f, 0.4f, 0.34f, 1f);

    /// <summary>0 leaves the picture alone, 1 applies the full filter.</summary>
    public float strength { get; set; } = 0.75f;

    internal override void Contribute(CameraEffectValues values)
    {
        float s = Math.Clamp(strength, 0f, 1f);
        if (s <= 0f) return;
        values.TintColor = new Vector3(color.r, color.g, color.b);
        values.TintStrength = s;
    }
}
