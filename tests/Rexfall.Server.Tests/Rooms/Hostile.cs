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
    public NetPeer Peer { get; private set; }
    readonly int port;
    Hello hello;

    /// <param name="legacy">Speak the first protocol version, as clients from before the connect challenge do.</param>
    public Hostile(int port, string nick, bool legacy = false)
    {
        this.port = port;
        hello = new Hello("rexfall", "test", nick, nick);
        if (legacy) hello = hello with { Version = 1, Features = ClientFeatures.None };
        listener.NetworkReceiveEvent += (p, r, ch, m) => { Received.Enqueue(r.GetRemainingBytesSpan().ToArray()); };
        listener.PeerDisconnectedEvent += (p, info) =>
        {
            string reason = "";
            if (info.AdditionalData is { AvailableBytes: > 0 } d && d.TryGetString(out string s)) reason = s;
            if (reason == ConnectRefusal.Challenge && info.AdditionalData!.TryGetBytesWithLength(out byte[] cookie) && hello.Cookie.Length == 0)
            {
                hello = hello with { Cookie = cookie };
                Peer = Connect();
                return;
            }
            DisconnectReason = reason;
            Disconnected = true;
        };
        manager = new NetManager(listener) { ChannelsCount = ProtocolLimits.ChannelCount, AutoRecycle = true, IPv6Enabled = false };
        manager.Start();
        Peer = Connect();
    }

    NetPeer Connect()
    {
        var w = new PacketWriter();
        hello.Write(w);
        var data = new NetDataWriter();
        data.Put(w.ToArray());
        return manager.Connect("127.0.0.1", port, data);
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
