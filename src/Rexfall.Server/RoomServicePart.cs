using Rexfall.Net.Server;
using Rexfall.Server.Rooms;

namespace Rexfall.Server;

/// <summary>Starts the realtime room service on the configured UDP address; disposing it stops the service.</summary>
static class RoomServicePart
{
    public static Task<IAsyncDisposable> StartAsync(ServerOptions options, TextWriter log, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var server = RoomServer.Start(new RoomServerSettings { Workers = options.RoomWorkers }, options.Bind, options.UdpPort, RoomServiceLog.For(log));
        return Task.FromResult<IAsyncDisposable>(new Running(server));
    }

    sealed class Running(RoomServer server) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            server.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
