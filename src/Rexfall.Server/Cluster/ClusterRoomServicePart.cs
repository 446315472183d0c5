using System.Net;
using Rexfall.Cluster.Hosting;
using Rexfall.Cluster.Node;
using Rexfall.Net.Server;
using Rexfall.Server.Rooms;

namespace Rexfall.Server.Cluster;

/// <summary>The room service as one node of a cluster: an Orleans silo and a room endpoint side by side.</summary>
static class ClusterRoomServicePart
{
    /// <param name="ticketCheck">When given, clients must bring the backend's login ticket for their user id (on every node, so the nodes share one database).</param>
    public static async Task<IAsyncDisposable> StartAsync(ServerOptions options, ClusterSetup setup, TextWriter log, Func<string, string, Task<bool>>? ticketCheck,
        CancellationToken cancel)
    {
        var write = RoomServiceLog.For(log);
        var advertise = setup.PublicAddress ?? options.Bind;
        if (advertise.Equals(IPAddress.Any) || advertise.Equals(IPAddress.IPv6Any))
            throw new ArgumentException("a cluster node bound to every interface needs --public-host: the address other nodes and players reach it at");
        string? redis = setup.Redis;
        if (redis is not null && Environment.GetEnvironmentVariable(ClusterSetup.RedisPasswordVariable) is { Length: > 0 } password)
            redis += ",password=" + password;
        var host = await ClusterHost.StartAsync(new ClusterHostOptions
        {
            Redis = redis,
            SiloPort = setup.SiloPort,
            PrimarySiloPort = setup.PrimarySiloPort,
            Advertise = advertise,
            ListenOnAnyAddress = options.Bind.Equals(IPAddress.Any),
            ClusterId = setup.ClusterId,
            Log = write,
        }, new RoomNodeOptions
        {
            Bind = options.Bind,
            UdpPort = options.UdpPort,
            PublicHost = advertise.ToString(),
            Rooms = options.RoomSettings(ticketCheck),
            Log = write,
        }, cancel);
        write($"cluster node ready: silo port {setup.SiloPort}, " + (setup.Redis is null ? "localhost clustering" : $"membership in redis {setup.Redis}"));
        return host;
    }
}
