using System.Net;
using Rexfall.Server.Cluster;

namespace Rexfall.Server;

/// <summary>Where the server listens and keeps its data. Defaults keep it on loopback.</summary>
public sealed record ServerOptions
{
    public IPAddress Bind { get; init; } = IPAddress.Loopback;
    /// <summary>UDP port of the room service.</summary>
    public int UdpPort { get; init; } = 5055;
    /// <summary>TCP port of the HTTP API.</summary>
    public int HttpPort { get; init; } = 5080;
    /// <summary>Threads that run rooms (each room lives on one).</summary>
    public int RoomWorkers { get; init; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    /// <summary>
    /// UDP sockets sharing the room port, each with its own send thread (one carries a few hundred players at the
    /// full rate). One by default: with more, a second server on the same port would start unnoticed.
    /// </summary>
    public int SocketShards { get; init; } = 1;
    /// <summary>
    /// Managed memory in MB beyond which the room service sheds observed values (and, at half as much again, drops
    /// the clients with the longest backlogs). 0: no budget, as for the server embedded in the game, whose
    /// process holds the game too; the server executable sets its own.
    /// </summary>
    public int MemoryBudgetMb { get; init; }
    /// <summary>Set: this server is a node of a cluster of room servers; null: the lone server (the default).</summary>
    public ClusterSetup? Cluster { get; init; }
    /// <summary>
    /// The room service lets a client in only with the login ticket the HTTP API gave its user id (so nobody
    /// can play under another's id). On by default; --open-rooms turns it off for tools and old clients.
    /// </summary>
    public bool RequireLoginTicket { get; init; } = true;
    /// <summary>Folder holding the SQLite file and anything else the server stores.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    public static string DefaultDataDirectory()
    {
        // An empty XDG_DATA_HOME counts as unset, which gives ~/.local/share/rexfall/server.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "rexfall", "server");
    }

    /// <summary>Parses --bind, --udp-port, --http-port, --room-workers, --socket-shards, --memory-budget, --data, --open-rooms and the --cluster options; unknown options are returned untouched.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, out List<string> rest, out string? error)
    {
        var o = new ServerOptions();
        rest = new List<string>();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--bind":
                    if (!IPAddress.TryParse(Next() ?? "", out var ip)) { error = "--bind needs an IP address"; return o; }
                    o = o with { Bind = ip };
                    break;
                case "--udp-port":
                    if (!TryPort(Next(), out int udp)) { error = "--udp-port needs a port from 1 to 65535"; return o; }
                    o = o with { UdpPort = udp };
                    break;
                case "--http-port":
                    if (!TryPort(Next(), out int http)) { error = "--http-port needs a port from 1 to 65535"; return o; }
                    o = o with { HttpPort = http };
                    break;
                case "--room-workers":
                    if (!int.TryParse(Next(), out int workers) || workers is < 1 or > 64) { error = "--room-workers needs a count from 1 to 64"; return o; }
                    o = o with { RoomWorkers = workers };
                    break;
                case "--socket-shards":
                    if (!int.TryParse(Next(), out int shards) || shards is < 1 or > 16) { error = "--socket-shards needs a count from 1 to 16"; return o; }
                    o = o with { SocketShards = shards };
                    break;
                case "--cluster":
                    string? how = Next();
                    if (how == "localhost") o = o with { Cluster = o.Cluster ?? new ClusterSetup() };
                    else if (how is not null && how.StartsWith("redis:", StringComparison.Ordinal) && how.Length > 6)
                        o = o with { Cluster = (o.Cluster ?? new ClusterSetup()) with { Redis = how[6..] } };
                    else { error = "--cluster needs 'localhost' or 'redis:HOST:PORT'"; return o; }
                    break;
                case "--silo-port":
                    if (!TryPort(Next(), out int silo)) { error = "--silo-port needs a port from 1 to 65535"; return o; }
                    o = o with { Cluster = (o.Cluster ?? new ClusterSetup()) with { SiloPort = silo } };
                    break;
                case "--primary-silo-port":
                    if (!TryPort(Next(), out int primary)) { error = "--primary-silo-port needs a port from 1 to 65535"; return o; }
                    o = o with { Cluster = (o.Cluster ?? new ClusterSetup()) with { PrimarySiloPort = primary } };
                    break;
                case "--public-host":
                    if (!IPAddress.TryParse(Next() ?? "", out var pub)) { error = "--public-host needs an IP address"; return o; }
                    o = o with { Cluster = (o.Cluster ?? new ClusterSetup()) with { PublicAddress = pub } };
                    break;
                case "--cluster-id":
                    string? id = Next();
                    if (string.IsNullOrWhiteSpace(id)) { error = "--cluster-id needs a name"; return o; }
                    o = o with { Cluster = (o.Cluster ?? new ClusterSetup()) with { ClusterId = id } };
                    break;
                case "--memory-budget":
                    if (!int.TryParse(Next(), out int mb) || mb is < 0 or > 1_000_000) { error = "--memory-budget needs a size in MB (0: none)"; return o; }
                    o = o with { MemoryBudgetMb = mb };
                    break;
                case "--open-rooms":
                    o = o with { RequireLoginTicket = false };
                    break;
                case "--data":
                    string? dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data needs a folder"; return o; }
                    o = o with { DataDirectory = Path.GetFullPath(dir) };
                    break;
                default:
                    rest.Add(a);
                    break;
            }
        }
        return o;
    }

    /// <summary>The room service's settings these options ask for.</summary>
    public Net.Server.RoomServerSettings RoomSettings(Func<string, string, Task<bool>>? ticketCheck) => new()
    {
        Workers = RoomWorkers,
        SocketShards = SocketShards,
        TicketCheckAsync = ticketCheck,
        ShedAboveHeapBytes = MemoryBudgetMb * 1024L * 1024,
        DropAboveHeapBytes = MemoryBudgetMb * 1024L * 1024 * 3 / 2,
    };

    /// <summary>
    /// TryParse fails on null, so a missing value is refused like a malformed one; 0 and 65536
    /// parse but fall outside the range.
    /// </summary>
    static bool TryPort(string? s, out int port) => int.TryParse(s, out port) && port is > 0 and <= 65535;
}
