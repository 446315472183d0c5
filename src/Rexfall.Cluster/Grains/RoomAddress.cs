namespace Rexfall.Cluster.Grains;

/// <summary>A room and the room endpoint of the node that holds it.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomAddress(
    [property: Id(0)] string Name,
    [property: Id(1)] string NodeId,
    [property: Id(2)] string Host,
    [property: Id(3)] int Port);

/// <summary>Where a new room goes: <see cref="Node"/>, or nowhere when its name is taken.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomPlacementAnswer(
    [property: Id(0)] bool Taken,
    [property: Id(1)] RoomAddress? Node);

/// <summary>A room of the lobby's list as the cluster shows it.</summary>
[GenerateSerializer, Immutable]
public sealed record ListedClusterRoom(
    [property: Id(0)] string NodeId,
    [property: Id(1)] string Name,
    [property: Id(2)] string GameVersion,
    [property: Id(3)] int PlayerCount,
    [property: Id(4)] int MaxPlayers,
    [property: Id(5)] bool IsOpen,
    [property: Id(6)] byte[] LobbyProperties,
    [property: Id(7)] long Order);

/// <summary>The directory's rooms and users at one moment, for the matchmakers' caches.</summary>
[GenerateSerializer, Immutable]
public sealed record DirectorySnapshot(
    [property: Id(0)] NodeReport[] Nodes);
