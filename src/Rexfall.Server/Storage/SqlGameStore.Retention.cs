/*
 * Deletes old rows in bounded batches within one transaction, so a failure undoes the whole pass.
 * Push data goes in dependency order, deliveries before the devices and notifications they
 * reference; ads and analytics stand alone. The batch limits each statement, so a backlog needs
 * repeated calls: 1200 old impressions with a batch of 500 go as 500, 500 and 200.
 */
namespace Rexfall.Server.Storage;

public abstract partial class SqlGameStore
{
    public Task<RetentionCounts> DeleteExpiredRowsAsync(RetentionCutoffs cutoffs, int batch, CancellationToken cancel = default)
        => WriteAsync(async (c, tx, ct) =>
        {
            int devices = 0, deliveries = 0, notifications = 0, ads = 0, events = 0;
            if (cutoffs.PushDevices is long push)
            {
                // The same devices in both statements: the sub-select is ordered and runs in one transaction.
                const string OldDevices = "SELECT user_id FROM push_devices WHERE last_seen_at < @cut ORDER BY user_id LIMIT @n";
                // Includes undelivered rows of these devices. The limit counts devices, so more
                // deliveries than the batch may go.
                deliveries = await Command(c, tx, $"DELETE FROM push_deliveries WHERE user_id IN ({OldDevices})")
                    .With("@cut", push).With("@n", (long)batch).ExecuteNonQueryAsync(ct);
                devices = await Command(c, tx, $"DELETE FROM push_devices WHERE user_id IN ({OldDevices})")
                    .With("@cut", push).With("@n", (long)batch).ExecuteNonQueryAsync(ct);
                // For devices that remain, only delivered rows age out; pending ones stay.
                deliveries += await Command(c, tx,
                        "DELETE FROM push_deliveries WHERE (notification_id, user_id) IN (SELECT notification_id, user_id FROM push_deliveries " +
                        "WHERE delivered_at IS NOT NULL AND delivered_at < @cut ORDER BY notification_id, user_id LIMIT @n)")
                    .With("@cut", push).With("@n", (long)batch).ExecuteNonQueryAsync(ct);
                // Runs last so that notifications that just lost their final delivery can go in
                // the same pass.
                notifications = await Command(c, tx,
                        "DELETE FROM push_notifications WHERE id IN (SELECT n.id FROM push_notifications n WHERE n.created_at < @cut " +
                        "AND NOT EXISTS (SELECT 1 FROM push_deliveries d WHERE d.notification_id = n.id) ORDER BY n.id LIMIT @n)")
                    .With("@cut", push).With("@n", (long)batch).ExecuteNonQueryAsync(ct);
            }
            if (cutoffs.AdImpressions is long adCut)
            {
                // The comparison is strict: a row served exactly at the cut-off stays.
                ads = await Command(c, tx, "DELETE FROM ad_impressions WHERE id IN (SELECT id FROM ad_impressions WHERE served_at < @cut ORDER BY id LIMIT @n)")
                    .With("@cut", adCut).With("@n", (long)batch).ExecuteNonQueryAsync(ct);
            }
            if (cutoffs.AnalyticsEvents is long eventCut)
            {
                events = await Command(c, tx, "DELETE FROM analytics_events WHERE id IN (SELECT id FROM analytics_events WHERE recorded_at < @cut ORDER BY id LIMIT @n)")
                    .With("@cut", eventCut).With("@n", (long)batch).ExecuteNonQueryAsync(ct);
            }
            return new RetentionCounts(devices, deliveries, notifications, ads, events);
        }, cancel);
}
