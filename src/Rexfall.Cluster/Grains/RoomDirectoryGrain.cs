/*
 * Keeps the cluster's picture of which node has which room, in memory only. Reports fill the nodes
 * table, and PlaceNewRoom adds a hold on a name until the new room turns up in a report. Lookups
 * go through Live, which filters by age on its own, while a timer runs Sweep to drop what has
 * expired. The grain handles one call at a time, so the two tables need no locks.
 */
namespace Rexfall.Cluster.Grains;

public sealed class RoomDirectoryGrain : Grain, IRoomDirectoryGrain
{
    /// <summary>A node silent this long is taken for dead, its rooms no longer offered (the membership is usually quicker).</summary>
    public static readonly TimeSpan ReportTtl = TimeSpan.FromSeconds(2);
    /// <summary>How long a name stays held for a new room whose creator is on its way to the chosen node.</summary>
    static readonly TimeSpan HoldName = TimeSpan.FromSeconds(10);

    readonly Dictionary<string, (NodeReport Report, DateTime Seen)> nodes = new(StringComparer.Ordinal);
    readonly Dictionary<string, (string Node, DateTime Until)> held = new(StringComparer.Ordinal);

    public override Task OnActivateAsync(CancellationToken cancellationToken)
    {
        // Without interleaving, a sweep cannot run in the middle of a grain call. KeepAlive lets
        // the ticks count as activity, so a quiet directory is not deactivated and its memory
        // lost.
        this.RegisterGrainTimer(_ => { Sweep(); return Task.CompletedTask; }, new GrainTimerCreationOptions
        {
            DueTime = TimeSpan.FromMilliseconds(250), Period = TimeSpan.FromMilliseconds(250), Interleave = false, KeepAlive = true,
        });
        return Task.CompletedTask;
    }

    void Sweep()
    {
        var now = DateTime.UtcNow;
        foreach (var (id, n) in nodes.ToList()) if (now - n.Seen > ReportTtl) nodes.Remove(id);
        foreach (var (name, h) in held.ToList()) if (h.Until < now) held.Remove(name);
    }

    /// <summary>
    /// Checks the age itself, since an expired report can stay in the table until the next sweep.
    /// It is evaluated anew on each enumeration, so callers that need one steady view copy it to a
    /// list.
    /// </summary>
    IEnumerable<NodeReport> Live
    {
        get
        {
            var now = DateTime.UtcNow;
            foreach (var n in nodes.Values) if (now - n.Seen <= ReportTtl) yield return n.Report;
        }
    }

    public Task Report(NodeReport report)
    {
        nodes[report.NodeId] = (report, DateTime.UtcNow);
        // The room now counts through the report; keeping the hold would count it twice in the
        // node's load.
        foreach (var room in report.Rooms) held.Remove(room.Name);
        return Task.CompletedTask;
    }

    public Task<RoomAddress?> Find(string name, string gameVersion)
    {
        foreach (var node in Live)
            foreach (var room in node.Rooms)
                if (room.Name == name && room.GameVersion == gameVersion)
                    return Task.FromResult<RoomAddress?>(new RoomAddress(name, node.NodeId, node.Host, node.Port));
        // Created a moment ago, before its node's next report: the node it was placed on has it.
        if (held.TryGetValue(name, out var h) && h.Until >= DateTime.UtcNow && Address(name, Live.ToList(), h.Node) is { Port: > 0 } placed)
            return Task.FromResult<RoomAddress?>(placed);
        return Task.FromResult<RoomAddress?>(null);
    }

    public Task<RoomPlacementAnswer> PlaceNewRoom(string name, string gameVersion, string askingNode)
    {
        var live = Live.ToList();
        // A name is taken whatever the game version, although Find matches on both.
        if (live.Any(n => n.Rooms.Any(r => r.Name == name))) return Task.FromResult(new RoomPlacementAnswer(true, null));
        var now = DateTime.UtcNow;
        if (held.TryGetValue(name, out var h) && h.Until >= now)
        {
            // Holds record the chosen node, not the asking one. When the creator arrives there and
            // that node asks in turn, it is told to go ahead; any other node hears that the name
            // is taken.
            if (h.Node != askingNode) return Task.FromResult(new RoomPlacementAnswer(true, null));
            return Task.FromResult(new RoomPlacementAnswer(false, Address(name, live, askingNode)));
        }
        // Held names count as rooms, so a burst of new rooms between two reports spreads out: 3
        // reported rooms and 2 holds make a load of 5.
        int Load(string node) => (live.FirstOrDefault(n => n.NodeId == node)?.Rooms.Length ?? 0) + held.Values.Count(x => x.Node == node && x.Until >= now);
        // A node not heard from yet (it just started) can still take its own player's room.
        string chosen = askingNode;
        foreach (var n in live.OrderBy(n => n.NodeId, StringComparer.Ordinal))
        {
            int load = Load(n.NodeId), best = Load(chosen);
            int clients = n.Clients, bestClients = live.FirstOrDefault(x => x.NodeId == chosen)?.Clients ?? 0;
            // Lower load wins, then fewer clients. If the asking node has 2 rooms and 10 clients,
            // a node with 2 rooms and 4 clients takes the room, but one with 2 and 10 does not.
            if (load < best || (load == best && clients < bestClients && n.NodeId != askingNode)) chosen = n.NodeId;
        }
        held[name] = (chosen, now + HoldName);
        return Task.FromResult(new RoomPlacementAnswer(false, Address(name, live, chosen)));
    }

    /// <summary>
    /// A node without a live report gets an empty host and port 0, which callers must read as no
    /// known endpoint.
    /// </summary>
    static RoomAddress Address(string name, List<NodeReport> live, string node)
    {
        var n = live.FirstOrDefault(x => x.NodeId == node);
        return new RoomAddress(name, node, n?.Host ?? "", n?.Port ?? 0);
    }

    public Task NodeLost(string nodeId)
    {
        nodes.Remove(nodeId);
        // Frees the names at once instead of leaving them blocked for the rest of their hold.
        foreach (var (name, h) in held.ToList()) if (h.Node == nodeId) held.Remove(name);
        return Task.CompletedTask;
    }

    public Task<DirectorySnapshot> Snapshot() => Task.FromResult(new DirectorySnapshot(Live.ToArray()));
}
