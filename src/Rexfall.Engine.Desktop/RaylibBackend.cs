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
    readonly StillFrameKeeper stillFrames = new();
    UIRenderer? ui;
    FontLibrary? fonts;
    bool open;

    public DesktopAudioOutput Audio { get; } = new();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public int DrawCalls => scene?.DrawCalls ?? 0;

    /// <summary>Frames presented by copying back the last still frame instead of drawing it.</summary>
    public long FramesShownKept => stillFrames.FramesShownKept;

    /// <summary>The renderer's name as the driver gives it, read when the window opened.</summary>
    public string RendererName { get; private set; } = "";

    /// <summary>True when a software rasteriser draws (every sample costs processor time).</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>Samples per pixel the window was opened with.</summary>
    public int Msaa { get; private set; }

    /// <summary>
    /// Opens the window. <paramref name="msaaFor"/>, when given, is asked with what the probe found
    /// whether the window should have other samples than asked; if so it opens again at once (only
    /// possible before anything is drawn).
    /// </summary>
    public void Open(DesktopConfig config, Func<bool, int>? msaaFor = null)
    {
        OpenWindow(config, config.Msaa);
        if (msaaFor is not null && msaaFor(SoftwareRenderer) is var wanted && wanted != Msaa)
        {
            Raylib.CloseWindow();
            open = false;
            OpenWindow(config, wanted);
        }
        fonts = new FontLibrary();
        scene = new SceneRenderer();
        ui = new UIRenderer(fonts, scene.Textures);
        var library = fonts;
        Engine.UI.Font.measure = (font, bold, italic, text, size) => library.Measure(font, bold, italic, text, size);
        TextRaster.Painter = request => TextMeshPainter.Paint(library, request);
        Audio.Open();
    }

    void OpenWindow(DesktopConfig config, int msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa > 0) flags |= ConfigFlags.Msaa4xHint;
        if (config.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(config.Width, config.Height, config.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        open = true;
        Msaa = msaa > 0 ? 4 : 0;
        // A single-sample copy cannot be blitted into a multisampled window.
        stillFrames.Enabled = Msaa == 0 && !StillFrameCheck.Off;
        VSync = config.VSync;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        RendererName = GraphicsProbe.RendererName();
        SoftwareRenderer = GraphicsProbe.IsSoftware(RendererName);
        if (config.FullScreen) SetFullScreen(true);
    }

    /// <summary>Whether frames wait for the display's refresh now.</summary>
    public bool VSync { get; private set; }

    public void SetVSync(bool on)
    {
        if (on == VSync) return;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        VSync = on;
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
        var still = scene!.StillPictureOf(frame);
        var plan = stillFrames.Plan(still, scene.StillPictureShown(frame) is not null, interfaceList, w, h, ui!.ScreenBounds, out var patch);
        if (plan is FramePlan.ShowKept or FramePlan.Patch) stillFrames.ShowKept(w, h);
        if (plan == FramePlan.Patch)
        {
            StillFrameKeeper.BeginPatch(patch);
            DrawWhole(frame, interfaceList, w, h, patch);
            // The kept picture went stale between the plan and the drawing: draw the whole frame after all.
            if (scene.StillPictureShown(frame) != still) plan = FramePlan.DrawAndKeep;
            else stillFrames.KeepPatch(patch, interfaceList);
        }
        if (StillFrameCheck.Verify && plan is FramePlan.ShowKept or FramePlan.Patch)
        {
            var shown = StillFrameCheck.Read();
            DrawWhole(frame, interfaceList, w, h, null);
            // A picture drawn anew meanwhile makes the two incomparable.
            if (scene.StillPictureShown(frame) == still) StillFrameCheck.Compare(shown, StillFrameCheck.Read(), plan == FramePlan.Patch ? $"patch {patch}" : plan.ToString());
            else StillFrameCheck.Skip(shown);
        }
        if (plan is FramePlan.Draw or FramePlan.DrawAndKeep)
        {
            DrawWhole(frame, interfaceList, w, h, null);
            if (plan == FramePlan.DrawAndKeep) stillFrames.Keep(scene.StillPictureShown(frame), interfaceList, w, h);
        }
        bool ok = true;
        if (screenshotPath is not null) ok = ScreenshotWriter.Write(screenshotPath);
        Raylib.EndDrawing();
        return ok;
    }

    void DrawWhole(RenderFrame frame, UIDrawList interfaceList, int w, int h, Rect? region)
    {
        if (region is null) Rlgl.DisableScissorTest();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene!.Draw(frame, w, h);
        // The scene's views set their own scissor: the patch is set again for the interface.
        if (region is { } r) StillFrameKeeper.BeginPatch(r);
        ui!.Draw(interfaceList, w, h, region);
    }

    public Vector2 MeasureText(Engine.UI.Font font, bool bold, string text, float size) =>
        fonts?.Measure(font, bold, false, text, size) ?? Engine.UI.Font.ApproximateMeasure(font, bold, false, text, size);

    public void Dispose()
    {
        if (!open) return;
        if (StillFrameCheck.Verify) Console.WriteLine(StillFrameCheck.Summary);
        Engine.UI.Font.measure = Engine.UI.Font.ApproximateMeasure;
        TextRaster.Painter = null;
        stillFrames.Dispose();
        scene?.Dispose();
        fonts?.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
        open = false;
    }
}
