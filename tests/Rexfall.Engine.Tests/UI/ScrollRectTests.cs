/*
 * Drives a scroll list through a headless host with wheel, drag and release gestures, and checks
 * the offset it ends at. List builds a column of rows in a viewport that shows 300 units of it, so
 * the scroll range is the content height minus 300, or zero when the rows fit. The offset counts
 * from the top: 0 is the first row, and the normalized position runs the other way, from 1 at the
 * top to 0 at the bottom. Input takes effect when a frame is stepped, so a frame runs before the
 * offset is read.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class ScrollRectTests : UITestKit
{
    /// <summary>
    /// Inertia is switched off so that offsets are exact once a gesture ends; a test that wants a
    /// glide turns it back on. The closing frame lets the layout size the content before a test
    /// reads the range.
    /// </summary>
    ScrollRect List(int rows, float rowHeight = 50f)
    {
        var canvas = NewCanvas();
        var scroll = UIFactory.ScrollList(canvas.transform, "list", new Vector2(300, 320), spacing: 0);
        var rt = scroll.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(100, 100);   // viewport: 300×300 inside a 10 px margin... of 320 high
        for (int i = 0; i < rows; i++)
        {
            var row = UIFactory.Element(scroll.content!.transform, "row" + i);
            row.sizeDelta = new Vector2(0, rowHeight);
            row.gameObject.AddComponent<Image>();
        }
        scroll.inertia = false;
        Frame();
        return scroll;
    }

    [Fact]
    public void TheWheelScrollsAndStopsAtBothEnds()
    {
        var scroll = List(rows: 10);            // 500 high in a 300 high viewport
        Assert.Equal(200f, scroll.scrollRange, 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        MoveTo(200, 200);
        Host.Scroll(-2);                        // towards the player: further down the list
        Frame();
        Assert.Equal(80f, scroll.scrollOffset, 3);
        // One wheel unit moves 40, as 2 gave 80. Ten more would reach 480, so the offset stops at
        // 200; the 20 units back would pass the top and stop at 0.
        Host.Scroll(-10);
        Frame();
        Assert.Equal(200f, scroll.scrollOffset, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);
        Host.Scroll(20);
        Frame();
        Assert.Equal(0f, scroll.scrollOffset, 3);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerAndIsClamped()
    {
        var scroll = List(rows: 10);
        Press(200, 200);
        Host.MoveMouse(200, 230); Frame();      // past the drag threshold: the drag begins
        // The 30 pixels that began the drag do not scroll, so the offset is 290 − 230 = 60. Going
        // on to 700 would add 410, and the range holds it at 200.
        Host.MoveMouse(200, 290); Frame();
        Assert.Equal(60f, scroll.scrollOffset, 3);
        Host.MoveMouse(200, 700); Frame();
        Release(200, 700);
        Assert.Equal(200f, scroll.scrollOffset, 3);
    }

    [Fact]
    public void ARowUnderADragIsNotClicked()
    {
        var scroll = List(rows: 10);
        var row = scroll.content!.transform.GetChild(0).gameObject.AddComponent<Button>();
        row.onClick.AddListener(() => Journal.Add("row0"));
        Press(200, 380);
        Host.MoveMouse(200, 395); Frame();
        Release(200, 410);
        Click(200, 380 + 0);                    // the row moved up by 30: still under the pointer
        // Two presses and releases give one entry, because the release that ended the drag raised
        // no click.
        Assert.Equal(new[] { "row0" }, Journal);
    }

    [Fact]
    public void ContentThatFitsDoesNotMoveAndShrinkingContentIsPulledBack()
    {
        var scroll = List(rows: 4);
        Assert.Equal(0f, scroll.scrollRange);
        MoveTo(200, 200);
        Host.Scroll(-3);
        Frame();
        Assert.Equal(0f, scroll.scrollOffset, 3);

        var big = List(rows: 10);
        // Starts at the very bottom, offset 200. Hiding rows 9 down to 4 leaves four rows, 200
        // high, which fit the viewport, so the old offset has to fall to 0.
        big.verticalNormalizedPosition = 0f;
        for (int i = 9; i >= 4; i--) big.content!.transform.GetChild(i).gameObject.SetActive(false);
        Frames(2);
        Assert.Equal(0f, big.scrollOffset, 3);
    }

    [Fact]
    public void AGlideAfterADragSlowsDownAndStaysInRange()
    {
        var scroll = List(rows: 30);
        scroll.inertia = true;
        Press(200, 150);
        // Six even steps of 20 build up a speed. Thirty rows give a range of 1200, so the 120
        // pixels dragged leave plenty of room to glide.
        for (int i = 1; i <= 6; i++) { Host.MoveMouse(200, 150 + 20 * i); Frame(); }
        Release(200, 270);
        float atRelease = scroll.scrollOffset;
        Frames(5);
        float gliding = scroll.scrollOffset;
        Assert.True(gliding > atRelease, "keeps moving after release");
        Frames(600);
        Assert.Equal(0f, scroll.velocityY);
        Assert.InRange(scroll.scrollOffset, 0f, scroll.scrollRange);
    }
}
