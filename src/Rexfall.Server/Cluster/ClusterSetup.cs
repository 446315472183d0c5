using System.Net;

namespace Rexfall.Server.Cluster;

/// <summary>How this server joins a cluster of room nodes (the --cluster options).</summary>
public sealed record ClusterSetup
{
    /// <summary>"host:port" of the Redis server that holds the membership; null for localhost clustering.</summary>
    public string? Redis { get; init; }
    public int SiloPort { get; init; } = 11111;
    public int PrimarySiloPort { get; init; } = 11111;
    /// <summary>Address clients and the other nodes reach this node at; the bind address when null.</summary>
    public IPAddress? PublicAddress { get; init; }
    public string ClusterId { get; init; } = "rexfall";

    /// <summary>Read the Redis password from here rather than from the command line, where every user can see it.</summary>
    public const string RedisPasswordVariable = "REXFALL_REDIS_PASSWORD";
}
