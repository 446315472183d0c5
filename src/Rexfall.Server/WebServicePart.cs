namespace Rexfall.Server;

// Placeholder until the web services land: the web-service work replaces this file.
static class WebServicePart
{
    public static Task<IAsyncDisposable> StartAsync(ServerOptions options, TextWriter log, CancellationToken cancel)
        => Task.FromResult<IAsyncDisposable>(new Nothing());

    sealed class Nothing : IAsyncDisposable { public ValueTask DisposeAsync() => ValueTask.CompletedTask; }
}
