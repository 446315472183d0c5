using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Sends a camera's picture through the effect shader: <see cref="Begin"/> redirects drawing into an
/// offscreen picture the size of the framebuffer (so the view keeps its pixel rectangle), and
/// <see cref="Composite"/> draws it back onto the screen through the shader in one pass.
/// </summary>
sealed class PostEffectPass : IDisposable
{
    readonly Shader shader;
    readonly int viewportLoc, adjustLoc, adjustTintLoc, tintLoc, bleedColorLoc, bleedShapeLoc, fadeLoc, ownPixelsLoc;
    RenderTexture2D target;
    bool hasTarget;

    public PostEffectPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, PostEffectShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The camera effect shader did not compile.");
        viewportLoc = Raylib.GetShaderLocation(shader, "viewport");
        adjustLoc = Raylib.GetShaderLocation(shader, "adjust");
        adjustTintLoc = Raylib.GetShaderLocation(shader, "adjustTint");
        tintLoc = Raylib.GetShaderLocation(shader, "tint");
        bleedColorLoc = Raylib.GetShaderLocation(shader, "bleedColor");
        bleedShapeLoc = Raylib.GetShaderLocation(shader, "bleedShape");
        fadeLoc = Raylib.GetShaderLocation(shader, "fade");
        ownPixelsLoc = Raylib.GetShaderLocation(shader, "ownPixelsOnly");
    }

    /// <summary>
    /// From here on the view draws offscreen. A view that keeps the picture below (depth-only or no
    /// clearing) starts from transparent: its colour grading then applies to what it draws, and its
    /// overlays (bleeding, fade) cover its whole rectangle on top of the picture below.
    /// </summary>
    public void Begin(CameraView view, int screenWidth, int screenHeight, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        EnsureTarget(screenWidth, screenHeight);
        Rlgl.EnableFramebuffer(target.Id);
        if (!PostEffectUniforms.OwnPixelsOnly(view.ClearFlags)) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Back to the screen, drawing the view's rectangle through the effects. Expects screen matrices and viewport.</summary>
    public void Composite(CameraView view, int screenHeight, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        var u = PostEffectUniforms.From(view.Effects);
        Raylib.SetShaderValue(shader, viewportLoc, new Vector4(x, y, w, h), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, adjustLoc, u.Adjust, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, adjustTintLoc, u.AdjustTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tintLoc, u.Tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, bleedColorLoc, u.BleedColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bleedShapeLoc, u.BleedShape, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, fadeLoc, u.Fade, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, ownPixelsLoc, PostEffectUniforms.OwnPixelsOnly(view.ClearFlags) ? 1f : 0f, ShaderUniformDataType.Float);
        var (x0, y0, x1, y1) = PostEffectTargetSize.ScreenQuad(x, y, w, h, screenHeight);
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The shader reads texels by screen position; texture coordinates are not used.
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    void EnsureTarget(int width, int height)
    {
        if (!PostEffectTargetSize.NeedsNew(hasTarget, target.Texture.Width, target.Texture.Height, width, height)) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        Raylib.UnloadShader(shader);
    }
}
