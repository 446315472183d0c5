/*
 * Translates between the room server's types and the matchmaker grain's. Lookups and placements
 * are awaited calls to the grain, with results passed through Elsewhere. The lobby list is instead
 * kept here, so ListedRooms answers without waiting, and RefreshListAsync replaces it.
 */
using Rexfall.Cluster.Grains;
using Rexfall.Net;
using Rexfall.Net.Server;

namespace Rexfall.Cluster.Node;

/// <summary>The room service's view of the other nodes, answered by this silo's matchmaker.</summary>
sealed class ClusterRooms(IGrainFactory grains, string nodeId) : IRemoteRooms
{
    volatile IReadOnlyList<ListedRoom> listed = [];
    long listVersion;

    IMatchmakerGrain Matchmaker => grains.GetGrain<IMatchmakerGrain>(0);

    /// <summary>
    /// Null means there is nowhere to send the player: no room found, a room on this very node, or
    /// a node whose endpoint is unknown (port 0).
    /// </summary>
    RemoteRoom? Elsewhere(RoomAddress? a) => a is null || a.NodeId == nodeId || a.Port == 0 ? null : new RemoteRoom(a.Name, a.Host, a.Port);

    public async Task<RemoteRoom?> FindRandomAsync(string gameVersion, PropertyTable expected, int expectedMaxPlayers, string userId) =>
        Elsewhere(await Matchmaker.FindRandom(gameVersion, PropertyBytes.Encode(expected), expectedMaxPlayers, userId, nodeId));

    public async Task<RemoteRoom?> FindAsync(string name, string gameVersion) => Elsewhere(await Matchmaker.Find(name, gameVersion));

    public async Task<RoomPlacement> PlaceNewRoomAsync(string name, string gameVersion)
    {
        var answer = await Matchmaker.PlaceNewRoom(name, gameVersion, nodeId);
        if (answer.Taken) return RoomPlacement.NameTaken;
        // A free name with no usable remote address falls back to creating the room here.
        return Elsewhere(answer.Node) is { } there ? new RoomPlacement(false, there) : RoomPlacement.Here;
    }

    public async Task<IReadOnlyDictionary<string, string>> FindUsersAsync(IReadOnlyList<string> userIds) =>
        await Matchmaker.FindUsers(userIds.ToArray());

    public IReadOnlyList<ListedRoom> ListedRooms() => listed;

    public long ListVersion => Interlocked.Read(ref listVersion);

    /// <summary>Refreshes the other nodes' rooms for the lobby (the node's report loop calls it).</summary>
    public async Task RefreshListAsync()
    {
        var rooms = await Matchmaker.ListRooms(nodeId);
        // Builds a whole new list and swaps it in, so a reader holding the old one is undisturbed.
        listed = rooms.Select(r => new ListedRoom(r.Name, r.GameVersion, r.PlayerCount, r.MaxPlayers, r.IsOpen, PropertyBytes.Decode(r.LobbyProperties), r.Order)).ToList();
        // Raised after the swap, so whoever sees the new version also gets a list at least that
        // new.
        Interlocked.Increment(ref listVersion);
    }
}
