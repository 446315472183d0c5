using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// A typeface by file name under the game's assets/fonts folder. The desktop backend rasterises it;
/// without a backend, text is measured by a fixed average advance so layouts stay testable.
/// </summary>
public sealed class Font : EngineObject
{
    public Font(string name, string fileName, string boldFileName)
    {
        base.name = name;
        this.fileName = fileName;
        this.boldFileName = boldFileName;
    }

    public string fileName { get; }
    public string boldFileName { get; }

    /// <summary>The game's interface typeface (DejaVu Sans, kept in the repository with its licence).</summary>
    public static Font Default { get; } = new("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf");

    /// <summary>Measures a single line in pixels; the desktop backend replaces it with real glyph metrics.</summary>
    public static Func<Font, bool, string, float, Vector2> measure { get; set; } = ApproximateMeasure;

    public static Vector2 ApproximateMeasure(Font font, bool bold, string text, float size) =>
        new(text.Length * size * (bold ? 0.62f : 0.57f), size);

    public Vector2 MeasureLine(string text, float size, bool bold = false) => measure(this, bold, text, size);

}
