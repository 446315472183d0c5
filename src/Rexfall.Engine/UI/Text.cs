using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// A label: text in a typeface and size, aligned within its rect, wrapping at spaces. Tags of
/// <see cref="RichText"/> in the text (bold, italic, colour, size) style parts of it.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    public string text { get; set; } = "";
    public Font font { get; set; } = Font.Default;

    /// <summary>Size in canvas units (a line is about 1.15 of it tall).</summary>
    public int fontSize { get; set; } = 14;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Whether tags in the text style it (on by default). Off shows every character as written: for text others wrote.</summary>
    public bool supportRichText { get; set; } = true;

    bool Rich => supportRichText && RichText.HasMarkup(text);

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            if (Rich) return RichLines(float.MaxValue, wrap: false).Max(l => l.Width);
            float w = 0;
            foreach (var line in text.Replace("\r\n", "\n").Split('\n'))
                w = MathF.Max(w, font.MeasureLine(line, fontSize, fontStyle.IsBold(), fontStyle.IsItalic()).X);
            return w;
        }
    }

    /// <summary>Height of the text as laid out in the current rect, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            float width = rectTransform.rect.width;
            bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
            if (Rich) return RichLines(width, wrap).Sum(l => l.Size) * 1.15f * lineSpacing;
            var lines = TextLayout.BreakLines(text, width, wrap,
                s => font.MeasureLine(s, fontSize, fontStyle.IsBold(), fontStyle.IsItalic()).X);
            return lines.Count * fontSize * 1.15f * lineSpacing;
        }
    }

    List<RichLine> RichLines(float width, bool wrap) =>
        RichTextLayout.BreakLines(RichText.Parse(text, fontStyle.IsBold(), fontStyle.IsItalic()), fontSize, width, wrap,
            (run, s) => font.MeasureLine(s, run.Size ?? fontSize, run.Bold, run.Italic).X);

    internal override void Emit(UIDrawList list, in Rect rect, in Matrix3x2 toScreen, float alpha)
    {
        if (string.IsNullOrEmpty(text)) return;
        var cmd = list.Next(UIDrawKind.Text);
        cmd.ToScreen = toScreen;
        cmd.LocalRect = rect;
        cmd.Color = EffectiveColor(alpha);
        cmd.Text = text;
        cmd.Font = font;
        cmd.FontSize = fontSize;
        cmd.Bold = fontStyle.IsBold();
        cmd.Italic = fontStyle.IsItalic();
        cmd.RichText = supportRichText;
        cmd.Alignment = alignment;
        cmd.Wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        cmd.LineSpacing = lineSpacing;
    }
}
