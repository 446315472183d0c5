/*
 * Checks the arithmetic and naming around the camera's post effects without opening a window. The
 * first tests pack effect values into shader vectors and look at what is neutral and what is
 * clamped. Others compare the uniform names with the shader's source text, and the rest cover
 * viewport conversion, when the offscreen target is remade, and which clear flags keep the picture
 * below.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Rexfall.Engine.Desktop;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Desktop.Tests.Effects;

public class PostEffectUniformsTests
{
    [Fact]
    public void EffectsThatAreOffPackAsValuesThatChangeNothing()
    {
        // Only a fade is on; the stale colours of the others must not reach the shader.
        var v = new CameraEffectValues
        {
            FadeColor = new Vector3(1, 0, 0), FadeAlpha = 0.3f,
            TintColor = new Vector3(0.1f, 0.1f, 0.1f), TintStrength = 0f,
            AdjustTint = new Vector3(0, 0, 1), AdjustTintAmount = 0f,
            BleedColor = new Vector3(1, 0, 0), BleedStrength = 0.9f, BleedReach = 0f,
        };
        var u = PostEffectUniforms.From(v);
        // Adjust holds saturation, contrast, brightness and tint amount, so 1, 1, 1, 0 leaves the
        // picture as it is. The test sets none of the first three, so their defaults must come out
        // as 1.
        Assert.Equal(new Vector4(1, 1, 1, 0), u.Adjust);
        Assert.Equal(0f, u.Tint.W);
        // A reach of 0 turns the bleed off altogether: the strength of 0.9 is packed as 0 too.
        Assert.Equal(Vector2.Zero, u.BleedShape);
        Assert.Equal(new Vector4(1, 0, 0, 0.3f), u.Fade);
    }

    [Fact]
    public void StrengthsAreClampedToWhatTheShaderBlendsWith()
    {
        var v = new CameraEffectValues
        {
            TintColor = new Vector3(1, 0.5f, 0.5f), TintStrength = 3f,
            Saturation = 0.2f, Contrast = 1.5f, Brightness = 1.1f, AdjustTintAmount = 4f,
            BleedStrength = 2f, BleedReach = 1.5f, FadeAlpha = 9f,
        };
        var u = PostEffectUniforms.From(v);
        Assert.Equal(new Vector4(1, 0.5f, 0.5f, 1f), u.Tint);
        // Only the tint amount is clamped, from 4 to 1; contrast 1.5 and brightness 1.1 pass
        // through, as values above 1 are meaningful there.
        Assert.Equal(new Vector4(0.2f, 1.5f, 1.1f, 1f), u.Adjust);
        Assert.Equal(new Vector2(1f, 1f), u.BleedShape);
        Assert.Equal(1f, u.Fade.W);
    }

    [Fact]
    public void EveryUniformThePassSetsIsDeclaredByTheShader()
    {
        // A renamed uniform compiles fine and silently stops the effect: location -1.
        foreach (var name in PostEffectShaderSource.Uniforms)
            Assert.Matches(new Regex(@"uniform\s+\w+\s+" + name + @"\s*;"), PostEffectShaderSource.Fragment);
        // The other direction: the shader may declare nothing the pass does not set, except
        // texture0, which raylib binds itself. Both lists are sorted, so order does not matter.
        var declared = Regex.Matches(PostEffectShaderSource.Fragment, @"uniform\s+\w+\s+(\w+)\s*;").Select(m => m.Groups[1].Value);
        Assert.Equal(PostEffectShaderSource.Uniforms.Append("texture0").OrderBy(n => n), declared.OrderBy(n => n));
    }

    /// <summary>
    /// The viewport counts y from the bottom and the result from the top. For the inset, the top is
    /// 720 - 504 - 194 = 22 and the bottom 720 - 504 = 216, while x only gains the width: 947 + 307
    /// = 1254.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 720, 0, 0, 1280, 720)]
    [InlineData(947, 504, 307, 194, 720, 947, 22, 1254, 216)]   // an inset in the top-right corner
    [InlineData(0, 0, 640, 360, 720, 0, 360, 640, 720)]         // bottom-left quarter
    public void AViewportBecomesTheSameRectangleInTopLeftScreenCoordinates(int x, int y, int w, int h, int screenH, float x0, float y0, float x1, float y1)
    {
        Assert.Equal((x0, y0, x1, y1), PostEffectTargetSize.ScreenQuad(x, y, w, h, screenH));
    }

    /// <summary>
    /// A single pixel of difference, 719 against 720, is enough for a new target, and a missing one
    /// is made even if the sizes agree.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 1280, 720, true)]
    [InlineData(true, 1280, 720, 1280, 720, false)]
    [InlineData(true, 1280, 720, 1920, 1080, true)]     // the window was resized
    [InlineData(true, 1280, 720, 1280, 719, true)]
    public void TheOffscreenPictureIsRemadeOnlyWhenMissingOrTheWrongSize(bool exists, int w, int h, int sw, int sh, bool expected)
    {
        Assert.Equal(expected, PostEffectTargetSize.NeedsNew(exists, w, h, sw, sh));
    }

    /// <summary>
    /// Depth and Nothing leave the colours already drawn in place, so such a view must not pass
    /// those on as its own.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.Skybox, false)]
    [InlineData(CameraClearFlags.SolidColor, false)]
    [InlineData(CameraClearFlags.Depth, true)]
    [InlineData(CameraClearFlags.Nothing, true)]
    public void ViewsThatKeepThePictureBelowHandOverOnlyTheirOwnPixels(CameraClearFlags flags, bool expected)
    {
        Assert.Equal(expected, PostEffectUniforms.OwnPixelsOnly(flags));
    }
}
