/*
 * Checks what a hard silo loss costs a cluster. Three host and guest pairs connect through the
 * first node and fill one room each, then the third silo is killed. The pair on it must be told
 * why, the other two rooms must go on working, and the directory must forget the lost node. Only
 * then are rejoining, joining by name and creating new rooms tried, since their answers depend on
 * the directory being up to date.
 */
using Rexfall.Cluster.Grains;
using Rexfall.Cluster.Tests.Kit;
using Rexfall.Net;
using Rexfall.Net.Server;
using Player = Rexfall.Cluster.Tests.Kit.Player;

namespace Rexfall.Cluster.Tests;

/// <summary>One silo of three stopped hard, with rooms and players on every node.</summary>
public sealed class NodeLossTests(ThreeNodes nodes) : IClassFixture<ThreeNodes>
{
    [Fact]
    public async Task ALostNodeTakesOnlyItsRoomsAndItsPlayersAreToldWhy()
    {
        // Everyone enters by the first node, which survives, so a player is lost because of where
        // its room is and not where it connected.
        int front = nodes.Nodes[0].Port;
        var hosts = Enumerable.Range(0, 3).Select(i => new Player("host" + i, front)).ToArray();
        var guests = Enumerable.Range(0, 3).Select(i => new Player("guest" + i, front)).ToArray();
        var all = hosts.Concat(guests).ToArray();
        Player.PumpUntil(() => all.All(p => p.Has("master")), "connected", all);
        for (int i = 0; i < 3; i++)
        {
            hosts[i].Client.CreateRoom("r" + i, new RoomOptions { MaxPlayers = 4, PlayerTtl = 30_000 });
            // All players are pumped while one acts, so the waiting ones stay connected.
            Player.PumpUntil(() => hosts[i].Client.InRoom, "room " + i, all);
            guests[i].Client.JoinRoom("r" + i);
            Player.PumpUntil(() => guests[i].Client.InRoom, "guest " + i, all);
        }
        var victimNode = nodes.Nodes[2];
        // Once in a room, a player's port is that of the node holding it. FindIndex gives -1 if
        // the third node got no room, and the test could then show nothing.
        int v = Array.FindIndex(hosts, h => h.Port == victimNode.Port);
        Assert.True(v >= 0, "a room on every node");
        var lost = new[] { hosts[v], guests[v] };
        var kept = all.Except(lost).ToArray();

        // Silos[2] is the silo behind Nodes[2], picked as the victim above.
        await nodes.Cluster.KillSiloAsync(nodes.Cluster.Silos[2]);

        Player.PumpUntil(() => lost.All(p => p.LastCause is not null), "the lost node's players told", all);
        Assert.All(lost, p => Assert.Equal(DisconnectCause.ServerDisconnect, p.LastCause));
        Assert.All(lost, p => Assert.Equal(RoomServer.ShutdownReason, p.Client.DisconnectReason));

        // The other rooms play on.
        for (int i = 0; i < 3; i++)
        {
            if (i == v) continue;
            // The guest calls and the host must receive; the room number in the call keeps rooms
            // apart, so room 1 expects "Ping1".
            guests[i].Spawn().Rpc("Ping", CallTarget.Others, i);
            Player.PumpUntil(() => hosts[i].Calls.Contains("Ping" + i), "room " + i + " plays on", kept);
        }
        Assert.All(kept, p => Assert.True(p.Client.InRoom));

        // Back home: the lost room is offered no more, and a rejoin is refused rather than left hanging.
        await nodes.UntilNodesReported(2);
        var back = lost[1];
        Assert.True(back.Client.ReconnectAndRejoin());
        Player.PumpUntil(() => back.Has("join-failed"), "rejoin answered", back);
        Assert.Equal(RoomErrorCode.RejoinRefused, back.LastError);
        back.Client.JoinRoom("r" + v);
        // The refused rejoin already left one "join-failed", so Has would be true at once; the
        // second entry is the answer to this join.
        Player.PumpUntil(() => back.Events.Count(e => e == "join-failed") == 2, "lost room not found", back);
        Assert.Equal(RoomErrorCode.RoomNotFound, back.LastError);

        // New rooms go to the survivors only.
        var makers = Enumerable.Range(0, 4).Select(i => new Player("new" + i, front)).ToArray();
        Player.PumpUntil(() => makers.All(p => p.Has("master")), "new players", makers);
        for (int i = 0; i < 4; i++)
        {
            makers[i].Client.CreateRoom("after" + i, new RoomOptions { MaxPlayers = 4 });
            Player.PumpUntil(() => makers[i].Client.InRoom, "new room " + i, makers);
        }
        var survivors = nodes.Nodes.Take(2).Select(n => n.Port).ToHashSet();
        Assert.All(makers, m => Assert.Contains(m.Port, survivors));
        // Four rooms on two survivors must use both, not pile up on one.
        Assert.Equal(2, makers.Select(m => m.Port).Distinct().Count());
        foreach (var p in all.Concat(makers)) p.Client.Disconnect();
    }
}
