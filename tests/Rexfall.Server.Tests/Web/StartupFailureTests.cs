/*
 * Checks that WebServer.StartAsync throws when its port or its database cannot be had, and that a
 * failed start leaves the data folder usable.
 */
using System.Net;
using System.Net.Sockets;
using Rexfall.Server.Web;

namespace Rexfall.Server.Tests.Web;

public class StartupFailureTests
{
    [Fact]
    public async Task APortInUseFailsTheStartAndReleasesTheStorage()
    {
        // Port 0 lets the system pick a free port, which this listener then holds for the whole
        // test.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        using var data = new TempFolder();

        await Assert.ThrowsAnyAsync<IOException>(() => WebServer.StartAsync(new WebServerConfig { Port = port, DataDirectory = data }));

        // The SQLite file was closed: a second start on the same folder works.
        await using var server = await WebServer.StartAsync(new WebServerConfig { Port = 0, DataDirectory = data });
        Assert.True(await server.Store.IsReadyAsync());
    }

    [Fact]
    public async Task AnUnreachableDatabaseFailsTheStartWithItsError()
    {
        using var data = new TempFolder();
        var e = await Assert.ThrowsAnyAsync<Exception>(() => WebServer.StartAsync(new WebServerConfig
        {
            Port = 0,
            DataDirectory = data,
            Configure = s => s.Storage.ConnectionString = "Host=127.0.0.1;Port=1;Database=none;Username=none;Password=none;Timeout=2",
        }));
        // Rejected settings would throw as well, so this makes sure that the test does not pass
        // for that reason.
        Assert.False(e is InvalidOperationException && e.Message.StartsWith("web settings", StringComparison.Ordinal));
    }
}
