using Rexfall.Engine;
using Rexfall.Server;

namespace Rexfall;

/// <summary>
/// The room service and HTTP API started inside the game on loopback, so one command gives a working
/// online arena on one machine. Starts in the background; when the ports are taken (another window
/// already hosts them) the game simply uses that one.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    readonly Task<ServerHost?> starting;

    EmbeddedServer(Task<ServerHost?> starting) => this.starting = starting;

    /// <summary>Null when the command line chose a remote server or no server at all.</summary>
    public static EmbeddedServer? StartIfWanted(GameOptions options)
    {
        if (options.Offline || options.Server is not null) return null;
        return new EmbeddedServer(Task.Run(() => Start(new ServerOptions())));
    }

    static async Task<ServerHost?> Start(ServerOptions options)
    {
        try
        {
            var host = await ServerHost.StartAsync(options, Console.Out);
            Debug.Log($"Embedded server on {options.Bind} (udp {options.UdpPort}, http {options.HttpPort}).");
            return host;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException or InvalidOperationException)
        {
            Debug.Log($"A server already answers on this machine's ports ({e.Message}); the game uses it.");
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Never hold the window's exit for long: a slow shutdown is abandoned after 5 s.
        var finished = await Task.WhenAny(starting, Task.Delay(TimeSpan.FromSeconds(5)));
        if (finished != starting || await starting is not { } host) return;
        var stop = host.DisposeAsync().AsTask();
        await Task.WhenAny(stop, Task.Delay(TimeSpan.FromSeconds(5)));
    }
}
