using Rexfall.Engine;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;
using Rexfall.Server.Web;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Game.Tests.Services;

/// <summary>
/// A headless game pointed at a real web server on 127.0.0.1 (ephemeral port, temporary data folder,
/// manual clock) and a device clock that moves only when told. Waits are bounded by real time because
/// the answers travel over sockets.
/// </summary>
public abstract class LoopbackGameTestBase : IAsyncLifetime
{
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 6, 0, 0, TimeSpan.Zero);

    protected readonly HeadlessHost Host = new(frameTime: 0.25f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly ManualClock ServerClock = new(Start);
    protected DateTimeOffset DeviceNow = Start;
    protected WebServer Server = null!;
    readonly string dataDirectory = Directory.CreateTempSubdirectory("rexfall-game-web-").FullName;

    protected LoopbackGameTestBase()
    {
        PlayerPrefs.UseInMemory();
        Debug.Logged += Record;
        DeviceClock.Use(() => DeviceNow);
        SceneRegistry.RegisterAll();
    }

    void Record(LogLevel level, string text)
    {
        lock (Logged) Logged.Add((level, text));
    }

    protected virtual bool NeedsServer => true;

    public async Task InitializeAsync()
    {
        if (!NeedsServer)
        {
            GameServer.UseNone();
            XMLReader.Fetch = new OfflineFetch();
            return;
        }
        XMLReader.Fetch = new HttpRemoteFetch();
        Server = await WebServer.StartAsync(new WebServerConfig
        {
            Port = 0,
            DataDirectory = dataDirectory,
            Clock = ServerClock,
            Random = new System.Random(42),
            Log = TextWriter.Null,
            Configure = s =>
            {
                s.Limits.RateLimitBurst = 100_000;
                s.Limits.RateLimitPerSecond = 100_000;
            },
        });
        GameServer.Use(Server.BaseAddress, "127.0.0.1", 0, answered: true);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of real time.</summary>
    protected void Until(Func<bool> condition, string what, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for a stretch of real time (to show that something does not happen).</summary>
    protected void Settle(double seconds = 0.6)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(2);
        }
    }

    protected int Count(string prefix)
    {
        lock (Logged) return Logged.Count(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));
    }

    protected bool Has(string prefix) => Count(prefix) > 0;

    public async Task DisposeAsync()
    {
        Debug.Logged -= Record;
        Host.Dispose();
        GameServer.UseNone();
        XMLReader.Fetch = new OfflineFetch();
        PlayerPrefs.Close();
        DeviceClock.UseSystem();
        if (Server is not null) await Server.DisposeAsync();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }
}
