using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// The lobby's room list. Each room's entry is encoded once when it changes; every lobby member then gets, at
/// most once per update interval and within its own byte budget, the entries it has not seen yet. Clients that
/// understand changes get only those; older clients get the whole list, as before, within the same budget.
/// </summary>
sealed class LobbyListPublisher(RoomServerSettings settings, LobbyListPublisher.Sender send)
{
    public delegate void Sender(ClientSession s, ReadOnlySpan<byte> message);

    /// <summary>A room as the list shows it; <see cref="Listed"/> is null once it is gone or hidden.</summary>
    sealed class Entry(string name)
    {
        public string Name { get; } = name;
        /// <summary>The snapshot the entry was last built from; the same one again means nothing changed.</summary>
        public object? Source;
        public byte[]? Listed;
        public string GameVersion = "";
        public long Order;
        public long Version;
        public LinkedListNode<Entry>? Node;
    }

    sealed class Member(ClientSession session, TokenBucket budget)
    {
        public ClientSession Session { get; } = session;
        public TokenBucket Budget { get; } = budget;
        public long Seen;
        public long NextSendMs;
    }

    // Longest that fits one room's entry; a smaller remaining budget waits for the next turn.
    const int LargestEntry = 2 + ProtocolLimits.MaxNameBytes + 9 + 1;
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly LinkedList<Entry> byVersion = new();   // oldest change first
    readonly Dictionary<int, Member> members = new();
    readonly HashSet<string> present = new(StringComparer.Ordinal);
    readonly PacketWriter encoder = new(512);
    readonly PacketWriter message = new(4096);
    List<Entry>? inOrder;
    long version, nextPublishMs, syncedVersion = -1, syncedRemote = -1;
    int gone;   // entries in the change list that show no room

    public int MemberCount => members.Count;

    /// <summary>A lobby member from now on; it gets the whole list at once (as far as its budget allows).</summary>
    public void Join(ClientSession s, long nowMs, RoomDirectory directory)
    {
        var m = new Member(s, new TokenBucket(settings.LobbyBytesPerSecond, nowMs, burstSeconds: 4));
        members[s.Peer] = m;
        Sync(directory);
        SendTo(m, nowMs, joining: true);
    }

    public void Leave(ClientSession s) => members.Remove(s.Peer);

    /// <summary>Sends lobby members what changed. The rooms are those of every core of the process (and of the other nodes of a cluster), read from the directory.</summary>
    public void Publish(long nowMs, RoomDirectory directory)
    {
        // Members are due once per update interval; looking at them every loop would only cost time.
        if (nowMs < nextPublishMs) return;
        nextPublishMs = nowMs + Math.Min(50, settings.LobbyUpdateIntervalMs);
        if (members.Count > 0) Sync(directory);
        if (members.Count == 0) { PruneGone(long.MaxValue); return; }
        List<int>? stale = null;
        long oldestSeen = long.MaxValue;
        foreach (var m in members.Values)
        {
            if (m.Session.Closed || !m.Session.InLobby) { (stale ??= new()).Add(m.Session.Peer); continue; }
            if (m.Seen < version && nowMs >= m.NextSendMs) SendTo(m, nowMs);
            if (m.Session.Features.HasFlag(ClientFeatures.RoomListChanges)) oldestSeen = Math.Min(oldestSeen, m.Seen);
        }
        if (stale is not null) foreach (int peer in stale) members.Remove(peer);
        PruneGone(oldestSeen);
    }

    /// <summary>Encoded size of the properties a room shows in the lobby, were <paramref name="changes"/> applied.</summary>
    public static int LobbyBytes(IReadOnlyList<string> lobbyNames, PropertyTable current, PropertyTable? changes, PacketWriter scratch)
    {
        var shown = new PropertyTable();
        foreach (var key in lobbyNames)
        {
            object? v;
            if (changes is not null && changes.TryGetValue(key, out var changedTo)) v = changedTo;
            else current.TryGetValue(key, out v);
            if (v is not null) shown[key] = v;
        }
        scratch.Reset();
        ValueCodec.WriteProperties(scratch, shown);
        return scratch.Length;
    }

    /// <summary>Brings the entries up to the directory's rooms: new and changed ones rebuilt, vanished ones marked gone.</summary>
    void Sync(RoomDirectory directory)
    {
        long remoteVersion = directory.Remote?.ListVersion ?? 0;
        if (directory.Version == syncedVersion && remoteVersion == syncedRemote) return;
        syncedVersion = directory.Version;
        syncedRemote = remoteVersion;
        present.Clear();
        foreach (var e in directory.Rooms)
        {
            present.Add(e.Name);
            Update(e.Name, e, e.GameVersion, e.Order, e.IsVisible ? () => Encode(e.Name, e.PlayerCount, e.MaxPlayers, e.IsOpen, e.LobbyView()) : null);
        }
        if (directory.Remote is { } remote)
        {
            foreach (var r in remote.ListedRooms())
                if (present.Add(r.Name)) Update(r.Name, r, r.GameVersion, r.Order, () => Encode(r.Name, r.PlayerCount, r.MaxPlayers, r.IsOpen, r.LobbyProperties));
        }
        foreach (var e in entries.Values.ToList())
            if (e.Listed is not null && !present.Contains(e.Name)) Update(e.Name, null, e.GameVersion, e.Order, null);
    }

    void Update(string name, object? source, string gameVersion, long order, Func<byte[]>? encode)
    {
        entries.TryGetValue(name, out var e);
        if (e is not null && ReferenceEquals(e.Source, source) && source is not null) return;
        byte[]? listed = encode?.Invoke();
        if (e is null)
        {
            if (listed is null) return;
            e = new Entry(name);
            entries[name] = e;
        }
        else if (Same(e.Listed, listed)) { e.Source = source; return; }
        if (e.Node is not null && e.Listed is null) gone--;
        if (listed is null) gone++;
        e.Source = source;
        e.Listed = listed;
        e.GameVersion = gameVersion;
        e.Order = order;
        e.Version = ++version;
        if (e.Node is not null) byVersion.Remove(e.Node);
        e.Node = byVersion.AddLast(e);
        inOrder = null;
    }

    byte[] Encode(string name, int players, int maxPlayers, bool isOpen, PropertyTable shown)
    {
        encoder.Reset();
        encoder.Put(name);
        encoder.Put(players);
        encoder.Put(maxPlayers);
        encoder.Put(isOpen);
        ValueCodec.WriteProperties(encoder, shown);
        return encoder.ToArray();
    }

    static bool Same(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    /// <param name="joining">A member that just joined always hears back, even of an empty list.</param>
    void SendTo(Member m, long nowMs, bool joining = false)
    {
        int budget = (int)Math.Min(int.MaxValue, m.Budget.Available(nowMs));
        if (budget < LargestEntry + settings.MaxLobbyPropertyBytes && budget < settings.LobbyBytesPerSecond) return;
        bool sent = m.Session.Features.HasFlag(ClientFeatures.RoomListChanges) ? SendChanges(m, budget, joining) : SendWhole(m, budget);
        if (!sent) return;
        m.Budget.TryTake(message.Length, nowMs);
        m.NextSendMs = nowMs + settings.LobbyUpdateIntervalMs;
        send(m.Session, message.Span);
    }

    bool SendChanges(Member m, int budget, bool joining)
    {
        message.Reset();
        message.Put((byte)ServerOp.RoomListChanges);
        int countAt = message.Length;
        message.Put((ushort)0);
        // Walk back to the first change this member has not seen, then forward as far as the budget goes.
        var node = byVersion.Last;
        while (node?.Previous is { } p && p.Value.Version > m.Seen) node = p;
        if (node is null || node.Value.Version <= m.Seen) { m.Seen = version; return joining; }
        int n = 0;
        long seen = m.Seen;
        for (; node is not null; node = node.Next)
        {
            var e = node.Value;
            if (e.GameVersion == m.Session.GameVersion && (e.Listed is not null || m.Seen > 0))
            {
                int size = 1 + (e.Listed?.Length ?? 2 + System.Text.Encoding.UTF8.GetByteCount(e.Name));
                if (message.Length + size > budget || n == ushort.MaxValue) break;
                message.Put(e.Listed is not null);
                if (e.Listed is not null) message.PutBytes(e.Listed);
                else message.Put(e.Name);
                n++;
            }
            seen = e.Version;
        }
        m.Seen = seen;
        if (n == 0) return joining;
        message.SetUShort(countAt, (ushort)n);
        return true;
    }

    bool SendWhole(Member m, int budget)
    {
        inOrder ??= entries.Values.Where(e => e.Listed is not null).OrderBy(e => e.Order).ToList();
        message.Reset();
        message.Put((byte)ServerOp.RoomList);
        int countAt = message.Length;
        message.Put((ushort)0);
        int n = 0;
        foreach (var e in inOrder)
        {
            if (e.GameVersion != m.Session.GameVersion) continue;
            if (n == settings.MaxRoomListEntries || message.Length + e.Listed!.Length > budget) break;
            message.PutBytes(e.Listed);
            n++;
        }
        message.SetUShort(countAt, (ushort)n);
        m.Seen = version;
        return true;
    }

    /// <summary>Forgets gone rooms every member that takes changes has already been told about.</summary>
    void PruneGone(long oldestSeen)
    {
        var node = byVersion.First;
        while (gone > 0 && node is not null && node.Value.Version <= oldestSeen)
        {
            var next = node.Next;
            if (node.Value.Listed is null)
            {
                byVersion.Remove(node);
                entries.Remove(node.Value.Name);
                gone--;
            }
            node = next;
        }
    }
}
