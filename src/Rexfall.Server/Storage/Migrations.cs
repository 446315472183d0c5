/*
 * Holds the schema as ordered steps, which SqlGameStore.MigrateAsync walks from first to last. It
 * creates the version table, then gives every step its own transaction: skip it if already
 * applied, otherwise run the statements, then the optional data rewrite, then record the version.
 * A step that throws therefore leaves the database at the previous version. The last entry's
 * version is also what IsReadyAsync expects, and a database with a higher version makes
 * MigrateAsync throw. The table names at the end are joined into the SQL text of the row counts.
 */
namespace Rexfall.Server.Storage;

/// <summary>The schema's history, oldest first. Never edit a released step: add a new one.</summary>
static class Migrations
{
    /// <summary>
    /// Executed on every start before a version is read, hence IF NOT EXISTS. On a new database the
    /// table is empty, COALESCE(MAX(version), 0) gives 0, and step 1 is the next to apply.
    /// </summary>
    public const string VersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL PRIMARY KEY, description TEXT NOT NULL, applied_at BIGINT NOT NULL)";

    /// <summary>
    /// Versions must start at 1 and rise by one in list order, because a step applies only when the
    /// database stands at exactly its version minus 1. At version 1, step 1 is skipped (1 &gt;= 1)
    /// and step 2 runs (1 = 2 - 1); a step 4 placed straight after step 2 would throw. Statement
    /// order matters too: referenced tables come before those that reference them, and step 2 fills
    /// last_seen_at from created_at because a NULL there would never satisfy retention's
    /// "last_seen_at &lt; cut-off".
    /// </summary>
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "accounts, friends, games service, push, ads, analytics",
        [
            """
            CREATE TABLE players (
                id TEXT NOT NULL PRIMARY KEY,
                custom_id TEXT NOT NULL UNIQUE,
                display_name TEXT NULL,
                name_key TEXT NULL UNIQUE,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE session_tickets (
                ticket_hash TEXT NOT NULL PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players (id),
                expires_at BIGINT NOT NULL)
            """,
            "CREATE INDEX ix_session_tickets_expires ON session_tickets (expires_at)",
            """
            CREATE TABLE friends (
                player_id TEXT NOT NULL REFERENCES players (id),
                friend_id TEXT NOT NULL REFERENCES players (id),
                added_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, friend_id))
            """,
            """
            CREATE TABLE achievement_progress (
                player_id TEXT NOT NULL REFERENCES players (id),
                achievement_id TEXT NOT NULL,
                percent BIGINT NOT NULL,
                unlocked_at BIGINT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, achievement_id))
            """,
            """
            CREATE TABLE leaderboard_scores (
                board_id TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES players (id),
                score BIGINT NOT NULL,
                submitted_at BIGINT NOT NULL,
                PRIMARY KEY (board_id, player_id))
            """,
            "CREATE INDEX ix_leaderboard_rank ON leaderboard_scores (board_id, score DESC, submitted_at, player_id)",
            """
            CREATE TABLE push_devices (
                user_id TEXT NOT NULL PRIMARY KEY,
                app_id TEXT NOT NULL,
                token_hash TEXT NOT NULL UNIQUE,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE push_notifications (
                id TEXT NOT NULL PRIMARY KEY,
                app_id TEXT NOT NULL,
                contents_json TEXT NOT NULL,
                data_json TEXT NULL,
                send_after BIGINT NOT NULL,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE push_deliveries (
                notification_id TEXT NOT NULL REFERENCES push_notifications (id),
                user_id TEXT NOT NULL REFERENCES push_devices (user_id),
                send_after BIGINT NOT NULL,
                delivered_at BIGINT NULL,
                opened_at BIGINT NULL,
                PRIMARY KEY (notification_id, user_id))
            """,
            "CREATE INDEX ix_push_deliveries_due ON push_deliveries (user_id, delivered_at, send_after)",
            """
            CREATE TABLE ad_impressions (
                id TEXT NOT NULL PRIMARY KEY,
                network BIGINT NOT NULL,
                kind TEXT NOT NULL,
                creative_id TEXT NOT NULL,
                video_seconds BIGINT NULL,
                served_at BIGINT NOT NULL,
                shown_at BIGINT NULL,
                clicked_at BIGINT NULL,
                rewarded_at BIGINT NULL)
            """,
            """
            CREATE TABLE analytics_events (
                id TEXT NOT NULL PRIMARY KEY,
                player_id TEXT NULL,
                name TEXT NOT NULL,
                attributes_json TEXT NOT NULL,
                recorded_at BIGINT NOT NULL)
            """,
            "CREATE INDEX ix_analytics_events_name ON analytics_events (name, recorded_at)",
        ]),
        new(2, "custom ids stored as keyed hashes; when push devices were last seen; indexes for retention",
        [
            "ALTER TABLE push_devices ADD COLUMN last_seen_at BIGINT NULL",
            "UPDATE push_devices SET last_seen_at = created_at",
            "CREATE INDEX ix_push_devices_seen ON push_devices (last_seen_at)",
            "CREATE INDEX ix_push_deliveries_delivered ON push_deliveries (delivered_at)",
            "CREATE INDEX ix_ad_impressions_served ON ad_impressions (served_at)",
            "CREATE INDEX ix_analytics_events_recorded ON analytics_events (recorded_at)",
        ], HashStoredCustomIdsAsync),
    ];

    /// <summary>Replaces every stored custom id with its keyed hash, the form logins look up from now on.</summary>
    static async Task HashStoredCustomIdsAsync(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction tx, MigrationKeys keys, CancellationToken ct)
    {
        // Collects the rows first so that the reader is closed before the updates start; they use
        // the same connection, and PostgreSQL's driver refuses a second command while a reader is
        // open. The whole player list is in memory meanwhile.
        var rows = new List<(string Id, string CustomId)>();
        await using (var reader = await c.Sql(tx, "SELECT id, custom_id FROM players").ExecuteReaderAsync(ct))
            while (await reader.ReadAsync(ct)) rows.Add((reader.GetString(0), reader.GetString(1)));
        // A new database reaches this step with no players, so it migrates without a key and
        // MigrationKeys.None is enough.
        if (rows.Count == 0) return;
        // Throwing here rolls back the whole step, including the new column and indexes, so the
        // database stays at version 1 and a later start with the key can run it again.
        var hash = keys.HashCustomId ?? throw new InvalidOperationException(
            "the stored custom ids must be hashed with the key from the settings file (Accounts.CustomIdKey), and none was given");
        // Must happen only once per row, since a second pass would hash the hashes; the version
        // row committed in the same transaction ensures that. custom_id is UNIQUE, so two ids with
        // an equal hash would fail the step and undo it.
        foreach (var (id, customId) in rows)
            await c.Sql(tx, "UPDATE players SET custom_id = @h WHERE id = @id").With("@h", hash(customId)).With("@id", id).ExecuteNonQueryAsync(ct);
    }

    /// <summary>Tables reported by <see cref="IGameStore.CountRowsAsync"/>.</summary>
    public static readonly IReadOnlyList<string> Tables =
    [
        "players", "session_tickets", "friends", "achievement_progress", "leaderboard_scores",
        "push_devices", "push_notifications", "push_deliveries", "ad_impressions", "analytics_events",
    ];
}
