/*
 * Checks how float colours become bytes, how Texture2D stores and looks up its pixels, and how a
 * Sprite expresses its rectangle in texture fractions. Each test builds its own small objects and
 * shares no state with the others.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class ColorAndTextureTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-3f, 0)]
    [InlineData(7f, 255)]
    public void FloatChannelsBecomeClampedRoundedBytes(float value, byte expected)
    {
        // The assignment converts implicitly: 0.5 gives 127.5, which must round up to 128, while
        // -3 and 7 stop at 0 and 255.
        Color32 c = new Color(value, value, value, value);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void PixelsAreStoredBottomRowFirstAndApplyRaisesTheVersion()
    {
        var tex = new Texture2D(4, 2);
        tex.SetPixel32(1, 1, new Color32(9, 8, 7, 6));
        tex.SetPixel32(10, 10, new Color32(1, 1, 1, 1));          // outside: ignored
        Assert.Equal(new Color32(9, 8, 7, 6), tex.GetPixels32()[1 * 4 + 1]);
        int before = tex.version;
        tex.Apply();
        Assert.Equal(before + 1, tex.version);
    }

    [Fact]
    public void RepeatWrapReadsAcrossTheEdge()
    {
        var tex = new Texture2D(2, 1) { wrapMode = TextureWrapMode.Repeat };
        tex.SetPixel32(0, 0, new Color32(10, 0, 0, 255));
        // With a width of 2, x = 2 wraps to column 0.
        Assert.Equal(new Color32(10, 0, 0, 255), tex.GetPixel(2, 0));
        tex.wrapMode = TextureWrapMode.Clamp;
        // Clamp turns x = 5 into column 1, which was never written and so reads as zeros.
        Assert.Equal(new Color32(0, 0, 0, 0), tex.GetPixel(5, 0));
    }

    [Fact]
    public void SpriteUvRectIsTheFractionOfItsTexture()
    {
        var sprite = Sprite.Create(new Texture2D(200, 100), new Rect(50, 25, 100, 50), new System.Numerics.Vector2(0.5f, 0.5f));
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.uvRect);
    }
}
