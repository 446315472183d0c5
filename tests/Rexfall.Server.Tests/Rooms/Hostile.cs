/*
 * Speaks the protocol at packet level through LiteNetLib, so tests can send bytes that a proper
 * client would not produce. The constructor connects with a valid hello; after that a test calls
 * Send for output and must keep calling Poll, since incoming data and the disconnect are noticed
 * only there.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Rexfall.Net.Protocol;

namespace Rexfall.Server.Tests.Rooms;

/// <summary>A raw connection that says hello properly and then sends whatever bytes a test hands it.</summary>
sealed class Hostile : IDisposable
{
    readonly NetManager manager;
    readonly EventBasedNetListener listener = new();
    public readonly ConcurrentQueue<byte[]> Received = new();
    public volatile bool Disconnected;
    public string DisconnectReason = "";
    public NetPeer Peer { get; }

    public Hostile(int port, string nick)
    {
        // The bytes are copied because AutoRecycle hands the reader back to its pool after the
        // event.
        listener.NetworkReceiveEvent += (p, r, ch, m) => { Received.Enqueue(r.GetRemainingBytesSpan().ToArray()); };
        listener.PeerDisconnectedEvent += (p, info) =>
        {
            // The server can attach a text to a disconnect; it is stored before the flag is set,
            // so whoever sees Disconnected can read the reason.
            if (info.AdditionalData is { AvailableBytes: > 0 } d && d.TryGetString(out string s)) DisconnectReason = s;
            Disconnected = true;
        };
        manager = new NetManager(listener) { ChannelsCount = ProtocolLimits.ChannelCount, AutoRecycle = true, IPv6Enabled = false };
        manager.Start();
        var w = new PacketWriter();
        new Hello("rexfall", "test", nick, nick).Write(w);
        var data = new NetDataWriter();
        data.Put(w.ToArray());
        Peer = manager.Connect("127.0.0.1", port, data);
    }

    public void Poll() => manager.PollEvents();

    public void Send(byte[] message, bool reliable = true)
    {
        // Sending after a cut-off does nothing, so loops that outlive the connection need no check
        // of their own.
        if (Peer.ConnectionState != ConnectionState.Connected) return;
        if (reliable) Peer.Send(message, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        else Peer.Send(message, ProtocolLimits.StateChannel, DeliveryMethod.Sequenced);
    }

    public void Dispose() => manager.Stop();

    public static byte[] Msg(ClientOp op, Action<PacketWriter>? body = null)
    {
        var w = new PacketWriter();
        w.Put((byte)op);
        body?.Invoke(w);
        return w.ToArray();
    }

    public static int FreeUdpPort()
    {
        // Port 0 lets the system pick; the socket closes on return so the caller can bind that
        // port.
        using var s = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.Client.LocalEndPoint!).Port;
    }
}
