namespace Rexfall.Cluster.Grains;

/// <summary>
/// Matchmaking on each silo: random joins, friend lookups and the lobby's list are answered from a copy of the
/// directory at most a quarter of a second old, so the one directory grain is not asked for every player;
/// lookups by name and new rooms go to the directory itself.
/// </summary>
public interface IMatchmakerGrain : IGrainWithIntegerKey
{
    /// <summary>The oldest open, visible room with a free place that matches, on a node other than <paramref name="askingNode"/>.</summary>
    Task<RoomAddress?> FindRandom(string gameVersion, byte[] expectedProperties, int expectedMaxPlayers, string userId, string askingNode);
    Task<RoomAddress?> Find(string name, string gameVersion);
    Task<RoomPlacementAnswer> PlaceNewRoom(string name, string gameVersion, string askingNode);
    /// <summary>Users online anywhere in the cluster with their visible rooms ("" for none); unknown users are left out.</summary>
    Task<Dictionary<string, string>> FindUsers(string[] userIds);
    /// <summary>Visible rooms of every node but <paramref name="askingNode"/>.</summary>
    Task<ListedClusterRoom[]> ListRooms(string askingNode);
}
