using System.Diagnostics;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The frame loop: read devices, step the engine with the real frame time, draw, present. Stops when
/// the window closes, the game quits, or the frame limit is reached (writing the screenshot then).
/// </summary>
public sealed class DesktopRunner
{
    /// <summary>Longest step handed to the engine; a stall (dragging the window, a breakpoint) is not replayed.</summary>
    public const float MaxStep = 0.1f;

    readonly DesktopConfig config;

    public DesktopRunner(DesktopConfig config) => this.config = config;

    /// <summary>Frames drawn and seconds taken by the last <see cref="Run"/>.</summary>
    public (int Frames, double Seconds) Measured { get; private set; }

    /// <returns>0 on success, 1 when a requested screenshot could not be written.</returns>
    public int Run(RaylibBackend backend, IDesktopGame game)
    {
        var frame = new RenderFrame();
        var ui = new UIDrawList();
        var input = new DesktopInputFrame();
        var reader = new RaylibInputReader();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        int exitCode = 0;
        while (!backend.CloseRequested && !game.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / 60f : (float)Math.Min(now - last, MaxStep);
            last = now;
            backend.HandleWindowKeys();
            reader.Read(input);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            game.Step(dt, input, w, h);
            frame.Clear();
            ui.Clear();
            game.Collect(frame, ui, w, h);
            frames++;
            bool lastFrame = config.FrameLimit is { } limit && frames >= limit;
            string? shot = lastFrame ? config.ScreenshotPath : null;
            if (!backend.Present(frame, ui, shot)) exitCode = 1;
            if (lastFrame) break;
        }
        Measured = (frames, clock.Elapsed.TotalSeconds);
        if (config.ReportFrameRate && frames > 1)
            Debug.Log($"Rendered {frames} frames in {Measured.Seconds:F2} s ({frames / Measured.Seconds:F1} frames per second).");
        return exitCode;
    }
}
