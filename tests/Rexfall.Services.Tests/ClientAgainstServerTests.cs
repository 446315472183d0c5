/*
 * Drives RexfallServices through logins, ads, documents, push and games against a WebServer on a
 * free loopback port. xUnit creates a new instance of the class for each test and awaits
 * InitializeAsync before it and DisposeAsync after it, so each test has its own server and data
 * folder. That is why tests can reuse a device id such as device-1 and expect an empty
 * leaderboard. Client builds the library object, with a dispatcher only where the completion
 * thread matters.
 */
using System.Collections.Concurrent;
using Rexfall.Server.Web;
using Rexfall.Server.Web.Settings;

namespace Rexfall.Services.Tests;

/// <summary>The client library against the real server on loopback.</summary>
public sealed class ClientAgainstServerTests : IAsyncLifetime
{
    readonly string data = Directory.CreateTempSubdirectory("rexfall-client-").FullName;
    WebServer server = null!;

    public async Task InitializeAsync()
        => server = await WebServer.StartAsync(new WebServerConfig
        {
            Port = 0,
            DataDirectory = data,
            Configure = s =>
            {
                s.Limits.RateLimitBurst = 100_000;
                // A fill rate of 1 takes chance out of the ad test, which needs its request to be
                // filled.
                foreach (var n in s.Ads.Networks) n.InterstitialFillRate = n.VideoFillRate = 1;
            },
        });

    public async Task DisposeAsync()
    {
        // The server is stopped first, so that its files are closed when the folder goes. A folder
        // that still cannot be deleted does not fail the test.
        await server.DisposeAsync();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    RexfallServices Client(Action<Action>? dispatcher = null) => new(new ServiceClientOptions { BaseAddress = server.BaseAddress, Dispatcher = dispatcher });

    [Fact]
    public async Task WithADispatcherEveryCompletionRunsOnTheThreadThatDrainsTheQueue()
    {
        var queue = new BlockingCollection<Action>();
        int mainThread = 0;
        // Stands in for an application's main thread: it blocks on the queue and runs whatever the
        // client's dispatcher adds. As a background thread it cannot keep the process alive if the
        // test fails before CompleteAdding.
        var main = new Thread(() =>
        {
            // Stored before the first action runs, so it is set by the time the test compares ids.
            mainThread = Environment.CurrentManagedThreadId;
            foreach (var action in queue.GetConsumingEnumerable()) action();
        }) { IsBackground = true };
        main.Start();
        using var client = Client(queue.Add);

        var seen = new ConcurrentQueue<int>();
        // Completed only by the innermost callback, so waiting on it covers all three calls.
        var done = new TaskCompletionSource();
        // Each call starts inside the completion of the one before, because the later two need the
        // session that the login opens.
        client.Accounts.LoginWithCustomIdAsync("device-1").Then(login =>
        {
            seen.Enqueue(Environment.CurrentManagedThreadId);
            Assert.True(login.Ok);
            client.Accounts.UpdateDisplayNameAsync("Main Thread").Then(name =>
            {
                seen.Enqueue(Environment.CurrentManagedThreadId);
                client.Accounts.GetFriendsAsync().Then(friends =>
                {
                    seen.Enqueue(Environment.CurrentManagedThreadId);
                    if (name.Ok && friends.Ok) done.SetResult();
                    else done.SetException(new Exception(name + " / " + friends));
                });
            });
        });
        // The time limit turns a callback that is never dispatched into a failure instead of a
        // hang.
        await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // Ends GetConsumingEnumerable, and with it the thread.
        queue.CompleteAdding();
        Assert.Equal(3, seen.Count);
        Assert.Equal([mainThread, mainThread, mainThread], seen.ToArray());
    }

    [Fact]
    public async Task ARefusalCarriesTheServersMessageForAToast()
    {
        using var client = Client();
        // The display name endpoint takes a session ticket, so without this login the refusal
        // could be about something other than the name.
        await client.Accounts.LoginWithCustomIdAsync("device-1");
        // One character is below the minimum of 3.
        var result = await client.Accounts.UpdateDisplayNameAsync("x");
        Assert.Equal(ServiceErrorKind.Refused, result.Error);
        Assert.Equal("A display name needs at least 3 characters.", result.Message);
    }

    [Fact]
    public async Task ARewardedVideoCanBeRequestedShownAndReported()
    {
        using var client = Client();
        var fill = await client.Ads.RequestAsync(3, AdKinds.RewardedVideo);
        Assert.True(fill.Value!.Filled);
        var ad = fill.Value.Creative!;
        // The impression id from the fill ties this report to the ad that was handed out.
        Assert.True((await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Shown)).Ok);
        var picture = await client.Documents.GetBytesAsync(ad.ImageUrl);
        Assert.True(picture.Ok);
        // 0x89 lies outside ASCII, so an HTML or plain text error body cannot pass for the
        // picture.
        Assert.Equal(0x89, picture.Value![0]);
    }

    [Fact]
    public async Task DocumentsAreFetchedAsTextAndTheirLinksResolveAgainstTheServer()
    {
        using var client = Client();
        var common = await client.Documents.GetTextAsync(RemoteDocumentsClient.CommonDocumentPath);
        Assert.True(common.Ok, common.ToString());
        Assert.StartsWith("<?xml", common.Value);
        var category = await client.Documents.GetTextAsync(RemoteDocumentsClient.CategoryDocumentPath("Innovative"));
        Assert.Contains("<games>", category.Value);
        // A path from the root takes the server's address, while the absolute link below comes
        // back unchanged.
        Assert.Equal(new Uri(server.BaseAddress, "/pages/exit.html"), client.Documents.Resolve("/pages/exit.html"));
        Assert.Equal(new Uri("https://example.org/x"), client.Documents.Resolve("https://example.org/x"));
        var missing = await client.Documents.GetTextAsync("ads2018/NoSuchCategory.xml");
        // A missing document counts as a refusal by the server and keeps its 404 status for the
        // caller.
        Assert.Equal((ServiceErrorKind.Refused, 404), (missing.Error, missing.Status));
    }

    [Fact]
    public async Task APushRoundTripDeliversTheReminderWithItsCoins()
    {
        using var client = Client();
        Assert.True((await client.Push.RegisterAsync(DefaultSettings.GamePushAppId)).Ok);
        // SendAfter lies one second in the past, so the notification is already due. It is
        // addressed to the device's own id, which is why the registration has to come first.
        var post = await client.Push.PostNotificationAsync(new PushPostRequest
        {
            Contents = new() { ["en"] = "Come back!" },
            IncludePlayerIds = [client.Push.Device!.UserId],
            SendAfter = DateTime.UtcNow.AddSeconds(-1).ToString("U", System.Globalization.CultureInfo.InvariantCulture),
            Data = new() { ["coins"] = System.Text.Json.JsonSerializer.SerializeToElement("500") },
        });
        Assert.True(post.Ok, post.ToString());
        var poll = await client.Push.PollAsync(TimeSpan.FromSeconds(5));
        // Fails on a double delivery as well as on an empty poll.
        var n = Assert.Single(poll.Value!.Notifications);
        // The coins are posted as a JSON string, and GetString throws on a number, so this also
        // checks that the type survives the trip.
        Assert.Equal("500", n.Data!["coins"].GetString());
        Assert.True((await client.Push.ReportOpenedAsync(n.Id)).Ok);
    }

    [Fact]
    public async Task TheGamesServiceCallsWorkForTheLoggedInAccount()
    {
        using var client = Client();
        await client.Accounts.LoginWithCustomIdAsync("device-games");
        Assert.True((await client.Games.SignInAsync()).Ok);
        var achievements = (await client.Games.GetAchievementsAsync()).Value!.Achievements;
        // The id comes from the server's own list, so the test does not depend on a fixed one; 100
        // percent must unlock it.
        Assert.True((await client.Games.ReportAchievementAsync(achievements[0].Id, 100)).Value!.Unlocked);
        // The board of a fresh server is empty, so the first score ranks 1.
        Assert.Equal(1, (await client.Games.SubmitScoreAsync(42)).Value!.Rank);
        Assert.Equal(42, (await client.Games.GetLeaderboardAsync()).Value!.Player!.Score);
        Assert.True((await client.CheckHealthAsync()).Ok);
    }
}
