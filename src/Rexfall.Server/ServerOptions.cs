using System.Net;

namespace Rexfall.Server;

/// <summary>Where the server listens and keeps its data. Defaults keep it on loopback.</summary>
public sealed record ServerOptions
{
    public IPAddress Bind { get; init; } = IPAddress.Loopback;
    /// <summary>UDP port of the room service.</summary>
    public int UdpPort { get; init; } = 5055;
    /// <summary>TCP port of the HTTP API.</summary>
    public int HttpPort { get; init; } = 5080;
    /// <summary>
    /// The room service lets a client in only with the login ticket the HTTP API gave its user id (so nobody
    /// can play under another's id). On by default; --open-rooms turns it off for tools and old clients.
    /// </summary>
    public bool RequireLoginTicket { get; init; } = true;
    /// <summary>Folder holding the SQLite file and anything else the server stores.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "rexfall", "server");
    }

    /// <summary>Parses --bind, --udp-port, --http-port, --data and --open-rooms; unknown options are returned untouched.</summary>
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

    static bool TryPort(string? s, out int port) => int.TryParse(s, out port) && port is > 0 and <= 65535;
}
