using System.Globalization;

namespace Rexfall.Engine.UI;

/// <summary>A stretch of text drawn one way: its face, and the colour and size a tag gave it (null: the label's own).</summary>
public readonly record struct RichRun(string Text, bool Bold, bool Italic, Color? Color, float? Size);

/// <summary>
/// Mark-up in labels: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> or a
/// colour name, and <c>&lt;size=N&gt;</c> (canvas units), each closed by its end tag and nestable. A tag that is
/// not one of these, is malformed, or closes nothing open is shown as written; tags left open run to the end.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0f, 0f, 0f, 1f), ["white"] = new(1f, 1f, 1f, 1f), ["red"] = new(1f, 0f, 0f, 1f),
        ["green"] = new(0f, 0.5f, 0f, 1f), ["lime"] = new(0f, 1f, 0f, 1f), ["blue"] = new(0f, 0f, 1f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f, 1f), ["cyan"] = new(0f, 1f, 1f, 1f), ["aqua"] = new(0f, 1f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f, 1f), ["fuchsia"] = new(1f, 0f, 1f, 1f), ["orange"] = new(1f, 0.647f, 0f, 1f),
        ["purple"] = new(0.5f, 0f, 0.5f, 1f), ["brown"] = new(0.647f, 0.165f, 0.165f, 1f), ["grey"] = new(0.5f, 0.5f, 0.5f, 1f),
        ["gray"] = new(0.5f, 0.5f, 0.5f, 1f), ["silver"] = new(0.75f, 0.75f, 0.75f, 1f), ["maroon"] = new(0.5f, 0f, 0f, 1f),
        ["navy"] = new(0f, 0f, 0.5f, 1f), ["olive"] = new(0.5f, 0.5f, 0f, 1f), ["teal"] = new(0f, 0.5f, 0.5f, 1f),
        ["lightblue"] = new(0.678f, 0.847f, 0.902f, 1f), ["darkblue"] = new(0f, 0f, 0.627f, 1f),
    };

    /// <summary>True when the text holds at least one tag this reads (plain labels skip all of this).</summary>
    public static bool HasMarkup(string text)
    {
        int at = text.IndexOf('<');
        while (at >= 0)
        {
            int end = text.IndexOf('>', at + 1);
            if (end < 0) return false;
            if (ReadTag(text.AsSpan(at + 1, end - at - 1), out _)) return true;
            at = text.IndexOf('<', at + 1);
        }
        return false;
    }

    enum TagKind { Bold, Italic, Color, Size }

    readonly record struct Tag(TagKind Kind, bool Closing, Color Color, float Size);

    static bool ReadTag(ReadOnlySpan<char> inside, out Tag tag)
    {
        tag = default;
        bool closing = inside.Length > 0 && inside[0] == '/';
        if (closing) inside = inside[1..];
        if (inside.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Bold, closing, default, 0); return true; }
        if (inside.Equals("i", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Italic, closing, default, 0); return true; }
        if (closing)
        {
            if (inside.Equals("color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Color, true, default, 0); return true; }
            if (inside.Equals("size", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Size, true, default, 0); return true; }
            return false;
        }
        if (inside.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && ParseColor(inside[6..]) is { } c)
        {
            tag = new Tag(TagKind.Color, false, c, 0);
            return true;
        }
        if (inside.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
            && float.TryParse(inside[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0 && size <= 1000)
        {
            tag = new Tag(TagKind.Size, false, default, size);
            return true;
        }
        return false;
    }

    /// <summary>#RRGGBB, #RRGGBBAA or a colour name; null when it is none of these.</summary>
    public static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.Length > 1 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length is 7 or 9 && value[0] == '#')
        {
            Span<float> channels = stackalloc float[4] { 1f, 1f, 1f, 1f };
            for (int i = 0; i < (value.Length - 1) / 2; i++)
            {
                if (!byte.TryParse(value.Slice(1 + i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b)) return null;
                channels[i] = b / 255f;
            }
            return new Color(channels[0], channels[1], channels[2], channels[3]);
        }
        return Named.TryGetValue(value.ToString(), out var named) ? named : null;
    }

    /// <summary>The text as runs of one style each; a text without mark-up is one run.</summary>
    public static List<RichRun> Parse(string text, bool bold = false, bool italic = false)
    {
        var runs = new List<RichRun>();
        var pending = new System.Text.StringBuilder();
        int boldDepth = 0, italicDepth = 0;
        var colors = new List<Color>();
        var sizes = new List<float>();
        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new RichRun(pending.ToString(), bold || boldDepth > 0, italic || italicDepth > 0,
                colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null));
            pending.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            int end;
            if (text[i] == '<' && (end = text.IndexOf('>', i + 1)) > i && ReadTag(text.AsSpan(i + 1, end - i - 1), out var tag) && Apply(tag))
            {
                i = end + 1;
                continue;
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        // False when a closing tag closes nothing: it is then shown as written.
        bool Apply(Tag tag)
        {
            switch (tag.Kind)
            {
                case TagKind.Bold when tag.Closing && boldDepth == 0:
                case TagKind.Italic when tag.Closing && italicDepth == 0:
                case TagKind.Color when tag.Closing && colors.Count == 0:
                case TagKind.Size when tag.Closing && sizes.Count == 0:
                    return false;
            }
            Flush();
            switch (tag.Kind)
            {
                case TagKind.Bold: boldDepth += tag.Closing ? -1 : 1; break;
                case TagKind.Italic: italicDepth += tag.Closing ? -1 : 1; break;
                case TagKind.Color: if (tag.Closing) colors.RemoveAt(colors.Count - 1); else colors.Add(tag.Color); break;
                case TagKind.Size: if (tag.Closing) sizes.RemoveAt(sizes.Count - 1); else sizes.Add(tag.Size); break;
            }
            return true;
        }
    }

    /// <summary>The text as it reads on screen, without the tags this understands.</summary>
    public static string Visible(string text) => HasMarkup(text) ? string.Concat(Parse(text).Select(r => r.Text)) : text;
}
