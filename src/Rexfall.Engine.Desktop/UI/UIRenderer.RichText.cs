using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>Labels with mark-up: each styled piece drawn in its own face, size and colour, on a shared baseline.</summary>
sealed partial class UIRenderer
{
    /// <summary>How far below the top of a glyph box the baseline sits, per unit of font size (DejaVu Sans as raylib sizes it).</summary>
    const float BaselineShare = 0.8f;

    /// <summary>A styled piece placed in local units (y up): <see cref="Top"/> is the top of its glyph box.</summary>
    readonly record struct RichPiece(RichRun Style, string Text, float X, float Top, float Size, float Width);

    readonly Dictionary<(string, Engine.UI.Font, bool, bool, float, float), List<RichLine>> richLayouts = new();

    /// <summary>Lines of the text as the layout broke them, kept while the same text is drawn the same way.</summary>
    List<RichLine> RichLines(UIDrawCommand cmd)
    {
        float scale = cmd.PixelScale;
        var key = (cmd.Text, cmd.Font, cmd.Bold, cmd.Italic, scale, cmd.Wrap ? cmd.LocalRect.width : -1f);
        if (richLayouts.TryGetValue(key, out var lines)) return lines;
        if (richLayouts.Count >= MaxCachedLayouts) richLayouts.Clear();
        float Measure(RichRun run, string s)
        {
            float px = (run.Size ?? cmd.FontSize) * scale;
            return Raylib.MeasureTextEx(fonts.Get(cmd.Font, run.Bold, run.Italic, px), s, px, FontLibrary.Spacing(px)).X / scale;
        }
        lines = RichTextLayout.BreakLines(RichText.Parse(cmd.Text, cmd.Bold, cmd.Italic), cmd.FontSize, cmd.LocalRect.width, cmd.Wrap, Measure);
        richLayouts[key] = lines;
        return lines;
    }

    static float LineHeight(UIDrawCommand cmd, float size) => size * 1.15f * cmd.LineSpacing;

    /// <summary>Every piece placed by the command's alignment; lines as tall as their largest size, pieces on the line's baseline.</summary>
    List<RichPiece> PlaceRich(UIDrawCommand cmd)
    {
        var lines = RichLines(cmd);
        var local = cmd.LocalRect;
        float blockHeight = lines.Sum(l => LineHeight(cmd, l.Size));
        int column = (int)cmd.Alignment % 3, row = (int)cmd.Alignment / 3;
        float lineTop = row switch
        {
            0 => local.yMax,
            1 => local.center.Y + blockHeight / 2,
            _ => local.yMin + blockHeight,
        };
        var placed = new List<RichPiece>();
        foreach (var line in lines)
        {
            float height = LineHeight(cmd, line.Size);
            float baseline = lineTop - (height - line.Size) / 2 - BaselineShare * line.Size;
            float x = column switch
            {
                0 => local.xMin,
                1 => local.center.X - line.Width / 2,
                _ => local.xMax - line.Width,
            };
            foreach (var seg in line.Segments)
            {
                float size = seg.Style.Size ?? cmd.FontSize;
                placed.Add(new RichPiece(seg.Style, seg.Text, x + seg.X, baseline + BaselineShare * size, size, seg.Width));
            }
            lineTop -= height;
        }
        return placed;
    }

    Rect? RichBlock(UIDrawCommand cmd)
    {
        var pieces = PlaceRich(cmd);
        if (pieces.Count == 0) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, pad = 0;
        foreach (var p in pieces)
        {
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X + p.Width);
            y0 = MathF.Min(y0, p.Top - p.Size); y1 = MathF.Max(y1, p.Top);
            pad = MathF.Max(pad, p.Size * GlyphOverhang);
        }
        return Rect.MinMaxRect(x0 - pad, y0 - pad, x1 + pad, y1 + pad);
    }

    void DrawRichText(UIDrawCommand cmd)
    {
        float scale = cmd.PixelScale;
        var m = cmd.ToScreen;
        float angle = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        foreach (var p in PlaceRich(cmd))
        {
            float px = p.Size * scale;
            if (px < 1f || string.IsNullOrWhiteSpace(p.Text)) continue;
            var font = fonts.Get(cmd.Font, p.Style.Bold, p.Style.Italic, px);
            // A tag's colour replaces the label's; the label's opacity (fades, groups) still applies.
            var c = p.Style.Color is { } tagged ? new Engine.Color(tagged.r, tagged.g, tagged.b, tagged.a * cmd.Color.a) : cmd.Color;
            var origin = ToRaylib(Vector2.Transform(new Vector2(p.X, p.Top), m));
            Raylib.DrawTextPro(font, p.Text, origin, Vector2.Zero, angle, px, FontLibrary.Spacing(px), ToColor(c));
        }
    }
}
