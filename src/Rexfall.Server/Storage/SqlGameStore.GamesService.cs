/*
 * Keeps achievement progress and leaderboard scores per player in SQL. Both kinds of report are
 * upserts that replace a stored value only with a higher one, then read the row back in the same
 * transaction, so the caller gets what is stored rather than what it sent. The lookups go through
 * ReadAsync with a null transaction. Ranks are not stored: the queries compute them from the
 * current scores, so a new score needs no other row updated.
 */
namespace Rexfall.Server.Storage;

public abstract partial class SqlGameStore
{
    public Task<IReadOnlyList<AchievementProgress>> GetAchievementProgressAsync(string playerId, CancellationToken cancel = default)
        => ReadAsync<IReadOnlyList<AchievementProgress>>(async (c, ct) =>
        {
            var list = new List<AchievementProgress>();
            await using var reader = await Command(c, null, "SELECT achievement_id, percent, unlocked_at FROM achievement_progress WHERE player_id = @p")
                .With("@p", playerId).ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
                list.Add(new AchievementProgress(reader.GetString(0), (int)reader.GetInt64(1), reader.LongOrNull(2)));
            return list;
        }, cancel);

    /// <summary>
    /// Progress only moves up: a report of 40 after one of 70 changes nothing and returns 70.
    /// </summary>
    public Task<AchievementProgress> ReportAchievementAsync(string playerId, string achievementId, int percent, long now, CancellationToken cancel = default)
        => WriteAsync(async (c, tx, ct) =>
        {
            // A percent of 100 or more counts as unlocked now; anything lower stores null.
            long? unlockedAt = percent >= 100 ? now : null;
            // The first report inserts the row. A later one overwrites percent and both times only
            // when its percent is higher, so a second report of 100 keeps the first unlock time.
            await Command(c, tx,
                    "INSERT INTO achievement_progress (player_id, achievement_id, percent, unlocked_at, updated_at) VALUES (@p, @a, @pc, @u, @now) " +
                    "ON CONFLICT (player_id, achievement_id) DO UPDATE SET percent = excluded.percent, unlocked_at = excluded.unlocked_at, updated_at = excluded.updated_at " +
                    "WHERE excluded.percent > achievement_progress.percent")
                .With("@p", playerId).With("@a", achievementId).With("@pc", (long)percent).With("@u", unlockedAt).With("@now", now)
                .ExecuteNonQueryAsync(ct);
            await using var reader = await Command(c, tx, "SELECT percent, unlocked_at FROM achievement_progress WHERE player_id = @p AND achievement_id = @a")
                .With("@p", playerId).With("@a", achievementId).ExecuteReaderAsync(ct);
            // The result is not checked because the upsert has either created this row or found
            // it, within the same transaction.
            await reader.ReadAsync(ct);
            return new AchievementProgress(achievementId, (int)reader.GetInt64(0), reader.LongOrNull(1));
        }, cancel);

    public Task<(long Best, bool Improved)> SubmitScoreAsync(string boardId, string playerId, long score, long now, CancellationToken cancel = default)
        => WriteAsync(async (c, tx, ct) =>
        {
            // An equal score fails the WHERE too, so submitted_at stays at the time the player
            // first reached it, which decides ties in GetTopScoresAsync.
            int changed = await Command(c, tx,
                    "INSERT INTO leaderboard_scores (board_id, player_id, score, submitted_at) VALUES (@b, @p, @s, @now) " +
                    "ON CONFLICT (board_id, player_id) DO UPDATE SET score = excluded.score, submitted_at = excluded.submitted_at " +
                    "WHERE excluded.score > leaderboard_scores.score")
                .With("@b", boardId).With("@p", playerId).With("@s", score).With("@now", now).ExecuteNonQueryAsync(ct);
            long best = await Command(c, tx, "SELECT score FROM leaderboard_scores WHERE board_id = @b AND player_id = @p")
                .With("@b", boardId).With("@p", playerId).ScalarLongAsync(ct);
            // One row changes for a first or higher score, none otherwise. With 500 stored,
            // submitting 450 or 500 gives (500, false) and 620 gives (620, true).
            return (best, changed == 1);
        }, cancel);

    public Task<IReadOnlyList<ScoreRecord>> GetTopScoresAsync(string boardId, int count, CancellationToken cancel = default)
        => ReadAsync<IReadOnlyList<ScoreRecord>>(async (c, ct) =>
        {
            var list = new List<ScoreRecord>();
            // The rank is one more than the number of strictly higher scores on the board, so
            // equal scores share a rank: 500, 400, 400, 300 rank 1, 2, 2, 4. The further sort keys
            // give tied rows a fixed order, the earlier submission first, so LIMIT cuts at a
            // repeatable place.
            await using var reader = await Command(c, null,
                    "SELECT s.player_id, p.display_name, s.score, " +
                    "(SELECT COUNT(*) FROM leaderboard_scores h WHERE h.board_id = s.board_id AND h.score > s.score) + 1 " +
                    "FROM leaderboard_scores s JOIN players p ON p.id = s.player_id WHERE s.board_id = @b " +
                    "ORDER BY s.score DESC, s.submitted_at, s.player_id LIMIT @n")
                .With("@b", boardId).With("@n", (long)count).ExecuteReaderAsync(ct);
            // The computed rank is the last column selected but the first argument of ScoreRecord.
            while (await reader.ReadAsync(ct))
                list.Add(new ScoreRecord(reader.GetInt64(3), reader.GetString(0), reader.StringOrNull(1), reader.GetInt64(2)));
            return list;
        }, cancel);

    public Task<ScoreRecord?> GetPlayerScoreAsync(string boardId, string playerId, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) =>
        {
            // Uses the same rank expression as GetTopScoresAsync so both agree on a player's rank.
            // The subquery counts over the whole board, although the outer query picks one player;
            // a player without a score gives null.
            await using var reader = await Command(c, null,
                    "SELECT s.player_id, p.display_name, s.score, " +
                    "(SELECT COUNT(*) FROM leaderboard_scores h WHERE h.board_id = s.board_id AND h.score > s.score) + 1 " +
                    "FROM leaderboard_scores s JOIN players p ON p.id = s.player_id WHERE s.board_id = @b AND s.player_id = @p")
                .With("@b", boardId).With("@p", playerId).ExecuteReaderAsync(ct);
            return await reader.ReadAsync(ct)
                ? new ScoreRecord(reader.GetInt64(3), reader.GetString(0), reader.StringOrNull(1), reader.GetInt64(2))
                : null;
        }, cancel);

    /// <summary>
    /// The upsert keeps one row per player and board, so this is also the number of players ranked.
    /// </summary>
    public Task<long> CountScoresAsync(string boardId, CancellationToken cancel = default)
        => ReadAsync((c, ct) => Command(c, null, "SELECT COUNT(*) FROM leaderboard_scores WHERE board_id = @b").With("@b", boardId).ScalarLongAsync(ct), cancel);
}
