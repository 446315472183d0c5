using System.Diagnostics;

namespace Rexfall.Engine.Desktop;

/// <summary>The engine host of the desktop game: real time from a stopwatch, input from the window.</summary>
public sealed class DesktopHost : EngineHost
{
    readonly Stopwatch clock = Stopwatch.StartNew();

    public DesktopHost(HostOptions? options = null) : base(options) { }

    public override double RealtimeNow() => clock.Elapsed.TotalSeconds;
}
