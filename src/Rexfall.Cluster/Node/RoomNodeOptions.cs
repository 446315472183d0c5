using System.Net;
using Rexfall.Net.Server;

namespace Rexfall.Cluster.Node;

/// <summary>The room endpoint a node runs beside its silo.</summary>
public sealed record RoomNodeOptions
{
    /// <summary>Address the room service listens on.</summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;
    /// <summary>UDP port of the room service (0: any free port).</summary>
    public int UdpPort { get; init; } = 5055;
    /// <summary>Address other nodes send clients to; the bind address when empty.</summary>
    public string PublicHost { get; init; } = "";
    public RoomServerSettings Rooms { get; init; } = new();
    /// <summary>How often the node tells the directory what it holds.</summary>
    public TimeSpan ReportInterval { get; init; } = TimeSpan.FromMilliseconds(500);
    public Action<string> Log { get; init; } = _ => { };
}
