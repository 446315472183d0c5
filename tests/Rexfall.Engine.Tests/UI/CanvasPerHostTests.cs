using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

/// <summary>Several games in one process (tests, benchmarks): each draws and routes clicks to its own interface only.</summary>
public class CanvasPerHostTests : UITestKit
{
    [Fact]
    public void EachHostDrawsAndClicksOnlyItsOwnCanvases()
    {
        var mine = NewCanvas("mine");
        ButtonAt(mine.transform, "mine", 100, 100);
        using var other = new HeadlessHost(width: 1280, height: 720);
        other.MakeCurrent();
        var theirs = NewCanvas("theirs", order: 5);
        ImageAt(theirs.transform, "theirs", 100, 100, 100, 50);
        ImageAt(theirs.transform, "theirs too", 400, 100, 100, 50);
        var list = new UIDrawList();
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Equal(2, list.Count);

        Host.MakeCurrent();
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Equal(1, list.Count);
        // The other host's canvas sorts higher and covers the button in its own game, not in this one.
        Click(150, 120);
        Assert.Equal(new[] { "mine.click" }, Journal);

        mine.enabled = false;
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Equal(0, list.Count);
        other.MakeCurrent();
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Equal(2, list.Count);
        Host.MakeCurrent();
    }
}
