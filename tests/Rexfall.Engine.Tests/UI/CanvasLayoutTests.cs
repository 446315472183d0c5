/*
 * Checks where elements land on a 1280x720 screen, in what order they are drawn, and how masks and
 * pictures shape the draw commands. Layout tests read screenRect straight after setting anchors,
 * sizes or scale. The others first call CanvasRenderCollector.Collect, which refills the draw list
 * and updates the depths and drawn areas that hit tests rely on. Screen coordinates start at the
 * lower left, and y grows upwards.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class CanvasLayoutTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so a host and its
    /// canvases are not shared between tests.
    /// </summary>
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly UIDrawList list = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without the scaler one canvas unit is one pixel, which lets the tests state their expected
    /// rectangles directly in pixels.
    /// </summary>
    static Canvas MakeCanvas(int order = 0, bool scaled = true)
    {
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        if (scaled) go.AddComponent<CanvasScaler>();
        return canvas;
    }

    static T Child<T>(Transform parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        // Passing false keeps the local values as they are, so the new object is placed relative
        // to its parent instead of holding its world position.
        go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    [Fact]
    public void AReferenceLayoutScalesToTheWindow()
    {
        var canvas = MakeCanvas();
        Assert.Equal(2f / 3f, canvas.scaleFactor, 4);                   // 1280x720 against 1920x1080
        var panel = Child<Image>(canvas.transform, "panel");
        var rt = panel.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);      // top-left corner
        rt.anchoredPosition = new Vector2(30, -60);
        rt.sizeDelta = new Vector2(300, 150);
        // At a scale of 2/3 the offset (30, -60) becomes 20 right and 40 down, and 300x150 becomes
        // 200x100. The rectangle's y is its bottom edge, hence 720 - 40 - 100 = 580.
        var r = rt.screenRect;
        Assert.Equal(20f, r.x, 3);
        Assert.Equal(720f - 40f - 100f, r.y, 3);
        Assert.Equal(200f, r.width, 3);
        Assert.Equal(100f, r.height, 3);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowItsScaleAndTurn()
    {
        var canvas = MakeCanvas(scaled: false);
        var parent = Child<RectTransform>(canvas.transform, "parent");
        parent.sizeDelta = new Vector2(400, 200);                         // centred on the screen
        var child = Child<RectTransform>(parent.transform, "child");
        child.Stretch();
        child.offsetMin = new Vector2(10, 10);
        child.offsetMax = new Vector2(-10, -10);
        // The parent covers 440..840 by 260..460 around the screen centre; an inset of 10 on each
        // side gives this rectangle.
        Assert.Equal(new Rect(450, 270, 380, 180), child.screenRect);

        // Scaling works about the parent's centre at (640, 360): the child's half size of 190 by
        // 90 doubles to 380 by 180, so its corner moves to (260, 180).
        parent.transform.localScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(260, 180, 760, 360), child.screenRect);

        parent.transform.localScale = Vector3.One;
        parent.transform.localRotation = QuaternionX.Euler(0, 0, 90);
        // After a quarter turn the bounding rectangle swaps width and height. The child now
        // reaches 190 up but 90 sideways, so a point 150 above the centre hits and one 150 to the
        // right misses.
        var turned = child.screenRect;
        Assert.Equal(180f, turned.width, 2);
        Assert.Equal(380f, turned.height, 2);
        Assert.True(child.ContainsScreenPoint(new Vector2(640, 360 + 150)));   // inside once turned upright
        Assert.False(child.ContainsScreenPoint(new Vector2(640 + 150, 360)));
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndChildrenOverParents()
    {
        // The higher canvas is made first, so creation order alone would give the wrong result.
        var top = MakeCanvas(order: 5);
        var bottom = MakeCanvas(order: -1);
        var a = Child<Image>(top.transform, "top panel");
        var a1 = Child<Text>(a.transform, "top label");
        a1.text = "hello";
        var b = Child<Image>(bottom.transform, "bottom panel");
        var hidden = Child<Image>(bottom.transform, "hidden");
        hidden.gameObject.SetActive(false);
        var off = Child<Image>(bottom.transform, "off");
        off.enabled = false;
        var empty = Child<Text>(bottom.transform, "empty text");

        CanvasRenderCollector.Collect(list, 1280, 720);
        // Four graphics count as drawn but three commands come out: the empty text takes its place
        // in the order without emitting anything. The inactive and the disabled image get neither.
        Assert.Equal(3, list.Count);
        Assert.Equal(new[] { UIDrawKind.Image, UIDrawKind.Image, UIDrawKind.Text }, Enumerable.Range(0, 3).Select(i => list[i].Kind));
        Assert.Equal("hello", list[2].Text);
        Assert.True(b.depth < a.depth && a.depth < a1.depth);
        // A depth of -1 marks a graphic that the last collection did not draw.
        Assert.Equal(-1, hidden.depth);
        Assert.Equal(new Graphic[] { b, empty, a, a1 }, CanvasRenderCollector.DrawnGraphics);

        top.enabled = false;
        // Collecting again replaces the list instead of adding to it, and resets the depth of
        // graphics that have dropped out.
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Equal(1, list.Count);
        Assert.Equal(-1, a.depth);
    }

    [Fact]
    public void DrawnGraphicsAnswerHitsWhereTheyWereDrawn()
    {
        var canvas = MakeCanvas(scaled: false);
        var button = Child<Image>(canvas.transform, "button");
        button.rectTransform.sizeDelta = new Vector2(200, 100);
        Assert.False(button.ContainsScreenPoint(new Vector2(640, 360)));     // not drawn yet
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.True(button.ContainsScreenPoint(new Vector2(640, 360)));
        // The button covers 540..740 by 310..410, so this point is just inside its lower left
        // corner and the next one is 5 pixels past its right edge.
        Assert.True(button.ContainsScreenPoint(new Vector2(545, 315)));
        Assert.False(button.ContainsScreenPoint(new Vector2(745, 360)));
    }

    [Fact]
    public void ImagesPassFillsCornersAndFitTheirPicture()
    {
        var canvas = MakeCanvas(scaled: false);
        var img = Child<Image>(canvas.transform, "portrait");
        img.rectTransform.sizeDelta = new Vector2(200, 100);
        img.texture = new Texture2D(50, 100);
        img.preserveAspect = true;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 1.7f;                                          // clamped
        img.cornerRadius = 8;
        img.color = new Color(1, 0, 0, 0.5f);
        CanvasRenderCollector.Collect(list, 1280, 720);
        var cmd = list[0];
        // The height is the limit: 100 high allows 50 wide, and the rectangle is measured from the
        // pivot in the middle, hence -25 and -50.
        Assert.Equal(new Rect(-25, -50, 50, 100), cmd.LocalRect);       // 1:2 picture inside 2:1 box
        Assert.Equal(1f, cmd.FillAmount);
        Assert.Equal(ImageType.Filled, cmd.ImageType);
        Assert.Equal(8f, cmd.CornerRadius);
        Assert.Same(img.texture, cmd.Texture);
        Assert.Equal(0.5f, cmd.Color.a);
    }

    [Fact]
    public void SpritesDrawTheirPartOfTheTexture()
    {
        var canvas = MakeCanvas(scaled: false);
        var img = Child<Image>(canvas.transform, "icon");
        var sheet = new Texture2D(256, 128);
        img.sprite = Sprite.Create(sheet, new Rect(128, 0, 64, 64), new Vector2(0.5f, 0.5f));
        img.SetNativeSize();
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Same(sheet, list[0].Texture);
        // Texture coordinates are fractions of the sheet: 128/256 = 0.5 across, 64/256 = 0.25 wide
        // and 64/128 = 0.5 high.
        Assert.Equal(new Rect(0.5f, 0, 0.25f, 0.5f), list[0].UvRect);
        Assert.Equal(new Vector2(64, 64), img.rectTransform.rect.size);
    }

    [Fact]
    public void MasksClipTheirChildrenAndTheirHits()
    {
        var canvas = MakeCanvas(scaled: false);
        var view = Child<Image>(canvas.transform, "view");
        view.rectTransform.sizeDelta = new Vector2(200, 100);                 // 540..740 x 310..410
        view.gameObject.AddComponent<RectMask2D>();
        var row = Child<Image>(view.transform, "row");
        row.rectTransform.sizeDelta = new Vector2(400, 40);
        row.rectTransform.anchoredPosition = new Vector2(0, 60);             // half outside, above
        // A sibling that follows the mask, there to show that clipping ends with the mask's own
        // children.
        var outside = Child<Image>(canvas.transform, "outside");
        CanvasRenderCollector.Collect(list, 1280, 720);
        Assert.Null(list[0].ClipRect);                                        // the mask itself is not clipped
        Assert.Equal(new Rect(540, 310, 200, 100), list[1].ClipRect);
        Assert.Null(list[2].ClipRect);
        // The row spans 440..840 by 400..440 and the mask ends at x 740 and y 410. This point lies
        // in the strip where both overlap; the next two are inside the row but above or to the
        // right of the mask.
        Assert.True(row.ContainsScreenPoint(new Vector2(640, 400)));
        Assert.False(row.ContainsScreenPoint(new Vector2(640, 420)));        // drawn there, but masked
        Assert.False(row.ContainsScreenPoint(new Vector2(800, 400)));
        _ = outside;
    }
}
