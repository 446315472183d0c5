using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// The room service on a UDP port: one thread polls the socket library, feeds the core and flushes its
/// send ticks. Start it, read <see cref="Port"/>, dispose it to stop.
/// </summary>
public sealed class RoomServer : IDisposable
{
    readonly NetManager manager;
    readonly Transport transport;
    readonly ServerCore core;
    readonly Thread thread;
    readonly Action<string> log;
    volatile bool stopping;
    int clients, rooms;

    RoomServer(RoomServerSettings settings, Action<string> log)
    {
        this.log = log;
        transport = new Transport(this);
        core = new ServerCore(settings, transport, log);
        manager = new NetManager(transport)
        {
            ChannelsCount = ProtocolLimits.ChannelCount,
            AutoRecycle = true,
            EnableStatistics = true,
            DisconnectTimeout = 5000,
        };
        thread = new Thread(Run) { Name = "room server", IsBackground = true };
    }

    public static RoomServer Start(RoomServerSettings settings, IPAddress bind, int port, Action<string>? log = null)
    {
        var server = new RoomServer(settings, log ?? (_ => { }));
        bool ok = bind.AddressFamily == AddressFamily.InterNetworkV6
            ? server.manager.Start(IPAddress.Loopback, bind, port)
            : StartV4(server.manager, bind, port);
        if (!ok) throw new SocketException((int)SocketError.AddressAlreadyInUse);
        server.thread.Start();
        server.log($"room service listening on udp {bind}:{server.Port}");
        return server;
    }

    static bool StartV4(NetManager m, IPAddress bind, int port)
    {
        m.IPv6Enabled = false;
        return m.Start(bind, IPAddress.IPv6Any, port);
    }

    public int Port => manager.LocalPort;
    /// <summary>Connected clients, as of the last server loop.</summary>
    public int ClientCount => Volatile.Read(ref clients);
    public int RoomCount => Volatile.Read(ref rooms);
    public long RejectedMessages => Interlocked.Read(ref rejected);
    long rejected;

    void Run()
    {
        var sw = Stopwatch.StartNew();
        while (!stopping)
        {
            try
            {
                manager.PollEvents();
                if (core.Update()) manager.TriggerUpdate();
                Volatile.Write(ref clients, core.ClientCount);
                Volatile.Write(ref rooms, core.RoomCount);
                Interlocked.Exchange(ref rejected, core.RejectedMessages);
            }
            catch (Exception e)
            {
                // A bug must not take every room down with it.
                log("room server loop error: " + e);
            }
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(5));
        manager.Stop(true);
        log("room service stopped");
    }

    sealed class Transport(RoomServer owner) : INetEventListener, IServerTransport
    {
        readonly Dictionary<int, NetPeer> peers = new();
        readonly NetDataWriter reason = new();

        public void Send(int peer, ReadOnlySpan<byte> data, bool reliable)
        {
            if (!peers.TryGetValue(peer, out var p)) return;
            if (reliable) p.Send(data, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
            else p.Send(data, ProtocolLimits.StateChannel, DeliveryMethod.Unreliable);
        }

        public void Disconnect(int peer, string why)
        {
            if (!peers.Remove(peer, out var p)) return;
            reason.Reset();
            reason.Put(why);
            p.Disconnect(reason);
        }

        public void OnConnectionRequest(ConnectionRequest request)
        {
            var hello = Hello.TryRead(request.Data.GetRemainingBytesSpan(), out string why);
            if (hello is not null && owner.core.CheckHello(hello, out why))
            {
                var peer = request.Accept();
                peer.Tag = hello;
                return;
            }
            reason.Reset();
            reason.Put(why);
            request.Reject(reason);
        }

        public void OnPeerConnected(NetPeer peer)
        {
            if (peer.Tag is not Hello hello) { peer.Disconnect(); return; }
            peers[peer.Id] = peer;
            owner.core.OnConnected(peer.Id, hello, peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable));
        }

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
        {
            if (peers.TryGetValue(peer.Id, out var known) && known == peer) peers.Remove(peer.Id);
            owner.core.OnDisconnected(peer.Id);
        }

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            if (!peers.TryGetValue(peer.Id, out var known) || known != peer) return;
            owner.core.OnReceive(peer.Id, reader.GetRemainingBytesSpan(), method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered);
        }

        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnMessageDelivered(NetPeer peer, object userData) { }
        public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
