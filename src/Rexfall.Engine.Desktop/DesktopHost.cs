using System.Diagnostics;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>The engine host of the desktop game: real time from a stopwatch, input from the window, the system clipboard and browser.</summary>
public sealed class DesktopHost : EngineHost
{
    readonly Stopwatch clock = Stopwatch.StartNew();

    public DesktopHost(HostOptions? options = null) : base(options)
    {
        ClipboardWriter = text => Raylib.SetClipboardText(text);
        ClipboardReader = () => Raylib.GetClipboardText_() ?? "";
        UrlHandler ??= SystemBrowser.Open;
    }

    public override double RealtimeNow() => clock.Elapsed.TotalSeconds;
}
