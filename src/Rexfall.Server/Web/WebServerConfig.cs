using System.Net;
using Rexfall.Server.Web.Settings;

namespace Rexfall.Server.Web;

/// <summary>How to start a <see cref="WebServer"/>. Port 0 picks a free port (see <see cref="WebServer.BaseAddress"/>).</summary>
public sealed record WebServerConfig
{
    public IPAddress Bind { get; init; } = IPAddress.Loopback;
    public int Port { get; init; } = 5080;
    public required string DataDirectory { get; init; }
    public IClock Clock { get; init; } = SystemClock.Instance;
    /// <summary>Randomness for ad fills; a seeded one makes runs repeatable.</summary>
    public Random? Random { get; init; }
    public TextWriter Log { get; init; } = TextWriter.Null;
    /// <summary>Changes applied after the settings file and environment were read (tests, embedding).</summary>
    public Action<WebSettings>? Configure { get; init; }
    /// <summary>UDP port of the room service that runs beside this API; /health tells clients of it.</summary>
    public int? RoomPort { get; init; }
}
