/*
 * Checks that --gallery-shots takes a folder in either spelling, selects the Gallery scene and
 * reports a missing folder.
 */
using Rexfall;

namespace Rexfall.Tests;

public class GalleryShotsOptionTests
{
    [Theory]
    [InlineData("--gallery-shots", "/tmp/shots")]
    [InlineData("--gallery-shots=/tmp/shots")]
    public void GalleryShotsOpensTheGalleryAndKeepsTheFolder(params string[] args)
    {
        Assert.True(OptionParser.TryParse(args, out var o, out var error), error);
        Assert.Equal("/tmp/shots", o.GalleryShotsDir);
        Assert.Equal("Gallery", o.Scene);
        // Unlike --screenshot, this option sets no frame limit of its own.
        Assert.Null(o.FrameLimit);
    }

    [Fact]
    public void GalleryShotsNeedsAFolder()
    {
        Assert.False(OptionParser.TryParse(new[] { "--gallery-shots" }, out _, out var error));
        Assert.Contains("--gallery-shots", error);
        Assert.Contains("--gallery-shots DIR", OptionParser.Usage);
    }
}
