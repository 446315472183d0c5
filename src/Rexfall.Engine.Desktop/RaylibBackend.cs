using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The window and everything drawn in it. Owns the GL context, so every call comes from the thread
/// that created it.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    SceneRenderer? scene;
    UIRenderer? ui;
    FontLibrary? fonts;
    bool open;

    public DesktopAudioOutput Audio { get; } = new();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public int DrawCalls => scene?.DrawCalls ?? 0;

    public void Open(DesktopConfig config)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (config.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(config.Width, config.Height, config.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        fonts = new FontLibrary();
        scene = new SceneRenderer();
        ui = new UIRenderer(fonts, scene.Textures);
        var library = fonts;
        Engine.UI.Font.measure = (font, bold, text, size) => library.Measure(font, bold, text, size);
        TextRaster.Painter = request => TextMeshPainter.Paint(library, request);
        Audio.Open();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFullScreen { get; private set; }

    /// <summary>F11 toggles full screen at the monitor's size; leaving it restores the window.</summary>
    public void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) SetFullScreen(!IsFullScreen);
    }

    void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        // Borderless full screen keeps the desktop's mode: no flicker and quick switching back.
        Raylib.ToggleBorderlessWindowed();
        IsFullScreen = on;
    }

    /// <summary>Game code asked for a size or a full-screen state.</summary>
    public void ApplyResolution(int width, int height, bool fullScreen)
    {
        SetFullScreen(fullScreen);
        if (!fullScreen && width > 0 && height > 0) Raylib.SetWindowSize(width, height);
    }

    /// <summary>Draws one frame; writes <paramref name="screenshotPath"/> from it before presenting when given.</summary>
    public bool Present(RenderFrame frame, UIDrawList interfaceList, string? screenshotPath = null)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene!.Draw(frame, w, h);
        ui!.Draw(interfaceList, w, h);
        bool ok = true;
        if (screenshotPath is not null) ok = ScreenshotWriter.Write(screenshotPath);
        Raylib.EndDrawing();
        return ok;
    }

    public Vector2 MeasureText(Engine.UI.Font font, bool bold, string text, float size) =>
        fonts?.Measure(font, bold, text, size) ?? Engine.UI.Font.ApproximateMeasure(font, bold, text, size);

    public void Dispose()
    {
        if (!open) return;
        Engine.UI.Font.measure = Engine.UI.Font.ApproximateMeasure;
        TextRaster.Painter = null;
        scene?.Dispose();
        fonts?.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
        open = false;
    }
}
