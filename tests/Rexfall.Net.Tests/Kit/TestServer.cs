using System.Collections.Concurrent;
using System.Net;
using Rexfall.Net.Server;

namespace Rexfall.Net.Tests.Kit;

/// <summary>A real room server on an ephemeral loopback port, with its log kept for assertions.</summary>
sealed class TestServer : IDisposable
{
    public readonly ConcurrentQueue<string> Log = new();
    public RoomServer Server { get; }
    public int Port => Server.Port;

    public TestServer(RoomServerSettings? settings = null)
    {
        settings ??= new RoomServerSettings();
        // The same tests run once against one room worker and once (in the twin project) against several.
        if (settings.Workers == 1) settings = settings with { Workers = Workers };
        Server = RoomServer.Start(settings, IPAddress.Loopback, 0, Log.Enqueue);
    }

#if SEVERAL_ROOM_WORKERS
    public const int Workers = 4;
#else
    public const int Workers = 1;
#endif

    public TestClient Client(string nick, string userId = "", Action<RoomClientSettings>? tune = null)
    {
        var c = new TestClient(nick, userId, tune);
        c.Client.Connect("127.0.0.1", Port);
        return c;
    }

    public void Dispose() => Server.Dispose();
}
