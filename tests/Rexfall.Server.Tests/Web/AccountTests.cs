/*
 * Tests the account service over HTTP: logins, display names, friends, and the ticket check that
 * also guards the game calls. Each test starts its own WebTestServer, so row counts start from
 * nothing and device names can be reused between tests. Calls go through the typed client where
 * its results are enough, and through SendJsonAsync where the exact body or Authorization header
 * matters. Several tests then read the server's store or row counts directly, because a good reply
 * alone does not prove what was stored.
 */
using System.Net;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

public class AccountTests
{
    [Fact]
    public async Task LoginCreatesTheAccountOnceAndReturnsTheSamePlayerAfter()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();

        var first = await client.Accounts.LoginWithCustomIdAsync("device-0001");
        var second = await client.Accounts.LoginWithCustomIdAsync("device-0001");
        var other = await client.Accounts.LoginWithCustomIdAsync("device-0002");

        Assert.True(first.Value!.NewlyCreated);
        Assert.False(second.Value!.NewlyCreated);
        Assert.Equal(first.Value.PlayerId, second.Value.PlayerId);
        // A repeated login returns the same player but issues a new ticket.
        Assert.NotEqual(first.Value.SessionTicket, second.Value.SessionTicket);
        Assert.NotEqual(first.Value.PlayerId, other.Value!.PlayerId);
        Assert.Matches("^[0-9A-F]{16}$", first.Value.PlayerId);
        Assert.Equal(22, first.Value.SessionTicket.Length);
        Assert.Equal(2, (await server.CountsAsync())["players"]);
    }

    [Fact]
    public async Task ALoginWithoutTheCreateFlagCreatesTheAccount()
    {
        await using var server = await WebTestServer.StartAsync();
        // The body leaves out create_account, so a missing flag has to count as true; only an
        // explicit false refuses an unknown device.
        var response = await server.SendJsonAsync(HttpMethod.Post, "/accounts/v1/login", """{"custom_id":"plain-device"}""");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("\"newly_created\":true", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task TicketsAreStoredOnlyAsHashes()
    {
        await using var server = await WebTestServer.StartAsync();
        var (_, ticket) = await server.LoginAsync("device-0001");
        // The server is stopped first, so that its database files are no longer changing when they
        // are read.
        await server.Server.DisposeAsync();

        byte[] file = File.ReadAllBytes(Path.Combine(server.DataDirectory, "rexfall.db"));
        // Recent writes can sit in the write-ahead log and not yet in the main file, so both are
        // searched. SQLite may remove the log on a clean close, and a missing one is treated as
        // empty.
        string wal = Path.Combine(server.DataDirectory, "rexfall.db-wal");
        byte[] log = File.Exists(wal) ? File.ReadAllBytes(wal) : [];
        byte[] needle = System.Text.Encoding.UTF8.GetBytes(ticket);
        Assert.Equal(-1, file.AsSpan().IndexOf(needle));
        Assert.Equal(-1, log.AsSpan().IndexOf(needle));
        Assert.DoesNotContain(ticket, server.Log.ToString());
    }

    [Fact]
    public async Task LoginWithoutCreatingAnUnknownAccountIsRefusedAndStoresNothing()
    {
        await using var server = await WebTestServer.StartAsync();
        var response = await server.SendJsonAsync(HttpMethod.Post, "/accounts/v1/login", """{"custom_id":"ghost","create_account":false}""");
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Contains("account_not_found", await response.Content.ReadAsStringAsync());
        var counts = await server.CountsAsync();
        Assert.Equal(0, counts["players"]);
        Assert.Equal(0, counts["session_tickets"]);
    }

    /// <summary>
    /// Spaces at the ends are cut, while single inner spaces, underscores, hyphens and non-ASCII
    /// letters are kept. The names of 3 and 25 characters are the shortest and longest allowed.
    /// </summary>
    [Theory]
    [InlineData("Rex Hunter", "Rex Hunter")]
    [InlineData("   spaced_out-9  ", "spaced_out-9")]
    [InlineData("abc", "abc")]
    [InlineData("Ünïcødé Jäger", "Ünïcødé Jäger")]
    [InlineData("1234567890123456789012345", "1234567890123456789012345")]
    public async Task GoodDisplayNamesAreTrimmedAndStored(string sent, string stored)
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        await client.Accounts.LoginWithCustomIdAsync("device-0001");

        var result = await client.Accounts.UpdateDisplayNameAsync(sent);
        Assert.True(result.Ok, result.ToString());
        Assert.Equal(stored, result.Value!.DisplayName);
        // The trimmed name has to be in the stored row and in the answer to the next login, not
        // only in the reply to the update.
        Assert.Equal(stored, (await server.Server.Store.GetPlayerAsync(client.Accounts.PlayerId!))!.DisplayName);
        Assert.Equal(stored, (await client.Accounts.LoginWithCustomIdAsync("device-0001")).Value!.DisplayName);
    }

    /// <summary>
    /// The message has to name the rule that was broken. Two characters are one too few and 26 one
    /// too many; four spaces are trimmed to nothing and so get the same message as an empty name.
    /// </summary>
    [Theory]
    [InlineData("", "Enter a display name.")]
    [InlineData("    ", "Enter a display name.")]
    [InlineData("ab", "at least 3")]
    [InlineData("12345678901234567890123456", "at most 25")]
    [InlineData("bad!name", "only letters, digits")]
    [InlineData("drop'table", "only letters, digits")]
    [InlineData("two  spaces", "two spaces")]
    public async Task BadDisplayNamesAreRefusedWithAReasonAndChangeNothing(string sent, string reason)
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        await client.Accounts.LoginWithCustomIdAsync("device-0001");
        // Sets a valid name first, so that the last check can tell a refused update from one that
        // cleared or replaced the name.
        await client.Accounts.UpdateDisplayNameAsync("Original");

        var result = await client.Accounts.UpdateDisplayNameAsync(sent);
        Assert.Equal(ServiceErrorKind.Refused, result.Error);
        Assert.Equal(400, result.Status);
        Assert.Equal("invalid_display_name", result.ErrorCode);
        Assert.Contains(reason, result.Message);
        Assert.Equal("Original", (await server.Server.Store.GetPlayerAsync(client.Accounts.PlayerId!))!.DisplayName);
    }

    [Fact]
    public async Task NamesAreUniqueRegardlessOfCaseButAPlayerMayKeepTheirOwn()
    {
        await using var server = await WebTestServer.StartAsync();
        using var a = server.NewClient();
        using var b = server.NewClient();
        await a.Accounts.LoginWithCustomIdAsync("device-a");
        await b.Accounts.LoginWithCustomIdAsync("device-b");

        Assert.True((await a.Accounts.UpdateDisplayNameAsync("Rex Hunter")).Ok);
        var taken = await b.Accounts.UpdateDisplayNameAsync("rex HUNTER");
        Assert.Equal(409, taken.Status);
        Assert.Equal("name_taken", taken.ErrorCode);
        Assert.False(string.IsNullOrWhiteSpace(taken.Message));
        // Only the case changes, and the name already belongs to a, so this is no conflict.
        Assert.True((await a.Accounts.UpdateDisplayNameAsync("REX HUNTER")).Ok);
        Assert.True((await b.Accounts.UpdateDisplayNameAsync("Rex Hunter 2")).Ok);
    }

    [Fact]
    public async Task FriendsAreListedWithNamesAndIdsAndBadAddsAreRefused()
    {
        await using var server = await WebTestServer.StartAsync();
        using var me = server.NewClient();
        using var friend = server.NewClient();
        await me.Accounts.LoginWithCustomIdAsync("device-me");
        await friend.Accounts.LoginWithCustomIdAsync("device-friend");
        await friend.Accounts.UpdateDisplayNameAsync("Cera");

        Assert.Empty((await me.Accounts.GetFriendsAsync()).Value!.Friends);
        // The id is sent in lower case and must still match; the reply gives it back in its stored
        // upper-case form.
        var added = await me.Accounts.AddFriendAsync(friend.Accounts.PlayerId!.ToLowerInvariant());
        Assert.True(added.Ok, added.ToString());
        Assert.Equal(new FriendInfo(friend.Accounts.PlayerId!, "Cera"), added.Value!.Friend);

        var self = await me.Accounts.AddFriendAsync(me.Accounts.PlayerId!);
        var again = await me.Accounts.AddFriendAsync(friend.Accounts.PlayerId!);
        var unknown = await me.Accounts.AddFriendAsync("0123456789ABCDEF");
        // A malformed id gets the same 404 as a well-formed one that no player has.
        var garbage = await me.Accounts.AddFriendAsync("not an id");
        Assert.Equal((400, "self_friend"), (self.Status, self.ErrorCode));
        Assert.Equal((409, "already_friend"), (again.Status, again.ErrorCode));
        Assert.Equal((404, "unknown_player"), (unknown.Status, unknown.ErrorCode));
        Assert.Equal((404, "unknown_player"), (garbage.Status, garbage.ErrorCode));

        var list = (await me.Accounts.GetFriendsAsync()).Value!.Friends;
        Assert.Equal([new FriendInfo(friend.Accounts.PlayerId!, "Cera")], list);
        // Adding is one-way: the friend's own list stays empty, and the refused adds leave the
        // table at one row.
        Assert.Empty((await friend.Accounts.GetFriendsAsync()).Value!.Friends);
        Assert.Equal(1, (await server.CountsAsync())["friends"]);
    }

    [Fact]
    public async Task ThePlayerIsAlwaysTheTicketsNeverABodyField()
    {
        await using var server = await WebTestServer.StartAsync();
        var (victim, _) = await server.LoginAsync("device-victim");
        var (attacker, ticket) = await server.LoginAsync("device-attacker");

        // The body also carries the victim's id. The call still succeeds, but the name must go to
        // the player who owns the ticket, and the victim's name must stay null.
        var response = await server.SendJsonAsync(HttpMethod.Put, "/accounts/v1/display-name",
            $$"""{"display_name":"Stolen","player_id":"{{victim}}"}""", "Bearer " + ticket);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("Stolen", (await server.Server.Store.GetPlayerAsync(attacker))!.DisplayName);
        Assert.Null((await server.Server.Store.GetPlayerAsync(victim))!.DisplayName);
    }

    /// <summary>
    /// Each row is a method, a path and a JSON body, or null for no body. Adding a row puts another
    /// ticketed call through the same checks.
    /// </summary>
    public static TheoryData<string, string, string?> TicketedCalls => new()
    {
        { "PUT", "/accounts/v1/display-name", """{"display_name":"Someone"}""" },
        { "GET", "/accounts/v1/friends", null },
        { "POST", "/accounts/v1/friends", """{"friend_player_id":"0123456789ABCDEF"}""" },
        { "POST", "/games/v1/sign-in", null },
        { "GET", "/games/v1/achievements", null },
        { "POST", "/games/v1/achievements/RXACH0000000000001/progress", """{"percent":100}""" },
        { "POST", "/games/v1/leaderboard/scores", """{"score":5}""" },
        { "GET", "/games/v1/leaderboard", null },
    };

    [Theory]
    [MemberData(nameof(TicketedCalls))]
    public async Task CallsNeedAValidUnexpiredTicket(string method, string path, string? body)
    {
        await using var server = await WebTestServer.StartAsync(s => s.Accounts.TicketLifetimeHours = 1);
        var (_, ticket) = await server.LoginAsync("device-0001");
        var before = await server.CountsAsync();

        // In order: no header, a malformed token, a token that was not issued, the real ticket
        // under the wrong scheme, and the real ticket with one character too many.
        foreach (string? auth in new[] { null, "Bearer nonsense", "Bearer AAAAAAAAAAAAAAAAAAAAAA", "Basic " + ticket, "Bearer " + ticket + "x" })
        {
            var refused = await server.SendJsonAsync(new HttpMethod(method), path, body, auth);
            Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
            Assert.Contains("\"message\"", await refused.Content.ReadAsStringAsync());
        }
        // Compares the counts of all tables, so a refused call that still added or removed a row
        // fails here.
        Assert.Equal(before, await server.CountsAsync());
        var ok = await server.SendJsonAsync(new HttpMethod(method), path, body, "Bearer " + ticket);
        // A 404 also shows that the ticket was accepted: the friend call names a player who does
        // not exist, so it gets past the ticket check and fails on the id.
        Assert.True(ok.IsSuccessStatusCode || ok.StatusCode == HttpStatusCode.NotFound, $"{ok.StatusCode}");

        // Tickets were set to live one hour, so moving the test clock by that much must end this
        // one. The same header that worked just before is now refused.
        server.Clock.Advance(TimeSpan.FromHours(1));
        var expired = await server.SendJsonAsync(new HttpMethod(method), path, body, "Bearer " + ticket);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Contains("invalid_ticket", await expired.Content.ReadAsStringAsync());
    }
}
