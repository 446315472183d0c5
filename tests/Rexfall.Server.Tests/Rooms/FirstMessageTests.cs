using System.Net;
using Rexfall.Net;
using Rexfall.Net.Protocol;
using Rexfall.Net.Server;

namespace Rexfall.Server.Tests.Rooms;

/// <summary>
/// A client may speak the moment its connection is up, before the server has seen it acknowledge the acceptance:
/// that first message and the acknowledgement then arrive on two threads at once, and neither may be lost.
/// </summary>
public sealed class FirstMessageTests
{
    [Fact]
    public void ManyClientsThatAskForARoomTheMomentTheyAreUpAreAllHeard()
    {
        using var server = RoomServer.Start(new RoomServerSettings { Workers = 4, MaxPendingPerAddress = 256 }, IPAddress.Loopback, 0);
        var host = new Player("host", server.Port);
        Player.PumpUntil(() => host.Events.Contains("master"), "host connected", host);
        host.Client.CreateRoom("crowd", new RoomOptions { MaxPlayers = 100 });
        Player.PumpUntil(() => host.Client.InRoom, "room", host);

        const int Count = 60;
        var hostiles = Enumerable.Range(0, Count).Select(i => new Hostile(server.Port, "h" + i)).ToList();
        var asked = new bool[Count];
        try
        {
            try { Player.PumpUntil(() =>
            {
                for (int i = 0; i < Count; i++)
                {
                    hostiles[i].Poll();
                    if (asked[i] || hostiles[i].Peer.ConnectionState != LiteNetLib.ConnectionState.Connected) continue;
                    asked[i] = true;
                    hostiles[i].Send(Hostile.Msg(ClientOp.JoinRoom, w => w.Put("crowd")));
                }
                return host.Client.CurrentRoom!.PlayerCount == Count + 1;
            }, $"all {Count} in the room", host); }
            catch (TimeoutException e)
            {
                var states = hostiles.GroupBy(h => $"{h.Peer.ConnectionState}{(h.Disconnected ? "/gone:" + h.DisconnectReason : "")}").Select(g => $"{g.Key}={g.Count()}");
                throw new TimeoutException($"asked {asked.Count(a => a)}, in the room {host.Client.CurrentRoom!.PlayerCount - 1}; {string.Join(", ", states)}", e);
            }
            Assert.All(hostiles, h => Assert.False(h.Disconnected, h.DisconnectReason));
        }
        finally
        {
            foreach (var h in hostiles) h.Dispose();
        }
    }
}
