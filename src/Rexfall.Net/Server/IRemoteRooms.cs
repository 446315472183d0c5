namespace Rexfall.Net.Server;

/// <summary>Where a room lives when it is not in this process: the room endpoint of another node.</summary>
public sealed record RemoteRoom(string Name, string Host, int Port);

/// <summary>One room of the lobby's list, wherever it lives.</summary>
public sealed record ListedRoom(string Name, string GameVersion, int PlayerCount, int MaxPlayers, bool IsOpen, PropertyTable LobbyProperties, long Order);

/// <summary>
/// The other nodes of a cluster, as one server process sees them. Every method may be called from any core's
/// thread; the answers arrive on other threads, and the core takes them back to its own.
/// </summary>
public interface IRemoteRooms
{
    /// <summary>A matching room on another node, or null.</summary>
    Task<RemoteRoom?> FindRandomAsync(string gameVersion, PropertyTable expected, int expectedMaxPlayers, string userId);

    /// <summary>The node holding a room of that name, or null when no node has one.</summary>
    Task<RemoteRoom?> FindAsync(string name, string gameVersion);

    /// <summary>
    /// Picks the node for a new room and reserves its name there. Null host means this node; a name taken
    /// anywhere in the cluster answers <see cref="RoomPlacement.Taken"/>.
    /// </summary>
    Task<RoomPlacement> PlaceNewRoomAsync(string name, string gameVersion);

    /// <summary>Users online on other nodes, with their visible rooms.</summary>
    Task<IReadOnlyDictionary<string, string>> FindUsersAsync(IReadOnlyList<string> userIds);

    /// <summary>The other nodes' visible rooms for the lobby's list, as last heard (no waiting).</summary>
    IReadOnlyList<ListedRoom> ListedRooms();

    /// <summary>Grows each time <see cref="ListedRooms"/> may have changed.</summary>
    long ListVersion { get; }
}

public sealed record RoomPlacement(bool Taken, RemoteRoom? Elsewhere)
{
    public static readonly RoomPlacement Here = new(false, null);
    public static readonly RoomPlacement NameTaken = new(true, null);
}
