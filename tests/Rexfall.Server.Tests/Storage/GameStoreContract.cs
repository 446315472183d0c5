/*
 * Holds the behaviour tests that SQLite and PostgreSQL storage must both pass, written once in an
 * abstract class and inherited by one class per provider. For each test xunit makes a new
 * instance, InitializeAsync creates and migrates an empty store, the test talks to it only through
 * IGameStore, and DisposeAsync closes it before the provider cleans up. Times are passed in as
 * fixed numbers from T, so expiry and due times do not depend on the clock. A last class checks
 * how the connection string selects the provider.
 */
using Rexfall.Server.Storage;

namespace Rexfall.Server.Tests.Storage;

/// <summary>What every storage provider must do; run once per provider by the classes below.</summary>
public abstract class GameStoreContract : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run, so a derived class must not use it in its constructor.
    /// </summary>
    protected IGameStore Store { get; private set; } = null!;

    protected abstract IGameStore CreateStore();
    protected virtual Task CleanUpAsync() => Task.CompletedTask;

    public async Task InitializeAsync()
    {
        Store = CreateStore();
        await Store.MigrateAsync();
    }

    /// <summary>
    /// The store is closed first, so that its connections are gone before CleanUpAsync removes what
    /// lies beneath them.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Store.DisposeAsync();
        await CleanUpAsync();
    }

    /// <summary>
    /// Starts at 0 for each test, so the first login made with NextTicket gets TICKET1. Some tests
    /// look that ticket up by name, so adding a login before it changes what they find.
    /// </summary>
    int tickets;
    string NextTicket() => "TICKET" + Interlocked.Increment(ref tickets);

    /// <summary>
    /// A fixed base time plus whole minutes, in milliseconds: T(1) is 60,000 more than T(0). Only
    /// the distance between two values matters to the tests.
    /// </summary>
    static long T(int minutes) => 1_700_000_000_000 + minutes * 60_000L;

    /// <summary>
    /// Logs in with creation allowed and returns the id the store reports. Each call also leaves a
    /// session ticket that expires at T(600), which tests that count tickets must include.
    /// </summary>
    async Task<string> NewPlayer(string custom, string id)
        => (await Store.LoginWithCustomIdAsync(custom, true, id, NextTicket(), T(600), T(0)))!.Player.Id;

    [StoreFact]
    public async Task MigratingTwiceKeepsTheNewestVersionAndTheData()
    {
        await NewPlayer("device-1", "00000000000000A1");
        await Store.MigrateAsync();
        // Takes the last entry of Migrations.All as the newest, so the list has to stay in
        // ascending order.
        Assert.Equal(Migrations.All[^1].Version, await Store.GetSchemaVersionAsync());
        Assert.True(await Store.IsReadyAsync());
        Assert.Equal(1, (await Store.CountRowsAsync())["players"]);
    }

    [StoreFact]
    public async Task LoginCreatesOnceAndFindsTheSamePlayerAfter()
    {
        var first = await Store.LoginWithCustomIdAsync("device-1", true, "00000000000000A1", NextTicket(), T(600), T(0));
        // No flush comes before this lookup: the ticket of a newly created player must be findable
        // as soon as the login returns.
        Assert.NotNull(await Store.FindTicketAsync("TICKET1", T(0)));
        var second = await Store.LoginWithCustomIdAsync("device-1", true, "00000000000000B2", NextTicket(), T(600), T(1));
        var without = await Store.LoginWithCustomIdAsync("device-1", false, "00000000000000C3", NextTicket(), T(600), T(2));
        var unknown = await Store.LoginWithCustomIdAsync("device-2", false, "00000000000000D4", NextTicket(), T(600), T(2));

        Assert.True(first!.Created);
        Assert.False(second!.Created);
        Assert.Equal("00000000000000A1", second.Player.Id);
        Assert.Equal("00000000000000A1", without!.Player.Id);
        Assert.Null(unknown);
        // Tickets of returning players may still be waiting to be written, so the counts are only
        // reliable after a flush. Three tickets are expected, from the first, second and third
        // logins; the unknown device gets neither a player nor a ticket.
        await Store.FlushAsync();
        var counts = await Store.CountRowsAsync();
        Assert.Equal(1, counts["players"]);
        Assert.Equal(3, counts["session_tickets"]);
    }

    [StoreFact]
    public async Task AReturningPlayersTicketReachesStorageWithoutAFlush()
    {
        await NewPlayer("device-1", "00000000000000A1");
        await Store.LoginWithCustomIdAsync("device-1", true, "00000000000000B2", "LATE", T(600), T(1));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The write may finish after the login call has returned, so the test polls instead of
        // looking once. The 30 second limit turns a lost ticket into a failure rather than an
        // endless loop.
        while (await Store.FindTicketAsync("LATE", T(1)) is null)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the ticket was never written");
            await Task.Delay(5);
        }
    }

    [StoreFact]
    public async Task ParallelLoginsOfOneDeviceCreateOnePlayer()
    {
        // Each of the 16 logins offers a different id, from sixteen zeros up to one ending in F.
        // One distinct id in the results therefore proves that the 15 losers were given the
        // winner's player and not their own.
        var results = await Task.WhenAll(Enumerable.Range(0, 16)
            .Select(i => Store.LoginWithCustomIdAsync("device-x", true, i.ToString("X16"), NextTicket(), T(600), T(0))));
        Assert.Single(results, r => r!.Created);
        Assert.Single(results.Select(r => r!.Player.Id).Distinct());
    }

    [StoreFact]
    public async Task TicketsAreFoundUntilTheyExpireAndSweptAfter()
    {
        string p = await NewPlayer("device-1", "00000000000000A1");
        await Store.AddTicketAsync("HASH1", p, T(60));
        Assert.Equal(new TicketRecord(p, T(60)), await Store.FindTicketAsync("HASH1", T(59)));
        // The expiry time itself is already too late: a ticket that ends at T(60) is found at
        // T(59) and gone at T(60).
        Assert.Null(await Store.FindTicketAsync("HASH1", T(60)));
        Assert.Null(await Store.FindTicketAsync("OTHER", T(0)));
        await Store.FlushAsync();
        Assert.NotNull(await Store.FindTicketAsync("TICKET1", T(599)));
        // Of the two tickets, HASH1 ended at T(60) and is swept, while TICKET1 from NewPlayer runs
        // to T(600) and is the one row left.
        Assert.Equal(1, await Store.DeleteExpiredTicketsAsync(T(61)));
        Assert.Equal(1, (await Store.CountRowsAsync())["session_tickets"]);
    }

    [StoreFact]
    public async Task DisplayNamesAreUniqueByKey()
    {
        string a = await NewPlayer("device-1", "00000000000000A1");
        string b = await NewPlayer("device-2", "00000000000000B2");
        // The second argument is the name as shown and the third is the key that must be unique.
        // Names that differ only in spelling collide when their keys are equal.
        Assert.True(await Store.TrySetDisplayNameAsync(a, "Rex Hunter", "REX HUNTER"));
        Assert.False(await Store.TrySetDisplayNameAsync(b, "rex hunter", "REX HUNTER"));
        // A player's own key does not block them, so they can change the spelling of the name they
        // hold.
        Assert.True(await Store.TrySetDisplayNameAsync(a, "REX HUNTER", "REX HUNTER"));
        Assert.Equal("REX HUNTER", (await Store.GetPlayerAsync(a))!.DisplayName);
        Assert.Null((await Store.GetPlayerAsync(b))!.DisplayName);
    }

    [StoreFact]
    public async Task FriendsAreAddedOnceInOrderAndOnlyForKnownPlayers()
    {
        string a = await NewPlayer("device-1", "00000000000000A1");
        string b = await NewPlayer("device-2", "00000000000000B2");
        string c = await NewPlayer("device-3", "00000000000000C3");
        await Store.TrySetDisplayNameAsync(c, "Cera", "CERA");

        Assert.Equal(AddFriendOutcome.Added, await Store.AddFriendAsync(a, c, 10, T(1)));
        Assert.Equal(AddFriendOutcome.Added, await Store.AddFriendAsync(a, b, 10, T(2)));
        Assert.Equal(AddFriendOutcome.AlreadyFriend, await Store.AddFriendAsync(a, b, 10, T(3)));
        Assert.Equal(AddFriendOutcome.UnknownPlayer, await Store.AddFriendAsync(a, "FFFFFFFFFFFFFFFF", 10, T(3)));
        // A limit of 0 makes even an empty list full, which tests the limit without adding many
        // friends.
        Assert.Equal(AddFriendOutcome.ListFull, await Store.AddFriendAsync(b, a, 0, T(3)));

        var friends = await Store.GetFriendsAsync(a);
        // The order is that of adding, c at T(1) and then b at T(2), although b was created
        // earlier and has the lower id.
        Assert.Equal([c, b], friends.Select(f => f.Id));
        Assert.Equal("Cera", friends[0].DisplayName);
        // Friendship runs one way: a has b as a friend, yet b's list is empty, and b's refused
        // attempt left nothing behind.
        Assert.Empty(await Store.GetFriendsAsync(b));
    }

    [StoreFact]
    public async Task AchievementProgressOnlyRisesAndUnlocksOnceAtFullProgress()
    {
        string p = await NewPlayer("device-1", "00000000000000A1");
        Assert.Null((await Store.ReportAchievementAsync(p, "ACH1", 40, T(1))).UnlockedAt);
        // A lower report does not fail. It returns the stored 40 and ignores the 10.
        Assert.Equal(40, (await Store.ReportAchievementAsync(p, "ACH1", 10, T(2))).Percent);
        Assert.Equal(T(3), (await Store.ReportAchievementAsync(p, "ACH1", 100, T(3))).UnlockedAt);
        var again = await Store.ReportAchievementAsync(p, "ACH1", 100, T(4));
        // Reporting 100 again at T(4) must keep the first unlock time, T(3).
        Assert.Equal(T(3), again.UnlockedAt);
        Assert.Single(await Store.GetAchievementProgressAsync(p));
    }

    [StoreFact]
    public async Task LeaderboardKeepsTheBestScoreAndRanksTiesTogether()
    {
        string a = await NewPlayer("device-1", "00000000000000A1");
        string b = await NewPlayer("device-2", "00000000000000B2");
        string c = await NewPlayer("device-3", "00000000000000C3");
        // The result pairs the player's best score with whether this submission improved it, so
        // the later 300 gives back 500 and false.
        Assert.Equal((500, true), await Store.SubmitScoreAsync("LB", a, 500, T(1)));
        Assert.Equal((500, false), await Store.SubmitScoreAsync("LB", a, 300, T(2)));
        await Store.SubmitScoreAsync("LB", b, 700, T(3));
        await Store.SubmitScoreAsync("LB", c, 500, T(4));
        await Store.SubmitScoreAsync("OTHER", c, 9999, T(4));

        var top = await Store.GetTopScoresAsync("LB", 10);
        Assert.Equal([b, a, c], top.Select(s => s.PlayerId));
        // Tied players share a rank: b has 700 and rank 1, then a and c both have 500 and rank 2.
        // The 9999 that c scored on the other board must not count here.
        Assert.Equal([1L, 2L, 2L], top.Select(s => s.Rank));
        Assert.Equal(2, (await Store.GetPlayerScoreAsync("LB", c))!.Rank);
        Assert.Equal(3, await Store.CountScoresAsync("LB"));
        Assert.Single(await Store.GetTopScoresAsync("LB", 1));
        Assert.Null(await Store.GetPlayerScoreAsync("EMPTY", a));
    }

    [StoreFact]
    public async Task PushNotificationsAreHeldUntilDueAndTakenOnce()
    {
        await Store.AddPushDeviceAsync("dev-a", "APP", "TOKA", T(0));
        await Store.AddPushDeviceAsync("dev-b", "APP", "TOKB", T(0));
        await Store.AddPushDeviceAsync("dev-c", "OTHERAPP", "TOKC", T(0));
        // dev-c is registered under another app and dev-x is not registered at all, so both are
        // left out without an error.
        Assert.Equal(["dev-a"], await Store.FindPushDevicesAsync("APP", ["dev-a", "dev-c", "dev-x"]));
        Assert.Equal("dev-b", (await Store.FindPushDeviceByTokenAsync("TOKB"))!.UserId);

        await Store.AddPushNotificationAsync(new PushNotificationRecord("n1", "APP", "{\"en\":\"later\"}", null, T(60), T(0)), ["dev-a"]);
        await Store.AddPushNotificationAsync(new PushNotificationRecord("n2", "APP", "{\"en\":\"now\"}", "{\"coins\":\"5\"}", T(0), T(0)), ["dev-a", "dev-b"]);
        Assert.Equal(2, await Store.CountPendingPushAsync("dev-a"));

        var now = await Store.TakeDuePushAsync("dev-a", T(1), 10);
        Assert.Equal(["n2"], now.Select(n => n.Id));
        Assert.Equal("{\"coins\":\"5\"}", now[0].DataJson);
        // Taking a notification uses it up for that device, so the same poll now finds nothing,
        // though n1 is still waiting for T(60).
        Assert.Empty(await Store.TakeDuePushAsync("dev-a", T(1), 10));
        Assert.Equal(T(60), await Store.NextPushDueAsync("dev-a"));
        // A notification is due at its exact time, so a poll at T(60) already gets n1.
        Assert.Equal(["n1"], (await Store.TakeDuePushAsync("dev-a", T(60), 10)).Select(n => n.Id));
        Assert.Null(await Store.NextPushDueAsync("dev-a"));
        // Each addressed device has its own delivery, so dev-b still receives n2 after dev-a has
        // taken it.
        Assert.Equal(["n2"], (await Store.TakeDuePushAsync("dev-b", T(60), 10)).Select(n => n.Id));

        Assert.True(await Store.MarkPushOpenedAsync("n2", "dev-b", T(61)));
        // dev-c was not among the devices n2 was sent to, so it cannot mark it as opened.
        Assert.False(await Store.MarkPushOpenedAsync("n2", "dev-c", T(61)));
    }

    [StoreFact]
    public async Task ParallelPollsOfOneDeviceNeverShareANotification()
    {
        await Store.AddPushDeviceAsync("dev-a", "APP", "TOKA", T(0));
        for (int i = 0; i < 20; i++)
            await Store.AddPushNotificationAsync(new PushNotificationRecord("n" + i, "APP", "{}", null, T(0), T(0)), ["dev-a"]);
        var ids = new List<string>();
        // Eight parallel polls of up to 5 could ask for 40, more than the 20 that exist, so they
        // compete. Further rounds are allowed when one round gets fewer than 20. The two checks
        // below work together: the total shows that none was lost or doubled, and the distinct
        // count that none was shared.
        for (int round = 0; round < 20 && ids.Count < 20; round++)
        {
            var takes = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Store.TakeDuePushAsync("dev-a", T(1), 5)));
            ids.AddRange(takes.SelectMany(t => t.Select(n => n.Id)));
        }
        Assert.Equal(20, ids.Count);
        Assert.Equal(20, ids.Distinct().Count());
    }

    [StoreFact]
    public async Task AdEventsAreRecordedOncePerKind()
    {
        await Store.AddAdImpressionAsync(new AdImpressionRecord("imp1", 2, "rewarded_video", "c1", 15, T(0)));
        Assert.True(await Store.MarkAdEventAsync("imp1", AdEventColumn.Shown, T(1)));
        Assert.False(await Store.MarkAdEventAsync("imp1", AdEventColumn.Shown, T(2)));
        Assert.True(await Store.MarkAdEventAsync("imp1", AdEventColumn.Rewarded, T(3)));
        Assert.False(await Store.MarkAdEventAsync("nope", AdEventColumn.Clicked, T(3)));
        var stored = await Store.GetAdImpressionAsync("imp1");
        // Shown keeps T(1) because the second mark at T(2) was refused, and clicked stays null
        // since only an unknown impression was marked with it.
        Assert.Equal((T(1), (long?)null, T(3)), (stored!.ShownAt!.Value, stored.ClickedAt, stored.RewardedAt!.Value));
        Assert.Equal(15, stored.VideoSeconds);
    }

    [StoreFact]
    public async Task RetentionDeletesOnlyWhatIsOlderThanEachCutOffInBatches()
    {
        await Store.AddPushDeviceAsync("idle", "APP", "TOK1", T(0));
        await Store.AddPushDeviceAsync("busy", "APP", "TOK2", T(0));
        await Store.TouchPushDeviceAsync("busy", T(100));
        Assert.Equal(T(100), (await Store.FindPushDeviceByTokenAsync("TOK2"))!.LastSeenAt);
        await Store.AddPushNotificationAsync(new PushNotificationRecord("both", "APP", "{}", null, T(0), T(0)), ["idle", "busy"]);
        await Store.AddPushNotificationAsync(new PushNotificationRecord("later", "APP", "{}", null, T(0), T(0)), ["busy"]);
        await Store.TakeDuePushAsync("busy", T(10), 1);     // "both" delivered at 10; "later" still pending
        // Cut at 50: the idle device and its delivery, the delivered one, then "both" with nobody left to get it.
        for (int i = 0; i < 5; i++)
        {
            await Store.AddAdImpressionAsync(new AdImpressionRecord("old" + i, 1, "interstitial", "c", null, T(i)));
            await Store.AddAnalyticsEventAsync("e-old" + i, null, "room", "{}", T(i));
        }
        await Store.AddAdImpressionAsync(new AdImpressionRecord("new", 1, "interstitial", "c", null, T(50)));
        await Store.AddAnalyticsEventAsync("e-new", null, "room", "{}", T(50));

        var first = await Store.DeleteExpiredRowsAsync(new RetentionCutoffs(T(50), T(50), null), batch: 3);
        // At most 3 rows of a kind go per call, so 3 of the 5 old impressions are deleted. A null
        // cut-off turns deletion off for its kind, which leaves the analytics events untouched.
        Assert.Equal((1, 2, 1, 3, 0), (first.PushDevices, first.PushDeliveries, first.PushNotifications, first.AdImpressions, first.AnalyticsEvents));
        var second = await Store.DeleteExpiredRowsAsync(new RetentionCutoffs(T(50), T(50), T(3)), batch: 3);
        // The second call removes the 2 old impressions that were left. The events now have a cut
        // at T(3), and only strictly older rows go: those at T(0), T(1) and T(2), which makes 3.
        Assert.Equal((0, 0, 0, 2, 3), (second.PushDevices, second.PushDeliveries, second.PushNotifications, second.AdImpressions, second.AnalyticsEvents));

        var counts = await Store.CountRowsAsync();
        // What stays is the busy device, its pending delivery and that notification, the
        // impression at exactly T(50), and the events at T(3), T(4) and T(50).
        Assert.Equal((1L, 1L, 1L, 1L, 3L), (counts["push_devices"], counts["push_deliveries"], counts["push_notifications"], counts["ad_impressions"], counts["analytics_events"]));
        Assert.NotNull(await Store.GetAdImpressionAsync("new"));
        Assert.Equal(1, await Store.CountPendingPushAsync("busy"));
    }

    [StoreFact]
    public async Task AFailingWriteNeverUndoesTheWritesAroundIt()
    {
        var players = new List<string>();
        for (int i = 0; i < 12; i++) players.Add(await NewPlayer("device-" + i, i.ToString("X16")));

        // Twelve players race for one name while others add friends: one name wins, every friend is kept.
        var names = players.Select(p => Store.TrySetDisplayNameAsync(p, "Rex", "REX")).ToList();
        // Both lists are built without awaiting, so the name and friend writes overlap in the
        // store. A name refused for one player must not take another call's friend down with it.
        var friends = players.Skip(1).Select(p => Store.AddFriendAsync(players[0], p, 100, T(1))).ToList();
        bool[] won = await Task.WhenAll(names);
        var added = await Task.WhenAll(friends);

        Assert.Single(won, w => w);
        Assert.All(added, a => Assert.Equal(AddFriendOutcome.Added, a));
        Assert.Equal(11, (await Store.GetFriendsAsync(players[0])).Count);
        Assert.Single(await Task.WhenAll(players.Select(p => Store.GetPlayerAsync(p))), p => p!.DisplayName == "Rex");
    }

    [StoreFact]
    public async Task ValuesThatLookLikeSqlAreStoredAsText()
    {
        // If this were pasted into a statement, the quote would end the text literal and the rest
        // would run as SQL. It is used as a login id and as an analytics value, so two tables are
        // tested.
        const string nasty = "x'); DROP TABLE players; --";
        var login = await Store.LoginWithCustomIdAsync(nasty, true, "00000000000000A1", NextTicket(), T(600), T(0));
        await Store.AddAnalyticsEventAsync("e1", login!.Player.Id, nasty, "{}", T(0));
        // Creation is off, so the player is found only if the text was stored exactly as given;
        // the offered id X must not be used.
        Assert.Equal("00000000000000A1", (await Store.LoginWithCustomIdAsync(nasty, false, "X", NextTicket(), T(600), T(1)))!.Player.Id);
        var counts = await Store.CountRowsAsync();
        Assert.Equal(1, counts["players"]);
        Assert.Equal(1, counts["analytics_events"]);
    }
}

public sealed class SqliteGameStoreTests : GameStoreContract, IDisposable
{
    /// <summary>
    /// Made anew for each test instance, so no test sees another's database file.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("rexfall-store-").FullName;

    protected override IGameStore CreateStore() => new SqliteGameStore(Path.Combine(folder, "test.db"));

    [StoreFact]
    public async Task TheFileUsesWriteAheadLogging()
    {
        // Opens its own connection beside the store's. SQLite records write-ahead logging in the
        // database file, so this connection sees the mode the store has set.
        await using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(folder, "test.db"));
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", (string?)await cmd.ExecuteScalarAsync());
    }

    public void Dispose()
    {
        // xunit calls this after DisposeAsync, when the store is closed. A file that is still in
        // use must not fail a test that has passed, so IOException is ignored.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

public sealed class PostgresGameStoreTests : GameStoreContract, IPostgresBacked
{
    /// <summary>
    /// Stays null until CreateStore has made a schema, so CleanUpAsync drops only what really
    /// exists.
    /// </summary>
    string? schema;

    protected override IGameStore CreateStore()
    {
        string connection = PostgresTestDatabase.NewSchema(out string s);
        schema = s;
        return new PostgresGameStore(connection);
    }

    protected override Task CleanUpAsync()
    {
        if (schema is not null) PostgresTestDatabase.DropSchema(schema);
        return Task.CompletedTask;
    }
}

/// <summary>
/// Only the provider name is read and nothing is migrated or queried, so the hosts in the strings
/// need not exist.
/// </summary>
public class GameStoreFactoryTests
{
    [Theory]
    [InlineData("", "sqlite")]
    [InlineData("Data Source=other.db", "sqlite")]
    [InlineData("Host=127.0.0.1;Database=x", "postgresql")]
    [InlineData("Server=db.local;Database=x", "postgresql")]
    public async Task TheConnectionStringChoosesTheProvider(string connection, string provider)
    {
        using var folder = new Rexfall.Server.Tests.Web.TempFolder();
        await using var store = GameStoreFactory.Create(connection, folder);
        Assert.Equal(provider, store.Provider);
    }
}
