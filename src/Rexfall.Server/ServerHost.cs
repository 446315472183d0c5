namespace Rexfall.Server;

/// <summary>
/// Runs the room service and the HTTP API side by side. The game embeds this in-process;
/// the server executable runs it on its own.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    readonly List<IAsyncDisposable> parts = new();

    public ServerOptions Options { get; }

    /// <summary>Players connected to the room service now (0 when it is not running).</summary>
    public int RoomClientCount => parts.OfType<RoomServicePart.Running>().FirstOrDefault()?.Server.ClientCount ?? 0;

    ServerHost(ServerOptions options) => Options = options;

    public static async Task<ServerHost> StartAsync(ServerOptions options, TextWriter log, CancellationToken cancel = default)
    {
        var host = new ServerHost(options);
        try
        {
            // The web part first: the room service checks its login tickets.
            var web = await WebServicePart.StartAsync(options, log, cancel);
            host.parts.Add(web);
            var ticketCheck = options.RequireLoginTicket ? web.IsLoginTicketOfAsync : (Func<string, string, Task<bool>>?)null;
            host.parts.Add(options.Cluster is { } cluster
                ? await Cluster.ClusterRoomServicePart.StartAsync(options, cluster, log, ticketCheck, cancel)
                : await RoomServicePart.StartAsync(options, log, ticketCheck, cancel));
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
