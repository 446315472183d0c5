using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>Fills a camera's viewport with the gradient sky and a glow around the sun.</summary>
sealed class SkyPainter : IDisposable
{
    readonly Shader shader;
    readonly int viewport, forward, right, up, top, horizon, ground, sunDir, sunColor;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        viewport = Raylib.GetShaderLocation(shader, "viewport");
        forward = Raylib.GetShaderLocation(shader, "camForward");
        right = Raylib.GetShaderLocation(shader, "camRight");
        up = Raylib.GetShaderLocation(shader, "camUp");
        top = Raylib.GetShaderLocation(shader, "skyTop");
        horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        ground = Raylib.GetShaderLocation(shader, "skyGround");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <param name="glViewport">x, y (from the bottom), width, height in framebuffer pixels.</param>
    /// <param name="screenHeight">Framebuffer height, to turn the viewport into raylib's top-left rectangle.</param>
    public void Paint(CameraView view, SunLight sun, Vector4 glViewport, int screenHeight)
    {
        // A parallel view looks one way everywhere: its sky is the colour straight ahead.
        float tanY = view.Orthographic ? 0f : MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * glViewport.Z / MathF.Max(glViewport.W, 1f);
        var rot = view.Rotation;
        Raylib.SetShaderValue(shader, viewport, glViewport, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, forward, Vector3.Transform(Vector3.UnitZ, rot), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, right, Vector3.Transform(Vector3.UnitX, rot) * tanX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, up, Vector3.Transform(Vector3.UnitY, rot) * tanY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, top, Rgb(RenderSettings.skyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, Rgb(RenderSettings.skyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, Rgb(RenderSettings.skyGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDir, sun.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, Rgb(sun.Color) * MathF.Min(sun.Intensity, 1.5f), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        // At the far plane (z = -1 in the screen's orthographic space is depth 1): with the depth test on,
        // only pixels no geometry covered get the sky's shading.
        float x0 = glViewport.X, x1 = glViewport.X + glViewport.Z;
        float y0 = screenHeight - (glViewport.Y + glViewport.W), y1 = screenHeight - glViewport.Y;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x0, y0, -1f);
        Rlgl.Vertex3f(x0, y1, -1f);
        Rlgl.Vertex3f(x1, y1, -1f);
        Rlgl.Vertex3f(x1, y0, -1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib.UnloadShader(shader);
}
