using Rexfall.Game.Services;
using Rexfall.Server;
using Rexfall.Services;

namespace Rexfall;

/// <summary>
/// Chooses the server the game uses: none with --offline, the named one with --server, else one that
/// already answers on this machine's default ports (a first window's), else one started in-process on
/// loopback. Keeps <see cref="GameServer.IsReachable"/> current while the game runs.
/// </summary>
public sealed class ServerSetup : IAsyncDisposable
{
    /// <summary>How long a probe of the local default ports may take.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(800);

    /// <summary>Seconds between health checks of the server in use.</summary>
    public static readonly TimeSpan HealthInterval = TimeSpan.FromSeconds(5);

    readonly CancellationTokenSource stop = new();
    ServerHost? embedded;
    TextWriter? serverLog;
    Task? monitor;

    /// <summary>What was chosen, for the console.</summary>
    public string Description { get; private set; } = "no server";

    public static ServerSetup Start(GameOptions options, ServerOptions? embeddedOptions = null)
    {
        var setup = new ServerSetup();
        setup.Choose(options, embeddedOptions ?? new ServerOptions());
        return setup;
    }

    void Choose(GameOptions options, ServerOptions local)
    {
        if (options.Offline)
        {
            GameServer.UseNone();
            Description = "offline: no server";
            return;
        }
        if (options.Server is { } named)
        {
            ServerAddress.TryParse(named, out var address, out _);
            bool answered = Probe(address.HttpBase, TimeSpan.FromSeconds(3));
            GameServer.Use(address.HttpBase, address.Host, GameServer.DefaultRoomPort, answered);
            Description = $"server {address.HttpBase} ({(answered ? "answers" : "not answering yet")})";
            StartMonitor(address.HttpBase);
            return;
        }
        var loopback = new Uri($"http://127.0.0.1:{local.HttpPort}/");
        if (Probe(loopback, ProbeTimeout))
        {
            UseLocal(loopback, local, "the server already running on this machine");
            return;
        }
        try
        {
            Directory.CreateDirectory(local.DataDirectory);
            serverLog = TextWriter.Synchronized(new StreamWriter(Path.Combine(local.DataDirectory, "server.log"), append: true) { AutoFlush = true });
            embedded = ServerHost.StartAsync(local, serverLog).GetAwaiter().GetResult();
            UseLocal(loopback, local, "an embedded server");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Another window may have taken the ports a moment ago: use its server if it answers now.
            serverLog?.Dispose();
            serverLog = null;
            if (Probe(loopback, ProbeTimeout))
            {
                UseLocal(loopback, local, "the server already running on this machine");
                return;
            }
            Console.Error.WriteLine($"The embedded server could not start ({e.Message}); playing offline.");
            GameServer.UseNone();
            Description = "offline: the embedded server could not start";
        }
    }

    void UseLocal(Uri http, ServerOptions local, string what)
    {
        GameServer.Use(http, "127.0.0.1", local.UdpPort, answered: true);
        Description = $"{what} at {http}";
        StartMonitor(http);
    }

    /// <summary>True when something answers GET /health at <paramref name="http"/> within <paramref name="timeout"/>.</summary>
    public static bool Probe(Uri http, TimeSpan timeout)
    {
        using var client = new RexfallServices(new ServiceClientOptions { BaseAddress = http, Timeout = timeout });
        var result = Task.Run(() => client.CheckHealthAsync()).GetAwaiter().GetResult();
        // A server still migrating its storage answers 503: it is there, and it holds the ports.
        return result.Ok || result.Status == 503;
    }

    void StartMonitor(Uri http)
    {
        var token = stop.Token;
        monitor = Task.Run(async () =>
        {
            using var client = new RexfallServices(new ServiceClientOptions { BaseAddress = http, Timeout = TimeSpan.FromSeconds(3) });
            while (!token.IsCancellationRequested)
            {
                try
                {
                    await Task.Delay(HealthInterval, token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
                var result = await client.CheckHealthAsync(token).ConfigureAwait(false);
                if (result.Error != ServiceErrorKind.Cancelled) GameServer.ReportReachable(result.Ok);
            }
        });
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        if (monitor is not null)
        {
            try { await monitor.ConfigureAwait(false); } catch (OperationCanceledException) { }
        }
        if (embedded is not null) await embedded.DisposeAsync();
        serverLog?.Dispose();
        stop.Dispose();
    }
}
