/*
 * Runs a web server whose store is PostgreSQL and calls it through the service client, to show
 * that accounts, friends, push and scores work on that provider. The test creates a schema and a
 * data folder, starts the server on them, takes two players through the calls, and removes both at
 * the end. The order matters: a's friend list shows the name b has set, and the poll returns what
 * a posted to its own device.
 */
using Rexfall.Server.Web;
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Storage;

/// <summary>The whole web server on PostgreSQL, chosen by the connection string in its settings.</summary>
public sealed class PostgresWebServerTests : IPostgresBacked
{
    [StoreFact]
    public async Task TheServicesWorkOnPostgreSql()
    {
        string connection = PostgresTestDatabase.NewSchema(out string schema);
        string data = Directory.CreateTempSubdirectory("rexfall-pgweb-").FullName;
        try
        {
            // Port 0 asks for any free port, so the clients read BaseAddress. Declared inside the
            // try, the server is disposed before the finally block drops its schema.
            await using var server = await WebServer.StartAsync(new WebServerConfig
            {
                Port = 0,
                DataDirectory = data,
                Configure = s => s.Storage.ConnectionString = connection,
            });
            Assert.Equal("postgresql", server.Store.Provider);
            // The SQLite file must not appear beside the PostgreSQL store.
            Assert.False(File.Exists(Path.Combine(data, "rexfall.db")));

            using var a = new RexfallServices(new ServiceClientOptions { BaseAddress = server.BaseAddress });
            using var b = new RexfallServices(new ServiceClientOptions { BaseAddress = server.BaseAddress });
            Assert.True((await a.Accounts.LoginWithCustomIdAsync("pg-a")).Value!.NewlyCreated);
            Assert.False((await a.Accounts.LoginWithCustomIdAsync("pg-a")).Value!.NewlyCreated);
            await b.Accounts.LoginWithCustomIdAsync("pg-b");
            Assert.True((await b.Accounts.UpdateDisplayNameAsync("Postgres Rex")).Ok);
            // Differs from b's name only in case, so it counts as taken.
            Assert.Equal(409, (await a.Accounts.UpdateDisplayNameAsync("postgres rex")).Status);
            Assert.True((await a.Accounts.AddFriendAsync(b.Accounts.PlayerId!)).Ok);
            Assert.Equal("Postgres Rex", Assert.Single((await a.Accounts.GetFriendsAsync()).Value!.Friends).DisplayName);

            Assert.True((await a.Push.RegisterAsync(DefaultSettings.GamePushAppId)).Ok);
            Assert.True((await a.Push.PostNotificationAsync(new PushPostRequest
            {
                Contents = new() { ["en"] = "hi" },
                IncludePlayerIds = [a.Push.Device!.UserId],
            })).Ok);
            Assert.Single((await a.Push.PollAsync(TimeSpan.FromSeconds(2))).Value!.Notifications);
            Assert.Equal(1, (await a.Games.SubmitScoreAsync(10)).Value!.Rank);
        }
        finally
        {
            PostgresTestDatabase.DropSchema(schema);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
