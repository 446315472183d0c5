using Rexfall.Net.Server;
using Rexfall.Server.Rooms;

namespace Rexfall.Server;

/// <summary>Starts the realtime room service on the configured UDP address; disposing it stops the service.</summary>
static class RoomServicePart
{
    /// <param name="ticketCheck">When given, clients must bring the backend's login ticket for their user id.</param>
    public static Task<IAsyncDisposable> StartAsync(ServerOptions options, TextWriter log, Func<string, string, Task<bool>>? ticketCheck, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var server = RoomServer.Start(options.RoomSettings(ticketCheck), options.Bind, options.UdpPort, RoomServiceLog.For(log));
        return Task.FromResult<IAsyncDisposable>(new Running(server));
    }

    internal sealed class Running(RoomServer server) : IAsyncDisposable
    {
        public RoomServer Server => server;

        public ValueTask DisposeAsync()
        {
            server.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
