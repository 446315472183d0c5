using System.Diagnostics;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// The room service itself, independent of sockets. Single-threaded: the host calls every method from one
/// thread. No message from a client is trusted: each is parsed with limits and checked against what that
/// client may do, and a fault only ever costs the offending client.
/// </summary>
public sealed partial class ServerCore
{
    readonly RoomServerSettings settings;
    readonly IServerTransport transport;
    readonly Action<string> log;
    readonly RoomDirectory directory;
    readonly ICoreLinks? links;
    readonly int coreIndex;
    readonly Dictionary<int, ClientSession> sessions = new();
    readonly Dictionary<string, ServerRoom> rooms = new(StringComparer.Ordinal);
    readonly List<ClientSession> dueToFlush = new();
    readonly List<ClientSession> lagging = new();
    readonly PacketWriter scratch = new(512);
    readonly RoomQuota roomQuota;
    readonly LobbyListPublisher lobby;
    long nextFlushMs;

    /// <summary>A lone core with its own directory: offline mode and tests that drive the core by hand.</summary>
    public ServerCore(RoomServerSettings settings, IServerTransport transport, Action<string>? log = null)
        : this(settings, transport, log, new RoomDirectory(1), 0, null) { }

    internal ServerCore(RoomServerSettings settings, IServerTransport transport, Action<string>? log, RoomDirectory directory, int coreIndex, ICoreLinks? links)
    {
        this.settings = settings;
        this.transport = transport;
        this.log = log ?? (_ => { });
        this.directory = directory;
        this.coreIndex = coreIndex;
        this.links = links;
        roomQuota = directory.QuotaFor(settings);
        lobby = new LobbyListPublisher(settings, (s, message) => SendReliable(s, message));
    }

    public RoomServerSettings Settings => settings;
    public RoomDirectory Directory => directory;
    /// <summary>Clients this core serves now.</summary>
    public int ClientCount => sessions.Count;
    /// <summary>Rooms this core holds.</summary>
    public int RoomCount => rooms.Count;
    /// <summary>Messages dropped as malformed, unauthorised or over a limit, since start.</summary>
    public long RejectedMessages { get; private set; }

    long Now => directory.NowMs;

    internal bool Serves(int peer) => sessions.ContainsKey(peer);

    /// <summary>Checks a connection request before the transport accepts it, the login ticket included (waiting for it).</summary>
    public bool CheckHello(Hello hello, out string reason)
    {
        if (!CheckHelloBeforeTicket(hello, out reason)) return false;
        if (!NeedsTicketCheck) return true;
        if (LoginTicketCheck.IsValidAsync(settings, hello, log).GetAwaiter().GetResult()) return true;
        reason = ConnectRefusal.BadTicket;
        return false;
    }

    bool NeedsTicketCheck => settings.TicketCheck is not null || settings.TicketCheckAsync is not null;

    /// <summary>Everything <see cref="CheckHello"/> checks but the ticket itself; <paramref name="needsTicket"/> tells whether it must still be checked.</summary>
    internal bool CheckHelloBeforeTicket(Hello hello, out string reason, out bool needsTicket)
    {
        needsTicket = false;
        if (!CheckHelloBeforeTicket(hello, out reason)) return false;
        needsTicket = NeedsTicketCheck;
        return true;
    }

    bool CheckHelloBeforeTicket(Hello hello, out string reason)
    {
        if (directory.Clients >= settings.MaxClients) { reason = ConnectRefusal.Full; return false; }
        if (hello.AppId != settings.AppId) { reason = $"unknown application id '{hello.AppId}'"; return false; }
        if (settings.RequiredGameVersion is { } v && hello.GameVersion != v)
        {
            reason = $"game version '{hello.GameVersion}' is not supported; this server needs '{v}'";
            return false;
        }
        if (NeedsTicketCheck && (hello.UserId.Length == 0 || hello.Ticket.Length == 0)) { reason = ConnectRefusal.LoginRequired; return false; }
        reason = "";
        return true;
    }

    /// <param name="address">Where the client connects from; rooms are counted against it.</param>
    public void OnConnected(int peer, Hello hello, int maxDatagram, string address = "")
    {
        if (sessions.Remove(peer, out var stale)) Drop(stale);
        else directory.CountClient(1);
        string userId = hello.UserId.Length > 0 ? hello.UserId : Guid.NewGuid().ToString("N");
        var s = new ClientSession(peer, hello, userId, settings, Now) { MaxDatagram = Math.Max(200, maxDatagram), Address = address };
        sessions[peer] = s;
        directory.SetOnline(userId, s, "");
        scratch.Reset();
        scratch.Put((byte)ServerOp.Welcome);
        scratch.Put(userId);
        scratch.Put(settings.Region);
        SendReliable(s, scratch.Span);
    }

    public void OnDisconnected(int peer)
    {
        if (sessions.Remove(peer, out var s)) { directory.CountClient(-1); Drop(s); }
    }

    void Drop(ClientSession s)
    {
        s.Closed = true;
        directory.SetOffline(s.UserId, s);
        if (s.InLobby) s.InLobby = false;
        if (s.Room is { } room && s.Player is { } player)
        {
            if (room.Options.PlayerTtl > 0) MakeInactive(room, player);
            else RemovePlayer(room, player);
        }
        s.Room = null;
        s.Player = null;
    }

    /// <summary>Takes over a client another core handed to this one, and carries out what it asked for.</summary>
    internal void Adopt(ClientSession s, JoinRequest request)
    {
        if (s.Closed) return;
        sessions[s.Peer] = s;
        s.Pending = false;
        Carry(s, request);
    }

    /// <summary>Handles one datagram or reliable message block from a peer.</summary>
    public void OnReceive(int peer, ReadOnlySpan<byte> data, bool reliable)
    {
        if (!sessions.TryGetValue(peer, out var s) || s.Closed) return;
        long now = Now;
        if (!s.AllowPacket(data.Length, now)) { RateDrop(s, now, data.Length); return; }
        var r = new PacketReader(data);
        try
        {
            while (!r.End && !s.Closed)
            {
                if (!s.AllowMessage(now)) { RateDrop(s, now, r.Remaining); return; }
                Handle(s, ref r, reliable);
            }
        }
        catch (ProtocolException e)
        {
            Violation(s, "malformed message: " + e.Message);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OverflowException)
        {
            Violation(s, "bad message: " + e.Message);
        }
    }

    /// <summary>Removes a client for a reason found outside the core (say, a transport that cannot keep up with it).</summary>
    public void Remove(int peer, string reason)
    {
        if (sessions.TryGetValue(peer, out var s)) Kick(s, reason);
    }

    void RateDrop(ClientSession s, long now, int bytes)
    {
        RejectedMessages++;
        // Sustained at several times its byte allowance, a client is flooding whatever its message count.
        if (s.CountDrop(now, settings.FloodDropsPerSecond, bytes, 2L * settings.BytesPerSecond)) Kick(s, "flooding");
    }

    void Violation(ClientSession s, string why)
    {
        RejectedMessages++;
        double outstanding = s.AddViolation(Now);
        // The first few in full, then a sample: a hostile client must not flood the log either.
        if (s.Violations <= 5 || s.Violations % 100 == 0)
            log($"client {s.Peer} ({s.NickName}): {why} [{s.Violations}]");
        if (outstanding >= settings.MaxViolations) Kick(s, "too many invalid messages");
    }

    /// <summary>A refusal that is not necessarily hostile (races with a master switch, say): counted, not logged each time.</summary>
    void Refuse(ClientSession s, string why)
    {
        RejectedMessages++;
        if (s.AddViolation(Now) >= settings.MaxViolations) Kick(s, "too many refused messages: " + why);
    }

    void Kick(ClientSession s, string reason)
    {
        if (s.Closed) return;
        log($"disconnecting client {s.Peer} ({s.NickName}): {reason}");
        FlushSession(s);
        if (sessions.Remove(s.Peer)) directory.CountClient(-1);
        Drop(s);
        transport.Disconnect(s.Peer, reason);
    }

    void Handle(ClientSession s, ref PacketReader r, bool reliable)
    {
        var op = (ClientOp)r.GetByte();
        switch (op)
        {
            case ClientOp.JoinLobby: JoinLobby(s); break;
            case ClientOp.LeaveLobby: LeaveLobby(s); break;
            case ClientOp.CreateRoom: CreateRoom(s, ref r); break;
            case ClientOp.JoinRoom: JoinRoom(s, ref r); break;
            case ClientOp.JoinRandom: JoinRandom(s, ref r); break;
            case ClientOp.Rejoin: Rejoin(s, ref r); break;
            case ClientOp.LeaveRoom: LeaveRoom(s, ref r); break;
            case ClientOp.SetPlayerProperties: SetPlayerProperties(s, ref r); break;
            case ClientOp.SetNickName: SetNickName(s, ref r); break;
            case ClientOp.SetRoomProperties: SetRoomProperties(s, ref r); break;
            case ClientOp.SetRoomFlags: SetRoomFlags(s, ref r); break;
            case ClientOp.Instantiate: Instantiate(s, ref r); break;
            case ClientOp.Destroy: Destroy(s, ref r); break;
            case ClientOp.RemoteCall: RemoteCall(s, ref r); break;
            case ClientOp.FindFriends: FindFriends(s, ref r); break;
            case ClientOp.Observed: Observed(s, ref r); break;
            case ClientOp.SetInterestGroups: SetInterestGroups(s, ref r); break;
            case ClientOp.SetAreaPositions: SetAreaPositions(s, ref r); break;
            default: throw new ProtocolException($"unknown operation {(byte)op}");
        }
    }

    /// <summary>Runs timers and, on each send tick, flushes what every client is due. True when anything was sent.</summary>
    public bool Update()
    {
        if (links is null) RunPosted();
        long now = Now;
        ExpireRooms(now);
        lobby.Publish(now, directory);
        DropLagging();
        if (now < nextFlushMs || dueToFlush.Count == 0) return false;
        // Keep the cadence steady rather than drifting by the loop's own sleep.
        nextFlushMs = now - nextFlushMs >= settings.SendIntervalMs ? now + settings.SendIntervalMs : nextFlushMs + settings.SendIntervalMs;
        foreach (var s in dueToFlush)
            if (FlushSession(s, holdSmallReliable: true)) heldOver.Add(s);
        dueToFlush.Clear();
        foreach (var s in heldOver) MarkDue(s);
        heldOver.Clear();
        DropLagging();
        return true;
    }

    readonly List<ClientSession> heldOver = new();
    const int MaxHoldMs = 50;

    /// <summary>Sends what the client is due; true when a small ordered tail was kept for a later tick.</summary>
    bool FlushSession(ClientSession s, bool holdSmallReliable = false)
    {
        s.Queued = false;
        if (s.Closed) { s.Reliable.Reset(); s.Unreliable.Reset(); return false; }
        StageTimes.Buffered.Since(s.DueSince);
        s.DueSince = 0;
        bool held = false;
        if (s.Reliable.Length > 0)
        {
            // While the client's window is full, every push would wait in the socket library as a packet of its own,
            // a full-sized buffer for a call of a few dozen bytes, and later take a window slot of its own: a slow
            // acknowledger's queue then grows faster than it drains. Small tails wait here instead and go out a
            // datagram's worth at a time, or after a few ticks. Never for long, and not for a single queued packet:
            // the library can leave one packet queued with nothing to send it until the next one arrives.
            long now = Now;
            if (holdSmallReliable && s.Reliable.Length < s.MaxDatagram && transport.ReliableBacklog(s.Peer) >= 2
                && (s.HeldSinceMs < 0 || now - s.HeldSinceMs < MaxHoldMs))
            {
                held = true;
                if (s.HeldSinceMs < 0) s.HeldSinceMs = now;
            }
            else Push(s, s.Reliable, true);
        }
        if (s.Unreliable.Length > 0) { Push(s, s.Unreliable, false); }
        return held;
    }

    /// <summary>Hands a buffer to the transport; a client whose backlog is full is dropped after the tick.</summary>
    void Push(ClientSession s, PacketWriter w, bool reliable)
    {
        if (reliable) s.HeldSinceMs = -1;
        if (!transport.Send(s.Peer, w.Span, reliable) && !s.Lagging) { s.Lagging = true; lagging.Add(s); }
        w.Reset();
    }

    void DropLagging()
    {
        if (lagging.Count == 0) return;
        var list = lagging.ToArray();
        lagging.Clear();
        foreach (var s in list) if (!s.Closed) Kick(s, "not keeping up with its messages");
    }

    void MarkDue(ClientSession s)
    {
        if (s.Queued) return;
        s.Queued = true;
        if (s.DueSince == 0) s.DueSince = StageTimes.Now;
        dueToFlush.Add(s);
    }

    /// <summary>Queues a complete message on the ordered channel; big backlogs go out early, at message boundaries.</summary>
    void SendReliable(ClientSession s, ReadOnlySpan<byte> message)
    {
        if (s.Closed) return;
        s.Reliable.PutBytes(message);
        if (s.Reliable.Length >= 32 * 1024) Push(s, s.Reliable, true);
        MarkDue(s);
    }

    /// <summary>Queues one observed-values entry into the client's current datagram, starting a new one when full.</summary>
    void SendObserved(ClientSession s, int viewId, int tick, ReadOnlySpan<byte> block)
    {
        if (s.Closed) return;
        var u = s.Unreliable;
        int need = 10 + block.Length;
        if (u.Length > 0 && u.Length + need > s.MaxDatagram) Push(s, u, false);
        if (u.Length == 0) u.Put((byte)ServerOp.Observed);
        u.Put(viewId); u.Put(tick); u.Put((ushort)block.Length); u.PutBytes(block);
        MarkDue(s);
    }

    void Fail(ClientSession s, ClientOp op, RoomErrorCode code, string message)
    {
        scratch.Reset();
        scratch.Put((byte)ServerOp.OperationFailed);
        scratch.Put((byte)op);
        scratch.Put((int)code);
        scratch.Put(message);
        SendReliable(s, scratch.Span);
    }

    void ToRoom(ServerRoom room, ReadOnlySpan<byte> message, ServerPlayer? except)
    {
        foreach (var p in room.InOrder)
            if (p.Session is { } s && p != except) SendReliable(s, message);
    }
}
