/*
 * Deploys three silos inside the test process, each with a room node, and shares them among the
 * tests of a class. InitializeAsync returns only after all three nodes have shown up in the room
 * directory, so rooms can be placed on any of them from the first test on.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Orleans.TestingHost;
using Rexfall.Cluster.Grains;
using Rexfall.Cluster.Node;
using Rexfall.Net.Server;

namespace Rexfall.Cluster.Tests.Kit;

/// <summary>An Orleans test cluster of three silos, each with a real room endpoint on a loopback port.</summary>
public sealed class ThreeNodes : IAsyncLifetime
{
    /// <summary>
    /// Static because the test cluster creates the configurator from its type alone and no instance
    /// could be handed in.
    /// </summary>
    public static readonly ConcurrentQueue<string> Log = new();
    public TestCluster Cluster { get; private set; } = null!;

    sealed class WithRooms : ISiloConfigurator
    {
        /// <summary>
        /// UDP port 0 gives each silo a port of its own; tests read it from RoomNode.Port.
        /// </summary>
        public void Configure(ISiloBuilder silo) => silo.AddRoomNode(new RoomNodeOptions
        {
            Bind = IPAddress.Loopback,
            UdpPort = 0,
            Rooms = new RoomServerSettings { Workers = 2 },
            Log = Log.Enqueue,
        });
    }

    public async Task InitializeAsync()
    {
        var builder = new TestClusterBuilder(3);
        builder.AddSiloBuilderConfigurator<WithRooms>();
        Cluster = builder.Build();
        await Cluster.DeployAsync();
        await UntilNodesReported(3);
    }

    /// <summary>
    /// Looks up to 200 times, 50 ms apart, for exactly this count, so it also serves to wait for a
    /// killed node to drop out.
    /// </summary>
    public async Task UntilNodesReported(int count)
    {
        var directory = Cluster.GrainFactory.GetGrain<IRoomDirectoryGrain>(IRoomDirectoryGrain.Key);
        for (int i = 0; i < 200; i++)
        {
            if ((await directory.Snapshot()).Nodes.Length == count) return;
            await Task.Delay(50);
        }
        throw new TimeoutException($"{count} nodes never reported to the directory");
    }

    /// <summary>
    /// The cast holds because the silos run in this process. The order is that of Cluster.Silos, so
    /// an index means the same silo in both.
    /// </summary>
    public IReadOnlyList<RoomNode> Nodes =>
        Cluster.Silos.Select(s => ((InProcessSiloHandle)s).SiloHost.Services.GetRequiredService<RoomNode>()).ToList();

    public RoomNode NodeOnPort(int port) => Nodes.Single(n => n.Port == port);

    public async Task DisposeAsync()
    {
        await Cluster.StopAllSilosAsync();
        await Cluster.DisposeAsync();
    }
}
