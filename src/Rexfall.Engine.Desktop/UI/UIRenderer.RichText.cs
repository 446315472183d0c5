using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>Labels with mark-up: each styled piece drawn in its own face, size and colour, on a shared baseline.</summary>
sealed partial class UIRenderer
{
    /// <summary>How far below the top of a glyph box the baseline sits, per unit of font size (DejaVu Sans as raylib sizes it).</summary>
    const float BaselineShare = 0.8f;

    readonly record struct RichPiece(RichRun Style, string Text, float X, float Top, float Size);

    readonly Dictionary<(string, Engine.UI.Font, bool, bool, float, float), RichPiece[]> richLayouts = new();

    /// <summary>Pieces with their places in local units (y up; <see cref="RichPiece.Top"/> is the top of the glyph box).</summary>
    RichPiece[] PlaceRich(UIDrawCommand cmd)
    {
        float scale = cmd.PixelScale;
        var local = cmd.LocalRect;
        var key = (cmd.Text, cmd.Font, cmd.Bold, cmd.Italic, scale, cmd.Wrap ? local.width : -1f);
        // The alignment and the rect's position vary more than the text: the cache holds the unplaced lines' pieces.
        if (!richLayouts.TryGetValue(key, out var laid))
        {
            if (richLayouts.Count >= MaxCachedLayouts) richLayouts.Clear();
            float Measure(RichRun run, string s)
            {
                float px = (run.Size ?? cmd.FontSize) * scale;
                return Raylib.MeasureTextEx(fonts.Get(cmd.Font, run.Bold, run.Italic, px), s, px, FontLibrary.Spacing(px)).X / scale;
            }
            var lines = RichTextLayout.BreakLines(RichText.Parse(cmd.Text, cmd.Bold, cmd.Italic), cmd.FontSize, local.width, cmd.Wrap, Measure);
            var pieces = new List<RichPiece>();
            // Unplaced: X from the line's start, Top as the line's index; line widths and sizes ride on marker pieces.
            for (int i = 0; i < lines.Count; i++)
            {
                pieces.Add(new RichPiece(default, "", lines[i].Width, i, lines[i].Size));
                foreach (var seg in lines[i].Segments)
                    pieces.Add(new RichPiece(seg.Style, seg.Text, seg.X, i, seg.Style.Size ?? cmd.FontSize));
            }
            laid = pieces.ToArray();
            richLayouts[key] = laid;
        }
        return Position(cmd, laid);
    }

    static RichPiece[] Position(UIDrawCommand cmd, RichPiece[] laid)
    {
        var local = cmd.LocalRect;
        float blockHeight = 0;
        foreach (var p in laid)
            if (p.Text.Length == 0 && p.Style == default) blockHeight += LineHeight(cmd, p.Size);
        int column = (int)cmd.Alignment % 3, row = (int)cmd.Alignment / 3;
        float top = row switch
        {
            0 => local.yMax,
            1 => local.center.Y + blockHeight / 2,
            _ => local.yMin + blockHeight,
        };
        var placed = new List<RichPiece>(laid.Length);
        float lineTop = top, lineX = 0, baseline = 0;
        foreach (var p in laid)
        {
            if (p.Text.Length == 0 && p.Style == default)
            {
                // A new line: X holds its width, Size its largest font size.
                float height = LineHeight(cmd, p.Size);
                float glyphTop = lineTop - (height - p.Size) / 2;
                baseline = glyphTop - BaselineShare * p.Size;
                lineX = column switch
                {
                    0 => local.xMin,
                    1 => local.center.X - p.X / 2,
                    _ => local.xMax - p.X,
                };
                lineTop -= height;
                continue;
            }
            placed.Add(p with { X = lineX + p.X, Top = baseline + BaselineShare * p.Size });
        }
        return placed.ToArray();
    }

    static float LineHeight(UIDrawCommand cmd, float size) => size * 1.15f * cmd.LineSpacing;

    Rect? RichBlock(UIDrawCommand cmd)
    {
        var pieces = PlaceRich(cmd);
        if (pieces.Length == 0) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, pad = 0;
        float scale = cmd.PixelScale;
        foreach (var p in pieces)
        {
            float px = p.Size * scale;
            float w = Raylib.MeasureTextEx(fonts.Get(cmd.Font, p.Style.Bold, p.Style.Italic, px), p.Text, px, FontLibrary.Spacing(px)).X / scale;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X + w);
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
