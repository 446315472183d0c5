using Rexfall.Server.Web;

namespace Rexfall.Server;

/// <summary>Starts the HTTP services on the configured address with storage in the data folder.</summary>
static class WebServicePart
{
    public static async Task<WebServer> StartAsync(ServerOptions options, TextWriter log, CancellationToken cancel)
    {
        var server = await WebServer.StartAsync(new WebServerConfig
        {
            Bind = options.Bind,
            Port = options.HttpPort,
            DataDirectory = options.DataDirectory,
            RoomPort = options.UdpPort,
            Log = log,
        }, cancel);
        log.WriteLine($"web: listening on {server.BaseAddress} ({server.Store.Provider} storage)");
        return server;
    }
}
