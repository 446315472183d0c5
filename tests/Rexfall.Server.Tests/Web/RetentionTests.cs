/*
 * Starts a server with short retention periods and a very frequent sweep, then moves the server's
 * clock forward in steps of 15, 10 and 10 days. After each step WaitForAsync polls the row counts
 * until the background sweep has removed what became too old. The steps build on each other, so
 * their order matters.
 */
using Rexfall.Server.Storage;
using Rexfall.Server.Web.Settings;

namespace Rexfall.Server.Tests.Web;

/// <summary>Rows that only ever grow are removed in the background once past their retention period.</summary>
public class RetentionTests
{
    /// <summary>
    /// The sweep runs on its own, so the test cannot await it. The deadline is 20 seconds of real
    /// time, unaffected by the server's clock, and the counts in the exception show what was left.
    /// </summary>
    static async Task WaitForAsync(WebTestServer server, Func<IReadOnlyDictionary<string, long>, bool> done, string what)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var counts = await server.CountsAsync();
            if (done(counts)) return;
            if (sw.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"{what}: {string.Join(", ", counts)}");
            await Task.Delay(20);
        }
    }

    [Fact]
    public async Task OldDevicesImpressionsAndEventsGoWhileRecentAndStillUsedOnesStay()
    {
        await using var server = await WebTestServer.StartAsync(s =>
        {
            s.Retention.SweepIntervalSeconds = 0.05;
            s.Retention.PushDeviceDays = 30;
            s.Retention.AdImpressionDays = 10;
            s.Retention.AnalyticsEventDays = 20;
        });
        using var idle = server.NewClient();
        using var busy = server.NewClient();
        Assert.True((await idle.Push.RegisterAsync(DefaultSettings.GamePushAppId)).Ok);
        Assert.True((await busy.Push.RegisterAsync(DefaultSettings.GamePushAppId)).Ok);
        long now = server.Clock.UtcNow.ToUnixTimeMilliseconds();
        // Stamped with the server's clock, not the machine's, so that Advance ages it.
        await server.Server.Store.AddAdImpressionAsync(new AdImpressionRecord("imp-old", 1, "interstitial", "c", null, now));
        Assert.True((await server.SendJsonAsync(HttpMethod.Post, "/analytics/v1/events", """{"name":"room"}""")).IsSuccessStatusCode);

        // Day 15: the impression is past its 10 days, while the event (20) and both devices (30)
        // are not.
        server.Clock.Advance(TimeSpan.FromDays(15));
        await WaitForAsync(server, c => c["ad_impressions"] == 0, "the old impression removed");
        var counts = await server.CountsAsync();
        Assert.Equal((2L, 1L), (counts["push_devices"], counts["analytics_events"]));

        Assert.True((await server.SendJsonAsync(HttpMethod.Post, "/analytics/v1/events", """{"name":"room"}""")).IsSuccessStatusCode);
        Assert.True((await busy.Push.PollAsync(TimeSpan.Zero)).Ok);   // the busy device is still in use on day 15
        // Day 25: the first event is 25 days old and goes; the second is 10 days old and stays.
        server.Clock.Advance(TimeSpan.FromDays(10));
        await WaitForAsync(server, c => c["analytics_events"] == 1, "the day-0 event removed, the day-15 one kept");

        // Day 35: the idle device was last used 35 days ago, the busy one 20 days ago thanks to
        // its poll on day 15.
        server.Clock.Advance(TimeSpan.FromDays(10));
        await WaitForAsync(server, c => c["push_devices"] == 1, "the idle device removed");
        Assert.True((await busy.Push.PollAsync(TimeSpan.Zero)).Ok);
        Assert.False((await idle.Push.PollAsync(TimeSpan.Zero)).Ok);
        Assert.Contains("retention removed", server.Log.ToString());
    }
}
