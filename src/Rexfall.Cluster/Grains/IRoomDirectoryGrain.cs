namespace Rexfall.Cluster.Grains;

/// <summary>
/// The cluster's room directory: one grain (key <see cref="Key"/>) holding the latest report of every node.
/// Its memory dies with its silo; the next activation fills again from the nodes' reports within half a second.
/// A node that stops reporting, or that the membership declares dead, is forgotten with its rooms.
/// </summary>
public interface IRoomDirectoryGrain : IGrainWithStringKey
{
    public const string Key = "rooms";

    Task Report(NodeReport report);
    /// <summary>The node holding a room of that name and game version, or null.</summary>
    Task<RoomAddress?> Find(string name, string gameVersion);
    /// <summary>Picks the node for a new room (the one with the fewest rooms; the asking node on a tie) and holds the name for it.</summary>
    Task<RoomPlacementAnswer> PlaceNewRoom(string name, string gameVersion, string askingNode);
    /// <summary>Forgets a node at once (the membership saw it die).</summary>
    Task NodeLost(string nodeId);
    Task<DirectorySnapshot> Snapshot();
}
