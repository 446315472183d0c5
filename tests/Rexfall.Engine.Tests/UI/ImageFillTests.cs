/*
 * Checks how an image's fill, opacity and aspect settings come out in the draw list built for a
 * 1280 by 720 window. The tests build a small canvas through the base kit, set properties, then
 * collect the tree and inspect the resulting command. The tween test instead advances the host's
 * clock and reads the image's own fill amount.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class ImageFillTests : UITestKit
{
    readonly UIDrawList list = new();

    /// <summary>
    /// Finds the command by kind and exact local rect, so the image needs a rect no earlier image
    /// in the scene shares. Taking the first match also relies on Collect replacing what a previous
    /// call left in the list.
    /// </summary>
    UIDrawCommand Draw(Image image)
    {
        CanvasRenderCollector.Collect(list, 1280, 720);
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UIDrawKind.Image && list[i].LocalRect == image.rectTransform.rect) return list[i];
        throw new InvalidOperationException("image not drawn");
    }

    /// <summary>
    /// The last two rows go out of range on purpose: 1.7 must arrive as 1 and -0.5 as 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 2, 1.7f, 1f)]
    [InlineData(FillMethod.Radial360, 3, -0.5f, 0f)]
    public void FillAmountsAreClampedAndReachTheDrawList(FillMethod method, int origin, float amount, float expected)
    {
        var image = ImageAt(NewCanvas().transform, "bar", 10, 10, 200, 20);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var cmd = Draw(image);
        Assert.Equal(ImageType.Filled, cmd.ImageType);
        Assert.Equal(method, cmd.FillMethod);
        Assert.Equal(origin, cmd.FillOrigin);
        Assert.Equal(expected, cmd.FillAmount);
    }

    [Fact]
    public void AValueTweenFillsAnImageOverItsDuration()
    {
        var image = ImageAt(NewCanvas().transform, "ring", 10, 10, 64, 64);
        image.type = ImageType.Filled;
        image.fillAmount = 0f;
        Tween.ValueTo(image.gameObject, 0f, 1f, 1f, v => image.fillAmount = v, EaseType.Linear);
        Host.RunSeconds(0.5f);
        Assert.InRange(image.fillAmount, 0.45f, 0.55f);
        // Total time is now 1.1 seconds, past the one-second tween, so the value must rest exactly
        // on its end.
        Host.RunSeconds(0.6f);
        Assert.Equal(1f, image.fillAmount);
    }

    [Fact]
    public void CanvasGroupsMultiplyOpacityDownTheTree()
    {
        var canvas = NewCanvas();
        var outer = At(canvas.transform, "outer", 0, 0, 500, 500);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = At(outer.transform, "inner", 0, 0, 300, 300);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = ImageAt(inner.transform, "pic", 0, 0, 100, 100);
        image.color = new Color(1, 1, 1, 0.8f);
        // Both groups count: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, Draw(image).Color.a, 4);
        // The inner group now cuts off the outer one, leaving 0.8 * 0.5 = 0.4.
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        Assert.Equal(0.4f, Draw(image).Color.a, 4);
    }

    [Fact]
    public void PreserveAspectFitsThePictureInsideTheRect()
    {
        var tex = new Texture2D(100, 50);
        var image = ImageAt(NewCanvas().transform, "pic", 0, 0, 200, 200);
        image.texture = tex;
        image.preserveAspect = true;
        CanvasRenderCollector.Collect(list, 1280, 720);
        // Looked up by texture because the fitted rect differs from the transform's, which Draw
        // compares against. The 100 by 50 picture doubles to 200 by 100, and the spare 100 units
        // split into 50 below and 50 above.
        var cmd = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Texture == tex);
        Assert.Equal(new Rect(0, 50, 200, 100), cmd.LocalRect);   // full width, centred vertically
    }
}
