/*
 * Starts a RoomServer for one test and hands out clients that are already dialling it. Port 0 lets
 * the system pick a free port, so tests do not collide, and Port then reports the real one.
 */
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
        Server = RoomServer.Start(settings ?? new RoomServerSettings(), IPAddress.Loopback, 0, Log.Enqueue);
    }

    public TestClient Client(string nick, string userId = "", Action<RoomClientSettings>? tune = null)
    {
        var c = new TestClient(nick, userId, tune);
        // Connect only begins the handshake; callers pump until "master" is recorded.
        c.Client.Connect("127.0.0.1", Port);
        return c;
    }

    public void Dispose() => Server.Dispose();
}
