/*
 * Feeds argument lists to the command-line parser and checks the options or the error text that
 * come back. Parse and Fail wrap the two outcomes: each asserts that the parser succeeded or
 * failed before handing over its result, so the tests need only look at values. No game is
 * started.
 */
using Rexfall;

namespace Rexfall.Tests;

public class OptionParserTests
{
    /// <summary>
    /// The parser's own error is the assertion message, so an unexpected refusal explains itself.
    /// </summary>
    static GameOptions Parse(params string[] args)
    {
        Assert.True(OptionParser.TryParse(args, out var options, out var error), error);
        return options;
    }

    static string Fail(params string[] args)
    {
        Assert.False(OptionParser.TryParse(args, out _, out var error));
        return error!;
    }

    [Fact]
    public void NoArgumentsMeansAPlainWindowedRun()
    {
        var o = Parse();
        Assert.Null(o.Scene);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.FrameLimit);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes the two spellings, "--width 800" and "--height=600", and includes a path with a
        // space, which must stay one value.
        var o = Parse("--scene", "Sandbox", "--screenshot", "/tmp/a b.png", "--frames", "12", "--profile", "p.db",
            "--width", "800", "--height=600", "--server", "example.test:5055");
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal("/tmp/a b.png", o.ScreenshotPath);
        Assert.Equal(12, o.FrameLimit);
        Assert.Equal("p.db", o.ProfilePath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("example.test:5055", o.Server);
    }

    [Fact]
    public void LevelSelectsAHuntMissionFromOneToThirty()
    {
        // Covers both ends of the range: 30 is accepted, while 0 and 31 are refused just like a
        // word.
        Assert.Equal(7, Parse("--level", "7").Level);
        Assert.Equal(30, Parse("--level=30").Level);
        Assert.Null(Parse().Level);
        Assert.Contains("--level", Fail("--level", "0"));
        Assert.Contains("--level", Fail("--level", "31"));
        Assert.Contains("--level", Fail("--level", "seven"));
    }

    [Fact]
    public void ExportSoundsNamesItsFolder()
    {
        Assert.Equal("out/wav", Parse("--export-sounds", "out/wav").ExportSoundsDir);
        Assert.Equal("w", Parse("--export-sounds=w").ExportSoundsDir);
        Assert.Null(Parse().ExportSoundsDir);
    }

    [Fact]
    public void AScreenshotWithoutAFrameCountRendersThirtyFrames()
    {
        // Thirty is only the default that a screenshot brings; without one the limit stays null
        // unless --frames sets it.
        Assert.Equal(30, Parse("--screenshot", "x.png").FrameLimit);
        Assert.Equal(5, Parse("--frames", "5").FrameLimit);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string flag) => Assert.True(Parse(flag).ShowHelp);

    /// <summary>
    /// An option name is not taken as the value of the one before it, so "--scene --frames 3"
    /// reports the missing scene. Numbers must be positive and fit an int: 0 and -5 are refused,
    /// and so is 99999999999, which is above 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("Unknown option", "--fly")]
    [InlineData("Unknown option", "Sandbox")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--export-sounds needs a value", "--export-sounds")]
    [InlineData("--scene needs a value", "--scene", "--frames", "3")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--width needs a whole number", "--width", "-5")]
    [InlineData("--height needs a whole number", "--height", "99999999999")]
    [InlineData("cannot be used together", "--offline", "--server", "h")]
    public void MistakesAreExplained(string expected, params string[] args) => Assert.Contains(expected, Fail(args));
}
