using Orleans.Runtime;
using Rexfall.Cluster.Grains;
using Rexfall.Net.Server;

namespace Rexfall.Cluster.Node;

/// <summary>
/// The room endpoint of one cluster node. It starts with its silo, runs a room server whose matchmaking reaches
/// the other nodes through the grains, tells the directory twice a second what it holds, and tells it at once
/// when the membership declares another node dead.
/// </summary>
public sealed class RoomNode(RoomNodeOptions options, IGrainFactory grains, ILocalSiloDetails silo, IClusterMembershipService membership)
    : ILifecycleParticipant<ISiloLifecycle>
{
    readonly CancellationTokenSource stop = new();
    readonly HashSet<SiloAddress> toldDead = new();
    ClusterRooms? remote;
    Task? reporting, watching;
    DateTime lastComplaint = DateTime.MinValue;

    public RoomServer? Server { get; private set; }
    public string NodeId { get; private set; } = "";
    public int Port => Server?.Port ?? 0;
    /// <summary>Where other nodes send this node's players.</summary>
    public string PublicHost => options.PublicHost.Length > 0 ? options.PublicHost : options.Bind.ToString();

    public void Participate(ISiloLifecycle lifecycle) =>
        lifecycle.Subscribe(nameof(RoomNode), ServiceLifecycleStage.Active, Start, Stop);

    IRoomDirectoryGrain Directory => grains.GetGrain<IRoomDirectoryGrain>(IRoomDirectoryGrain.Key);

    Task Start(CancellationToken cancel)
    {
        NodeId = silo.SiloAddress.ToParsableString();
        remote = new ClusterRooms(grains, NodeId);
        Server = RoomServer.Start(options.Rooms, options.Bind, options.UdpPort, options.Log, remote);
        options.Log($"cluster node {NodeId}: rooms on {PublicHost}:{Server.Port}");
        reporting = Task.Run(ReportLoop);
        watching = Task.Run(WatchMembership);
        return Task.CompletedTask;
    }

    async Task Stop(CancellationToken cancel)
    {
        stop.Cancel();
        foreach (var t in new[] { reporting, watching })
            if (t is not null) try { await t; } catch (OperationCanceledException) { }
        Server?.Dispose();
    }

    async Task ReportLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Directory.Report(BuildReport());
                await remote!.RefreshListAsync();
            }
            catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
            {
                // The directory is moving to another silo, or the cluster is still forming: the next report will do.
                if (DateTime.UtcNow - lastComplaint > TimeSpan.FromSeconds(30))
                {
                    lastComplaint = DateTime.UtcNow;
                    options.Log($"cluster node: report to the room directory failed: {e.GetBaseException().Message}");
                }
            }
            try { await Task.Delay(options.ReportInterval, stop.Token); } catch (OperationCanceledException) { }
        }
    }

    NodeReport BuildReport()
    {
        var dir = Server!.Directory;
        var rooms = dir.Rooms.Select(e => new ClusterRoom(e.Name, e.GameVersion, e.PlayerCount, e.MaxPlayers, e.IsOpen, e.IsVisible,
            PropertyBytes.Encode(e.Properties), e.LobbyProperties, e.UserIds, e.Order)).ToArray();
        var ids = new List<string>();
        var where = new List<string>();
        foreach (var (user, room) in dir.OnlineUsers)
        {
            ids.Add(user);
            // Hidden rooms stay hidden from friend lookups on other nodes too.
            where.Add(dir.Find(room) is { IsVisible: true } ? room : "");
        }
        return new NodeReport(NodeId, PublicHost, Server.Port, rooms, ids.ToArray(), where.ToArray(), dir.Clients);
    }

    async Task WatchMembership()
    {
        try
        {
            await foreach (var snapshot in membership.MembershipUpdates.WithCancellation(stop.Token))
            {
                foreach (var member in snapshot.Members.Values)
                {
                    if (member.Status != SiloStatus.Dead || !toldDead.Add(member.SiloAddress)) continue;
                    options.Log($"cluster node {member.SiloAddress} is gone; its rooms are no longer offered");
                    try { await Directory.NodeLost(member.SiloAddress.ToParsableString()); }
                    catch (Exception e) when (e is not OperationCanceledException) { options.Log("cluster node: could not tell the directory: " + e.GetBaseException().Message); }
                }
            }
        }
        catch (OperationCanceledException) { }
    }
}
