using System.Numerics;
using Raylib_cs;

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
        Raylib.DrawRectangle((int)glViewport.X, screenHeight - (int)(glViewport.Y + glViewport.W), (int)glViewport.Z, (int)glViewport.W, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib.UnloadShader(shader);
}
