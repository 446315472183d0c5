/*
 * Runs two full cluster hosts that know each other only through a shared Redis and cluster id. A
 * host and a guest enter by different nodes and must meet in one room. The node holding that room
 * is then stopped in an orderly way, and a late player on the other node checks that the room is
 * gone and that a new one can be made there.
 */
using System.Collections.Concurrent;
using System.Net;
using Rexfall.Cluster.Hosting;
using Rexfall.Cluster.Node;
using Rexfall.Cluster.Tests.Kit;
using Rexfall.Net;
using Rexfall.Net.Server;
using Player = Rexfall.Cluster.Tests.Kit.Player;

namespace Rexfall.Cluster.Tests;

/// <summary>Nodes as a real deployment runs them: membership in Redis, no primary node.</summary>
public sealed class RedisMembershipTests
{
    readonly ConcurrentQueue<string> log = new();

    /// <summary>
    /// The connection is not null here, because RedisFact skips the test when its file is missing.
    /// </summary>
    Task<ClusterHost> Node(string clusterId) => ClusterHost.StartAsync(
        new ClusterHostOptions { Redis = RedisFactAttribute.Connection, SiloPort = NodeProcess.FreeTcpPort(), ClusterId = clusterId, Log = log.Enqueue },
        new RoomNodeOptions { UdpPort = 0, Rooms = new RoomServerSettings { Workers = 2 }, Log = log.Enqueue });

    [RedisFact]
    public async Task TwoNodesMeetThroughRedisAndAStoppedOneIsForgotten()
    {
        // A random id per run keeps these nodes from meeting entries that an earlier run left in
        // the same Redis.
        string clusterId = "test-" + Guid.NewGuid().ToString("N")[..8];
        await using var a = await Node(clusterId);
        var b = await Node(clusterId);
        try
        {
            var host = new Player("host", a.Node.Port);
            var guest = new Player("guest", b.Node.Port);
            Player.PumpUntil(() => host.Has("master") && guest.Has("master"), "connected", host, guest);
            // Each node may hold the room; either way the guest lands beside the host.
            host.Client.CreateRoom("redis-room", new RoomOptions { MaxPlayers = 4 });
            Player.PumpUntil(() => host.Client.InRoom, "created", host);
            Player.PumpUntil(() =>
            {
                // Tried on every pass that finds the guest idle on the master, so a join that
                // fails because the room is not yet known to its node is repeated.
                if (guest.Client.State == ClientState.ConnectedToMaster) guest.Client.JoinRoom("redis-room");
                return guest.Client.InRoom;
            }, "joined across nodes", host, guest);
            // Equal ports show that the guest was moved to the host's node, since the two entered
            // by different ones.
            Assert.Equal(host.Port, guest.Port);

            // Placement is free, so the node to stop is found from the host's port. It is disposed
            // here and again when the test ends, so ClusterHost must accept a second DisposeAsync.
            var stopped = host.Port == b.Node.Port ? b : a;
            var other = stopped == a ? b : a;
            await stopped.DisposeAsync();
            Player.PumpUntil(() => host.LastCause is not null, "told", host, guest);
            Assert.Equal(RoomServer.ShutdownReason, host.Client.DisconnectReason);

            var late = new Player("late", other.Node.Port);
            Player.PumpUntil(() => late.Has("master"), "late connected", late);
            late.Client.JoinRoom("redis-room");
            Player.PumpUntil(() => late.Has("join-failed"), "the stopped node's room is gone", late);
            Assert.Equal(RoomErrorCode.RoomNotFound, late.LastError);
            late.Client.CreateRoom("after", new RoomOptions { MaxPlayers = 4 });
            Player.PumpUntil(() => late.Client.InRoom, "a new room on the survivor", late);
            Assert.Equal(other.Node.Port, late.Port);
        }
        finally
        {
            await b.DisposeAsync();
        }
    }
}
