namespace Rexfall.Net.Server;

/// <summary>State of one room: players by actor number, objects, the replay cache and its flags.</summary>
sealed class ServerRoom(string name, string gameVersion, RoomOptions options, long order)
{
    public string Name { get; } = name;
    public string GameVersion { get; } = gameVersion;
    public RoomOptions Options { get; } = options;
    /// <summary>Creation order; random matchmaking fills older rooms first.</summary>
    public long Order { get; } = order;
    public bool IsOpen { get; set; } = options.IsOpen;
    public bool IsVisible { get; set; } = options.IsVisible;
    public PropertyTable Properties { get; } = new(options.CustomProperties);
    /// <summary>By actor number; change it only through <see cref="Add"/> and <see cref="Remove"/>, which keep <see cref="InOrder"/>.</summary>
    public SortedDictionary<int, ServerPlayer> Players { get; } = new();
    ServerPlayer[]? inOrder;

    /// <summary>The players by actor number as an array: every relayed message walks it, and players change rarely.</summary>
    public ServerPlayer[] InOrder => inOrder ??= Players.Values.ToArray();

    public void Add(ServerPlayer p) { Players[p.Actor] = p; inOrder = null; }

    public bool Remove(int actor)
    {
        if (!Players.Remove(actor)) return false;
        inOrder = null;
        return true;
    }
    public Dictionary<int, ServerView> Views { get; } = new();
    public List<CachedEvent> Cache { get; } = new();
    public int KeptCalls { get; private set; }
    /// <summary>Bytes held by the replay cache.</summary>
    public long CacheBytes { get; private set; }
    public int NextActor { get; set; } = 1;
    public int MasterActor { get; set; }
    public long EmptySinceMs { get; set; }
    public bool Removed { get; set; }
    /// <summary>Who created the room, for the per-client and per-address room quota.</summary>
    public string CreatorUserId { get; init; } = "";
    public string CreatorAddress { get; init; } = "";

    public void AddToCache(CachedEvent e)
    {
        Cache.Add(e);
        CacheBytes += e.Message.Length;
        if (e.IsCall) KeptCalls++;
    }

    public void RemoveFromCache(Predicate<CachedEvent> match)
    {
        foreach (var e in Cache)
        {
            if (!match(e)) continue;
            CacheBytes -= e.Message.Length;
            if (e.IsCall) KeptCalls--;
        }
        Cache.RemoveAll(match);
    }

    public int ActiveCount
    {
        get { int n = 0; foreach (var p in Players.Values) if (p.IsActive) n++; return n; }
    }

    public bool HasInactive
    {
        get { foreach (var p in Players.Values) if (!p.IsActive) return true; return false; }
    }

    public bool IsFull => Options.MaxPlayers > 0 && Players.Count >= Options.MaxPlayers;

    public IEnumerable<ServerPlayer> Active
    {
        get { foreach (var p in Players.Values) if (p.IsActive) yield return p; }
    }

    public int LowestActiveActor()
    {
        foreach (var p in Players.Values) if (p.IsActive) return p.Actor;
        return 0;
    }
}
