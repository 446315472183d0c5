namespace Rexfall.Cluster.Grains;

/// <summary>
/// Everything a node holds, sent to the directory twice a second: its rooms and the users connected to it
/// (each with its visible room, or ""). The directory keeps only the latest report of each node.
/// </summary>
[GenerateSerializer, Immutable]
public sealed record NodeReport(
    [property: Id(0)] string NodeId,
    [property: Id(1)] string Host,
    [property: Id(2)] int Port,
    [property: Id(3)] ClusterRoom[] Rooms,
    [property: Id(4)] string[] UserIds,
    [property: Id(5)] string[] UserRooms,
    [property: Id(6)] int Clients);
