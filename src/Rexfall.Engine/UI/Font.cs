using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// A typeface by file name under the game's assets/fonts folder. The desktop backend rasterises it;
/// without a backend, text is measured by a fixed average advance so layouts stay testable.
/// </summary>
public sealed class Font : EngineObject
{
    /// <param name="italicFileName">Slanted face; without one, italic text is drawn upright.</param>
    public Font(string name, string fileName, string boldFileName, string? italicFileName = null, string? boldItalicFileName = null)
    {
        base.name = name;
        this.fileName = fileName;
        this.boldFileName = boldFileName;
        this.italicFileName = italicFileName ?? fileName;
        this.boldItalicFileName = boldItalicFileName ?? boldFileName;
    }

    public string fileName { get; }
    public string boldFileName { get; }
    public string italicFileName { get; }
    public string boldItalicFileName { get; }

    /// <summary>The file of the face with these traits.</summary>
    public string FileFor(bool bold, bool italic) => (bold, italic) switch
    {
        (false, false) => fileName,
        (true, false) => boldFileName,
        (false, true) => italicFileName,
        _ => boldItalicFileName,
    };

    /// <summary>The game's interface typeface (DejaVu Sans, kept in the repository with its licence).</summary>
    public static Font Default { get; } = new("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf");

    /// <summary>Measures a single line (font, bold, italic, text, size) in pixels; the desktop backend replaces it with real glyph metrics.</summary>
    public static Func<Font, bool, bool, string, float, Vector2> measure { get; set; } = ApproximateMeasure;

    public static Vector2 ApproximateMeasure(Font font, bool bold, bool italic, string text, float size) =>
        new(text.Length * size * (bold ? 0.62f : 0.57f), size);

    public static Vector2 ApproximateMeasure(Font font, bool bold, string text, float size) => ApproximateMeasure(font, bold, false, text, size);

    /// <summary>Width and height of one line of plain text (no mark-up read).</summary>
    public Vector2 MeasureLine(string text, float size, bool bold = false, bool italic = false) => measure(this, bold, italic, text, size);

}
