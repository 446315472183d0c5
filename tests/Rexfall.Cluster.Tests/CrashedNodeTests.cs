/*
 * Runs real server processes and checks what clients see when a node is killed and when it is
 * asked to stop. The nodes form a cluster through the first one's TCP port, while clients connect
 * to a UDP port. Each test starts its nodes, connects clients through Join, gets them into rooms,
 * ends one process and pumps until the clients report a cause. Both lists exist for Dispose, which
 * disconnects the clients before it ends the processes.
 */
using Rexfall.Cluster.Tests.Kit;
using Rexfall.Net;
using Player = Rexfall.Cluster.Tests.Kit.Player;

namespace Rexfall.Cluster.Tests;

/// <summary>
/// Three server processes on localhost clustering, one killed with SIGKILL: unlike an in-process stop, nothing
/// says goodbye, so the others must notice by themselves.
/// </summary>
public sealed class CrashedNodeTests : IDisposable
{
    readonly List<NodeProcess> nodes = new();
    readonly List<Player> players = new();

    public void Dispose()
    {
        foreach (var p in players) p.Client.Disconnect();
        foreach (var n in nodes) n.Dispose();
    }

    Player[] Join(int count, string prefix, int port)
    {
        var made = Enumerable.Range(0, count).Select(i => new Player(prefix + i, port)).ToArray();
        // Registered before the wait, so Dispose reaches these clients even if they never connect.
        players.AddRange(made);
        Player.PumpUntil(() => made.All(p => p.Has("master")), prefix + " connected", made);
        return made;
    }

    [Fact]
    public void AKilledNodesPlayersTimeOutAndLandHomeWhileTheRestPlayOn()
    {
        int primary = NodeProcess.FreeTcpPort();
        nodes.Add(NodeProcess.Start(primary, primary));
        nodes.Add(NodeProcess.Start(NodeProcess.FreeTcpPort(), primary));
        nodes.Add(NodeProcess.Start(NodeProcess.FreeTcpPort(), primary));
        int front = nodes[0].UdpPort;

        var hosts = Join(3, "host", front);
        var guests = Join(3, "guest", front);
        var all = hosts.Concat(guests).ToArray();
        // Rooms spread once every node has reported: until then they may stay on the front node.
        Player.PumpUntil(() =>
        {
            foreach (var h in hosts.Where(h => !h.Client.InRoom && h.Client.State == ClientState.ConnectedToMaster))
                h.Client.CreateRoom("crash-" + h.Client.NickName, new RoomOptions { MaxPlayers = 4, PlayerTtl = 30_000 });
            // All hosts have rooms but share nodes: those on the front node, except the first,
            // leave and create again in a later pass. With ports front, front and B, the second
            // host leaves while the first keeps the front node occupied.
            if (hosts.All(h => h.Client.InRoom) && hosts.Select(h => h.Port).Distinct().Count() < 3)
                foreach (var h in hosts.Where(h => h.Port == front).Skip(1)) h.Client.LeaveRoom();
            return hosts.All(h => h.Client.InRoom) && hosts.Select(h => h.Port).Distinct().Count() == 3;
        }, "a room on every node", 40_000, all);
        for (int i = 0; i < 3; i++) guests[i].Client.JoinRoom(hosts[i].Client.CurrentRoom!.Name);
        Player.PumpUntil(() => guests.All(g => g.Client.CurrentRoom?.PlayerCount == 2), "guests in", all);

        // The first node is both the cluster's primary and the clients' first address, so the
        // victim is another one and that address survives.
        var victim = nodes[2];
        // guests[i] sits in the room of hosts[i], so one index finds both clients on the killed
        // node.
        int v = Array.FindIndex(hosts, h => h.Port == victim.UdpPort);
        var lost = new[] { hosts[v], guests[v] };
        var kept = all.Except(lost).ToArray();
        victim.Crash();

        // Pumps the survivors as well, so that they stay active during the wait and can play on
        // afterwards.
        Player.PumpUntil(() => lost.All(p => p.LastCause is not null), "the killed node's players notice", all);
        Assert.All(lost, p => Assert.Equal(DisconnectCause.Timeout, p.LastCause));
        for (int i = 0; i < 3; i++)
        {
            if (i == v) continue;
            guests[i].Spawn().Rpc("Ping", CallTarget.Others, i);
            Player.PumpUntil(() => hosts[i].Calls.Contains("Ping" + i), "room " + i + " plays on", kept);
        }
        Assert.All(kept, p => Assert.True(p.Client.InRoom));
        Assert.Contains(nodes[0].Output, l => l.Contains("is gone; its rooms are no longer offered"));

        // Home again through the first address: the room died with its node, so the rejoin is refused.
        var back = lost[0];
        Assert.True(back.Client.ReconnectAndRejoin());
        Player.PumpUntil(() => back.Has("join-failed"), "rejoin answered", back);
        Assert.Equal(RoomErrorCode.RejoinRefused, back.LastError);

        // With two nodes left, four rooms give placement several chances to pick the dead one,
        // were it still offered.
        var makers = Join(4, "after", front);
        for (int i = 0; i < 4; i++)
        {
            makers[i].Client.CreateRoom("after-crash" + i, new RoomOptions { MaxPlayers = 4 });
            Player.PumpUntil(() => makers[i].Client.InRoom, "new room " + i, makers);
        }
        Assert.All(makers, m => Assert.NotEqual(victim.UdpPort, m.Port));
    }

    [Fact]
    public void ANodeStoppedWithSigtermTellsItsPlayersWhyAndLeavesTheCluster()
    {
        int primary = NodeProcess.FreeTcpPort();
        nodes.Add(NodeProcess.Start(primary, primary));
        nodes.Add(NodeProcess.Start(NodeProcess.FreeTcpPort(), primary));
        var player = Join(1, "leaver", nodes[1].UdpPort)[0];
        player.Client.CreateRoom("leaving", new RoomOptions { MaxPlayers = 4 });
        Player.PumpUntil(() => player.Client.InRoom, "in a room", player);
        // The room may be on either node, so the one to stop is found by the player's present
        // port, not by where the player first connected.
        var stopping = nodes.Single(n => n.UdpPort == player.Port);

        stopping.Terminate();

        Player.PumpUntil(() => player.LastCause is not null, "told", player);
        // The killed node's players saw Timeout; this cause shows that the node told its player
        // before it went.
        Assert.Equal(DisconnectCause.ServerDisconnect, player.LastCause);
        Assert.Equal(Rexfall.Net.Server.RoomServer.ShutdownReason, player.Client.DisconnectReason);
        Assert.Contains(stopping.Output, l => l.Contains("Rexfall server stopping"));
    }
}
