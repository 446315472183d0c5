using System.Net;

namespace Rexfall.Cluster.Hosting;

/// <summary>How a node finds the others: a Redis server for a real deployment, or localhost clustering on one machine.</summary>
public sealed record ClusterHostOptions
{
    /// <summary>StackExchange.Redis configuration ("host:port[,password=...]"); null for localhost clustering.</summary>
    public string? Redis { get; init; }
    /// <summary>Port silos talk to each other on.</summary>
    public int SiloPort { get; init; } = 11111;
    /// <summary>Localhost clustering only: the silo port of the node every other one joins through (start it first).</summary>
    public int PrimarySiloPort { get; init; } = 11111;
    /// <summary>Address other nodes and clients reach this node at.</summary>
    public IPAddress Advertise { get; init; } = IPAddress.Loopback;
    /// <summary>Listen on every interface rather than only <see cref="Advertise"/>.</summary>
    public bool ListenOnAnyAddress { get; init; }
    /// <summary>Nodes with the same id form one cluster; a second game on the same Redis uses another.</summary>
    public string ClusterId { get; init; } = "rexfall";
    public Action<string> Log { get; init; } = _ => { };
}
