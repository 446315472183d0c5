namespace Rexfall.Server;

// Placeholder until the room service lands: the room-service work replaces this file.
static class RoomServicePart
{
    public static Task<IAsyncDisposable> StartAsync(ServerOptions options, TextWriter log, CancellationToken cancel)
        => Task.FromResult<IAsyncDisposable>(new Nothing());

    sealed class Nothing : IAsyncDisposable { public ValueTask DisposeAsync() => ValueTask.CompletedTask; }
}
