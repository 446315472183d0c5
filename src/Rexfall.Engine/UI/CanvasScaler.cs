using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Scales a canvas so layouts made for <see cref="referenceResolution"/> fit any window:
/// <see cref="matchWidthOrHeight"/> 0 follows the width, 1 the height, between blends the two.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1920, 1080);
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvas scale with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight) => uiScaleMode == ScaleMode.ConstantPixelSize
        ? MathF.Max(scaleFactor, 1e-4f)
        : RectLayout.ScaleFactor(new Vector2(screenWidth, screenHeight), referenceResolution, matchWidthOrHeight);
}
