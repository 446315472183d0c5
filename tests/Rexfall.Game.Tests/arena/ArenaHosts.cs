using System.Net;
using Rexfall.Engine;
using Rexfall.Net.Server;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Game.Tests.Arena;

/// <summary>
/// One real room server on an ephemeral loopback port and several headless game hosts, one player each
/// (each with its own profile). Frames are stepped host after host; waits are bounded by real time because
/// the messages travel over sockets.
/// </summary>
public sealed class ArenaHosts : IDisposable
{
    public readonly List<HeadlessHost> Hosts = new();
    public readonly List<(int Host, LogLevel Level, string Text)> Logged = new();
    public RoomServer? Server { get; private set; }
    readonly List<string> serverLog = new();
    int stepping = -1;

    public ArenaHosts(int hosts, bool server = true, RoomServerSettings? settings = null, Func<int, int>? seed = null)
    {
        Debug.Logged += Record;
        for (int i = 0; i < hosts; i++) Hosts.Add(new HeadlessHost(options: new HostOptions { OwnProfile = true, RandomSeed = seed?.Invoke(i) ?? 100 + i }));
        if (server) Server = RoomServer.Start(settings ?? new RoomServerSettings(), IPAddress.Loopback, 0, l => { lock (serverLog) serverLog.Add(l); });
    }

    public int Port => Server!.Port;

    public HeadlessHost this[int i] => Hosts[i];

    void Record(LogLevel level, string text)
    {
        lock (Logged) Logged.Add((stepping, level, text));
    }

    /// <summary>Runs code as host <paramref name="i"/> (its facades, profile and room client).</summary>
    public T On<T>(int i, Func<T> act)
    {
        var previous = EngineHost.HasCurrent ? EngineHost.Current : null;
        Hosts[i].MakeCurrent();
        int was = stepping;
        stepping = i;
        // Work started here (a web request) must not resume on the test runner's context, which this loop blocks.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try { return act(); }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
            stepping = was;
            if (previous is not null && previous.IsRunning) previous.MakeCurrent();
        }
    }

    public void On(int i, Action act) => On(i, () => { act(); return 0; });

    /// <summary>One frame on every host, in order.</summary>
    public void Step()
    {
        for (int i = 0; i < Hosts.Count; i++)
        {
            stepping = i;
            Hosts[i].Step();
        }
        stepping = -1;
    }

    /// <summary>Steps every host until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException("timed out waiting for " + what + "; log: " + string.Join(" | ", Logged.TakeLast(30).Select(l => $"{l.Host}:{l.Text}")));
            Step();
            Pace();
        }
    }

    /// <summary>
    /// Paces each round of frames to real time (1/60 s), so host clocks and the sockets agree: for checks of
    /// "within one frame" that travel over the network.
    /// </summary>
    public bool RealTime { get; set; }

    readonly System.Diagnostics.Stopwatch pace = System.Diagnostics.Stopwatch.StartNew();
    double nextRound;

    void Pace()
    {
        if (!RealTime) { Thread.Sleep(1); return; }
        nextRound = Math.Max(nextRound + 1.0 / 60.0, pace.Elapsed.TotalSeconds - 0.1);
        double wait = nextRound - pace.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Steps for a number of frames, sleeping a little so the sockets keep up.</summary>
    public void Frames(int n)
    {
        for (int k = 0; k < n; k++)
        {
            Step();
            Pace();
        }
    }

    public int Count(int host, string prefix)
    {
        lock (Logged) return Logged.Count(l => l.Host == host && l.Text.StartsWith(prefix, StringComparison.Ordinal));
    }

    public bool Has(int host, string part)
    {
        lock (Logged) return Logged.Any(l => l.Host == host && l.Text.Contains(part, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        foreach (var h in Hosts) h.Dispose();
        Server?.Dispose();
        Debug.Logged -= Record;
    }
}
