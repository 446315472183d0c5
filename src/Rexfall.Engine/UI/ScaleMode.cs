namespace Rexfall.Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units follow the reference resolution, blended between width and height by matchWidthOrHeight.</summary>
    ScaleWithScreenSize,
}
