namespace Rexfall.Server;

/// <summary>
/// Runs the room service and the HTTP API side by side. The game embeds this in-process;
/// the server executable runs it on its own.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    readonly List<IAsyncDisposable> parts = new();

    public ServerOptions Options { get; }

    ServerHost(ServerOptions options) => Options = options;

    public static async Task<ServerHost> StartAsync(ServerOptions options, TextWriter log, CancellationToken cancel = default)
    {
        var host = new ServerHost(options);
        try
        {
            // The web part first: the room service checks its login tickets.
            var web = await WebServicePart.StartAsync(options, log, cancel);
            host.parts.Add(web);
            host.parts.Add(await RoomServicePart.StartAsync(options, log, options.RequireLoginTicket ? web.IsLoginTicketOf : null, cancel));
        }
        catch
        {
            await host.DisposeAsync();
            throw;
        }
        return host;
    }

    public async ValueTask DisposeAsync()
    {
        // The room service stops first (it asks the web part about tickets).
        for (int i = parts.Count - 1; i >= 0; i--) await parts[i].DisposeAsync();
        parts.Clear();
    }
}
