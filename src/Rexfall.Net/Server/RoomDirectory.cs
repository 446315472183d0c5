using System.Collections.Concurrent;
using System.Diagnostics;

namespace Rexfall.Net.Server;

/// <summary>
/// The rooms and players of every core of one server process, for matchmaking, friend lookups and the lobby.
/// Thread-safe: each core writes only its own rooms and players, any core reads all of them. In a cluster the
/// node's link to the others (<see cref="Remote"/>) answers what this process does not hold.
/// </summary>
public sealed class RoomDirectory
{
    readonly ConcurrentDictionary<string, RoomEntry> rooms = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, long> reservations = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Presence> whereIs = new(StringComparer.Ordinal);
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly int[] roomsPerCore, playersPerCore;
    long order, version;
    int clients;

    /// <summary>Which connection of a user counts (the latest) and the room it is in ("" for none).</summary>
    sealed record Presence(object Owner, string Room);

    public RoomDirectory(int cores = 1)
    {
        Cores = Math.Max(1, cores);
        roomsPerCore = new int[Cores];
        playersPerCore = new int[Cores];
    }

    public int Cores { get; }
    /// <summary>One clock for every core, so a session moved between cores keeps its rate limits.</summary>
    public long NowMs => clock.ElapsedMilliseconds;
    /// <summary>Set while the process is over its memory budget: observed values are not relayed.</summary>
    public bool Shedding { get => Volatile.Read(ref shedding); internal set => Volatile.Write(ref shedding, value); }
    /// <summary>The ordered messages waiting for all clients together are past their share of the memory budget: calls get a smaller allowance.</summary>
    public bool CallsThrottled { get => Volatile.Read(ref callsThrottled); internal set => Volatile.Write(ref callsThrottled, value); }
    bool callsThrottled;
    bool shedding;
    long shed;
    /// <summary>Observed values not relayed (or not taken in) to keep memory bounded.</summary>
    public long Shed => Interlocked.Read(ref shed);
    internal void CountShed(long n = 1) => Interlocked.Add(ref shed, n);

    /// <summary>Other nodes of a cluster; null for a lone server.</summary>
    public IRemoteRooms? Remote { get; set; }
    public int RoomCount => rooms.Count;
    /// <summary>Connected clients over all cores.</summary>
    public int Clients => Volatile.Read(ref clients);
    /// <summary>Grows with every change of the room set or of a room's published state.</summary>
    public long Version => Interlocked.Read(ref version);

    internal void CountClient(int delta) => Interlocked.Add(ref clients, delta);

    /// <summary>A creation stamp that grows here and compares across nodes: wall-clock microseconds, never repeated.</summary>
    RoomQuota? quota;

    /// <summary>The process's room quota (made with the first core's settings).</summary>
    internal RoomQuota QuotaFor(RoomServerSettings settings)
    {
        lock (reservations) return quota ??= new RoomQuota(settings);
    }

    public long NextOrder()
    {
        long now = DateTime.UtcNow.Ticks / 10;
        while (true)
        {
            long last = Interlocked.Read(ref order);
            long next = Math.Max(now, last + 1);
            if (Interlocked.CompareExchange(ref order, next, last) == last) return next;
        }
    }

    public RoomEntry? Find(string name) => rooms.GetValueOrDefault(name);

    /// <summary>Rooms of this process (not the rest of a cluster).</summary>
    public IEnumerable<RoomEntry> Rooms => rooms.Values;

    /// <summary>True when no room of that name exists here and no creation of one is on its way; holds the name for a while.</summary>
    public bool TryReserve(string name, long forMs = 10_000)
    {
        lock (reservations)
        {
            if (rooms.ContainsKey(name) || IsReserved(name)) return false;
            reservations[name] = NowMs + forMs;
            return true;
        }
    }

    public void Release(string name) => reservations.TryRemove(name, out _);

    public bool IsReserved(string name) => reservations.TryGetValue(name, out long until) && until >= NowMs;

    internal void Publish(RoomEntry entry, bool isNew)
    {
        rooms[entry.Name] = entry;
        Interlocked.Increment(ref version);
        if (isNew) reservations.TryRemove(entry.Name, out _);
    }

    internal void Unpublish(string name, int core)
    {
        if (rooms.TryGetValue(name, out var e) && e.Core == core && rooms.TryRemove(new KeyValuePair<string, RoomEntry>(name, e)))
        {
            CancelNewRoom(core);
            Interlocked.Increment(ref version);
        }
    }

    internal void CountPlayer(int core, int delta) => Interlocked.Add(ref playersPerCore[core], delta);

    /// <summary>
    /// The core a new room goes to: the one with the fewest rooms, then the fewest players. The room counts
    /// there from now on, so creations at the same moment spread too; <see cref="CancelNewRoom"/> if it never opens.
    /// </summary>
    public int TakeCoreForNewRoom()
    {
        lock (roomsPerCore)
        {
            int best = 0;
            for (int i = 1; i < Cores; i++)
            {
                int r = roomsPerCore[i], br = roomsPerCore[best];
                if (r < br || (r == br && Volatile.Read(ref playersPerCore[i]) < Volatile.Read(ref playersPerCore[best]))) best = i;
            }
            roomsPerCore[best]++;
            return best;
        }
    }

    public void CancelNewRoom(int core)
    {
        lock (roomsPerCore) roomsPerCore[core]--;
    }

    public int RoomsOn(int core) { lock (roomsPerCore) return roomsPerCore[core]; }
    public int PlayersOn(int core) => Volatile.Read(ref playersPerCore[core]);

    /// <summary>The oldest open, visible room with a free place that matches; fills older rooms first.</summary>
    public RoomEntry? FindRandom(string gameVersion, PropertyTable expected, int expectedMaxPlayers, string userId)
    {
        RoomEntry? best = null;
        foreach (var e in rooms.Values)
            if (e.CanTakeRandom(gameVersion, expected, expectedMaxPlayers, userId) && (best is null || e.Order < best.Order)) best = e;
        return best;
    }

    internal void SetOnline(string userId, object owner, string room) => whereIs[userId] = new Presence(owner, room);

    /// <summary>Records the room of a user's counting connection; an older connection of the same user changes nothing.</summary>
    internal void SetRoom(string userId, object owner, string room)
    {
        if (whereIs.TryGetValue(userId, out var p) && p.Owner == owner) whereIs.TryUpdate(userId, new Presence(owner, room), p);
    }

    internal void SetOffline(string userId, object owner)
    {
        if (whereIs.TryGetValue(userId, out var p) && p.Owner == owner)
            whereIs.TryRemove(new KeyValuePair<string, Presence>(userId, p));
    }

    /// <summary>Whether a user is connected to this process, and its visible room ("" when none).</summary>
    public bool TryFindUser(string userId, out string room)
    {
        if (!whereIs.TryGetValue(userId, out var p)) { room = ""; return false; }
        room = rooms.TryGetValue(p.Room, out var e) && e.IsVisible ? p.Room : "";
        return true;
    }

    /// <summary>Users connected to this process and their rooms ("" for none), for a cluster's presence reports.</summary>
    public IEnumerable<(string UserId, string Room)> OnlineUsers => whereIs.Select(kv => (kv.Key, kv.Value.Room));
}
