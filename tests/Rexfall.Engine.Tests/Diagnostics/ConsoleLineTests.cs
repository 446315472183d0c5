/*
 * Checks that Debug.ConsoleLine writes control characters and Unicode line separators as visible
 * escapes, so a message cannot break into several lines or send terminal codes, and that only
 * warnings and errors get a level prefix.
 */
namespace Rexfall.Engine.Tests.Diagnostics;

public class ConsoleLineTests
{
    [Theory]
    [InlineData(LogLevel.Log, "Bob Joined To Room", "Bob Joined To Room")]
    [InlineData(LogLevel.Log, "Bob\nMe Joined To Room", "Bob\\nMe Joined To Room")]
    [InlineData(LogLevel.Warning, "a\r\u001b[31mred", "[warn] a\\r\\u001b[31mred")]
    [InlineData(LogLevel.Error, "tab\tand\u2029end", "[error] tab\\tand\\u2029end")]
    public void EveryLineOnTheConsoleIsOneLine(LogLevel level, string text, string shown) =>
        Assert.Equal(shown, Debug.ConsoleLine(level, text));
}
