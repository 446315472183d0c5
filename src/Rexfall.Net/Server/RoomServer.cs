/*
 * Runs the room service over LiteNetLib sockets. Start builds the server, binds its sockets and
 * then starts the thread; Run polls the sockets, and the events arrive in Transport, which passes
 * them to ServerCore. The core answers through the same Transport, seen as IServerTransport.
 * Polling, core work and the peer tables therefore share the loop thread and need no locks. Other
 * threads read just the counters that the loop publishes after its work, and Dispose ends the loop
 * before it stops the sockets.
 */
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
    readonly List<NetManager> managers = new();
    readonly Transport transport;
    readonly ServerCore core;
    readonly Thread thread;
    readonly Action<string> log;
    /// <summary>
    /// Set by Dispose on the caller's thread and read by the loop, hence volatile.
    /// </summary>
    volatile bool stopping;
    int clients, rooms;
    /// <summary>
    /// Read and written through Interlocked, because a plain 64-bit access can be torn in a 32-bit
    /// process.
    /// </summary>
    long rejected;

    RoomServer(RoomServerSettings settings, Action<string> log)
    {
        this.log = log;
        // Created before the core, which takes it as its way out. Its callbacks use owner.core,
        // which is set by the time the sockets are polled.
        transport = new Transport(this);
        core = new ServerCore(settings, transport, log);
        // Zero or a negative shard count still gives one socket.
        for (int i = 0; i < Math.Max(1, settings.SocketShards); i++)
        {
            // The managers share one listener, so the core sees a single set of peers whichever
            // socket they came through. With AutoRecycle the library takes a reader back once the
            // receive callback returns, so its span must not be kept. ReuseAddress is what lets
            // several sockets bind the same port.
            managers.Add(new NetManager(transport)
            {
                ChannelsCount = ProtocolLimits.ChannelCount,
                AutoRecycle = true,
                EnableStatistics = true,
                DisconnectTimeout = 5000,
                ReuseAddress = settings.SocketShards > 1,
            });
        }
        thread = new Thread(Run) { Name = "room server", IsBackground = true };
    }

    public static RoomServer Start(RoomServerSettings settings, IPAddress bind, int port, Action<string>? log = null)
    {
        var server = new RoomServer(settings, log ?? (_ => { }));
        foreach (var m in server.managers)
        {
            if (!StartOne(m, bind, port))
            {
                // The thread is not running yet, so stopping the sockets is the whole cleanup.
                foreach (var started in server.managers) started.Stop();
                throw new SocketException((int)SocketError.AddressAlreadyInUse);
            }
            // With port 0 the system picks a port for the first socket. If that is 50123, the next
            // sockets ask for 50123 rather than 0, and so share it.
            port = server.managers[0].LocalPort;
        }
        server.thread.Start();
        server.log($"room service listening on udp {bind}:{server.Port}" + (server.managers.Count > 1 ? $" ({server.managers.Count} sockets)" : ""));
        return server;
    }

    /// <summary>
    /// The library takes an IPv4 and an IPv6 address together. For an IPv6 bind the IPv4 side stays
    /// on loopback; for an IPv4 bind IPv6 is switched off, so the IPv6 address passed is not used.
    /// </summary>
    static bool StartOne(NetManager m, IPAddress bind, int port)
    {
        if (bind.AddressFamily == AddressFamily.InterNetworkV6) return m.Start(IPAddress.Loopback, bind, port);
        m.IPv6Enabled = false;
        return m.Start(bind, IPAddress.IPv6Any, port);
    }

    public int Port => managers[0].LocalPort;
    /// <summary>Connected clients, as of the last server loop.</summary>
    public int ClientCount => Volatile.Read(ref clients);
    public int RoomCount => Volatile.Read(ref rooms);
    /// <summary>Messages dropped as malformed, unauthorised or over a limit.</summary>
    public long RejectedMessages => Interlocked.Read(ref rejected);

    void Run()
    {
        var sw = Stopwatch.StartNew();
        // The variable's presence is enough; its value is not looked at.
        bool stats = Environment.GetEnvironmentVariable("REXFALL_NETSTATS") is not null;
        long nextStats = 0;
        while (!stopping)
        {
            try
            {
                // Runs the Transport callbacks, and through them the core's handlers, on this
                // thread.
                foreach (var m in managers) m.PollEvents();
                // When the core reports that it has sent, the library is woken to put the packets
                // out now rather than at its own next update.
                if (core.Update()) foreach (var m in managers) m.TriggerUpdate();
                // Comes after the core's work because Send merely notes slow peers; removing one
                // in the middle of a core call could change what the core is working through.
                transport.RemoveLagging();
                Volatile.Write(ref clients, core.ClientCount);
                Volatile.Write(ref rooms, core.RoomCount);
                Interlocked.Exchange(ref rejected, core.RejectedMessages);
                if (stats && sw.ElapsedMilliseconds > nextStats)
                {
                    nextStats = sw.ElapsedMilliseconds + 2000;
                    foreach (var m in managers) Console.Error.WriteLine($"[stats] {m.Statistics}");
                }
            }
            catch (Exception e)
            {
                // A bug must not take every room down with it.
                log("room server loop error: " + e);
            }
            // Idle servers (the game's embedded one, mostly) should not wake a thousand times a second.
            Thread.Sleep(core.ClientCount == 0 ? 10 : 1);
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        // Waits up to five seconds for the loop to finish its round before the sockets go.
        // Stop(true) then tells the connected peers that they are disconnected.
        thread.Join(TimeSpan.FromSeconds(5));
        foreach (var m in managers) m.Stop(true);
        log("room service stopped");
    }

    /// <summary>What the server keeps on each peer: its number for the core and what it said when connecting.</summary>
    sealed record PeerTag(int Id, Hello Hello);

    sealed class Transport(RoomServer owner) : INetEventListener, IServerTransport
    {
        readonly Dictionary<int, NetPeer> peers = new();
        readonly NetDataWriter reason = new();
        readonly List<int> lagging = new();
        /// <summary>
        /// Peers are numbered here, from 1, because the library's own ids are unique just within
        /// one manager and several managers share this table.
        /// </summary>
        int nextId;

        public void Send(int peer, ReadOnlySpan<byte> data, bool reliable)
        {
            // The core may still address a peer whose connection has gone; such a message is
            // dropped quietly.
            if (!peers.TryGetValue(peer, out var p)) return;
            if (!reliable) { p.Send(data, ProtocolLimits.StateChannel, DeliveryMethod.Unreliable); return; }
            // A client that stops acknowledging would make its queue grow without end.
            if (p.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true) > owner.core.Settings.MaxReliableBacklog)
            {
                // Several sends in one round can hit the limit, but the peer is listed once. The
                // message is dropped, which would leave a gap in the ordered stream, so the peer
                // has to be removed.
                if (!lagging.Contains(peer)) lagging.Add(peer);
                return;
            }
            p.Send(data, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        }

        public void RemoveLagging()
        {
            if (lagging.Count == 0) return;
            // Copied and cleared first, since a removal may send to other peers and add to the
            // list again.
            var list = lagging.ToArray();
            lagging.Clear();
            foreach (int peer in list) owner.core.Remove(peer, "not keeping up with its messages");
        }

        public void Disconnect(int peer, string why)
        {
            // Leaving the table first makes OnNetworkReceive ignore packets of this peer that are
            // still queued.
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
                // Set before the connect event is polled, as OnPeerConnected takes the peer's
                // number and hello from here.
                peer.Tag = new PeerTag(++nextId, hello);
                return;
            }
            reason.Reset();
            reason.Put(why);
            request.Reject(reason);
        }

        public void OnPeerConnected(NetPeer peer)
        {
            if (peer.Tag is not PeerTag tag) { peer.Disconnect(); return; }
            // Entered before the core hears of the peer, so that replies sent from within
            // OnConnected find it.
            peers[tag.Id] = peer;
            owner.core.OnConnected(tag.Id, tag.Hello, peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable));
        }

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
        {
            if (peer.Tag is not PeerTag tag) return;
            peers.Remove(tag.Id);
            owner.core.OnDisconnected(tag.Id);
        }

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            if (peer.Tag is not PeerTag tag || !peers.ContainsKey(tag.Id)) return;
            owner.core.OnReceive(tag.Id, reader.GetRemainingBytesSpan(), method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered);
        }

        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnMessageDelivered(NetPeer peer, object userData) { }
        public void OnNtpResponse(NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
