using System.Diagnostics;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>A server that takes a connection and never welcomes it cannot leave the player on "connecting".</summary>
public class WelcomeWatchdogTests
{
    public static TheoryData<string, int, bool> Servers => new()
    {
        // name, the connection the server first welcomes, whether the client gets through
        { "welcomes the second connection", 2, true },
        { "never welcomes", int.MaxValue, false },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public void ASilentServerGetsOneMoreConnectionAndThenAClearCause(string name, int welcomeFrom, bool through)
    {
        _ = name;
        using var server = new SilentServer(welcomeFrom);
        var c = new TestClient("W", "id-w", s => s.WelcomeTimeoutMs = 600);
        var clock = Stopwatch.StartNew();
        c.Client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => c.Has("master") || c.LastCause is not null, "welcomed or given up", c);

        Assert.Equal(2, server.Accepted);
        Assert.Contains(c.Warnings, w => w.Contains("no welcome"));
        if (through)
        {
            Assert.Equal(ClientState.ConnectedToMaster, c.Client.State);
            Assert.Equal("silent", c.Client.CloudRegion);
            Assert.Null(c.LastCause);
            // A later silence is given a try of its own: the first connection's retry is spent only on it.
            Pump.For(1500, c);
            Assert.True(c.Client.IsConnected);
            Assert.Equal(2, server.Accepted);
        }
        else
        {
            Assert.Equal(DisconnectCause.Timeout, c.LastCause);
            Assert.Equal(RoomClient.NoWelcomeReason, c.Client.DisconnectReason);
            Assert.Equal(ClientState.Disconnected, c.Client.State);
            Assert.Equal(1, c.Count("disconnected:Timeout"));
            Assert.DoesNotContain("master", c.Events);
            // Two waits of 600 ms, not the link's own ten-second time-out.
            Assert.InRange(clock.ElapsedMilliseconds, 1200, 8000);
            Pump.For(800, c);
            Assert.Equal(2, server.Accepted);
        }
    }

    [Fact]
    public void AWelcomingServerNeverTriggersTheWatchdog()
    {
        using var server = new TestServer();
        var c = server.Client("W", "id-w", s => s.WelcomeTimeoutMs = 300);
        Pump.Connected(c);
        Pump.For(900, c);
        Assert.True(c.Client.IsConnected);
        Assert.DoesNotContain(c.Warnings, w => w.Contains("no welcome"));
        Assert.Equal(1, server.Server.ClientCount);
    }
}
