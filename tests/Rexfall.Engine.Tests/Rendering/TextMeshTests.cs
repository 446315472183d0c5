/*
 * Checks how TextMesh captions are measured, painted to a texture and collected as transparent
 * cards. The constructor installs a static TextRaster.Painter that records each request in painted
 * and returns a texture of predictable size; Dispose removes it again. Tests make captions with
 * Caption, then either ask for the picture or rectangle directly or call Collect, which adds a
 * camera and gathers the frame.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class TextMeshTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly RenderFrame frame = new();
    /// <summary>
    /// Gains one entry per paint, so tests can check both how often text was painted and what the
    /// request held.
    /// </summary>
    readonly List<TextRasterRequest> painted = new();

    public TextMeshTests()
    {
        // A stand-in painter: 10 pixels a character, so sizes are easy to check.
        TextRaster.Painter = r =>
        {
            painted.Add(r);
            // Size turns the line widths into a padded texture size: "Kill Others" has 11
            // characters, so 110 pixels plus 4 of padding gives 114.
            var (w, h) = TextRaster.Size(r, line => line.Length * 10f);
            return new Texture2D(w, h);
        };
    }

    public void Dispose()
    {
        // The painter is static and would outlive this instance, so it is cleared here to keep it
        // from reaching later tests.
        TextRaster.Painter = null;
        host.Dispose();
    }

    /// <summary>
    /// The numeric tests depend on the font size of 50 and character size of 0.5 set here; changing
    /// either alters their expected metres.
    /// </summary>
    static TextMesh Caption(string text, Vector3 position, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = new GameObject("Caption");
        go.transform.position = position;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.anchor = anchor;
        t.fontSize = 50;
        t.characterSize = 0.5f;
        return t;
    }

    CameraView Collect()
    {
        // Each call adds another camera with the same settings, so a test that collects repeatedly
        // also has several views of the same caption. View 0 looks the same whichever camera
        // supplies it.
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(0);
    }

    [Fact]
    public void TextInViewIsDrawnAsOneSeeThroughUnlitCardWithItsPicture()
    {
        var caption = Caption("Kill Others", new Vector3(0, 0, 10));
        caption.color = new Color(1f, 0.5f, 0.2f);
        var view = Collect();

        var batch = Assert.Single(view.Transparent);
        Assert.Same(TextRaster.Card, batch.Mesh);
        Assert.True(batch.Material.transparent && batch.Material.unlit);
        Assert.Equal(caption.color, batch.Material.color);
        // GetPicture must return the texture already on the material; painting a new one for the
        // call would fail this identity check.
        Assert.Same(caption.GetPicture(), batch.Material.mainTexture);
        Assert.Empty(view.Opaque);
        Assert.True(caption.isVisible);
    }

    [Theory]
    // 11 characters → 110 + 4 pixels wide, 50 + 4 tall; 0.5 m a line → 0.01 m a pixel
    [InlineData(TextAnchor.MiddleCenter, -0.57f, -0.27f)]
    [InlineData(TextAnchor.UpperLeft, 0f, -0.54f)]
    [InlineData(TextAnchor.LowerRight, -1.14f, 0f)]
    public void TheAnchorPlacesTheCardAroundTheOrigin(TextAnchor anchor, float x, float y)
    {
        var caption = Caption("Kill Others", Vector3.Zero, anchor);
        var r = caption.GetLocalRect();
        Assert.Equal(1.14f, r.width, 4);
        Assert.Equal(0.54f, r.height, 4);
        // x and y are the lower-left corner of the card. UpperLeft puts the top edge on the
        // origin, so y is -0.54; LowerRight puts the right edge there, so x is -1.14.
        Assert.Equal(x, r.x, 4);
        Assert.Equal(y, r.y, 4);
    }

    [Fact]
    public void TheCardFollowsTheTransformAndLinesStackDownwards()
    {
        var caption = Caption("ab\nlonger", new Vector3(3, 2, 10));
        caption.transform.localScale = new Vector3(2, 2, 2);
        var view = Collect();
        var world = view.Transparent.Single().Matrices[0];
        // Two lines of 0.5 m, scaled twice: 2.08 m tall including the padding, centred on the object.
        var bottomLeft = Vector3.Transform(Vector3.Zero, world);
        // The card mesh spans 0 to 1 on both axes, so transforming (0,0) and (1,1) gives its world
        // corners. Height: (2 × 50 + 4) pixels × 0.01 × scale 2 = 2.08.
        var topRight = Vector3.Transform(new Vector3(1, 1, 0), world);
        Assert.Equal(2.08f, topRight.Y - bottomLeft.Y, 3);
        Assert.Equal(2f, (topRight.Y + bottomLeft.Y) / 2, 3);
        Assert.Equal(3f, (topRight.X + bottomLeft.X) / 2, 3);
        Assert.Equal(new[] { "ab", "longer" }, painted.Single().Lines);
    }

    [Fact]
    public void TheTextIsPaintedAgainOnlyWhenItChanges()
    {
        var caption = Caption("Kill Others", new Vector3(0, 0, 10));
        for (int i = 0; i < 3; i++) Collect();
        Assert.Equal(1, caption.paintCount);
        caption.text = "Kill Dinosaur";
        Collect();
        // Assigning an equal string must not count as a change, so the total stays at 2 after this
        // collection.
        caption.text = "Kill Dinosaur";
        Collect();
        Assert.Equal(2, caption.paintCount);
        caption.fontStyle = FontStyle.Bold;
        Collect();
        Assert.Equal(3, caption.paintCount);
        Assert.True(painted[^1].Bold);
    }

    [Fact]
    public void EmptyHiddenOrBehindTextDrawsNothing()
    {
        var empty = Caption("", new Vector3(0, 0, 10));
        var behind = Caption("Behind", new Vector3(0, 0, -10));
        var off = Caption("Off", new Vector3(0, 0, 10));
        off.enabled = false;
        var view = Collect();
        Assert.Empty(view.Transparent);
        // Empty text has no picture at all, so callers of GetPicture must expect null.
        Assert.Null(empty.GetPicture());
        Assert.Equal(0, off.paintCount);
        Assert.False(behind.isVisible);
    }

    [Fact]
    public void WithoutAPainterABlankPictureOfTheMeasuredSizeStandsIn()
    {
        TextRaster.Painter = null;
        var caption = Caption("Hi", new Vector3(0, 0, 10));
        var picture = caption.GetPicture()!;
        Assert.Equal(50 + 2 * TextRaster.Padding, picture.height);
        // Width is checked only as more than the padding, because without a painter it comes from
        // the engine's own measure and not from 10 pixels a character.
        Assert.True(picture.width > 2 * TextRaster.Padding);
        Assert.Equal(0, picture.GetPixel(picture.width / 2, picture.height / 2).a);
    }

    [Fact]
    public void ACopyPaintsItsOwnTextOnItsOwnCard()
    {
        var original = Caption("Kill Others", new Vector3(-2, 0, 10));
        // Paints the original before cloning, so the copy is made from a caption that already has
        // a picture and must still end up with a material of its own.
        original.GetPicture();
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(2, 0, 10), Quaternion.Identity)!.GetComponent<TextMesh>()!;
        copy.text = "Kill Dinosaur";
        var view = Collect();

        Assert.Equal(2, view.Transparent.Count);
        var pictures = view.Transparent.Select(b => b.Material.mainTexture).ToList();
        Assert.Contains(original.GetPicture(), pictures);
        Assert.Contains(copy.GetPicture(), pictures);
        Assert.NotSame(original.sharedMaterial, copy.sharedMaterial);
        Assert.Equal("Kill Others", original.text);
    }

    [Fact]
    public void GivingACopiedRendererAMaterialLeavesTheOriginalsAlone()
    {
        var go = new GameObject("Box");
        var original = go.AddComponent<MeshRenderer>();
        var stone = new Material(Color.gray);
        original.sharedMaterial = stone;
        var copy = EngineObject.Instantiate(go)!.GetComponent<MeshRenderer>()!;
        // If the clone still shared its material storage with the source, this assignment would
        // show up on the original too.
        copy.sharedMaterial = new Material(Color.red);
        Assert.Same(stone, original.sharedMaterial);
    }
}
