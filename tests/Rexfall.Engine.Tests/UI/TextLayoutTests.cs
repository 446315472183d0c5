/*
 * Checks how text is broken into lines with a fixed-width measure, and that a Text component's
 * preferred width is that of its widest line.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    static float Width(string s) => s.Length * 10f;

    /// <summary>
    /// A line may fill the width exactly: "second line" is 11 characters, 110 wide, and stays whole
    /// at 110. "one two three" would be 130, over 105, so it breaks before "three". Empty text
    /// still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, true, new[] { "short" })]
    [InlineData("one two three four", 105f, true, new[] { "one two", "three four" })]
    [InlineData("one two three four", 95f, false, new[] { "one two three four" })]
    [InlineData("first\nsecond line here", 110f, true, new[] { "first", "second line", "here" })]
    [InlineData("abcdefghijkl", 50f, true, new[] { "abcde", "fghij", "kl" })]
    [InlineData("", 50f, true, new[] { "" })]
    public void LinesBreakAtSpacesNewlinesAndInsideLongWords(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, TextLayout.BreakLines(text, width, wrap, Width));
    }

    [Fact]
    public void PreferredWidthIsTheLongestLine()
    {
        using var host = new HeadlessHost();
        var text = new GameObject("t").AddComponent<Text>();
        text.fontSize = 20;
        text.text = "ab\nabcd";
        Assert.Equal(Font.ApproximateMeasure(Font.Default, false, "abcd", 20).X, text.preferredWidth);
    }
}
