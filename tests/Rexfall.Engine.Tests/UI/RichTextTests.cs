/*
 * Tests rich text in three stages: parsing tags into styled runs, breaking the runs into lines,
 * and measuring a label. Describe and Lines flatten runs and lines into short strings, so one
 * comparison covers text and style together. Line breaking takes a measuring function, and the
 * simple one here makes widths countable by hand. Only the last test needs a host, because it
 * measures a real label.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as "text|b|i|colour|size" with "-" for the label's own.</summary>
    static string Describe(IEnumerable<RichRun> runs) => string.Join(" / ", runs.Select(r =>
        $"{r.Text}|{(r.Bold ? "b" : "-")}|{(r.Italic ? "i" : "-")}|{(r.Color is { } c ? ((Color32)c).ToString() : "-")}|{(r.Size is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}"));

    /// <summary>
    /// Formats through Color32 just as Describe does, so the expected strings do not depend on how
    /// a colour prints.
    /// </summary>
    static string C(byte r, byte g, byte b, byte a = 255) => new Color32(r, g, b, a).ToString();

    /// <summary>
    /// Closing an inner colour brings back the outer one, and a tag left open runs to the end. Tag
    /// and colour names ignore case, and eight hex digits include alpha. A tag with an unknown name
    /// or refused value stays in the text along with its closing tag, and does not split the run.
    /// Empty text gives no runs, not one empty run.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "plain words", "plain words|-|-|-|-" },
        { "", "" },
        { "a <b>bold</b> word", "a |-|-|-|- / bold|b|-|-|- /  word|-|-|-|-" },
        { "<i>lean <b>and strong</b></i>!", "lean |-|i|-|- / and strong|b|i|-|- / !|-|-|-|-" },
        { "<color=#FF8000>orange</color>", $"orange|-|-|{C(255, 128, 0)}|-" },
        { "<color=#00FF0080>half</color>", $"half|-|-|{C(0, 255, 0, 128)}|-" },
        { "<color=red>red</color> <COLOR=Lime>lime</COLOR>", $"red|-|-|{C(255, 0, 0)}|- /  |-|-|-|- / lime|-|-|{C(0, 255, 0)}|-" },
        { "<size=40>big</size>small", "big|-|-|-|40 / small|-|-|-|-" },
        { "<size=12.5>x</size>", "x|-|-|-|12.5" },
        { "<color=red>a<color=blue>b</color>c</color>", $"a|-|-|{C(255, 0, 0)}|- / b|-|-|{C(0, 0, 255)}|- / c|-|-|{C(255, 0, 0)}|-" },
        { "<b>left open", "left open|b|-|-|-" },
        { "<wave>kept</wave>", "<wave>kept</wave>|-|-|-|-" },
        { "<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>|-|-|-|-" },
        { "<color=notacolour>x</color>", "<color=notacolour>x</color>|-|-|-|-" },
        { "<size=0>x</size>", "<size=0>x</size>|-|-|-|-" },
        { "</b>closes nothing", "</b>closes nothing|-|-|-|-" },
        { "1 < 2 and 3 > 2", "1 < 2 and 3 > 2|-|-|-|-" },
        { "a <b", "a <b|-|-|-|-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesTheCommonTagsAndShowsEverythingElseAsWritten(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    /// <summary>
    /// This test is looser than parsing: "x &lt;/color&gt;" counts because the tag is one it knows,
    /// although Parse shows a closing tag with nothing to close as plain text.
    /// </summary>
    [Theory]
    [InlineData("plain", false)]
    [InlineData("1 < 2 > 0", false)]
    [InlineData("<wave>x</wave>", false)]
    [InlineData("a <b>b</b>", true)]
    [InlineData("<size=20>x", true)]
    [InlineData("x </color>", true)]
    public void OnlyTextWithATagItReadsCountsAsMarkUp(string text, bool markup)
    {
        Assert.Equal(markup, RichText.HasMarkup(text));
    }

    [Fact]
    public void TheLabelsOwnStyleIsTheBaseOfEveryRun()
    {
        // Closing the tag returns to the label's italic instead of switching italic off, so both
        // runs look alike.
        Assert.Equal("x|b|i|-|- / y|b|i|-|-", Describe(RichText.Parse("x<i>y</i>", bold: true, italic: true)));
        Assert.Equal("Bold and red", RichText.Visible("<b>Bold</b> and <color=red>red</color>"));
    }

    // One unit per character at size 10; twice as wide at size 20.
    static float Measure(RichRun run, string s) => s.Length * (run.Size ?? 10f) / 10f;

    /// <summary>
    /// Writes each line as "text@width/size", with its segments joined so that style boundaries
    /// disappear.
    /// </summary>
    static string Lines(List<RichLine> lines) => string.Join(" | ", lines.Select(l => string.Concat(l.Segments.Select(s => s.Text)) + $"@{l.Width}/{l.Size}"));

    [Fact]
    public void LinesBreakAtSpacesAcrossStylesAndTakeTheLargestSizeOnThem()
    {
        var runs = RichText.Parse("one <b>two</b> three <size=20>four</size> five");
        var lines = RichTextLayout.BreakLines(runs, 10f, 14f, wrap: true, Measure);
        // " four" at twice the size would make the first line 23 wide.
        Assert.Equal("one two three@13/10 | four five@13/20", Lines(lines));
        // Pieces keep their own style and sit one after another.
        var second = lines[1].Segments;
        Assert.Equal(new[] { "four", " five" }, second.Select(s => s.Text));
        // "four" takes 8 units at double size, so the next piece starts there.
        Assert.Equal(new[] { 0f, 8f }, second.Select(s => s.X));
        // Null means the run has no size of its own and uses the label's.
        Assert.Equal(new float?[] { 20f, null }, second.Select(s => s.Style.Size));
    }

    [Fact]
    public void NewlinesAlwaysBreakAndStyleInsideAWordDoesNotSplitIt()
    {
        var lines = RichTextLayout.BreakLines(RichText.Parse("ab<b>cd</b>ef gh\nij"), 10f, 7f, wrap: true, Measure);
        // "abcdef" fits in 7 although its style changes midway; adding " gh" would make 9, so that
        // word moves down. The newline then breaks a line that still had room.
        Assert.Equal("abcdef@6/10 | gh@2/10 | ij@2/10", Lines(lines));
        var unwrapped = RichTextLayout.BreakLines(RichText.Parse("a long <i>line</i> stays"), 10f, 3f, wrap: false, Measure);
        // Without wrapping, the width limit of 3 is ignored and all 17 characters stay together.
        Assert.Equal("a long line stays@17/10", Lines(unwrapped));
    }

    [Fact]
    public void AWordWiderThanTheBoxIsCutByCharacters()
    {
        // With no space to break at, eight characters in a box of 3 become 3, 3 and 2.
        var lines = RichTextLayout.BreakLines(RichText.Parse("<b>abcdefgh</b>"), 10f, 3f, wrap: true, Measure);
        Assert.Equal("abc@3/10 | def@3/10 | gh@2/10", Lines(lines));
    }

    [Fact]
    public void ALabelsPreferredWidthMeasuresWhatIsShownNotItsTags()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Label");
        go.AddComponent<Canvas>();
        var child = new GameObject("Text");
        child.transform.SetParent(go.transform);
        var text = child.AddComponent<Text>();
        text.fontSize = 10;
        text.text = "<b>Hunt</b> <color=red>now</color>";
        // Kept before the text is replaced, since the same label is measured again for comparison.
        float shown = text.preferredWidth;
        text.text = "Hunt now";
        Assert.True(shown > 0f);
        // Bold is measured a little wider than the plain face; the tags add nothing.
        Assert.InRange(shown - text.preferredWidth, 0.01f, 3f);

        // Text others wrote is shown as written: its tags are measured as characters.
        text.text = "<b>Hunt</b> <color=red>now</color>";
        text.supportRichText = false;
        // The expected width covers the full string, tags included, in the plain face: with rich
        // text off, the bold tag must not widen it either.
        Assert.Equal(Font.ApproximateMeasure(Font.Default, false, text.text, 10).X, text.preferredWidth);
    }
}
