/*
 * Holds the fixed sizes and colours that GUI draws with. GUI multiplies each colour by its current
 * tints and halves the alpha while controls are disabled, so these are starting values.
 */
namespace Rexfall.Engine;

/// <summary>The default look of the immediate-mode GUI: dark translucent panels, soft blue-grey controls.</summary>
internal static class GuiSkin
{
    public const float FontSize = 13f;
    public const float BoxRadius = 6f;
    public const float ControlRadius = 4f;

    public static readonly Color Box = new(0.07f, 0.08f, 0.10f, 0.82f);
    public static readonly Color BoxTitle = new(0.96f, 0.96f, 0.97f);
    public static readonly Color Text = new(0.90f, 0.91f, 0.93f);
    public static readonly Color Button = new(0.25f, 0.28f, 0.34f, 0.96f);
    public static readonly Color ButtonHover = new(0.33f, 0.37f, 0.45f, 0.98f);
    public static readonly Color ButtonActive = new(0.17f, 0.19f, 0.24f, 1f);
    /// <summary>
    /// Fills the whole button rectangle first; the face, inset by 1 pixel, then covers all but a
    /// thin rim.
    /// </summary>
    public static readonly Color ButtonEdge = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Track = new(0.14f, 0.15f, 0.18f, 0.95f);
    public static readonly Color TrackFill = new(0.42f, 0.60f, 0.90f, 1f);
    public static readonly Color Thumb = new(0.86f, 0.88f, 0.92f, 1f);
    public static readonly Color ThumbHover = new(1f, 1f, 1f, 1f);
}
