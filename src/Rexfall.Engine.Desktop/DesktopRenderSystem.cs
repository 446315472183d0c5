using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The engine's render phase on the desktop: gathers the scene and its canvases, draws them and
/// presents the frame (writing a screenshot first when one was asked for).
/// </summary>
sealed class DesktopRenderSystem : IEngineSystem
{
    readonly RaylibBackend backend;
    EngineHost? host;

    public void Attach(EngineHost attachedTo) => host = attachedTo;
    readonly RenderFrame frame = new();
    readonly UIDrawList ui = new();

    public DesktopRenderSystem(RaylibBackend backend) => this.backend = backend;

    /// <summary>Late in the render phase, after other systems have prepared their state.</summary>
    public int Order => 1000;

    /// <summary>PNG to write from the next presented frame, then cleared.</summary>
    public string? PendingScreenshot { get; set; }

    public bool LastScreenshotFailed { get; private set; }

    public int FramesPresented { get; private set; }

    /// <summary>Objects drawn and culled over every view of the last frame.</summary>
    public (int Drawn, int Culled) LastFrameObjects { get; private set; }

    public void OnRender()
    {
        int w = Screen.width, h = Screen.height;
        SceneRenderCollector.Collect(frame, w, h);
        CanvasRenderCollector.Collect(ui, w, h);
        int drawn = 0, culled = 0;
        for (int i = 0; i < frame.ViewCount; i++)
        {
            drawn += frame.GetView(i).DrawnObjects;
            culled += frame.GetView(i).CulledObjects;
        }
        LastFrameObjects = (drawn, culled);
        string? shot = PendingScreenshot ?? (host is null ? null : ScreenCapture.TakeRequest(host));
        PendingScreenshot = null;
        if (!backend.Present(frame, ui, shot) && shot is not null) LastScreenshotFailed = true;
        FramesPresented++;
    }

    public void Reset()
    {
        frame.Clear();
        ui.Clear();
    }
}
