/*
 * Checks where interface elements land in real window pixels. One test places the same design at
 * two window sizes and expects offsets and sizes to shrink together; the other stacks rows in a
 * vertical layout group and checks the column's height and the rows' positions. Each layout gets
 * its own headless host, disposed when the work is done, so window sizes do not mix.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class ResolutionLayoutTests
{
    /// <summary>Screen rect of a 1920×1080 design, built fresh at the given window size.</summary>
    static Rect Layout(int width, int height, Action<RectTransform> place)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var canvas = UIFactory.Canvas("c");
        var rt = UIFactory.Element(canvas.transform, "e");
        place(rt);
        // Read while the host is still alive, and without running a frame first.
        return rt.screenRect;
    }

    /// <summary>
    /// At 1280 by 720 the scale is 2/3, and it applies to margins as well as sizes: the corner
    /// box's left edge is 1280 - 340 * 2/3 = 1053.33. In the centred case the pivot is on the
    /// bottom edge, so y is the centre plus the offset, with no half height taken off.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Cases => new()
    {
        // name, window, expected x, y, w, h (pixels from the bottom-left)
        { "top-right corner", 1920, 1080, 1920 - 40 - 300, 1080 - 20 - 100, 300, 100 },
        { "top-right corner", 1280, 720, 1280 - (40 + 300) * 2 / 3f, 720 - (20 + 100) * 2 / 3f, 200, 66.667f },
        { "centred, pivot low", 1920, 1080, 960 - 200, 540 + 50, 400, 80 },
        { "centred, pivot low", 1280, 720, 640 - 133.333f, 360 + 33.333f, 266.667f, 53.333f },
        { "stretched with margins", 1920, 1080, 100, 50, 1720, 980 },
        { "stretched with margins", 1280, 720, 66.667f, 33.333f, 1146.667f, 653.333f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DesignUnitsScaleWithTheWindow(string name, int width, int height, float x, float y, float w, float h)
    {
        var r = Layout(width, height, rt =>
        {
            switch (name)
            {
                case "top-right corner":
                    rt.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -20), new Vector2(300, 100));
                    break;
                case "centred, pivot low":
                    rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(400, 80));
                    break;
                // Handles "stretched with margins", but a misspelt case name would end up here
                // too.
                default:
                    rt.Stretch();
                    rt.offsetMin = new Vector2(100, 50);
                    // The upper-right corner moves inwards with negative values, so the size is
                    // 1920 - 200 by 1080 - 100.
                    rt.offsetMax = new Vector2(-100, -50);
                    break;
            }
        });
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
    }

    [Fact]
    public void ALayoutColumnStacksRowsTopDownAndFitsItsHeight()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = new GameObject("c").AddComponent<Canvas>();
        var column = UIFactory.Element(canvas.transform, "column");
        // Pinned to the top-left with no height of its own; the layout group has to supply it.
        column.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 0));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        // The first two numbers come off the width (200 - 10 = 190) and the last two off the
        // height.
        layout.padding = new Vector4(5, 5, 20, 20);
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var row = UIFactory.Element(column.transform, "row" + i);
            // Heights are 30, 40 and 50. The zero width is replaced by the layout.
            row.sizeDelta = new Vector2(0, 30 + i * 10);
            rows.Add(row);
        }
        // A hidden row must give up both its height and its gap, so the column is 130 high and not
        // 180.
        rows[1].gameObject.SetActive(false);
        // No frame runs in this test, so the layout pass is requested directly.
        EventSystem.current.UpdateLayout();
        Assert.Equal(20 + 30 + 10 + 50 + 20, column.rect.height, 3);
        Assert.Equal(new Rect(5, 1080 - 20 - 30, 190, 30), rows[0].screenRect);
        // Screen rects are placed by their lower edge, hence the row's own 50 is subtracted as
        // well, giving 970.
        Assert.Equal(new Rect(5, 1080 - 20 - 30 - 10 - 50, 190, 50), rows[2].screenRect);
    }
}
