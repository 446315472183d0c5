using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// The room service on a UDP port. One thread polls the socket library and routes every event to the worker
/// serving its peer; the workers run the rooms and send. Start it, read <see cref="Port"/>, dispose it to stop.
/// </summary>
public sealed class RoomServer : IDisposable, ICoreLinks
{
    readonly List<NetManager> managers = new();
    readonly Transport transport;
    readonly RoomWorker[] workers;
    readonly Thread thread;
    readonly Action<string> log;
    readonly RoomServerSettings settings;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly PendingConnections pending;
    readonly ConnectGate gate;
    readonly IDisposable libraryLog;
    volatile bool stopping;
    int pendingCount;

    RoomServer(RoomServerSettings settings, Action<string> sink, IRemoteRooms? remote)
    {
        // Nick names and room names come from players: never let them break a line.
        log = line => sink(LogText.Escape(line));
        libraryLog = NetLibraryLog.Attach(log);
        this.settings = settings;
        transport = new Transport(this);
        Directory = new RoomDirectory(Math.Max(1, settings.Workers)) { Remote = remote };
        workers = new RoomWorker[Directory.Cores];
        for (int i = 0; i < workers.Length; i++)
            workers[i] = new RoomWorker(this, i, new ServerCore(settings, transport, log, Directory, i, this), log);
        pending = new PendingConnections(settings);
        gate = new ConnectGate(settings, workers[0].Core, new ConnectChallenge(), pending);
        for (int i = 0; i < Math.Max(1, settings.SocketShards); i++)
        {
            managers.Add(new NetManager(transport)
            {
                ChannelsCount = ProtocolLimits.ChannelCount,
                AutoRecycle = true,
                EnableStatistics = true,
                DisconnectTimeout = 5000,
                ReuseAddress = settings.SocketShards > 1,
                // Every datagram and ordered message out takes a packet from this pool; past the library's 1000 a busy
                // server allocated (and the collector paused for) a hundred megabytes a second. At most a few MB held.
                PacketPoolSize = 4096,
                // Messages go straight from the socket's thread to their worker's queue, a hop shorter than polling;
                // connects and drops still come through the socket loop below.
                UnsyncedReceiveEvent = true,
            });
        }
        thread = new Thread(Run) { Name = "room sockets", IsBackground = true };
    }

    /// <summary>Starts the service; <paramref name="remote"/> links it to the other nodes of a cluster.</summary>
    public static RoomServer Start(RoomServerSettings settings, IPAddress bind, int port, Action<string>? log = null, IRemoteRooms? remote = null)
    {
        var server = new RoomServer(settings, log ?? (_ => { }), remote);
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
        foreach (var w in server.workers) w.Start();
        server.thread.Start();
        server.log($"room service listening on udp {bind}:{server.Port}" + (server.managers.Count > 1 ? $" ({server.managers.Count} sockets)" : "")
            + (server.workers.Length > 1 ? $", {server.workers.Length} room workers" : ""));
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

    /// <summary>What the clients with the longest backlog are told when memory runs over its hard budget.</summary>
    public const string OverloadReason = "the server is overloaded";

    /// <summary>What every client is told when the server stops.</summary>
    public const string ShutdownReason = "the room server is shutting down";

    public int Port => managers[0].LocalPort;
    public RoomDirectory Directory { get; }
    /// <summary>Connected clients.</summary>
    public int ClientCount => Directory.Clients;
    public int RoomCount => Directory.RoomCount;
    /// <summary>Accepted connections whose client has not answered yet, as of the last socket loop.</summary>
    public int PendingCount => Volatile.Read(ref pendingCount);
    /// <summary>Messages dropped as malformed, unauthorised or over a limit (as of each worker's last pass).</summary>
    public long RejectedMessages => workers.Sum(w => w.Rejected);
    /// <summary>Observed-value datagrams discarded on arrival because their worker was too far behind.</summary>
    public long ShedDatagrams => Interlocked.Read(ref transport.Shed) + Directory.Shed;
    /// <summary>Rooms and clients of each worker, as of its last pass.</summary>
    public IReadOnlyList<(int Rooms, int Clients)> WorkerLoads => workers.Select(w => (w.Rooms, w.Clients)).ToList();

    internal RoomWorker Worker(int index) => workers[index];

    /// <summary>Sends now what the workers queued, instead of at the socket library's next flush.</summary>
    internal void Flush()
    {
        foreach (var m in managers) m.TriggerUpdate();
    }

    void ICoreLinks.HandOver(ClientSession session, int core, JoinRequest request)
    {
        // Queued before the route changes, so the peer's next messages can only land after it.
        workers[core].Enqueue(new WorkItem { Kind = WorkItem.Kinds.Adopt, Session = session, Request = request });
        transport.Route(session.Peer, core);
    }

    void ICoreLinks.Post(int core, Action<ServerCore> work) => workers[core].Enqueue(new WorkItem { Kind = WorkItem.Kinds.Run, Work = work });

    void Run()
    {
        var sw = Stopwatch.StartNew();
        bool stats = Environment.GetEnvironmentVariable("REXFALL_NETSTATS") is not null;
        long nextStats = 0, nextMemoryCheck = 0, lastAllocated = 0;
        while (!stopping)
        {
            try
            {
                foreach (var m in managers) m.PollEvents();
                transport.DisconnectRequested();
                transport.AnswerCheckedTickets();
                transport.ExpirePending();
                if (settings.ShedAboveHeapBytes > 0 && sw.ElapsedMilliseconds >= nextMemoryCheck) { nextMemoryCheck = sw.ElapsedMilliseconds + 50; CheckMemory(); }
                Volatile.Write(ref pendingCount, transport.PendingCount);
                if (stats && sw.ElapsedMilliseconds > nextStats)
                {
                    nextStats = sw.ElapsedMilliseconds + 2000;
                    long allocated = GC.GetTotalAllocatedBytes();
                    Console.Error.WriteLine($"[stats] allocated {(allocated - lastAllocated) / 2 / (1024 * 1024)} MB/s");
                    lastAllocated = allocated;
                    foreach (var m in managers) Console.Error.WriteLine($"[stats] {m.Statistics}");
                    Console.Error.WriteLine("[stats] " + transport.Backlogs() + $", worker queues {string.Join('/', workers.Select(w => w.QueuedBytes / 1024))} KB, "
                        + $"heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB, GC pauses {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms in {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, "
                        + $"worker queue {StageTimes.Inbox.TakeSummary()}, send buffer {StageTimes.Buffered.TakeSummary()}, shed {ShedDatagrams}, packet pools {string.Join('/', managers.Select(m => m.PoolCount))}");
                }
            }
            catch (Exception e)
            {
                log("room server socket loop error: " + e);
            }
            Thread.Sleep(Directory.Clients == 0 ? 10 : 1);
        }
    }

    long lastDropGc = -1, lastConfirmMs = -10_000;

    /// <summary>
    /// The memory guard. What the last collection saw may be mostly garbage waiting in the old generation, so
    /// before acting on it (and every second while acting) a full collection tells what is really alive.
    /// </summary>
    void CheckMemory()
    {
        // Either figure may lag: the last collection's may be old, the allocated total counts garbage too.
        ThrottleCalls();
        long live = Math.Max(LiveBytes(GC.GetGCMemoryInfo()), GC.GetTotalMemory(false));
        bool suspect = live > settings.ShedAboveHeapBytes;
        if (!suspect && !Directory.Shedding) return;
        long now = clock.ElapsedMilliseconds;
        if (now - lastConfirmMs < 1000) return;
        lastConfirmMs = now;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        var info = GC.GetGCMemoryInfo();
        live = LiveBytes(info);
        if (settings.DropAboveHeapBytes > 0 && live > settings.DropAboveHeapBytes && info.Index != lastDropGc)
        {
            lastDropGc = info.Index;
            transport.DropLongestBacklogs(live > settings.DropAboveHeapBytes * 3 / 2 ? 64 : 16, OverloadReason);
        }
        // Back under with a margin, so the guard does not flap at the line.
        bool over = Directory.Shedding ? live > settings.ShedAboveHeapBytes * 4 / 5 : live > settings.ShedAboveHeapBytes;
        if (over == Directory.Shedding) return;
        Directory.Shedding = over;
        log(over ? $"memory over {settings.ShedAboveHeapBytes / (1024 * 1024)} MB ({live / (1024 * 1024)} MB alive): observed values are shed until it is back under"
                 : $"memory back under budget ({live / (1024 * 1024)} MB alive): observed values flow again");
    }

    static long LiveBytes(GCMemoryInfo info) => info.HeapSizeBytes - info.FragmentedBytes;

    /// <summary>What one ordered packet waiting in the socket library costs: its pooled buffer and the packet.</summary>
    const int BytesPerQueuedPacket = 1500;

    /// <summary>
    /// The ordered packets waiting for all clients may hold half the memory budget. They grow when the room's calls
    /// come faster than the clients acknowledge (or the machine can send), and only the senders can slow them, so
    /// past that share every sender's call allowance shrinks until they are back under three quarters of it.
    /// </summary>
    void ThrottleCalls()
    {
        long share = settings.ShedAboveHeapBytes / 2, waiting = transport.OrderedBacklogPackets() * BytesPerQueuedPacket;
        bool throttle = Directory.CallsThrottled ? waiting > share * 3 / 4 : waiting > share;
        if (throttle == Directory.CallsThrottled) return;
        Directory.CallsThrottled = throttle;
        log(throttle ? $"ordered messages waiting for clients hold about {waiting / (1024 * 1024)} MB: remote calls are cut back until they drain"
                     : $"ordered messages waiting for clients back to about {waiting / (1024 * 1024)} MB: remote calls flow again");
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(5));
        foreach (var w in workers) w.Stop();
        // Players are told why, rather than left to time out.
        transport.DisconnectAll(ShutdownReason);
        foreach (var m in managers) m.Stop(true);
        libraryLog.Dispose();
        log("room service stopped");
    }

    /// <summary>What the server keeps on each peer: its number and what it said when connecting.</summary>
    sealed record PeerTag(int Id, Hello Hello);

    sealed class Transport(RoomServer owner) : INetEventListener, IServerTransport
    {
        readonly ConcurrentDictionary<int, PeerLink> peers = new();
        readonly Dictionary<int, NetPeer> pendingPeers = new();
        // The pending table is shared by the socket loop (connects, drops) and the receive threads (first answers).
        readonly object pendingLock = new();
        readonly ConcurrentQueue<(NetPeer Peer, string Reason)> toDisconnect = new();
        readonly NetDataWriter reason = new();
        int nextId, nextCore;
        public long Shed;

        RoomServerSettings Settings => owner.settings;

        public void Route(int peer, int core)
        {
            if (peers.TryGetValue(peer, out var link)) link.Core = core;
        }

        // Called from the workers.
        public bool Send(int peer, ReadOnlySpan<byte> data, bool reliable)
        {
            if (!peers.TryGetValue(peer, out var link)) return true;
            var p = link.Peer;
            if (!reliable)
            {
                // Observed values are superseded by the next ones anyway: past the bound they are shed, not queued;
                // and a client far behind on its ordered messages gets those first.
                if (UnreliableQueue.Of(p) >= Settings.MaxQueuedDatagramsPerClient
                    || p.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true) > Settings.ShedObservedAboveReliableBacklog)
                {
                    Interlocked.Increment(ref Shed);
                    return true;
                }
                p.Send(data, ProtocolLimits.StateChannel, DeliveryMethod.Unreliable);
                return true;
            }
            // A client that stops acknowledging, or cannot take what its room sends, would make its queue grow
            // without end: past the hard bound at once, past the soft one when it stays there.
            int backlog = p.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true);
            if (backlog > Settings.MaxReliableBacklog) return false;
            if (backlog <= Settings.SustainedReliableBacklog) link.BacklogSinceMs = 0;
            else
            {
                long now = owner.clock.ElapsedMilliseconds + 1;
                if (link.BacklogSinceMs == 0) link.BacklogSinceMs = now;
                else if (now - link.BacklogSinceMs > Settings.SustainedBacklogMs) return false;
            }
            p.Send(data, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
            return true;
        }

        // Called from the workers.
        public int ReliableBacklog(int peer) =>
            peers.TryGetValue(peer, out var link) ? link.Peer.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true) : 0;

        // Called from the workers; the socket library's peers are closed on the socket thread.
        public void Disconnect(int peer, string why)
        {
            if (peers.TryRemove(peer, out var link)) toDisconnect.Enqueue((link.Peer, why));
        }

        public void DisconnectRequested()
        {
            while (toDisconnect.TryDequeue(out var d))
            {
                reason.Reset();
                reason.Put(d.Reason);
                d.Peer.Disconnect(reason);
            }
        }

        public int PendingCount { get { lock (pendingLock) return owner.pending.Count; } }

        public long OrderedBacklogPackets()
        {
            long total = 0;
            foreach (var l in peers.Values) total += l.Peer.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true);
            return total;
        }

        /// <summary>The ordered packets waiting for their clients, all together and the longest, for the stats line.</summary>
        public string Backlogs()
        {
            long total = 0; int longest = 0, count = 0;
            foreach (var l in peers.Values)
            {
                int n = l.Peer.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true);
                total += n; longest = Math.Max(longest, n); count++;
            }
            return $"{count} peers, ordered backlog {total} packets (longest {longest})";
        }

        /// <summary>Drops the clients that have the most ordered messages waiting: they hold the most memory.</summary>
        public void DropLongestBacklogs(int count, string why)
        {
            var worst = peers.Values
                .Select(l => (Link: l, Backlog: l.Peer.GetPacketsCountInReliableQueue(ProtocolLimits.ReliableChannel, true)))
                .Where(x => x.Backlog > 0).OrderByDescending(x => x.Backlog).Take(count).ToList();
            foreach (var (link, _) in worst)
                owner.workers[link.Core].Enqueue(new WorkItem { Kind = WorkItem.Kinds.Remove, Link = link, Reason = why });
        }

        public void DisconnectAll(string why)
        {
            foreach (var id in peers.Keys) Disconnect(id, why);
            DisconnectRequested();
        }

        public void OnConnectionRequest(ConnectionRequest request)
        {
            long now = owner.clock.ElapsedMilliseconds;
            ConnectGate.Verdict verdict;
            lock (pendingLock) verdict = owner.gate.Decide(request.Data.GetRemainingBytesSpan(), request.RemoteEndPoint, now);
            if (verdict.Accepted is { } hello)
            {
                int id = Interlocked.Increment(ref nextId);
                if (!verdict.NeedsTicket) { Accept(request, id, hello, verdict.Verified, now, wasChecking: false); return; }
                // Held in the pending table (its caps bound how many checks run at once) until its ticket is known.
                lock (pendingLock) owner.pending.Add(id, request.RemoteEndPoint.Address, verdict.Verified, now, checking: true);
                _ = CheckTicketAsync(request, id, hello, verdict.Verified);
                return;
            }
            Reject(request, verdict.Reason, verdict.Cookie);
        }

        void Reject(ConnectionRequest request, string why, byte[]? cookie = null)
        {
            reason.Reset();
            reason.Put(why);
            if (cookie is { } c) reason.PutBytesWithLength(c);
            request.Reject(reason);
        }

        void Accept(ConnectionRequest request, int id, Hello hello, bool verified, long now, bool wasChecking)
        {
            var peer = request.Accept();
            // A client's connect request, sent again while the first was being accepted, can slip past the socket
            // library as a request of its own; accepting it hands back the peer already taken for the first. Tagging
            // that peer again would orphan the first's pending entry, whose expiry then drops the live connection
            // without a word: the client sat "connecting" with its link up and never a welcome.
            if (peer is null || peer.Tag is PeerTag)
            {
                if (peer is not null) owner.log($"connect request from {request.RemoteEndPoint} came again while it was being accepted; the first connection stands");
                if (wasChecking) lock (pendingLock) owner.pending.Remove(id);
                return;
            }
            var tag = new PeerTag(id, hello);
            lock (pendingLock)
            {
                peer.Tag = tag;
                if (wasChecking) owner.pending.Checked(id, now);
                else owner.pending.Add(tag.Id, peer.Address, verified, now);
                pendingPeers[tag.Id] = peer;
            }
            // The session starts once the client acknowledges this (empty, so older clients see nothing).
            peer.SendWithDeliveryEvent(ReadOnlySpan<byte>.Empty, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered, tag);
        }

        readonly ConcurrentQueue<(ConnectionRequest Request, int Id, Hello Hello, bool Verified, bool Valid)> checkedTickets = new();

        async Task CheckTicketAsync(ConnectionRequest request, int id, Hello hello, bool verified)
        {
            bool valid = await LoginTicketCheck.IsValidAsync(Settings, hello, owner.log).ConfigureAwait(false);
            checkedTickets.Enqueue((request, id, hello, verified, valid));
        }

        /// <summary>Answers the connection requests whose ticket checks have completed (on the socket thread, as every answer).</summary>
        public void AnswerCheckedTickets()
        {
            while (checkedTickets.TryDequeue(out var c))
            {
                bool valid = c.Valid;
                lock (pendingLock)
                {
                    if (!valid) owner.pending.Remove(c.Id);
                }
                if (owner.stopping) { Reject(c.Request, ShutdownReason); continue; }
                if (valid) Accept(c.Request, c.Id, c.Hello, c.Verified, owner.clock.ElapsedMilliseconds, wasChecking: true);
                else Reject(c.Request, ConnectRefusal.BadTicket);
            }
        }

        /// <summary>Drops accepted connections that never answered, without sending them anything.</summary>
        public void ExpirePending()
        {
            var dropped = new List<NetPeer>();
            lock (pendingLock)
            {
                if (owner.pending.Count == 0) return;
                foreach (int id in owner.pending.TakeExpired(owner.clock.ElapsedMilliseconds))
                    if (pendingPeers.Remove(id, out var p)) dropped.Add(p);
            }
            foreach (var p in dropped) p.NetManager.DisconnectPeerForce(p);
        }

        /// <summary>The client answered: from here on it is a session, served by one of the workers.</summary>
        void Answered(NetPeer peer, PeerTag tag)
        {
            // The acknowledgement and the client's first message may arrive on two threads at once: the session is
            // published and its start queued under the lock, so the message that loses the race still finds it and
            // reaches the worker after the start (a client that speaks before its welcome lost that message).
            lock (pendingLock)
            {
                if (!owner.pending.Remove(tag.Id)) return;
                pendingPeers.Remove(tag.Id);
                // Clients outside rooms spread over the workers; each moves to its room's worker when it joins one.
                int core = (int)((uint)nextCore++ % (uint)owner.workers.Length);
                var link = new PeerLink(tag.Id, peer, core);
                owner.workers[core].Enqueue(new WorkItem
                {
                    Kind = WorkItem.Kinds.Connected, Link = link, Hello = tag.Hello, Address = peer.Address.ToString(),
                    Mtu = peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable),
                });
                peers[tag.Id] = link;
            }
        }

        public void OnPeerConnected(NetPeer peer)
        {
            if (peer.Tag is not PeerTag) peer.Disconnect();
        }

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
        {
            if (peer.Tag is not PeerTag tag) return;
            lock (pendingLock)
            {
                bool wasPending = owner.pending.Remove(tag.Id);
                pendingPeers.Remove(tag.Id);
                if (wasPending) return;
            }
            if (!peers.TryRemove(tag.Id, out var link)) return;
            owner.workers[link.Core].Enqueue(new WorkItem { Kind = WorkItem.Kinds.Disconnected, Link = link });
        }

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            if (peer.Tag is not PeerTag tag) return;
            if (!peers.TryGetValue(tag.Id, out var link))
            {
                // The first message of a client whose acknowledgement has not been seen yet also answers.
                Answered(peer, tag);
                lock (pendingLock) { if (!peers.TryGetValue(tag.Id, out link)) return; }
            }
            var data = reader.GetRemainingBytesSpan();
            bool reliable = method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered;
            var worker = owner.workers[link.Core];
            if (!reliable && (worker.QueuedBytes > Settings.MaxQueuedBytesPerWorker || owner.Directory.Shedding)) { Interlocked.Increment(ref Shed); return; }
            if (link.QueuedBytes + data.Length > Settings.MaxQueuedBytesPerClient)
            {
                if (!reliable) { Interlocked.Increment(ref Shed); return; }
                // Its ordered stream cannot skip a message: the client goes, with the cause.
                worker.Enqueue(new WorkItem { Kind = WorkItem.Kinds.Remove, Link = link, Reason = "sending faster than the server can take" });
                return;
            }
            var copy = ArrayPool<byte>.Shared.Rent(data.Length);
            data.CopyTo(copy);
            link.AddQueued(data.Length);
            worker.Enqueue(new WorkItem { Kind = WorkItem.Kinds.Receive, Link = link, Data = copy, Length = data.Length, Reliable = reliable, QueuedAt = StageTimes.Now });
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
