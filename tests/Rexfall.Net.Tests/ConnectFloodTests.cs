using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;
using Rexfall.Net.Protocol;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>Floods of connection requests that are never followed up must not keep real players out.</summary>
public class ConnectFloodTests
{
    // The whole 127/8 block is loopback, so an attacker can have an address of its own on one machine.
    static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    static bool IsConnectRequest(byte[] datagram) => datagram.Length > 0 && (datagram[0] & 0x1F) == 6;

    /// <summary>The connect requests of a real client, as someone watching the wire would capture them.</summary>
    static List<byte[]> CaptureRequestsOfARealClient(int port)
    {
        var layer = new CaptureLayer();
        var c = new TestClient("Victim");
        c.Client.PacketLayer = layer;
        c.Client.Connect("127.0.0.1", port);
        Pump.Connected(c);
        c.Client.Disconnect();
        return layer.Sent.Where(IsConnectRequest).ToList();
    }

    /// <summary>A request in the first protocol version (clients from before the connect challenge).</summary>
    static byte[] CaptureOldStyleRequest(int port)
    {
        var layer = new CaptureLayer();
        var manager = new NetManager(new EventBasedNetListener(), layer) { ChannelsCount = ProtocolLimits.ChannelCount, IPv6Enabled = false };
        manager.Start();
        var w = new PacketWriter();
        w.Put(ProtocolLimits.Magic);
        w.Put((ushort)1);
        w.Put("rexfall"); w.Put("test"); w.Put("Old"); w.Put("old-id");
        var data = new NetDataWriter();
        data.Put(w.ToArray());
        manager.Connect("127.0.0.1", port, data);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!layer.Sent.Any(IsConnectRequest) && sw.ElapsedMilliseconds < 5000) { manager.PollEvents(); Thread.Sleep(5); }
        manager.Stop(false);
        return layer.Sent.First(IsConnectRequest);
    }

    static void Settle(ReplayFlood flood, long datagrams)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (flood.Sent < datagrams && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(5);
        Thread.Sleep(200);
    }

    [Fact]
    public void ReplayedRequestsOfARealClientCostNothingAndANewPlayerStillGetsIn()
    {
        using var server = new TestServer(new RoomServerSettings { MaxClients = 100 });
        var captured = CaptureRequestsOfARealClient(server.Port);
        using var flood = new ReplayFlood(server.Port, captured, socketCount: 300, perSecond: 3000, Attacker);
        Settle(flood, 600);

        var real = server.Client("Real");
        Pump.Until(() => real.Has("master") || real.LastCause is not null, "the real client's connection", real);
        Assert.True(real.Has("master"), $"refused: {real.RefusedReason}");
        Assert.Equal(1, server.Server.ClientCount);
        Assert.Equal(0, server.Server.PendingCount);
        // Whatever the flood is sent back is no bigger than what it sent: no use as a reflector either.
        Assert.True(flood.BytesBack <= flood.BytesOut, $"{flood.BytesBack} bytes back for {flood.BytesOut}");
    }

    [Fact]
    public void SilentOldStyleRequestsStayPendingWithinTheCapsAndAreDroppedQuickly()
    {
        var settings = new RoomServerSettings { MaxClients = 100, MaxPendingPerAddress = 8, MaxPendingConnections = 64, PendingTimeoutMs = 400 };
        using var server = new TestServer(settings);
        var request = CaptureOldStyleRequest(server.Port);
        Pump.For(600);   // the capturing client's own pending connection runs out
        int peakPending = 0;
        using (var flood = new ReplayFlood(server.Port, [request], socketCount: 200, perSecond: 2000, Attacker))
        {
            Settle(flood, 400);
            var real = server.Client("Real");
            Pump.Until(() =>
            {
                peakPending = Math.Max(peakPending, server.Server.PendingCount);
                return real.Has("master") || real.LastCause is not null;
            }, "the real client's connection", real);
            Assert.True(real.Has("master"), $"refused: {real.RefusedReason}");
            Pump.For(300, real);
            peakPending = Math.Max(peakPending, server.Server.PendingCount);
            Assert.Equal(1, server.Server.ClientCount);
        }
        // The attacker's address fills its own share; the real client's one pending moment comes on top.
        Assert.InRange(peakPending, settings.MaxPendingPerAddress, settings.MaxPendingPerAddress + 1);
        Pump.Until(() => server.Server.PendingCount == 0, "silent connections dropped");
    }
}
