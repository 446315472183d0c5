/*
 * Serves achievements and a leaderboard to signed-in players. Each handler first resolves the
 * caller through TicketAuth and uses that id for the store calls, so a player can report only
 * their own progress and scores. Achievement definitions and the leaderboard's id and name come
 * from settings, while progress and scores come from the store; the handlers join the two by id.
 * Describe and ToEntry shape the stored records for the responses.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Rexfall.Server.Storage;
using Rexfall.Server.Web.Http;
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Web.Endpoints;

/// <summary>The games service of an account: sign-in, achievements from settings, one leaderboard.</summary>
static class GamesServiceEndpoints
{
    const int MaxLeaderboardCount = 100;

    public static void Map(IEndpointRouteBuilder app, WebServices web)
    {
        app.MapPost("/games/v1/sign-in", Handler.Of(c => SignInAsync(c, web)));
        app.MapGet("/games/v1/achievements", Handler.Of(c => GetAchievementsAsync(c, web)));
        app.MapPost("/games/v1/achievements/{id}/progress", Handler.Of(c => ReportAsync(c, web, Handler.Value(c, "id"))));
        app.MapPost("/games/v1/leaderboard/scores", Handler.Of(c => SubmitScoreAsync(c, web)));
        app.MapGet("/games/v1/leaderboard", Handler.Of(c => GetLeaderboardAsync(c, web)));
    }

    static GamesServiceSettings Games(WebServices web) => web.Settings.GamesService;

    static async Task<IResult> SignInAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        var player = await web.Store.GetPlayerAsync(caller.PlayerId!, context.RequestAborted);
        var progress = await web.Store.GetAchievementProgressAsync(caller.PlayerId!, context.RequestAborted);
        // Progress is counted only for achievements still in settings, which keeps unlocked within
        // the defined total. With a and b defined and a and c unlocked, the answer is 1 of 2.
        var defined = Games(web).Achievements.Select(a => a.Id).ToHashSet(StringComparer.Ordinal);
        int unlocked = progress.Count(p => p.UnlockedAt is not null && defined.Contains(p.AchievementId));
        return Results.Json(new GamesSignInResponse(caller.PlayerId!, player?.DisplayName, Games(web).LeaderboardId, defined.Count, unlocked),
            ServicesJson.Default.GamesSignInResponse);
    }

    static async Task<IResult> GetAchievementsAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        // ToDictionary throws on a repeated key, so this relies on the store returning at most one
        // row per achievement for a player.
        var progress = (await web.Store.GetAchievementProgressAsync(caller.PlayerId!, context.RequestAborted))
            .ToDictionary(p => p.AchievementId, StringComparer.Ordinal);
        // Settings drive the list and its order: an achievement without progress is still listed,
        // and progress for an id no longer defined is left out.
        var list = Games(web).Achievements
            .Select(a => Describe(a, progress.GetValueOrDefault(a.Id)))
            .ToList();
        return Results.Json(new AchievementListResponse(list), ServicesJson.Default.AchievementListResponse);
    }

    static async Task<IResult> ReportAsync(HttpContext context, WebServices web, string id)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        // The id must match a defined achievement exactly, including case, so progress is never
        // stored for an undefined one.
        var achievement = Games(web).Achievements.FirstOrDefault(a => a.Id == id);
        if (achievement is null) return ApiError.NotFound("unknown_achievement", "There is no achievement with that id.");
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.AchievementProgressRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        int percent = body.Value!.Percent;
        if (percent is < 0 or > 100) return ApiError.BadRequest("invalid_percent", "Progress must be 0 to 100 percent.");

        var stored = await web.Store.ReportAchievementAsync(caller.PlayerId!, id, percent, web.NowMs, context.RequestAborted);
        // Describes what the store returned, not the percent that was sent, so the client sees the
        // state as saved.
        return Results.Json(Describe(achievement, stored), ServicesJson.Default.AchievementInfo);
    }

    /// <summary>
    /// A null p means no progress yet and gives 0 percent, not unlocked, with no time. Whether it
    /// is unlocked is read from UnlockedAt, not from the percent.
    /// </summary>
    static AchievementInfo Describe(AchievementSetting a, AchievementProgress? p)
        => new(a.Id, a.Name, a.Description, p?.Percent ?? 0, p?.UnlockedAt is not null,
            p?.UnlockedAt is long t ? DateTimeOffset.FromUnixTimeMilliseconds(t) : null);

    static async Task<IResult> SubmitScoreAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.ScoreSubmitRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        long score = body.Value!.Score;
        if (score < 0) return ApiError.BadRequest("invalid_score", "A score cannot be negative.");

        string board = Games(web).LeaderboardId;
        var (best, improved) = await web.Store.SubmitScoreAsync(board, caller.PlayerId!, score, web.NowMs, context.RequestAborted);
        // Read after the submit so that the rank takes the new score into account. It is a
        // separate call, so scores from other players may arrive in between; rank 0 means no entry
        // was found.
        var entry = await web.Store.GetPlayerScoreAsync(board, caller.PlayerId!, context.RequestAborted);
        return Results.Json(new ScoreSubmitResponse(best, improved, entry?.Rank ?? 0), ServicesJson.Default.ScoreSubmitResponse);
    }

    static async Task<IResult> GetLeaderboardAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        int count = 10;
        string? countText = context.Request.Query["count"];
        // A missing count keeps the default of 10, but one that is present must be valid.
        // NumberStyles.None allows digits only, so "+5", " 5", "1e1" and an empty value are
        // refused, as are 0 and 101.
        if (countText is not null && (!int.TryParse(countText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out count) || count is < 1 or > MaxLeaderboardCount))
            return ApiError.BadRequest("invalid_count", $"count must be a whole number from 1 to {MaxLeaderboardCount}.");

        string board = Games(web).LeaderboardId;
        var top = await web.Store.GetTopScoresAsync(board, count, context.RequestAborted);
        // Fetched separately because the caller may rank below the returned top; null means the
        // caller has no score on this board.
        var mine = await web.Store.GetPlayerScoreAsync(board, caller.PlayerId!, context.RequestAborted);
        // Counts the whole board, not just the rows returned, so it can be larger than count.
        long total = await web.Store.CountScoresAsync(board, context.RequestAborted);
        return Results.Json(new LeaderboardResponse(board, Games(web).LeaderboardName,
                top.Select(ToEntry).ToList(), mine is null ? null : ToEntry(mine), total),
            ServicesJson.Default.LeaderboardResponse);
    }

    static LeaderboardEntry ToEntry(ScoreRecord r) => new(r.Rank, r.PlayerId, r.DisplayName, r.Score);
}
