/*
 * Calls the games endpoints on behalf of the current player. Each method reads accounts.Auth when
 * it is called: with a session it sends the request under that bearer ticket, and without one it
 * returns a NotSignedIn failure and sends nothing. A login through the accounts client must
 * therefore come first. No session is copied into a field here, so a new login applies from the
 * next call on.
 */
namespace Rexfall.Services;

/// <summary>The games service of the logged-in account: sign-in, achievements, the leaderboard.</summary>
public sealed class GamesServiceClient
{
    readonly ServiceConnection connection;
    readonly AccountsClient accounts;

    internal GamesServiceClient(ServiceConnection connection, AccountsClient accounts)
    {
        this.connection = connection;
        this.accounts = accounts;
    }

    /// <summary>
    /// Sends no body, only the bearer ticket. Nothing from the answer is kept, and the other
    /// methods check the accounts session, not whether this one ran.
    /// </summary>
    public Task<ServiceResult<GamesSignInResponse>> SignInAsync(CancellationToken cancel = default)
        => accounts.Auth is { } auth
            ? connection.SendAsync(HttpMethod.Post, "games/v1/sign-in", ServicesJson.Default.GamesSignInResponse, auth, null, cancel)
            : accounts.NotSignedIn<GamesSignInResponse>();

    public Task<ServiceResult<AchievementListResponse>> GetAchievementsAsync(CancellationToken cancel = default)
        => accounts.Auth is { } auth
            ? connection.SendAsync(HttpMethod.Get, "games/v1/achievements", ServicesJson.Default.AchievementListResponse, auth, null, cancel)
            : accounts.NotSignedIn<AchievementListResponse>();

    /// <summary>Reports progress (0 to 100 percent); 100 unlocks. Progress never goes back.</summary>
    public Task<ServiceResult<AchievementInfo>> ReportAchievementAsync(string achievementId, int percent, CancellationToken cancel = default)
        => accounts.Auth is { } auth
            ? connection.SendAsync(HttpMethod.Post, "games/v1/achievements/" + Uri.EscapeDataString(achievementId) + "/progress",
                new AchievementProgressRequest { Percent = percent }, ServicesJson.Default.AchievementProgressRequest,
                ServicesJson.Default.AchievementInfo, auth, null, cancel)
            : accounts.NotSignedIn<AchievementInfo>();

    /// <summary>
    /// The score is sent unchanged in the body, under the ticket of the current session. A refusal
    /// by the server comes back as a failed result with its code and message.
    /// </summary>
    public Task<ServiceResult<ScoreSubmitResponse>> SubmitScoreAsync(long score, CancellationToken cancel = default)
        => accounts.Auth is { } auth
            ? connection.SendAsync(HttpMethod.Post, "games/v1/leaderboard/scores", new ScoreSubmitRequest { Score = score },
                ServicesJson.Default.ScoreSubmitRequest, ServicesJson.Default.ScoreSubmitResponse, auth, null, cancel)
            : accounts.NotSignedIn<ScoreSubmitResponse>();

    /// <summary>The top <paramref name="count"/> entries (1 to 100) and the player's own rank.</summary>
    public Task<ServiceResult<LeaderboardResponse>> GetLeaderboardAsync(int count = 10, CancellationToken cancel = default)
        => accounts.Auth is { } auth
            ? connection.SendAsync(HttpMethod.Get, "games/v1/leaderboard?count=" + count, ServicesJson.Default.LeaderboardResponse, auth, null, cancel)
            : accounts.NotSignedIn<LeaderboardResponse>();
}
