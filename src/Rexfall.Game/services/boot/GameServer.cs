using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>
/// The server the game talks to: its HTTP address, the room service's address and whether it answers.
/// Set once by the launcher (embedded, remote or none) and by tests; hosts do not reset it.
/// "Connection available" means this server answered its last health check.
/// </summary>
public static class GameServer
{
    public const int DefaultHttpPort = 5080;
    public const int DefaultRoomPort = 5055;

    static readonly object gate = new();
    static RexfallServices? services;
    static volatile bool reachable;

    /// <summary>The server's HTTP root ("http://127.0.0.1:5080/"), null when the game runs without a server.</summary>
    public static Uri? HttpBase { get; private set; }

    /// <summary>Host and UDP port of the room service; empty host when there is no server.</summary>
    public static string RoomHost { get; private set; } = "";
    public static int RoomPort { get; private set; } = DefaultRoomPort;

    /// <summary>True when the game was started with no server at all.</summary>
    public static bool IsOffline => HttpBase is null;

    /// <summary>The last health check's answer (thread-safe to read).</summary>
    public static bool IsReachable => reachable && HttpBase is not null;

    /// <summary>Points the game at a server. <paramref name="answered"/> is what the first probe saw.</summary>
    public static void Use(Uri httpBase, string roomHost, int roomPort, bool answered)
    {
        lock (gate)
        {
            services?.Dispose();
            services = null;
            HttpBase = httpBase.AbsoluteUri.EndsWith('/') ? httpBase : new Uri(httpBase.AbsoluteUri + "/");
            RoomHost = roomHost;
            RoomPort = roomPort;
            reachable = answered;
        }
    }

    /// <summary>No server: every service call fails at once and the game runs on its defaults.</summary>
    public static void UseNone()
    {
        lock (gate)
        {
            services?.Dispose();
            services = null;
            HttpBase = null;
            RoomHost = "";
            RoomPort = DefaultRoomPort;
            reachable = false;
        }
    }

    /// <summary>Written by the health monitor.</summary>
    public static void ReportReachable(bool answered) => reachable = answered;

    /// <summary>An absolute address on the server for a path or a relative link; absolute links pass through.</summary>
    public static string Url(string pathOrLink)
    {
        if (Uri.TryCreate(pathOrLink, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https") return absolute.AbsoluteUri;
        var root = HttpBase ?? new Uri("http://127.0.0.1:" + DefaultHttpPort + "/");
        return new Uri(root, pathOrLink.TrimStart('/')).AbsoluteUri;
    }

    /// <summary>
    /// The shared web-services client, its results delivered on the main thread; null without a server.
    /// </summary>
    public static RexfallServices? Services
    {
        get
        {
            lock (gate)
            {
                if (HttpBase is null) return null;
                return services ??= new RexfallServices(new ServiceClientOptions
                {
                    BaseAddress = HttpBase,
                    Timeout = TimeSpan.FromSeconds(8),
                    Dispatcher = Rexfall.Engine.MainThread.Post,
                });
            }
        }
    }

    /// <summary>The engine's reachability: carrier data is never claimed, the local network stands for "the server answers".</summary>
    public static NetworkReachability Reachability() =>
        IsReachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
