/*
 * Tests push notifications from registration to delivery. A client registers a device for an app,
 * a notification is posted for one or more devices with an optional send time, and the device
 * collects it by polling once the server's clock has reached that time. Posting is allowed with
 * the app's key or with the token of the addressed device, and the tests use both, through the
 * client or as raw JSON. The server's clock moves only when a test advances it, whereas long polls
 * and their timeouts run in real time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Rexfall.Server.Web.Push;
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

public class PushTests
{
    const string App = DefaultSettings.GamePushAppId;

    /// <summary>
    /// Writes the universal full form, such as "Friday, 25 December 2026 06:00:00". It is always
    /// UTC and stops at whole seconds, so a time with a fraction would not come back equal.
    /// </summary>
    static string U(DateTimeOffset t) => t.UtcDateTime.ToString("U", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a notification for one device. Leaving out coins leaves out the data altogether, and
    /// tests that need other recipients replace them using a with expression.
    /// </summary>
    static PushPostRequest Reminder(string to, DateTimeOffset at, string? coins = null) => new()
    {
        Contents = new() { ["en"] = "Your raptors miss you!" },
        IncludePlayerIds = [to],
        SendAfter = U(at),
        Data = coins is null ? null : new() { ["coins"] = JsonSerializer.SerializeToElement(coins) },
    };

    [Fact]
    public async Task ANotificationIsHeldUntilItsTimeThenDeliveredOnceToItsDeviceOnly()
    {
        await using var server = await WebTestServer.StartAsync();
        using var device = server.NewClient();
        using var other = server.NewClient();
        Assert.True((await device.Push.RegisterAsync(App)).Ok);
        Assert.True((await other.Push.RegisterAsync(App)).Ok);

        var posted = await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, WebTestServer.Start.AddHours(48), "500"));
        Assert.True(posted.Ok, posted.ToString());
        Assert.Equal(1, posted.Value!.Recipients);
        Assert.Equal(WebTestServer.Start.AddHours(48), posted.Value.SendAfter);

        // A zero wait makes the poll answer immediately, so an empty list means nothing is due
        // yet.
        Assert.Empty((await device.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications);
        // 47.99 hours is 36 seconds short of the send time; the next step of 0.02 hours is 72
        // seconds and lands 36 seconds past it.
        server.Clock.Advance(TimeSpan.FromHours(47.99));
        Assert.Empty((await device.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications);
        server.Clock.Advance(TimeSpan.FromHours(0.02));

        var delivered = (await device.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications;
        var n = Assert.Single(delivered);
        Assert.Equal("Your raptors miss you!", n.Contents["en"]);
        Assert.Equal("500", n.Data!["coins"].GetString());
        // The first poll took the notification, so a second one must not receive it again.
        Assert.Empty((await device.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications);
        Assert.Empty((await other.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications);

        Assert.True((await device.Push.ReportOpenedAsync(n.Id)).Ok);
        // The id exists but was sent to another device, and for this one it counts as not found.
        Assert.Equal(404, (await other.Push.ReportOpenedAsync(n.Id)).Status);
    }

    [Fact]
    public async Task ALongPollAnswersAsSoonAsSomethingBecomesDue()
    {
        await using var server = await WebTestServer.StartAsync();
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, WebTestServer.Start.AddHours(1)));

        var watch = Stopwatch.StartNew();
        var waiting = device.Push.PollAsync(TimeSpan.FromSeconds(20));
        // Real time, giving the poll a chance to reach the server and start waiting before the
        // clock moves.
        await Task.Delay(200);
        Assert.False(waiting.IsCompleted);
        // Only the test clock moves, so the waiting poll has to notice the change by itself.
        server.Clock.Advance(TimeSpan.FromHours(1));
        var result = await waiting.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Single(result.Value!.Notifications);
        // The poll was allowed 20 seconds; an answer in under 10 shows that it was woken and did
        // not run out.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10));

        var second = device.Push.PollAsync(TimeSpan.FromSeconds(20));
        await Task.Delay(200);
        // Start is already an hour in the past on the advanced clock, so this one is due on
        // arrival. Here the posting itself has to wake the poll, not a change of time.
        await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, WebTestServer.Start));
        Assert.Single((await second.WaitAsync(TimeSpan.FromSeconds(10))).Value!.Notifications);
    }

    [Fact]
    public async Task StoppingTheServerEndsPendingLongPollsPromptly()
    {
        // Not declared with await using, because stopping the server is the step being timed.
        var server = await WebTestServer.StartAsync();
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        var waiting = device.Push.PollAsync(TimeSpan.FromSeconds(25));
        await Task.Delay(200);

        var watch = Stopwatch.StartNew();
        await server.DisposeAsync();
        var result = await waiting.WaitAsync(TimeSpan.FromSeconds(10));
        // The poll could have held the server for 25 seconds, so stopping within 5 shows that it
        // was cut short.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"stopping took {watch.Elapsed}");
        // Either outcome is acceptable: an empty answer sent before the connection closed, or a
        // network error when it closed first.
        Assert.True(result.Ok ? result.Value!.Notifications.Count == 0 : result.Error == ServiceErrorKind.Network, result.ToString());
    }

    [Fact]
    public async Task APastSendTimeGoesOutAtOnce()
    {
        await using var server = await WebTestServer.StartAsync();
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        var posted = await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, WebTestServer.Start.AddHours(-5)));
        // A time in the past is raised to the current server time, and the answer reports that
        // time instead of the one asked for.
        Assert.Equal(WebTestServer.Start, posted.Value!.SendAfter);
        Assert.Single((await device.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications);
    }

    [Fact]
    public async Task UnknownDevicesAreReportedAndAPostWithOnlyUnknownDevicesIsRefused()
    {
        await using var server = await WebTestServer.StartAsync();
        string key = server.Server.Settings.Push.Apps.Single(a => a.Id == App).Key;
        // A client holding the app key may address other devices. A device's own token could not,
        // and the post would be refused before recipients were looked up.
        using var operatorClient = server.NewClient(pushKey: key);
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        string ghost = Guid.NewGuid().ToString("D");

        var none = await operatorClient.Push.PostNotificationAsync(Reminder(ghost, WebTestServer.Start));
        // With no known device at all the post is an error and nothing is stored; one known device
        // is enough to turn it into a success, as the mixed case shows.
        Assert.Equal((400, "no_known_recipients"), (none.Status, none.ErrorCode));
        Assert.Equal(0, (await server.CountsAsync())["push_notifications"]);

        var mixed = await operatorClient.Push.PostNotificationAsync(Reminder(ghost, WebTestServer.Start) with
        {
            IncludePlayerIds = [ghost, device.Push.Device!.UserId, "not-a-uuid"],
        });
        Assert.True(mixed.Ok, mixed.ToString());
        Assert.Equal(1, mixed.Value!.Recipients);
        // An unknown UUID and a malformed id are reported alike, in the order they were sent.
        Assert.Equal([ghost, "not-a-uuid"], mixed.Value.InvalidPlayerIds);
    }

    [Fact]
    public async Task PostingNeedsTheAppKeyOrTheDevicesOwnToken()
    {
        await using var server = await WebTestServer.StartAsync();
        using var a = server.NewClient();
        using var b = server.NewClient();
        await a.Push.RegisterAsync(App);
        await b.Push.RegisterAsync(App);
        // The same body, addressed to b, is used for every request below, so only the
        // authorization header decides the outcome.
        string body = JsonSerializer.Serialize(Reminder(b.Push.Device!.UserId, WebTestServer.Start), ServicesJson.Default.PushPostRequest);
        string key = server.Server.Settings.Push.Apps.Single(x => x.Id == App).Key;
        string otherKey = server.Server.Settings.Push.Apps.First(x => x.Id != App).Key;

        // The refusals differ in status: no key or a wrong one is unauthorized, another app's
        // valid key is a bad request because the recipient is not its device, and another device's
        // valid token is forbidden.
        var none = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body);
        var wrongKey = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body, "Key " + key + "x");
        var otherApp = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body, "Key " + otherKey);
        var notOwn = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body, "Bearer " + a.Push.Device!.PushToken);
        Assert.Equal(HttpStatusCode.Unauthorized, none.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, wrongKey.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, otherApp.StatusCode); // b is not a device of that application
        Assert.Equal(HttpStatusCode.Forbidden, notOwn.StatusCode);
        Assert.Equal(0, (await server.CountsAsync())["push_notifications"]);

        var own = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body, "Bearer " + b.Push.Device!.PushToken);
        var withKey = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body, "Key " + key);
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
        Assert.Equal(HttpStatusCode.OK, withKey.StatusCode);
        // Two were accepted, one with b's own token and one with the app key, and neither replaced
        // the other.
        Assert.Equal(2, (await b.Push.PollAsync(TimeSpan.Zero)).Value!.Notifications.Count);
        // Checked last, after the key has been used in both a good and a bad header.
        Assert.DoesNotContain(key, server.Log.ToString());
    }

    [Fact]
    public async Task DevicesOfUnknownAppsAndUnknownTokensAreRefused()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        var unknownApp = await client.Push.RegisterAsync(Guid.NewGuid().ToString("D"));
        Assert.Equal((404, "unknown_app"), (unknownApp.Status, unknownApp.ErrorCode));

        // Gives the client an invented identity, so the poll is sent with well-formed but
        // unregistered credentials.
        client.Push.UseDevice(Guid.NewGuid().ToString("D"), "AAAAAAAAAAAAAAAAAAAAAA");
        var poll = await client.Push.PollAsync(TimeSpan.Zero);
        Assert.Equal((401, "unknown_device"), (poll.Status, poll.ErrorCode));
        Assert.Equal(0, (await server.CountsAsync())["push_devices"]);
    }

    /// <summary>
    /// A null expectation means the text must be refused. The day-first form needs a two-digit hour
    /// and the right weekday, while the month-first form takes a single-digit hour with AM. Offsets
    /// are converted to UTC: 08:00 at +02:00 becomes 06:00, and 06:00 at GMT+0100 becomes 05:00.
    /// </summary>
    [Theory]
    [InlineData("Friday, 25 December 2026 06:00:00", "2026-12-25T06:00:00Z")]
    [InlineData("Friday, 25 December 2026 6:00:00", null)]
    [InlineData("Thursday, 25 December 2026 06:00:00", null)]
    [InlineData("Friday, December 25, 2026 6:00:00 AM", "2026-12-25T06:00:00Z")]
    [InlineData("2026-12-25T08:00:00+02:00", "2026-12-25T06:00:00Z")]
    [InlineData("2026-12-25T06:00:00Z", "2026-12-25T06:00:00Z")]
    [InlineData("2026-12-25 06:00:00 GMT+0100", "2026-12-25T05:00:00Z")]
    [InlineData("2026-12-25 07:00:00 GMT+01:00", "2026-12-25T06:00:00Z")]
    [InlineData("tomorrow", null)]
    [InlineData("", null)]
    public void SendTimesAreReadInTheUniversalFullFormOrIso(string text, string? expected)
    {
        bool ok = SendAfterParser.TryParse(text, out var value);
        Assert.Equal(expected is not null, ok);
        if (expected is not null) Assert.Equal(DateTimeOffset.Parse(expected, CultureInfo.InvariantCulture), value);
    }

    [Fact]
    public async Task TheGamesOwnPayloadFormIsAccepted()
    {
        await using var server = await WebTestServer.StartAsync();
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        // Taken from the real clock and not the server's, so the test asserts only that the post
        // is accepted and says nothing about when it is delivered.
        string sendAfter = DateTime.UtcNow.AddHours(48).ToString("U", CultureInfo.InvariantCulture);
        // With three dollar signs only triple braces are filled in, so the single and double
        // braces of the JSON stay as they are.
        string body = $$$"""
            {"contents":{"en":"Come back for 500 coins"},"include_player_ids":["{{{device.Push.Device!.UserId}}}"],
             "send_after":"{{{sendAfter}}}","data":{"coins":"500"}}
            """;
        var response = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications", body, "Bearer " + device.Push.Device.PushToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise acceptable post: no English text, an empty text,
    /// no recipients, an unreadable time, a time too far ahead, or an app id that is not the
    /// device's. The {U} mark stands for the device's user id, known only after registration.
    /// </summary>
    [Theory]
    [InlineData("""{"contents":{"fr":"salut"},"include_player_ids":["{U}"]}""", "invalid_contents")]
    [InlineData("""{"contents":{"en":""},"include_player_ids":["{U}"]}""", "invalid_contents")]
    [InlineData("""{"contents":{"en":"hi"},"include_player_ids":[]}""", "no_recipients")]
    [InlineData("""{"contents":{"en":"hi"},"include_player_ids":["{U}"],"send_after":"soon"}""", "invalid_send_after")]
    [InlineData("""{"contents":{"en":"hi"},"include_player_ids":["{U}"],"send_after":"2099-01-01T00:00:00Z"}""", "send_after_too_far")]
    [InlineData("""{"contents":{"en":"hi"},"include_player_ids":["{U}"],"app_id":"00000000-0000-0000-0000-000000000000"}""", "wrong_app")]
    public async Task BadNotificationsAreRefusedAndStoreNothing(string template, string code)
    {
        await using var server = await WebTestServer.StartAsync();
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        var response = await server.SendJsonAsync(HttpMethod.Post, "/push/v1/notifications",
            template.Replace("{U}", device.Push.Device!.UserId), "Bearer " + device.Push.Device.PushToken);
        // Any client error status will do here; the error code in the body is what identifies the
        // reason.
        Assert.InRange((int)response.StatusCode, 400, 499);
        Assert.Contains(code, await response.Content.ReadAsStringAsync());
        Assert.Equal(0, (await server.CountsAsync())["push_notifications"]);
    }

    [Fact]
    public async Task ADeviceHoldsOnlyALimitedNumberOfPendingNotifications()
    {
        await using var server = await WebTestServer.StartAsync(s => s.Push.MaxPendingPerDevice = 2);
        using var device = server.NewClient();
        await device.Push.RegisterAsync(App);
        // An hour ahead on a clock that does not move, so the first two stay pending and fill the
        // limit of 2. The third is then refused as a conflict.
        var later = WebTestServer.Start.AddHours(1);
        Assert.True((await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, later))).Ok);
        Assert.True((await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, later))).Ok);
        var third = await device.Push.PostNotificationAsync(Reminder(device.Push.Device!.UserId, later));
        Assert.Equal((409, "device_queue_full"), (third.Status, third.ErrorCode));
    }
}
