/*
 * Checks the geometry that UIShapes makes for filled and rounded interface images, in coordinates
 * where Y grows upwards. RadialFan and RoundedOutline write their points into a list the caller
 * passes in, and FilledRect returns a smaller rectangle. The tests work from the resulting shape,
 * its area, bounds, starting point and size, and not from a fixed list of points.
 */
using System.Numerics;
using Rexfall.Engine.Desktop;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Desktop.Tests;

public class UIShapesTests
{
    /// <summary>
    /// Adds up the triangles between the first point, the fan's centre, and each pair of neighbours
    /// after it. The absolute value makes the result the same for either turning direction. The fan
    /// is not closed by the code, so a full turn has to end on its starting point.
    /// </summary>
    static float Area(IReadOnlyList<Vector2> fanWithCentre)
    {
        float area = 0;
        var c = fanWithCentre[0];
        for (int i = 1; i + 1 < fanWithCentre.Count; i++)
        {
            var a = fanWithCentre[i] - c; var b = fanWithCentre[i + 1] - c;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void RadialFillCoversItsShareOfTheImage(float amount)
    {
        var rect = new Rect(0, 0, 100, 60);
        var pts = new List<Vector2>();
        UIShapes.RadialFan(rect, amount, clockwise: true, 64, pts, origin: 2);
        // For a rectangle swept from twelve o'clock, a quarter, half and full turn cover exactly that share.
        if (amount is 0.25f or 0.5f or 1f) Assert.Equal(rect.width * rect.height * amount, Area(pts), 0);
        // Skips the centre and allows a thousandth for rounding. For 0.8 this is the check that
        // counts, since its area is not compared.
        Assert.All(pts.Skip(1), p => Assert.True(p.X >= -1e-3 && p.X <= 100.001 && p.Y >= -1e-3 && p.Y <= 60.001));
    }

    [Theory]
    [InlineData(2, 5, 10, true)]      // top, turning towards the right
    [InlineData(0, 5, 0, true)]       // bottom, turning towards the left
    [InlineData(1, 10, 5, false)]     // right, anticlockwise goes up
    public void RadialFillStartsAtItsOriginAndTurnsItsWay(int origin, float startX, float startY, bool clockwise)
    {
        var pts = new List<Vector2>();
        // A tenth of a turn is 36 degrees, far less than half a turn, so the last point must still
        // lie on the side the fan turns towards.
        UIShapes.RadialFan(new Rect(0, 0, 10, 10), 0.1f, clockwise, 64, pts, origin);
        Assert.Equal(startX, pts[1].X, 3);
        Assert.Equal(startY, pts[1].Y, 3);
        var end = pts[^1];
        if (origin == 2) Assert.True(end.X > 5);
        if (origin == 0) Assert.True(end.X < 5);
        if (origin == 1) Assert.True(end.Y > 5);
    }

    [Fact]
    public void NothingShowsAtZeroFill()
    {
        // Starts with a point in the list, so an empty list afterwards proves that RadialFan
        // clears what it is given.
        var pts = new List<Vector2> { Vector2.One };
        UIShapes.RadialFan(new Rect(0, 0, 10, 10), 0f, true, 64, pts);
        Assert.Empty(pts);
        Assert.Equal(0f, UIShapes.FilledRect(new Rect(0, 0, 10, 10), FillMethod.Horizontal, -1f, false).width);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, false, 0, 0, 30, 20)]
    [InlineData(FillMethod.Horizontal, 0.3f, true, 70, 0, 30, 20)]
    [InlineData(FillMethod.Vertical, 0.5f, false, 0, 0, 100, 10)]
    public void LinearFillsShrinkFromTheirOrigin(FillMethod method, float amount, bool fromEnd, float x, float y, float w, float h)
    {
        // With fromEnd the far edge stays put: 0.3 of 100 is 30 wide, so x becomes 100 - 30 = 70.
        var r = UIShapes.FilledRect(new Rect(0, 0, 100, 20), method, amount, fromEnd);
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(w, r.width, 3);
        Assert.Equal(h, r.height, 3);
    }

    [Fact]
    public void RoundedOutlineStaysInsideAndCutsTheCorners()
    {
        var pts = new List<Vector2>();
        var rect = new Rect(10, 10, 200, 50);
        UIShapes.RoundedOutline(rect, 12, 6, pts);
        // Six segments need seven points at each of the four corners, 28 in all.
        Assert.Equal(4 * 7, pts.Count);
        Assert.All(pts, p => Assert.True(rect.Contains(p) || p.X == rect.xMax || p.Y == rect.yMax));
        Assert.DoesNotContain(new Vector2(10, 10), pts);
        // A radius larger than half the height is clamped to a pill shape.
        UIShapes.RoundedOutline(rect, 500, 4, pts);
        // Half of the height 50 is 25, so the radius 500 acts as 25; the lowest point stays at y =
        // 10, and 10 + 25 is the middle line, 35.
        Assert.Equal(35f, pts.Min(p => p.Y) + 25f, 3);
    }
}
