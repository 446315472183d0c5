/*
 * Builds, starts and stops a generic host that contains the silo and its room node. StartAsync
 * picks Redis or localhost clustering from the options and returns a ClusterHost only once the
 * host is running. The caller then owns it and ends it through DisposeAsync.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Rexfall.Cluster.Node;

namespace Rexfall.Cluster.Hosting;

/// <summary>One node of a cluster in this process: an Orleans silo and its room endpoint. Dispose to leave the cluster.</summary>
public sealed class ClusterHost : IAsyncDisposable
{
    readonly IHost host;

    ClusterHost(IHost host) { this.host = host; Node = host.Services.GetRequiredService<RoomNode>(); }

    public RoomNode Node { get; }

    public static async Task<ClusterHost> StartAsync(ClusterHostOptions cluster, RoomNodeOptions rooms, CancellationToken cancel = default)
    {
        var host = new HostBuilder()
            .ConfigureLogging(l => { l.ClearProviders(); l.AddProvider(new LineLoggerProvider(cluster.Log, LogLevel.Warning)); })
            .ConfigureServices(s => s.AddSingleton<IHostLifetime, EmbeddedLifetime>())
            .UseOrleans(silo =>
            {
                if (cluster.Redis is { } redis)
                {
                    silo.UseRedisClustering(redis);
                    // Gateway port 0 means the silo opens no gateway for outside Orleans clients.
                    silo.ConfigureEndpoints(cluster.Advertise, cluster.SiloPort, 0, cluster.ListenOnAnyAddress);
                    silo.Configure<Orleans.Configuration.ClusterOptions>(o => { o.ClusterId = cluster.ClusterId; o.ServiceId = "rexfall"; });
                }
                else
                {
                    silo.UseLocalhostClustering(cluster.SiloPort, 0, new IPEndPoint(IPAddress.Loopback, cluster.PrimarySiloPort), "rexfall", cluster.ClusterId);
                }
                silo.AddRoomNode(rooms);
            })
            .Build();
        try
        {
            await host.StartAsync(cancel);
        }
        catch
        {
            // No ClusterHost exists yet to own the host, so it is released here before the error
            // goes on.
            host.Dispose();
            throw;
        }
        return new ClusterHost(host);
    }

    int disposed;

    public async ValueTask DisposeAsync()
    {
        // Only the first call stops the host; a later one returns at once, without waiting for the
        // first to finish.
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        // Stopping gets ten seconds to end in good order, and the host is disposed even if it
        // throws.
        try { await host.StopAsync(TimeSpan.FromSeconds(10)); }
        finally { host.Dispose(); }
    }
}
