/*
 * Stores ad impressions, the times of their later events, and analytics events. An impression is
 * inserted when served with its event times empty, MarkAdEventAsync then fills each time at most
 * once, and GetAdImpressionAsync reads the row back. Analytics events are only added here.
 */
namespace Rexfall.Server.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// Event times set on the passed record are ignored: the row starts with NULL, which the IS
    /// NULL tests in MarkAdEventAsync rely on. Integers are widened to long to match the BIGINT
    /// columns.
    /// </summary>
    public Task AddAdImpressionAsync(AdImpressionRecord a, CancellationToken cancel = default)
        => WriteAsync((c, tx, ct) => Command(c, tx,
                "INSERT INTO ad_impressions (id, network, kind, creative_id, video_seconds, served_at, shown_at, clicked_at, rewarded_at) " +
                "VALUES (@id, @n, @k, @c, @v, @s, NULL, NULL, NULL)")
            .With("@id", a.Id).With("@n", (long)a.Network).With("@k", a.Kind).With("@c", a.CreativeId)
            .With("@v", a.VideoSeconds is int v ? (long)v : null).With("@s", a.ServedAt).ExecuteNonQueryAsync(ct), cancel);

    public Task<AdImpressionRecord?> GetAdImpressionAsync(string impressionId, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) =>
        {
            await using var reader = await Command(c, null,
                    "SELECT id, network, kind, creative_id, video_seconds, served_at, shown_at, clicked_at, rewarded_at FROM ad_impressions WHERE id = @id")
                .With("@id", impressionId).ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct)) return null;
            // Read as long to match the column, then narrowed below; the value was an int when
            // inserted, so nothing is lost.
            long? video = reader.LongOrNull(4);
            return new AdImpressionRecord(reader.GetString(0), (int)reader.GetInt64(1), reader.GetString(2), reader.GetString(3),
                video is long v ? (int)v : null, reader.GetInt64(5), reader.LongOrNull(6), reader.LongOrNull(7), reader.LongOrNull(8));
        }, cancel);

    public Task<bool> MarkAdEventAsync(string impressionId, AdEventColumn column, long now, CancellationToken cancel = default)
    {
        // The column name comes from this switch, never from the caller.
        string sql = column switch
        {
            AdEventColumn.Shown => "UPDATE ad_impressions SET shown_at = @now WHERE id = @id AND shown_at IS NULL",
            AdEventColumn.Clicked => "UPDATE ad_impressions SET clicked_at = @now WHERE id = @id AND clicked_at IS NULL",
            AdEventColumn.Rewarded => "UPDATE ad_impressions SET rewarded_at = @now WHERE id = @id AND rewarded_at IS NULL",
            _ => throw new ArgumentOutOfRangeException(nameof(column)),
        };
        // Test and update are one statement, so of two calls for the same event only one changes
        // the row and returns true. Marking Shown at 1000 and again at 2000 keeps 1000. An unknown
        // impressionId also returns false.
        return WriteAsync(async (c, tx, ct) => await Command(c, tx, sql).With("@now", now).With("@id", impressionId).ExecuteNonQueryAsync(ct) == 1, cancel);
    }

    /// <summary>
    /// A null playerId is stored as NULL, and the column has no foreign key, so ids aren't checked
    /// against players. A repeated event id breaks the primary key and throws.
    /// </summary>
    public Task AddAnalyticsEventAsync(string id, string? playerId, string name, string attributesJson, long now, CancellationToken cancel = default)
        => WriteAsync((c, tx, ct) => Command(c, tx, "INSERT INTO analytics_events (id, player_id, name, attributes_json, recorded_at) VALUES (@id, @p, @n, @a, @now)")
            .With("@id", id).With("@p", playerId).With("@n", name).With("@a", attributesJson).With("@now", now).ExecuteNonQueryAsync(ct), cancel);
}
