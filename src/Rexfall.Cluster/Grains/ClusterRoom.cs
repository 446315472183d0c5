namespace Rexfall.Cluster.Grains;

/// <summary>One room as its node reports it. Properties travel in the room protocol's own encoding.</summary>
[GenerateSerializer, Immutable]
public sealed record ClusterRoom(
    [property: Id(0)] string Name,
    [property: Id(1)] string GameVersion,
    [property: Id(2)] int PlayerCount,
    [property: Id(3)] int MaxPlayers,
    [property: Id(4)] bool IsOpen,
    [property: Id(5)] bool IsVisible,
    [property: Id(6)] byte[] Properties,
    [property: Id(7)] string[] LobbyProperties,
    [property: Id(8)] string[] UserIds,
    [property: Id(9)] long Order);
