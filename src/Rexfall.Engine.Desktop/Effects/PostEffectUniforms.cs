using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>A camera's effect values packed the way <see cref="PostEffectShaderSource"/> reads them.</summary>
readonly record struct PostEffectUniforms(Vector4 Adjust, Vector3 AdjustTint, Vector4 Tint, Vector3 BleedColor, Vector2 BleedShape, Vector4 Fade)
{
    /// <summary>Views that keep the picture below hand the pass only their own pixels (with alpha).</summary>
    public static bool OwnPixelsOnly(CameraClearFlags flags) => flags is CameraClearFlags.Depth or CameraClearFlags.Nothing;

    /// <summary>Effects that are off pack as values that leave the picture unchanged.</summary>
    public static PostEffectUniforms From(CameraEffectValues v)
    {
        var adjust = v.HasAdjust ? new Vector4(v.Saturation, v.Contrast, v.Brightness, Math.Clamp(v.AdjustTintAmount, 0f, 1f)) : new Vector4(1, 1, 1, 0);
        var tint = v.HasTint ? new Vector4(v.TintColor, Math.Clamp(v.TintStrength, 0f, 1f)) : new Vector4(1, 1, 1, 0);
        var bleed = v.HasBleed ? new Vector2(Math.Clamp(v.BleedStrength, 0f, 1f), Math.Clamp(v.BleedReach, 0f, 1f)) : Vector2.Zero;
        var fade = v.HasFade ? new Vector4(v.FadeColor, Math.Clamp(v.FadeAlpha, 0f, 1f)) : Vector4.Zero;
        return new PostEffectUniforms(adjust, v.AdjustTint, tint, v.BleedColor, bleed, fade);
    }
}
