using System.Numerics;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Rendering;

/// <summary>How painted lines line up with each other.</summary>
public enum TextLineAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>What to paint: the lines, the face and the size of one line in pixels.</summary>
public readonly record struct TextRasterRequest(IReadOnlyList<string> Lines, Font Font, bool Bold, int PixelsPerLine, TextLineAlignment Alignment);

internal readonly record struct TextRasterKey(string Text, Font Font, bool Bold, int PixelsPerLine, TextAnchor Anchor);

/// <summary>
/// Paints world text into pictures and places them. The desktop backend sets <see cref="Painter"/> to
/// draw real glyphs; without one a blank picture of the measured size stands in, so layout stays testable.
/// Pictures are white where the glyphs are (the colour comes from the material), one line every
/// <see cref="TextRasterRequest.PixelsPerLine"/> rows, with <see cref="Padding"/> clear pixels around.
/// </summary>
public static class TextRaster
{
    /// <summary>Clear pixels around the glyphs, so filtering never smears an edge.</summary>
    public const int Padding = 2;

    public static Func<TextRasterRequest, Texture2D>? Painter { get; set; }

    static Mesh? card;

    /// <summary>The unit card every world text is drawn on: (0,0) to (1,1) in x and y, facing -Z, uv matching.</summary>
    public static Mesh Card => card ??= MakeCard();

    static Mesh MakeCard()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0), -Vector3.UnitZ);
        return b.ToMesh("TextMesh Card");
    }

    public static Texture2D Paint(TextRasterRequest request) => Painter?.Invoke(request) ?? Blank(request);

    /// <summary>A clear picture of the size the lines measure.</summary>
    public static Texture2D Blank(TextRasterRequest request)
    {
        var (w, h) = Size(request, line => request.Font.MeasureLine(line, request.PixelsPerLine, request.Bold).X);
        var texture = new Texture2D(w, h) { name = "TextMesh" };
        texture.Fill(new Color32(255, 255, 255, 0));
        texture.Apply();
        return texture;
    }

    /// <summary>Picture size for the lines, given a width measure in pixels.</summary>
    public static (int Width, int Height) Size(TextRasterRequest request, Func<string, float> measure)
    {
        float widest = 0f;
        foreach (var line in request.Lines) widest = MathF.Max(widest, measure(line));
        return ((int)MathF.Ceiling(widest) + 2 * Padding, request.Lines.Count * request.PixelsPerLine + 2 * Padding);
    }

    public static IReadOnlyList<string> Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    public static TextLineAlignment AlignmentOf(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextLineAlignment.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextLineAlignment.Right,
        _ => TextLineAlignment.Center,
    };

    /// <summary>
    /// Where a picture of <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> lies in the text's
    /// plane when a line of <paramref name="pixelsPerLine"/> pixels is <paramref name="characterSize"/> tall,
    /// placed so <paramref name="anchor"/> is at the origin.
    /// </summary>
    public static Rect LocalRect(int pixelWidth, int pixelHeight, int pixelsPerLine, float characterSize, TextAnchor anchor)
    {
        float unit = characterSize / Math.Max(1, pixelsPerLine);
        float w = pixelWidth * unit, h = pixelHeight * unit;
        float x = AlignmentOf(anchor) switch
        {
            TextLineAlignment.Left => 0f,
            TextLineAlignment.Right => -w,
            _ => -w * 0.5f,
        };
        float y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => -h,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 0f,
            _ => -h * 0.5f,
        };
        return new Rect(x, y, w, h);
    }
}
