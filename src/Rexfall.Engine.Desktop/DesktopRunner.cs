using System.Diagnostics;
using Raylib_cs;
using Rexfall.Engine.Audio;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The frame loop: step the engine with the real frame time (it reads the devices, runs the game and
/// draws in its render phase). Stops when the window closes, the game quits, or the frame limit is
/// reached, writing the screenshot from the last frame.
/// </summary>
public sealed class DesktopRunner
{
    /// <summary>Longest step handed to the engine; a stall (dragging the window, a breakpoint) is not replayed.</summary>
    public const float MaxStep = 0.1f;

    /// <summary>Frames left out of the steady frame rate: scene building, first uploads, glyph atlases.</summary>
    public const int WarmUpFrames = 10;

    readonly DesktopConfig config;
    readonly RaylibInputSource input = new();

    public DesktopRunner(DesktopConfig config) => this.config = config;

    /// <summary>Frames drawn and seconds taken by the last <see cref="Run"/>.</summary>
    public (int Frames, double Seconds) Measured { get; private set; }

    /// <summary>Opens the window's devices to <paramref name="host"/>; call before loading the first scene.</summary>
    public void Attach(RaylibBackend backend, EngineHost host)
    {
        host.InputSource = input;
        host.AddSystem(new DesktopRenderSystem(backend));
        AudioSystem.For(host).output = backend.Audio;
        host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), backend.IsFullScreen);
        host.ActiveMsaa = backend.Msaa;
        host.GraphicsDeviceName = backend.RendererName;
        host.SoftwareRenderer = backend.SoftwareRenderer;
        host.VSyncCount = backend.VSync ? 1 : 0;
        host.ResolutionRequested += (w, h, full) => backend.ApplyResolution(w, h, full);
    }

    /// <summary>A locked cursor is hidden and held by the window, so the mouse keeps reporting movement.</summary>
    void ApplyCursorLock(EngineHost host)
    {
        bool want = host.CursorLockState == CursorLockMode.Locked && Raylib.IsWindowFocused();
        if (want == input.CursorHeld) return;
        input.CursorHeld = want;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <returns>0 on success, 1 when a requested screenshot could not be written.</returns>
    public int Run(RaylibBackend backend, EngineHost host)
    {
        var render = host.GetSystem<DesktopRenderSystem>() ?? throw new InvalidOperationException("Attach the host first.");
        var clock = Stopwatch.StartNew();
        double last = 0, warmedUp = 0;
        int frames = 0;
        int targetFps = 0;
        // raylib's own wait spins a core; the loop sleeps between frames instead.
        Raylib.SetTargetFPS(0);
        bool focused = true;
        var pacer = new FramePacer();
        var rate = new FrameRateLog();
        double deadline = double.NaN;
        int pacedAt = 0;
        var times = new FrameTimes();
        while (!backend.CloseRequested && host.IsRunning)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / 60f : (float)Math.Min(now - last, MaxStep);
            last = now;
            backend.HandleWindowKeys();
            ApplyCursorLock(host);
            bool nowFocused = Raylib.IsWindowFocused();
            // Timed runs (frame limits) never wait: they measure the renderer.
            if (config.FrameLimit is null)
            {
                bool vsync = host.VSyncCount > 0;
                if (vsync != backend.VSync)
                {
                    backend.SetVSync(vsync);
                    pacer.VSyncChanged();
                }
                int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                targetFps = pacer.Target(host.TargetFrameRate, vsync, nowFocused, Raylib.IsWindowMinimized(), refresh);
                pacer.FramePresented(now, refresh);
            }
            else targetFps = 0;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.NotifyApplicationFocus(focused);
                host.NotifyApplicationPause(!focused);
            }
            host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), backend.IsFullScreen);
            bool lastFrame = config.FrameLimit is { } limit && frames + 1 >= limit;
            if (lastFrame) render.PendingScreenshot = config.ScreenshotPath;
            int before = render.FramesPresented;
            host.Step(dt);
            input.AfterWindowEvents();
            // A frame the engine did not draw (it quit inside the step) still counts as shown.
            if (render.FramesPresented == before && lastFrame && config.ScreenshotPath is not null)
                Debug.LogError("The game stopped before the screenshot frame was drawn.");
            frames++;
            rate.Frame(now, backend.FramesShownKept);
            if (frames == WarmUpFrames) warmedUp = clock.Elapsed.TotalSeconds;
            if (config.ReportFrameRate && frames > WarmUpFrames) times.Add(clock.Elapsed.TotalSeconds - now);
            if (lastFrame) break;
            if (targetFps > 0)
            {
                if (targetFps != pacedAt) deadline = double.NaN;
                pacedAt = targetFps;
                deadline = FrameSleep.NextDeadline(deadline, now, 1.0 / targetFps);
                FrameSleep.Until(clock, deadline);
            }
            else pacedAt = 0;
        }
        Measured = (frames, clock.Elapsed.TotalSeconds);
        input.Dispose();
        // Closing the window (or reaching the frame limit) quits the game properly: one last frame runs
        // the quit callbacks, so components can save what they hold.
        if (host.IsRunning)
        {
            host.RequestQuit();
            host.Step(1f / 60f);
        }
        if (config.ReportFrameRate && frames > 1)
        {
            string steady = frames > WarmUpFrames + 1
                ? $", {(frames - WarmUpFrames) / (Measured.Seconds - warmedUp):F1} after the first {WarmUpFrames}"
                : "";
            string tail = times.Count > 0 ? $"; after the first {WarmUpFrames}, frame times {times.Describe()}" : "";
            Console.WriteLine($"Rendered {frames} frames in {Measured.Seconds:F2} s ({frames / Measured.Seconds:F1} frames per second{steady}){tail}; "
                + $"last frame: {backend.DrawCalls} draw calls, {render.LastFrameObjects.Drawn} objects drawn, {render.LastFrameObjects.Culled} culled.");
        }
        bool shotMissing = config.ScreenshotPath is not null && (render.LastScreenshotFailed || !File.Exists(config.ScreenshotPath));
        return shotMissing ? 1 : 0;
    }
}
