namespace Rexfall.Engine.UI;

/// <summary>A piece of a laid-out line in one style, <see cref="X"/> from the line's start.</summary>
public readonly record struct RichSegment(RichRun Style, string Text, float X, float Width);

/// <summary>A laid-out line: its pieces, its width, and the largest font size on it (the line's height follows it).</summary>
public sealed record RichLine(IReadOnlyList<RichSegment> Segments, float Width, float Size);

/// <summary>Breaks runs of styled text into lines: at newlines always, and at spaces when a line would pass the width.</summary>
public static class RichTextLayout
{
    /// <param name="baseSize">The label's own font size, for runs no size tag changed.</param>
    /// <param name="measure">Width of a piece of text in a run's style, in the units of <paramref name="maxWidth"/>.</param>
    public static List<RichLine> BreakLines(IReadOnlyList<RichRun> runs, float baseSize, float maxWidth, bool wrap, Func<RichRun, string, float> measure)
    {
        var lines = new List<RichLine>();
        var pieces = new List<(RichRun Style, string Text)>();
        float width = 0;

        void EndLine(bool wrapped = false)
        {
            // A line broken at a space does not keep the space at its end (it would push centred text aside).
            while (wrapped && pieces.Count > 0 && pieces[^1].Text.EndsWith(' '))
            {
                var (style, text) = pieces[^1];
                text = text.TrimEnd(' ');
                if (text.Length == 0) pieces.RemoveAt(pieces.Count - 1);
                else pieces[^1] = (style, text);
            }
            var segments = new List<RichSegment>(pieces.Count);
            float x = 0, size = 0;
            foreach (var (style, text) in pieces)
            {
                float w = measure(style, text);
                segments.Add(new RichSegment(style, text, x, w));
                x += w;
                size = MathF.Max(size, style.Size ?? baseSize);
            }
            lines.Add(new RichLine(segments, x, segments.Count == 0 ? baseSize : size));
            pieces.Clear();
            width = 0;
        }

        void Add(RichRun style, string text)
        {
            if (text.Length == 0) return;
            // Pieces of one style in a row are drawn (and measured) as one.
            if (pieces.Count > 0 && pieces[^1].Style == style) pieces[^1] = (style, pieces[^1].Text + text);
            else pieces.Add((style, text));
            width += measure(style, text);
        }

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) EndLine();
                string paragraph = paragraphs[p];
                if (!wrap)
                {
                    Add(run, paragraph);
                    continue;
                }
                var words = paragraph.Split(' ');
                for (int k = 0; k < words.Length; k++)
                {
                    string word = words[k];
                    // The space before a word stays with it, unless the word starts a line.
                    string piece = k > 0 && pieces.Count > 0 ? " " + word : word;
                    if (k > 0 && pieces.Count == 0 && word.Length == 0) continue;
                    // A run that starts inside a word (mark-up around part of it) does not break there.
                    bool atSpace = k > 0 || p > 0 || r == 0 || runs[r - 1].Text.EndsWith(' ');
                    if (atSpace && pieces.Count > 0 && width + measure(run, piece) > maxWidth && word.Length > 0)
                    {
                        EndLine(wrapped: true);
                        piece = word;
                    }
                    // A single word wider than the box is cut by characters.
                    while (piece.Length > 1 && pieces.Count == 0 && measure(run, piece) > maxWidth)
                    {
                        int fit = 1;
                        while (fit < piece.Length && measure(run, piece[..(fit + 1)]) <= maxWidth) fit++;
                        Add(run, piece[..fit]);
                        EndLine();
                        piece = piece[fit..];
                    }
                    Add(run, piece);
                }
            }
        }
        EndLine();
        return lines;
    }
}
