using Microsoft.Extensions.Hosting;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// The web server is part of a bigger program (the server executable or the game), which decides when it
/// stops. The default console lifetime would take over Ctrl+C and SIGTERM and stop only this part,
/// leaving the program running.
/// </summary>
sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
