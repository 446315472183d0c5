using System.Numerics;
using Rexfall.Engine;
using System.Diagnostics;
using System.Net;
using Rexfall.Game.Arena;
using Rexfall.Net;
using Rexfall.Net.Server;

namespace Rexfall.Game.Tests.Arena.Items;

/// <summary>
/// A real room server on an ephemeral loopback port and clients of it, each with its own item container,
/// kit and channel in the one test scene. The test drives the clients' polling itself.
/// </summary>
public sealed class RoomPeers : IDisposable
{
    public sealed record Peer(string Name, RoomClient Client, Globalcontainer Container, FakeKit Kit, RoomItemChannel Channel);

    readonly RoomServer server = RoomServer.Start(new RoomServerSettings(), IPAddress.Loopback, 0);
    public readonly List<Peer> Peers = new();

    /// <summary>A client whose container holds the items <paramref name="build"/> adds, started and connected.</summary>
    public Peer Add(string name, Globalcontainer container, FakeKit kit)
    {
        var client = new RoomClient(new RoomClientSettings { GameVersion = "items-test", DisconnectTimeoutMs = 5000 }) { NickName = name };
        var channel = new RoomItemChannel(client, container);
        container.Channel = channel;
        client.Connect("127.0.0.1", server.Port);
        var peer = new Peer(name, client, container, kit, channel);
        Peers.Add(peer);
        Until(() => client.IsConnectedAndReady, name + " connected");
        return peer;
    }

    public void CreateRoom(Peer p)
    {
        p.Client.CreateRoom("arena", new RoomOptions { MaxPlayers = 8 });
        Until(() => p.Client.InRoom, p.Name + " created the room");
    }

    public void Join(Peer p)
    {
        p.Client.JoinRoom("arena");
        Until(() => p.Client.InRoom && Peers.Where(o => o.Client.InRoom).All(o => o.Client.CurrentRoom!.PlayerCount == Peers.Count(x => x.Client.InRoom)),
            p.Name + " joined and is seen");
    }

    /// <summary>Polls every client until the condition holds; a generous time-out only trips when something is wrong.</summary>
    public void Until(Func<bool> done, string what, int timeoutMs = 20_000)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            foreach (var p in Peers) p.Client.Service();
            if (done()) return;
            if (clock.ElapsedMilliseconds > timeoutMs) throw new TimeoutException("timed out waiting for: " + what);
            Thread.Sleep(2);
        }
    }

    /// <summary>Keeps polling for a while, so late messages have their chance.</summary>
    public void For(int ms)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < ms)
        {
            foreach (var p in Peers) p.Client.Service();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        foreach (var p in Peers)
        {
            p.Channel.Dispose();
            p.Client.Disconnect();
        }
        server.Dispose();
    }
}
