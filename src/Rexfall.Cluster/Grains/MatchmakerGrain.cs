/*
 * Answers matchmaking questions from a local copy of the room directory. FindRandom, FindUsers and
 * ListRooms first await Fresh, which fetches a new snapshot when the copy is too old, and then
 * read only the cached fields. Find and PlaceNewRoom skip the copy, because a name just taken or
 * held must be seen at once.
 */
using Orleans.Concurrency;
using Rexfall.Net;
using Rexfall.Net.Protocol;

namespace Rexfall.Cluster.Grains;

/// <summary>
/// At most one activation per silo, so callers on a silo share one cache.
/// </summary>
[StatelessWorker(1)]
public sealed class MatchmakerGrain : Grain, IMatchmakerGrain
{
    static readonly TimeSpan CacheAge = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Keeps a room with its node and its properties already decoded, so a search does not decode
    /// them again for each player.
    /// </summary>
    sealed record Known(NodeReport Node, ClusterRoom Room, PropertyTable Properties);

    List<Known> rooms = new();
    Dictionary<string, string> users = new(StringComparer.Ordinal);
    DateTime fetched = DateTime.MinValue;

    IRoomDirectoryGrain Directory => GrainFactory.GetGrain<IRoomDirectoryGrain>(IRoomDirectoryGrain.Key);

    async Task Fresh()
    {
        // A copy 249 ms old is still used, one of 250 ms is replaced. The MinValue start makes the
        // first call fetch.
        if (DateTime.UtcNow - fetched < CacheAge) return;
        var snapshot = await Directory.Snapshot();
        var known = new List<Known>();
        var online = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in snapshot.Nodes)
        {
            foreach (var room in node.Rooms) known.Add(new Known(node, room, PropertyBytes.Decode(room.Properties)));
            // UserIds and UserRooms are parallel arrays. A user reported by two nodes ends up with
            // the room from the later one.
            for (int i = 0; i < node.UserIds.Length; i++) online[node.UserIds[i]] = node.UserRooms[i];
        }
        // The fields change only after everything is fetched and decoded, so a failure leaves the
        // old copy and its old time, and the next call tries again.
        rooms = known;
        users = online;
        fetched = DateTime.UtcNow;
    }

    public async Task<RoomAddress?> FindRandom(string gameVersion, byte[] expectedProperties, int expectedMaxPlayers, string userId, string askingNode)
    {
        await Fresh();
        var expected = PropertyBytes.Decode(expectedProperties);
        Known? best = null;
        foreach (var k in rooms)
        {
            var r = k.Room;
            if (k.Node.NodeId == askingNode || !r.IsOpen || !r.IsVisible || r.GameVersion != gameVersion) continue;
            // A maximum of 0 means no limit; otherwise a room at 4 of 4 is passed over.
            if (r.MaxPlayers > 0 && r.PlayerCount >= r.MaxPlayers) continue;
            if (expectedMaxPlayers > 0 && r.MaxPlayers != expectedMaxPlayers) continue;
            if (Array.IndexOf(r.UserIds, userId) >= 0) continue;
            // Each expected property must be present and equal; an empty table matches every room.
            if (!expected.All(e => k.Properties.TryGetValue(e.Key, out var have) && ValueCodec.ValuesEqual(have, e.Value))) continue;
            if (best is null || r.Order < best.Room.Order) best = k;
        }
        return best is null ? null : new RoomAddress(best.Room.Name, best.Node.NodeId, best.Node.Host, best.Node.Port);
    }

    public Task<RoomAddress?> Find(string name, string gameVersion) => Directory.Find(name, gameVersion);

    public Task<RoomPlacementAnswer> PlaceNewRoom(string name, string gameVersion, string askingNode) =>
        Directory.PlaceNewRoom(name, gameVersion, askingNode);

    public async Task<Dictionary<string, string>> FindUsers(string[] userIds)
    {
        await Fresh();
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in userIds) if (users.TryGetValue(id, out var room)) found[id] = room;
        return found;
    }

    public async Task<ListedClusterRoom[]> ListRooms(string askingNode)
    {
        await Fresh();
        return rooms.Where(k => k.Node.NodeId != askingNode && k.Room.IsVisible)
            .Select(k => new ListedClusterRoom(k.Node.NodeId, k.Room.Name, k.Room.GameVersion, k.Room.PlayerCount, k.Room.MaxPlayers,
                k.Room.IsOpen, PropertyBytes.Encode(LobbyView(k)), k.Room.Order))
            .ToArray();
    }

    /// <summary>
    /// Cuts the properties down to the keys the room names for the lobby; a named key with no value
    /// set is left out.
    /// </summary>
    static PropertyTable LobbyView(Known k)
    {
        var shown = new PropertyTable();
        foreach (var key in k.Room.LobbyProperties) if (k.Properties.TryGetValue(key, out var v)) shown[key] = v;
        return shown;
    }
}
