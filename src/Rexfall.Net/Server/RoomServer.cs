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
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly PendingConnections pending;
    readonly ConnectGate gate;
    readonly IDisposable libraryLog;
    volatile bool stopping;
    int clients, rooms, pendingCount;
    long rejected;

    RoomServer(RoomServerSettings settings, Action<string> sink)
    {
        // Nick names and room names come from players: never let them break a line.
        log = line => sink(LogText.Escape(line));
        libraryLog = NetLibraryLog.Attach(log);
        transport = new Transport(this);
        core = new ServerCore(settings, transport, log);
        pending = new PendingConnections(settings);
        gate = new ConnectGate(settings, core, new ConnectChallenge(), pending);
        for (int i = 0; i < Math.Max(1, settings.SocketShards); i++)
        {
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
                foreach (var started in server.managers) started.Stop();
                server.libraryLog.Dispose();
                throw new SocketException((int)SocketError.AddressAlreadyInUse);
            }
            port = server.managers[0].LocalPort;
        }
        server.thread.Start();
        server.log($"room service listening on udp {bind}:{server.Port}" + (server.managers.Count > 1 ? $" ({server.managers.Count} sockets)" : ""));
        return server;
    }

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
    /// <summary>Accepted connections whose client has not answered yet, as of the last server loop.</summary>
    public int PendingCount => Volatile.Read(ref pendingCount);
    /// <summary>Messages dropped as malformed, unauthorised or over a limit.</summary>
    public long RejectedMessages => Interlocked.Read(ref rejected);

    void Run()
    {
        var sw = Stopwatch.StartNew();
        bool stats = Environment.GetEnvironmentVariable("REXFALL_NETSTATS") is not null;
        long nextStats = 0;
        while (!stopping)
        {
            try
            {
                foreach (var m in managers) m.PollEvents();
                if (core.Update()) foreach (var m in managers) m.TriggerUpdate();
                transport.RemoveLagging();
                transport.ExpirePending();
                Volatile.Write(ref clients, core.ClientCount);
                Volatile.Write(ref rooms, core.RoomCount);
                Volatile.Write(ref pendingCount, pending.Count);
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
        thread.Join(TimeSpan.FromSeconds(5));
        foreach (var m in managers) m.Stop(true);
        libraryLog.Dispose();
        log("room service stopped");
    }

    /// <summary>What the server keeps on each peer: its number for the core and what it said when connecting.</summary>
    sealed record PeerTag(int Id, Hello Hello);

    sealed class Transport(RoomServer owner) : INetEventListener, IServerTransport
    {
        readonly Dictionary<int, NetPeer> peers = new();
        readonly Dictionary<int, NetPeer> pendingPeers = new();
        readonly NetDataWriter reason = new();
        readonly List<int> lagging = new();
        int nextId;

        public void Send(int peer, ReadOnlySpan<byte> data, bool reliable)
        {
            if (!peers.TryGetValue(peer, out var p)) return;
            if (!reliable) { p.Send(data, ProtocolLimits.StateChannel, DeliveryMethod.Unreliable); return; }
            // A client that stops acknowledging would make its queue grow without end.
            if (p.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true) > owner.core.Settings.MaxReliableBacklog)
            {
                if (!lagging.Contains(peer)) lagging.Add(peer);
                return;
            }
            p.Send(data, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        }

        public void RemoveLagging()
        {
            if (lagging.Count == 0) return;
            var list = lagging.ToArray();
            lagging.Clear();
            foreach (int peer in list) owner.core.Remove(peer, "not keeping up with its messages");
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
            long now = owner.clock.ElapsedMilliseconds;
            var verdict = owner.gate.Decide(request.Data.GetRemainingBytesSpan(), request.RemoteEndPoint, now);
            if (verdict.Accepted is { } hello)
            {
                var peer = request.Accept();
                var tag = new PeerTag(++nextId, hello);
                peer.Tag = tag;
                owner.pending.Add(tag.Id, peer.Address, verdict.Verified, now);
                pendingPeers[tag.Id] = peer;
                // The session starts once the client acknowledges this (empty, so older clients see nothing).
                peer.SendWithDeliveryEvent(ReadOnlySpan<byte>.Empty, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered, tag);
                return;
            }
            reason.Reset();
            reason.Put(verdict.Reason);
            if (verdict.Cookie is { } cookie) reason.PutBytesWithLength(cookie);
            request.Reject(reason);
        }

        /// <summary>Drops accepted connections that never answered, without sending them anything.</summary>
        public void ExpirePending()
        {
            if (owner.pending.Count == 0) return;
            foreach (int id in owner.pending.TakeExpired(owner.clock.ElapsedMilliseconds))
                if (pendingPeers.Remove(id, out var p)) p.NetManager.DisconnectPeerForce(p);
        }

        /// <summary>The client answered: from here on it is a session of the core.</summary>
        void Answered(NetPeer peer, PeerTag tag)
        {
            if (!owner.pending.Remove(tag.Id)) return;
            pendingPeers.Remove(tag.Id);
            peers[tag.Id] = peer;
            owner.core.OnConnected(tag.Id, tag.Hello, peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable), peer.Address.ToString());
        }

        public void OnPeerConnected(NetPeer peer)
        {
            if (peer.Tag is not PeerTag) peer.Disconnect();
        }

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
        {
            if (peer.Tag is not PeerTag tag) return;
            if (owner.pending.Remove(tag.Id)) { pendingPeers.Remove(tag.Id); return; }
            pendingPeers.Remove(tag.Id);
            peers.Remove(tag.Id);
            owner.core.OnDisconnected(tag.Id);
        }

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            if (peer.Tag is not PeerTag tag) return;
            if (owner.pending.Contains(tag.Id)) Answered(peer, tag);
            if (!peers.ContainsKey(tag.Id)) return;
            owner.core.OnReceive(tag.Id, reader.GetRemainingBytesSpan(), method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered);
        }

        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnMessageDelivered(NetPeer peer, object userData)
        {
            if (userData is PeerTag tag && ReferenceEquals(peer.Tag, tag)) Answered(peer, tag);
        }
        public void OnNtpResponse(NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
