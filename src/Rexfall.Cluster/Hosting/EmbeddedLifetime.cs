using Microsoft.Extensions.Hosting;

namespace Rexfall.Cluster.Hosting;

/// <summary>
/// The silo is part of a bigger program (the server executable), which decides when it stops. The default
/// console lifetime would take over Ctrl+C and SIGTERM and stop only the silo, leaving the program running.
/// </summary>
sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
