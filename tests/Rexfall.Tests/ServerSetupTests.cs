/*
 * Checks how a server address is parsed and how ServerSetup chooses between no server, an embedded
 * one, one already running and a named one. The setup tests start real servers on loopback ports
 * and read the outcome from GameServer, whose state is static and outlives a test, so Dispose
 * resets it. Each test instance has its own temporary data directory.
 */
using Rexfall.Services;
using System.Net.Sockets;
using System.Net;
using Rexfall.Game.Services;
using Rexfall.Server;

namespace Rexfall.Tests;

public sealed class ServerAddressTests
{
    /// <summary>
    /// Without a port the result is 5080. A bare "::1" is taken whole as the host, so an IPv6
    /// address needs brackets before a port can follow it.
    /// </summary>
    [Theory]
    [InlineData("example.org", "example.org", 5080)]
    [InlineData("example.org:6000", "example.org", 6000)]
    [InlineData("10.0.0.7", "10.0.0.7", 5080)]
    [InlineData("10.0.0.7:81", "10.0.0.7", 81)]
    [InlineData("[::1]:9000", "::1", 9000)]
    [InlineData("::1", "::1", 5080)]
    public void AcceptsHostsWithAndWithoutAPort(string text, string host, int port)
    {
        Assert.True(ServerAddress.TryParse(text, out var address, out var error), error);
        Assert.Equal((host, port), (address.Host, address.HttpPort));
    }

    /// <summary>
    /// Ports 0 and 70000 fall outside 1 to 65535; the other rows cover a port that is not a number,
    /// spaces in the host, an unclosed bracket and empty text.
    /// </summary>
    [Theory]
    [InlineData("example.org:0")]
    [InlineData("example.org:70000")]
    [InlineData("example.org:http")]
    [InlineData("bad host name")]
    [InlineData("[::1")]
    [InlineData("")]
    public void RefusesWhatIsNotHostAndPort(string text) => Assert.False(ServerAddress.TryParse(text, out _, out _));

    /// <summary>
    /// Covers both spellings, the value as a separate argument and the value after "=". Either way
    /// the error must start with the option's name.
    /// </summary>
    [Theory]
    [InlineData("--server", "host:99999")]
    [InlineData("--server=a b")]
    public void TheCommandLineRefusesABadServer(params string[] args)
    {
        Assert.False(OptionParser.TryParse(args, out _, out var error));
        Assert.StartsWith("--server: ", error);
    }
}

public sealed class ServerSetupTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("rexfall-setup-").FullName;

    static int FreeTcpPort()
    {
        // Port 0 makes the system pick an unused port. The listener is stopped before returning so
        // that the server under test can bind that number itself.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    static int FreeUdpPort()
    {
        using var u = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)u.Client.LocalEndPoint!).Port;
    }

    /// <summary>
    /// Each call picks new ports but keeps the same data directory. A test that must reach the same
    /// server twice therefore holds on to one result instead of calling again.
    /// </summary>
    ServerOptions LocalOptions() => new() { HttpPort = FreeTcpPort(), UdpPort = FreeUdpPort(), DataDirectory = data };

    [Fact]
    public async Task OfflineUsesNoServer()
    {
        await using var setup = ServerSetup.Start(new GameOptions { Offline = true }, LocalOptions());
        Assert.True(GameServer.IsOffline);
        Assert.False(GameServer.IsReachable);
        Assert.Null(GameServer.Services);
        Assert.Equal(Rexfall.Engine.NetworkReachability.NotReachable, GameServer.Reachability());
    }

    [Fact]
    public async Task WithoutAServerOneStartsInProcessAndASecondWindowUsesIt()
    {
        var local = LocalOptions();
        // The block fixes the order of disposal: second goes before first, and both are gone
        // before the final probe runs.
        await using (var first = ServerSetup.Start(new GameOptions(), local))
        {
            Assert.StartsWith("an embedded server", first.Description);
            Assert.Equal(new Uri($"http://127.0.0.1:{local.HttpPort}/"), GameServer.HttpBase);
            Assert.Equal(local.UdpPort, GameServer.RoomPort);
            Assert.True(GameServer.IsReachable);
            Assert.True(File.Exists(Path.Combine(data, "server.log")));
            Assert.Equal("http://127.0.0.1:" + local.HttpPort + "/ads2018/allcomman.xml", GameServer.Url(RemoteDocumentPaths.Common));

            // Passing the same options makes this start meet the HTTP port that first already
            // serves, so it joins that server instead of starting its own.
            await using var second = ServerSetup.Start(new GameOptions(), local);
            Assert.StartsWith("the server already running", second.Description);
            Assert.True(ServerSetup.Probe(GameServer.HttpBase!, TimeSpan.FromSeconds(2)));
        }
        // Closing the window that carried it stops the embedded server.
        Assert.False(ServerSetup.Probe(new Uri($"http://127.0.0.1:{local.HttpPort}/"), TimeSpan.FromMilliseconds(500)));
    }

    [Fact]
    public async Task ANamedServerIsUsedAsItIsAndOneThatDoesNotAnswerIsNotReachable()
    {
        var local = LocalOptions();
        await using var host = await ServerHost.StartAsync(local, TextWriter.Null);
        // The setup gets fresh local ports, different from the host's, so a match on HttpBase
        // shows that the named server was used and not the local options.
        await using (var setup = ServerSetup.Start(new GameOptions { Server = "127.0.0.1:" + local.HttpPort }, LocalOptions()))
        {
            Assert.Equal(new Uri($"http://127.0.0.1:{local.HttpPort}/"), GameServer.HttpBase);
            Assert.Equal("127.0.0.1", GameServer.RoomHost);
            Assert.True(GameServer.IsReachable);
        }
        // This port was just released and nothing here listens on it, so the named address gets no
        // answer.
        int nobody = FreeTcpPort();
        await using var silent = ServerSetup.Start(new GameOptions { Server = "127.0.0.1:" + nobody }, LocalOptions());
        Assert.False(GameServer.IsReachable);
        Assert.Equal(Rexfall.Engine.NetworkReachability.NotReachable, GameServer.Reachability());
    }

    [Fact]
    public async Task ANamedServerTellsItsRoomPortUnlessOneIsGiven()
    {
        var local = LocalOptions();
        await using var host = await ServerHost.StartAsync(local, TextWriter.Null);
        // The setup's own options hold a different UDP port, so seeing the host's value means it
        // came from the named server.
        await using (var told = ServerSetup.Start(new GameOptions { Server = "127.0.0.1:" + local.HttpPort }, LocalOptions()))
            Assert.Equal(local.UdpPort, GameServer.RoomPort);
        await using (var given = ServerSetup.Start(new GameOptions { Server = "127.0.0.1:" + local.HttpPort, RoomPort = 6123 }, LocalOptions()))
            Assert.Equal(6123, GameServer.RoomPort);
    }

    [Fact]
    public async Task AClosedWindowsServerServesUntilTheOtherWindowsPlayerHasGone()
    {
        var local = LocalOptions();
        await using var first = ServerSetup.Start(new GameOptions(), local);
        // Nobody else plays here: the closed window's server stops at once.
        var alone = System.Diagnostics.Stopwatch.StartNew();
        await first.ServeUntilLastPlayerLeftAsync();
        Assert.True(alone.Elapsed < TimeSpan.FromSeconds(2), $"waited {alone.Elapsed} with nobody playing");

        // The login goes to the same embedded server, which therefore still has to answer after
        // the first wait has returned.
        using var services = new RexfallServices(new ServiceClientOptions { BaseAddress = GameServer.HttpBase! });
        var login = await services.Accounts.LoginWithCustomIdAsync("second-window-device");
        Assert.True(login.Ok, login.ToString());
        var other = new Rexfall.Net.RoomClient { NickName = "second window", UserId = login.Value!.PlayerId, LoginTicket = login.Value.SessionTicket };
        other.Connect("127.0.0.1", local.UdpPort);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The client is driven by calling Service in a loop. After ten seconds the loop gives up
        // and the assertion below reports the failure.
        while (!other.IsConnectedAndReady && watch.Elapsed < TimeSpan.FromSeconds(10)) { other.Service(); await Task.Delay(5); }
        Assert.True(other.IsConnectedAndReady);
        // Not awaited yet, because the test has to keep servicing the other player while this task
        // is pending. The 60 rounds of 10 ms give it at least about 0.6 seconds in which it could
        // wrongly complete.
        var serving = first.ServeUntilLastPlayerLeftAsync();
        for (int i = 0; i < 60; i++) { other.Service(); await Task.Delay(10); }
        Assert.False(serving.IsCompleted, "stopped while another window still played");
        other.Disconnect();
        // WaitAsync throws a TimeoutException after 15 seconds, so a server that misses the
        // departure fails the test instead of hanging it.
        await serving.WaitAsync(TimeSpan.FromSeconds(15));
    }

    public void Dispose()
    {
        GameServer.UseNone();
        // An IOException, such as from a file still in use, is ignored so that cleanup doesn't
        // fail a passed test; the directory may then stay behind.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }
}
