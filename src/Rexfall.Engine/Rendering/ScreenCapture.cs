namespace Rexfall.Engine.Rendering;

/// <summary>Pictures of the window: a request is written by the backend from the next frame it draws (headless hosts ignore it).</summary>
public static class ScreenCapture
{
    static readonly HostLocal<Queue<string>> requests = new(() => new Queue<string>());

    /// <summary>Writes the next drawn frame to <paramref name="path"/> as a PNG.</summary>
    public static void CaptureScreenshot(string path)
    {
        if (EngineHost.HasCurrent) requests.Value.Enqueue(path);
    }

    /// <summary>The oldest waiting request, for the backend; null when none.</summary>
    public static string? TakeRequest(EngineHost host)
    {
        var q = requests.For(host);
        return q.Count > 0 ? q.Dequeue() : null;
    }
}
