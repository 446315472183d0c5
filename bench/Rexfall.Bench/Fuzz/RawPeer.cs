using System.Net;
using LiteNetLib;
using LiteNetLib.Layers;
using LiteNetLib.Utils;
using Rexfall.Net.Protocol;

namespace Rexfall.Bench.Fuzz;

/// <summary>
/// A connection an attacker would write: it says hello (answering the connect challenge), then sends whatever
/// bytes it is handed. Bound to an address of its own in 127/8, so the server counts it apart from the players.
/// With <c>silent</c> it answers the challenge and then never sends another byte (a half-open connection).
/// </summary>
sealed class RawPeer : IDisposable
{
    readonly NetManager manager;
    readonly int port;
    Hello hello;
    NetPeer peer;
    int retries;
    long retryAt = -1;

    public RawPeer(IPAddress from, int port, string nick, (string PlayerId, string Ticket) login, bool silent = false, bool legacy = false)
    {
        this.port = port;
        hello = new Hello("rexfall", "fuzz", nick, login.PlayerId) { Ticket = login.Ticket };
        if (legacy) hello = hello with { Version = 1, Features = ClientFeatures.None };
        var listener = new EventBasedNetListener();
        listener.PeerDisconnectedEvent += (p, info) =>
        {
            if (info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData is { AvailableBytes: > 0 } d
                && d.TryGetString(out string why) && why == ConnectRefusal.Challenge && d.TryGetBytesWithLength(out byte[] cookie)
                && hello.Cookie.Length == 0)
            {
                hello = hello with { Cookie = cookie };
                peer = Connect();
                return;
            }
            if (info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData is { AvailableBytes: > 0 } b
                && b.TryGetString(out string busy) && busy == ConnectRefusal.Busy && retries++ < 10)
            {
                // As a real client does: try again shortly, with a fresh challenge.
                hello = hello with { Cookie = [] };
                retryAt = Environment.TickCount64 + 300;
                return;
            }
            Down = true;
        };
        listener.NetworkReceiveEvent += (p, r, ch, m) => Received += r.AvailableBytes;
        manager = new NetManager(listener, silent ? new SilentAfterConnect() : null)
        {
            ChannelsCount = ProtocolLimits.ChannelCount, AutoRecycle = true, IPv6Enabled = false, DisconnectTimeout = 3000,
        };
        manager.Start(from, IPAddress.IPv6Any, 0);
        peer = Connect();
    }

    public bool Up => peer.ConnectionState == ConnectionState.Connected;
    public bool Down { get; private set; }
    public long Received { get; private set; }

    NetPeer Connect()
    {
        var w = new PacketWriter();
        hello.Write(w);
        var data = new NetDataWriter();
        data.Put(w.ToArray());
        return manager.Connect("127.0.0.1", port, data);
    }

    public void Poll()
    {
        if (retryAt >= 0 && Environment.TickCount64 >= retryAt) { retryAt = -1; peer = Connect(); }
        manager.PollEvents();
    }

    public void Send(byte[] message, bool reliable = true)
    {
        if (!Up) return;
        if (reliable) peer.Send(message, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        else peer.Send(message, ProtocolLimits.StateChannel, DeliveryMethod.Sequenced);
    }

    public void Dispose() => manager.Stop(false);

    public static byte[] Msg(ClientOp op, Action<PacketWriter>? body = null)
    {
        var w = new PacketWriter();
        w.Put((byte)op);
        body?.Invoke(w);
        return w.ToArray();
    }

    /// <summary>Lets connect requests out and nothing else: no acknowledgement, no ping ever answers the server.</summary>
    sealed class SilentAfterConnect() : PacketLayerBase(0)
    {
        public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length) { }

        public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
        {
            if (length > 0 && (data[offset] & 0x1F) != 6) length = 0;
        }
    }
}
