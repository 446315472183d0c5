/*
 * Covers starting, configuring and stopping the server, as well as the way the client hands back
 * its results. Tests that need a special start call WebServicePart or WebServer directly with a
 * temporary data folder, and the others use WebTestServer. The data folder holds the database and
 * settings.json, so a second start on the same folder must find the state of the first.
 */
using System.Net;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

public class HostingTests
{
    [Fact]
    public async Task HealthIsReadyOnceStorageIsMigrated()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        var health = await client.CheckHealthAsync();
        Assert.Equal("ready", health.Value!.Status);
        // Compares with the last entry of the migration list, so adding a migration needs no
        // change here.
        Assert.Equal(Rexfall.Server.Storage.Migrations.All[^1].Version, await server.Server.Store.GetSchemaVersionAsync());
    }

    [Fact]
    public async Task TheServerPartStartsOnTheGivenAddressWithItsDataFolderAndStopsOnDispose()
    {
        using var data = new TempFolder();
        var log = new StringWriter();
        // Port 0 lets the system choose a free port, so the real address is known only from the
        // log.
        var part = await WebServicePart.StartAsync(new ServerOptions { Bind = IPAddress.Loopback, HttpPort = 0, DataDirectory = data }, log, default);
        // Takes the text between "listening on " and the next space. Changing that log message
        // breaks this line.
        string address = log.ToString().Split("listening on ")[1].Split(' ')[0];
        using (var http = new HttpClient { BaseAddress = new Uri(address) })
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/health")).StatusCode);
        Assert.True(File.Exists(Path.Combine(data, "rexfall.db")));
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
        // Disposed by hand, because the rest of the test needs the server to be gone.
        await part.DisposeAsync();

        using var after = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(5) };
        // A refused connection gives HttpRequestException. A timeout would raise a different
        // exception and fail the test, so a server that still accepts but does not answer is
        // caught too.
        await Assert.ThrowsAsync<HttpRequestException>(() => after.GetAsync("/health"));
    }

    [Fact]
    public async Task TheSettingsFileKeepsGeneratedKeysOnlyForTheServersUser()
    {
        await using var server = await WebTestServer.StartAsync();
        string file = Path.Combine(server.DataDirectory, "settings.json");
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        var keys = server.Server.Settings.Push.Apps.Select(a => a.Key).ToList();
        Assert.Equal(6, keys.Count);
        Assert.All(keys, k => Assert.True(k.Length >= 40));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(keys[0], server.Log.ToString());

        // A second start on the same folder keeps the keys.
        await using var again = await Rexfall.Server.Web.WebServer.StartAsync(new Rexfall.Server.Web.WebServerConfig { Port = 0, DataDirectory = server.DataDirectory });
        // Same keys in the same order, so existing keys are read back and not generated anew.
        Assert.Equal(keys, again.Settings.Push.Apps.Select(a => a.Key));
    }

    [Fact]
    public async Task EnvironmentSettingsOverrideTheFile()
    {
        using var data = new TempFolder();
        // The double underscore separates configuration levels, so this sets LeaderboardName
        // inside GamesService.
        Environment.SetEnvironmentVariable("REXFALL_GamesService__LeaderboardName", "From The Environment");
        try
        {
            await using var server = await Rexfall.Server.Web.WebServer.StartAsync(new Rexfall.Server.Web.WebServerConfig { Port = 0, DataDirectory = data });
            Assert.Equal("From The Environment", server.Settings.GamesService.LeaderboardName);
        }
        finally
        {
            // The variable applies to the whole process; left in place, it would rename the
            // leaderboard of servers started later.
            Environment.SetEnvironmentVariable("REXFALL_GamesService__LeaderboardName", null);
        }
    }

    [Fact]
    public async Task BadSettingsStopTheServerFromStartingWithAClearMessage()
    {
        using var data = new TempFolder();
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => Rexfall.Server.Web.WebServer.StartAsync(new Rexfall.Server.Web.WebServerConfig
        {
            Port = 0,
            DataDirectory = data,
            Configure = s => s.Ads.Networks[0].VideoFillRate = 2,
        }));
        Assert.Contains("fill rates", e.Message);
    }

    [Fact]
    public async Task ADispatcherReceivesEveryCompletion()
    {
        await using var server = await WebTestServer.StartAsync();
        var queue = new System.Collections.Concurrent.BlockingCollection<Action>();
        // The dispatcher only queues each completion, which leaves this thread to decide when it
        // runs.
        using var client = server.NewClient(queue.Add);
        var call = client.Accounts.LoginWithCustomIdAsync("device-0001");
        Assert.True(queue.TryTake(out var completion, TimeSpan.FromSeconds(10)));
        // The response has arrived, but the task stays open until the queued action is run.
        // Running it then finishes the task on the spot, with no further waiting.
        Assert.False(call.IsCompleted);
        completion!();
        Assert.True(call.IsCompletedSuccessfully);
        Assert.True((await call).Ok);
    }
}
