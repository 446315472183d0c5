/*
 * Exercises the games service through the client: the sign-in profile, achievements and the
 * leaderboard. Each test signs in first by custom id, since progress and scores belong to a
 * player. Achievements and scores follow the same rule, that a worse report is accepted but never
 * lowers what is stored.
 */
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

public class GamesServiceTests
{
    [Fact]
    public async Task SignInDescribesTheAccountsGamesProfile()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        await client.Accounts.LoginWithCustomIdAsync("device-0001");
        await client.Accounts.UpdateDisplayNameAsync("Hunter");
        await client.Games.ReportAchievementAsync("RXACH0000000000002", 100);

        var profile = await client.Games.SignInAsync();
        // The whole response is compared at once. The 10 matches the number of configured
        // achievements and the 1 is the achievement completed just above.
        Assert.Equal(new GamesSignInResponse(client.Accounts.PlayerId!, "Hunter", "RXLBD0000000000001", 10, 1), profile.Value);
    }

    [Fact]
    public async Task TenAchievementsFromSettingsUnlockAtFullProgressAndNeverGoBack()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        await client.Accounts.LoginWithCustomIdAsync("device-0001");

        var list = (await client.Games.GetAchievementsAsync()).Value!.Achievements;
        Assert.Equal(10, list.Count);
        Assert.All(list, a => Assert.Equal(18, a.Id.Length));
        Assert.All(list, a => Assert.False(a.Unlocked));

        var half = await client.Games.ReportAchievementAsync(list[3].Id, 50);
        Assert.Equal((50, false), (half.Value!.PercentComplete, half.Value.Unlocked));
        // Moves the clock so that the unlock time can be told apart from the time of the half-way
        // report.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        var full = await client.Games.ReportAchievementAsync(list[3].Id, 100);
        Assert.True(full.Value!.Unlocked);
        Assert.Equal(server.Clock.UtcNow, full.Value.UnlockedAt);
        // A lower figure is not an error; the answer repeats the stored 100 and the unlocked
        // state.
        var lower = await client.Games.ReportAchievementAsync(list[3].Id, 10);
        Assert.Equal((100, true), (lower.Value!.PercentComplete, lower.Value.Unlocked));

        // Fetched again to show that the unlock was stored, and for this achievement only.
        var after = (await client.Games.GetAchievementsAsync()).Value!.Achievements;
        Assert.Equal([list[3].Id], after.Where(a => a.Unlocked).Select(a => a.Id));
    }

    /// <summary>
    /// An unknown id is not found, whereas 101 and -1 fall just outside the allowed 0 to 100 for an
    /// id that exists.
    /// </summary>
    [Theory]
    [InlineData("RXACH0000000000099", 100, 404)]
    [InlineData("RXACH0000000000001", 101, 400)]
    [InlineData("RXACH0000000000001", -1, 400)]
    public async Task BadAchievementReportsAreRefused(string id, int percent, int status)
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        await client.Accounts.LoginWithCustomIdAsync("device-0001");
        var result = await client.Games.ReportAchievementAsync(id, percent);
        Assert.Equal(status, result.Status);
        Assert.Equal(0, (await server.CountsAsync())["achievement_progress"]);
    }

    [Fact]
    public async Task TheLeaderboardKeepsBestScoresAndGivesTopEntriesAndThePlayersRank()
    {
        await using var server = await WebTestServer.StartAsync(s => s.GamesService.LeaderboardName = "Top Hunters");
        // One client per player, collected here because they are created in a loop and must all be
        // disposed in the finally block.
        var clients = new List<RexfallServices>();
        try
        {
            // Players 1 and 3 tie at 900, which sets up the shared rank checked below.
            long[] scores = [120, 900, 450, 900, 30];
            for (int i = 0; i < scores.Length; i++)
            {
                var c = server.NewClient();
                clients.Add(c);
                await c.Accounts.LoginWithCustomIdAsync("device-" + i);
                await c.Accounts.UpdateDisplayNameAsync("Hunter " + i);
                // Gives each score its own time, so the tied players have a definite order of
                // arrival.
                server.Clock.Advance(TimeSpan.FromSeconds(1));
                Assert.True((await c.Games.SubmitScoreAsync(scores[i])).Value!.Improved);
            }
            // The answer carries the best score of 450 and not the 100 just sent. Two players
            // stand at 900, so the rank is 3.
            var worse = await clients[2].Games.SubmitScoreAsync(100);
            Assert.Equal(new ScoreSubmitResponse(450, false, 3), worse.Value);
            // Going from 30 to 500 passes both 120 and 450, which leaves only the two 900s ahead.
            var better = await clients[4].Games.SubmitScoreAsync(500);
            Assert.Equal(new ScoreSubmitResponse(500, true, 3), better.Value);

            var board = (await clients[0].Games.GetLeaderboardAsync(3)).Value!;
            Assert.Equal("Top Hunters", board.Name);
            Assert.Equal(5, board.TotalPlayers);
            Assert.Equal(["Hunter 1", "Hunter 3", "Hunter 4"], board.Entries.Select(e => e.DisplayName));
            // A rank is one more than the number of better scores: both 900s are first, and 500
            // comes third because two scores beat it. There is no rank 2.
            Assert.Equal([1L, 1L, 3L], board.Entries.Select(e => e.Rank));
            // The caller's own entry comes separately, even though rank 5 lies outside the three
            // entries asked for.
            Assert.Equal(new LeaderboardEntry(5, clients[0].Accounts.PlayerId!, "Hunter 0", 120), board.Player);

            var bad = await clients[0].Games.GetLeaderboardAsync(0);
            Assert.Equal(400, bad.Status);
            var negative = await clients[0].Games.SubmitScoreAsync(-5);
            Assert.Equal(400, negative.Status);
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
    }

    [Fact]
    public async Task APlayerWithoutAScoreHasNoOwnEntry()
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        await client.Accounts.LoginWithCustomIdAsync("device-0001");
        var board = (await client.Games.GetLeaderboardAsync()).Value!;
        Assert.Null(board.Player);
        Assert.Empty(board.Entries);
    }
}
