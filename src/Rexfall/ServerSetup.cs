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
            var health = Health(address.HttpBase, TimeSpan.FromSeconds(3));
            bool answered = health.Ok || health.Status == 503;
            // The room port: as asked, else as the server's health says, else the default.
            int roomPort = options.RoomPort ?? health.Value?.RoomPort ?? GameServer.DefaultRoomPort;
            GameServer.Use(address.HttpBase, address.Host, roomPort, answered);
            Description = $"server {address.HttpBase}, rooms on udp {roomPort} ({(answered ? "answers" : "not answering yet")})";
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
        var result = Health(http, timeout);
        // A server still migrating its storage answers 503: it is there, and it holds the ports.
        return result.Ok || result.Status == 503;
    }

    static ServiceResult<HealthResponse> Health(Uri http, TimeSpan timeout)
    {
        using var client = new RexfallServices(new ServiceClientOptions { BaseAddress = http, Timeout = timeout });
        return Task.Run(() => client.CheckHealthAsync()).GetAwaiter().GetResult();
    }

    /// <summary>Seconds a closed window's embedded server waits, once nobody plays on it any more, before it stops.</summary>
    public static readonly TimeSpan LastPlayerGrace = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The window is gone, but another window on this machine may still play on its embedded server: serve
    /// until the room service has had no player for <see cref="LastPlayerGrace"/>.
    /// </summary>
    public async Task ServeUntilLastPlayerLeftAsync(CancellationToken cancel = default)
    {
        if (embedded is null) return;
        var quietSince = DateTime.UtcNow;
        bool told = false;
        int idleChecks = 0;
        while (!cancel.IsCancellationRequested)
        {
            int players = embedded.RoomClientCount;
            if (players > 0)
            {
                quietSince = DateTime.UtcNow;
                idleChecks = 0;
                if (!told) Console.WriteLine($"Rexfall: the window closed; its server keeps serving {players} player(s) until they leave.");
                told = true;
            }
            // Nobody else ever played here: stop at once (our own player has gone by the second look).
            else if (!told && ++idleChecks >= 2) return;
            else if (told && DateTime.UtcNow - quietSince >= LastPlayerGrace) return;
            try { await Task.Delay(250, cancel).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
        }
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
