/*
 * Tests the layout arithmetic as plain functions, with no host, canvas or frame. Place turns
 * anchors, pivot, offset and size delta into a pivot position and a local rect, LocalToParent
 * builds the matrix for scale and rotation, and ScaleFactor compares a window with a reference
 * resolution.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Its edges lie at x -400 and 400 and y -300 and 300, which is where anchors of 0 and 1 fall.
    /// </summary>
    static readonly Rect Parent = new(-400, -300, 800, 600);   // 800 x 600, pivot in the middle

    /// <summary>
    /// Size is the span between the anchors plus the delta, so the margin row gives 800 - 40 = 760.
    /// Pinned top-left starts at (-400, 300) and adds (20, -10), giving (-380, 290).
    /// </summary>
    [Theory]
    // anchors min, max | pivot | anchored pos | size delta  => pivot position, size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 0, 0, 100, 50)]            // centred box
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 800, 600)]                         // stretch to fill
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20, 0, 0, 760, 580)]                     // stretch with a margin
    [InlineData(0, 1, 0, 1, 0, 1, 20, -10, 200, 80, -380, 290, 200, 80)]                     // pinned top-left
    [InlineData(1, 0, 1, 0, 1, 0, -5, 5, 60, 60, 395, -295, 60, 60)]                         // pinned bottom-right
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 120, 0, -300, 800, 120)]                       // bottom bar
    public void AnchorsPivotAndOffsetsPlaceTheRect(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float dX, float dY, float expPivotX, float expPivotY, float expW, float expH)
    {
        RectLayout.Place(Parent, new(aminX, aminY), new(amaxX, amaxY), new(px, py), new(posX, posY), new(dX, dY),
            out var pivotPos, out var rect);
        Assert.Equal(new Vector2(expPivotX, expPivotY), pivotPos);
        Assert.Equal(new Vector2(expW, expH), rect.size);
        // The rect is measured from the pivot, so a pivot of (0, 1) with height 80 puts its lower
        // edge at -80.
        Assert.Equal(-new Vector2(px, py) * rect.size, rect.position);
    }

    [Fact]
    public void ScaleAndTurnApplyAboutThePivot()
    {
        var m = RectLayout.LocalToParent(new Vector2(100, 50), new Vector2(2, 2), 90);
        // The point (10, 0) doubles to (20, 0), turns to (0, 20), and moves by (100, 50) to (100,
        // 70).
        var p = Vector2.Transform(new Vector2(10, 0), m);
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(70f, p.Y, 3);
        Assert.Equal(new Vector2(100, 50), Vector2.Transform(Vector2.Zero, m));
    }

    /// <summary>
    /// Match 0 uses the width ratio alone and 1 the height ratio. Between them the blend is
    /// geometric: ratios 2 and 1 at one half give the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    [InlineData(1280, 1080, 0f, 0.6666667f)]
    [InlineData(1280, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    public void ScaleFactorBlendsWidthAndHeight(float w, float h, float match, float expected)
    {
        Assert.Equal(expected, RectLayout.ScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), match), 4);
    }
}
