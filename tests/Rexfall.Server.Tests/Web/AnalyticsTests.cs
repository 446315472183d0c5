/*
 * Checks that analytics events sent through the client reach the server's database, and that
 * malformed ones are refused without leaving a row. The accepted case reads the SQLite file
 * directly, so it depends on the table and column names as well as on the API.
 */
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

public class AnalyticsTests
{
    [Fact]
    public async Task AnEventIsRecordedWithItsAttributesAndThePlayerWhenSignedIn()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        // Sent before signing in, to show that an event needs no player. It is the other row in
        // the final count of 2.
        Assert.True((await client.Analytics.RecordEventAsync("boot")).Ok);
        await client.Accounts.LoginWithCustomIdAsync("device-0001");
        var recorded = await client.Analytics.RecordEventAsync("room", new Dictionary<string, string> { ["players"] = "5", ["zone"] = "Forest" });
        Assert.True(recorded.Ok, recorded.ToString());

        await using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(server.DataDirectory, "rexfall.db"));
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT player_id, attributes_json FROM analytics_events WHERE name = 'room'";
        await using var reader = await cmd.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        Assert.Equal(client.Accounts.PlayerId, reader.GetString(0));
        // The JSON is compared as text, so attribute order and the lack of spaces matter too.
        Assert.Equal("""{"players":"5","zone":"Forest"}""", reader.GetString(1));
        Assert.Equal(2, (await server.CountsAsync())["analytics_events"]);
    }

    /// <summary>
    /// A null value means the event goes out without attributes, so the first two rows test the
    /// name alone and the third tests a control character in an attribute value.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("name\nwith newline", null)]
    [InlineData("room", "bad\u0001value")]
    public async Task BadEventsAreRefusedAndStoreNothing(string name, string? value)
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        var result = await client.Analytics.RecordEventAsync(name, value is null ? null : new Dictionary<string, string> { ["a"] = value });
        Assert.Equal(400, result.Status);
        Assert.Equal(0, (await server.CountsAsync())["analytics_events"]);
    }
}
