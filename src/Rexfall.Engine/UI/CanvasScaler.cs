using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Scales a canvas so layouts made for <see cref="referenceResolution"/> fit any window:
/// by default the whole reference rectangle fits inside the window (<see cref="ScreenMatchMode.Expand"/>);
/// with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>, <see cref="matchWidthOrHeight"/> 0 follows the width,
/// 1 the height, between blends the two.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1920, 1080);
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Expand by default: a layout made for 16:9 keeps every piece apart on 4:3 and 16:10 windows (the
    /// extra room goes above and below) and on wide ones (at the sides).
    /// </summary>
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>Canvas scale with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight) => uiScaleMode == ScaleMode.ConstantPixelSize
        ? MathF.Max(scaleFactor, 1e-4f)
        : screenMatchMode == ScreenMatchMode.Expand
            ? RectLayout.ExpandScaleFactor(new Vector2(screenWidth, screenHeight), referenceResolution)
            : RectLayout.ScaleFactor(new Vector2(screenWidth, screenHeight), referenceResolution, matchWidthOrHeight);
}
