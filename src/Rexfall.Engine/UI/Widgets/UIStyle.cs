/*
 * Keeps the look of the built widgets in one place: UIFactory reads these values while building,
 * either directly or as parameter defaults.
 */
namespace Rexfall.Engine.UI;

/// <summary>The interface palette and sizes the widget factory uses (canvas units at the 1920×1080 reference).</summary>
public static class UIStyle
{
    /// <summary>
    /// Components are red, green, blue and alpha; an alpha of 0.86 lets a little of the scene show
    /// through.
    /// </summary>
    public static readonly Color Panel = new(0.09f, 0.10f, 0.13f, 0.86f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Accent = new(0.96f, 0.55f, 0.27f, 1f);
    public static readonly Color AccentText = new(1f, 0.98f, 0.95f, 1f);
    public static readonly Color Secondary = new(0.22f, 0.25f, 0.31f, 1f);
    public static readonly Color Field = new(0.95f, 0.95f, 0.96f, 1f);
    public static readonly Color FieldText = new(0.12f, 0.13f, 0.16f, 1f);
    public static readonly Color Placeholder = new(0.45f, 0.47f, 0.52f, 1f);
    public static readonly Color Text = new(0.93f, 0.94f, 0.96f, 1f);
    public static readonly Color MutedText = new(0.68f, 0.71f, 0.77f, 1f);
    public static readonly Color Track = new(0.20f, 0.22f, 0.27f, 1f);
    public static readonly Color Knob = new(0.98f, 0.98f, 0.99f, 1f);

    /// <summary>
    /// FontSize and PanelRadius must stay const because UIFactory uses them as default parameter
    /// values, which C# compiles into the calling code.
    /// </summary>
    public const int FontSize = 28;
    public const int TitleSize = 40;
    public const float Radius = 14f;
    public const float PanelRadius = 22f;
}
