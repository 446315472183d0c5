using Microsoft.Extensions.DependencyInjection;
using Orleans.Configuration;

namespace Rexfall.Cluster.Node;

public static class RoomNodeSiloExtensions
{
    /// <summary>Runs a room endpoint beside this silo (see <see cref="RoomNode"/>).</summary>
    public static ISiloBuilder AddRoomNode(this ISiloBuilder silo, RoomNodeOptions options)
    {
        silo.Services.AddSingleton(options);
        silo.Services.AddSingleton<RoomNode>();
        silo.Services.AddSingleton<ILifecycleParticipant<ISiloLifecycle>>(sp => sp.GetRequiredService<RoomNode>());
        return silo.UseQuickFailureDetection();
    }

    /// <summary>
    /// A node that stops answering is declared dead after two missed one-second probes (about 1–1.5 s after a
    /// crash, against 5–6 s by default), so its players' friends and new rooms stop going there quickly.
    /// </summary>
    public static ISiloBuilder UseQuickFailureDetection(this ISiloBuilder silo) =>
        silo.Configure<ClusterMembershipOptions>(o =>
        {
            o.ProbeTimeout = TimeSpan.FromSeconds(1);
            o.NumMissedProbesLimit = 2;
        });
}
