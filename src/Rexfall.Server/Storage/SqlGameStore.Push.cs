/*
 * Stores push devices, posted notifications and one delivery row per notification and device. A
 * delivery starts with delivered_at NULL, is claimed by TakeDuePushAsync once its send time has
 * come, and only then can be marked opened. Lookups go through ReadAsync and changes through
 * WriteAsync, whose transaction keeps the several statements of one operation together. Times come
 * from the caller.
 */
namespace Rexfall.Server.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// A new device counts as seen at its creation, so retention measures from there. user_id is
    /// the primary key and token_hash is unique, so registering either twice fails instead of
    /// replacing the row.
    /// </summary>
    public Task AddPushDeviceAsync(string userId, string appId, string tokenHash, long now, CancellationToken cancel = default)
        => WriteAsync((c, tx, ct) => Command(c, tx, "INSERT INTO push_devices (user_id, app_id, token_hash, created_at, last_seen_at) VALUES (@u, @a, @h, @now, @now)")
            .With("@u", userId).With("@a", appId).With("@h", tokenHash).With("@now", now).ExecuteNonQueryAsync(ct), cancel);

    public Task<PushDeviceRecord?> FindPushDeviceByTokenAsync(string tokenHash, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) =>
        {
            await using var reader = await Command(c, null, "SELECT user_id, app_id, last_seen_at FROM push_devices WHERE token_hash = @h").With("@h", tokenHash).ExecuteReaderAsync(ct);
            // At most one row can match because token_hash is unique. A NULL last_seen_at is
            // reported as 0, the oldest possible sighting.
            return await reader.ReadAsync(ct) ? new PushDeviceRecord(reader.GetString(0), reader.GetString(1), reader.LongOrNull(2) ?? 0) : null;
        }, cancel);

    /// <summary>
    /// Writes on every call, so limiting how often that happens is up to the caller. An unknown id
    /// changes no row and raises no error.
    /// </summary>
    public Task TouchPushDeviceAsync(string userId, long now, CancellationToken cancel = default)
        => WriteAsync((c, tx, ct) => Command(c, tx, "UPDATE push_devices SET last_seen_at = @now WHERE user_id = @u")
            .With("@now", now).With("@u", userId).ExecuteNonQueryAsync(ct), cancel);

    public Task<IReadOnlyList<string>> FindPushDevicesAsync(string appId, IReadOnlyList<string> userIds, CancellationToken cancel = default)
        => ReadAsync<IReadOnlyList<string>>(async (c, ct) =>
        {
            var found = new List<string>();
            // With no ids the list would become "IN ()", which PostgreSQL rejects as a syntax
            // error.
            if (userIds.Count == 0) return found;
            var command = Command(c, null, "").With("@a", appId);
            command.CommandText = "SELECT user_id FROM push_devices WHERE app_id = @a AND user_id IN (" + command.InList("u", userIds) + ")";
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct)) found.Add(reader.GetString(0));
            // Ids of unknown devices or of another app are simply absent. The order is
            // unspecified, and an id given twice comes back once.
            return found;
        }, cancel);

    /// <summary>
    /// Counts notifications scheduled for the future as well as those already due, since send_after
    /// is not checked.
    /// </summary>
    public Task<int> CountPendingPushAsync(string userId, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) => (int)await Command(c, null, "SELECT COUNT(*) FROM push_deliveries WHERE user_id = @u AND delivered_at IS NULL")
            .With("@u", userId).ScalarLongAsync(ct), cancel);

    public Task AddPushNotificationAsync(PushNotificationRecord n, IReadOnlyList<string> userIds, CancellationToken cancel = default)
        => WriteAsync(async (c, tx, ct) =>
        {
            // Inserted before the deliveries because they reference it. An empty userIds leaves a
            // notification without deliveries, which retention removes by its age.
            await Command(c, tx, "INSERT INTO push_notifications (id, app_id, contents_json, data_json, send_after, created_at) VALUES (@id, @a, @c, @d, @s, @now)")
                .With("@id", n.Id).With("@a", n.AppId).With("@c", n.ContentsJson).With("@d", n.DataJson).With("@s", n.SendAfter).With("@now", n.CreatedAt)
                .ExecuteNonQueryAsync(ct);
            foreach (string userId in userIds)
            {
                // send_after is copied from the notification so that the due queries need only
                // this table and its index. A repeated user id breaks the primary key and rolls
                // back the notification too.
                await Command(c, tx, "INSERT INTO push_deliveries (notification_id, user_id, send_after, delivered_at, opened_at) VALUES (@id, @u, @s, NULL, NULL)")
                    .With("@id", n.Id).With("@u", userId).With("@s", n.SendAfter).ExecuteNonQueryAsync(ct);
            }
            return 0;
        }, cancel);

    public Task<IReadOnlyList<PushNotificationRecord>> TakeDuePushAsync(string userId, long now, int max, CancellationToken cancel = default)
        => WriteAsync<IReadOnlyList<PushNotificationRecord>>(async (c, tx, ct) =>
        {
            // Claimed with one UPDATE so two polls of the same device never both receive a notification.
            var ids = new List<string>();
            // Takes the oldest first, up to max. With now = 1000, max = 2 and send times 500, 900,
            // 950 and 1200, this call claims 500 and 900, the next claims 950, and 1200 stays. The
            // outer "delivered_at IS NULL" looks redundant but is checked again on PostgreSQL
            // after waiting for another poll's row lock.
            await using (var reader = await Command(c, tx,
                    "UPDATE push_deliveries SET delivered_at = @now WHERE user_id = @u AND delivered_at IS NULL AND notification_id IN (" +
                    "SELECT notification_id FROM push_deliveries WHERE user_id = @u AND delivered_at IS NULL AND send_after <= @now " +
                    "ORDER BY send_after, notification_id LIMIT @n) RETURNING notification_id")
                .With("@now", now).With("@u", userId).With("@n", (long)max).ExecuteReaderAsync(ct))
            {
                while (await reader.ReadAsync(ct)) ids.Add(reader.GetString(0));
            }
            var list = new List<PushNotificationRecord>();
            if (ids.Count == 0) return list;
            var command = Command(c, tx, "");
            // RETURNING promises no order, so the notifications are sorted again here by the same
            // keys as the claim.
            command.CommandText = "SELECT id, app_id, contents_json, data_json, send_after, created_at FROM push_notifications WHERE id IN (" +
                command.InList("i", ids) + ") ORDER BY send_after, id";
            await using (var reader = await command.ExecuteReaderAsync(ct))
            {
                while (await reader.ReadAsync(ct))
                {
                    list.Add(new PushNotificationRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2),
                        reader.StringOrNull(3), reader.GetInt64(4), reader.GetInt64(5)));
                }
            }
            // The claim commits only once this work returns; a failure while loading the contents
            // rolls delivered_at back and the notifications stay due.
            return list;
        }, cancel);

    public Task<long?> NextPushDueAsync(string userId, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) =>
        {
            object? value = await Command(c, null, "SELECT MIN(send_after) FROM push_deliveries WHERE user_id = @u AND delivered_at IS NULL")
                .With("@u", userId).ExecuteScalarAsync(ct);
            // MIN over no rows still yields one row holding NULL, which arrives as DBNull. A
            // result in the past means something is already due.
            return value is null or DBNull ? (long?)null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        }, cancel);

    public Task<bool> MarkPushOpenedAsync(string notificationId, string userId, long now, CancellationToken cancel = default)
        => WriteAsync(async (c, tx, ct) =>
        {
            long delivered = await Command(c, tx, "SELECT COUNT(*) FROM push_deliveries WHERE notification_id = @id AND user_id = @u AND delivered_at IS NOT NULL")
                .With("@id", notificationId).With("@u", userId).ScalarLongAsync(ct);
            if (delivered == 0) return false;
            // Keeps the first opening time: a repeated report changes no row, yet the method still
            // returns true.
            await Command(c, tx, "UPDATE push_deliveries SET opened_at = @now WHERE notification_id = @id AND user_id = @u AND opened_at IS NULL")
                .With("@now", now).With("@id", notificationId).With("@u", userId).ExecuteNonQueryAsync(ct);
            return true;
        }, cancel);
}
