namespace Rexfall.Server.Storage;

/// <summary>
/// Everything the web services keep. Times are Unix milliseconds from the caller's clock, so the store
/// itself never reads the time. Implementations are safe to call from many threads.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Short provider name for logs ("sqlite", "postgresql").</summary>
    string Provider { get; }

    /// <summary>Creates or upgrades the schema. Safe to call on every start.</summary>
    Task MigrateAsync(CancellationToken cancel = default);

    /// <summary>As <see cref="MigrateAsync(CancellationToken)"/>, with the keys that steps rewriting secrets need.</summary>
    Task MigrateAsync(MigrationKeys keys, CancellationToken cancel = default);

    /// <summary>The schema version in force.</summary>
    Task<int> GetSchemaVersionAsync(CancellationToken cancel = default);

    /// <summary>Waits until every write accepted so far is committed.</summary>
    Task FlushAsync(CancellationToken cancel = default);

    /// <summary>Raised (on a background thread) when a write nobody waits for fails.</summary>
    event Action<Exception>? BackgroundWriteFailed;

    /// <summary>True when a trivial query succeeds.</summary>
    Task<bool> IsReadyAsync(CancellationToken cancel = default);

    // Accounts and sessions
    /// <summary>
    /// Finds the player of <paramref name="customId"/> (creating it with <paramref name="newPlayerId"/> when
    /// <paramref name="create"/> is set) and stores the session ticket's hash. A new player and its ticket
    /// are committed before this returns; a returning player's ticket may still be on its way to the disk
    /// (see <see cref="FlushAsync"/>): the caller remembers the ticket itself, and a ticket lost in a crash
    /// only means logging in again. Null when the account does not exist and may not be created.
    /// </summary>
    Task<LoginOutcome?> LoginWithCustomIdAsync(string customId, bool create, string newPlayerId, string ticketHash, long ticketExpiresAt, long now, CancellationToken cancel = default);
    Task AddTicketAsync(string ticketHash, string playerId, long expiresAt, CancellationToken cancel = default);
    /// <summary>The player and expiry of an unexpired ticket, else null.</summary>
    Task<TicketRecord?> FindTicketAsync(string ticketHash, long now, CancellationToken cancel = default);
    Task<int> DeleteExpiredTicketsAsync(long now, CancellationToken cancel = default);
    Task<PlayerRecord?> GetPlayerAsync(string playerId, CancellationToken cancel = default);
    /// <summary>False when another player holds the same name key.</summary>
    Task<bool> TrySetDisplayNameAsync(string playerId, string displayName, string nameKey, CancellationToken cancel = default);
    Task<AddFriendOutcome> AddFriendAsync(string playerId, string friendId, int maxFriends, long now, CancellationToken cancel = default);
    Task<IReadOnlyList<PlayerRecord>> GetFriendsAsync(string playerId, CancellationToken cancel = default);

    // Games service
    Task<IReadOnlyList<AchievementProgress>> GetAchievementProgressAsync(string playerId, CancellationToken cancel = default);
    /// <summary>Raises the stored percent to <paramref name="percent"/> if higher; unlocks at 100. Returns the stored progress.</summary>
    Task<AchievementProgress> ReportAchievementAsync(string playerId, string achievementId, int percent, long now, CancellationToken cancel = default);
    /// <summary>Keeps the best score; returns the best after this submission and whether this one improved it.</summary>
    Task<(long Best, bool Improved)> SubmitScoreAsync(string boardId, string playerId, long score, long now, CancellationToken cancel = default);
    Task<IReadOnlyList<ScoreRecord>> GetTopScoresAsync(string boardId, int count, CancellationToken cancel = default);
    /// <summary>The player's entry with its rank, or null without a score.</summary>
    Task<ScoreRecord?> GetPlayerScoreAsync(string boardId, string playerId, CancellationToken cancel = default);
    Task<long> CountScoresAsync(string boardId, CancellationToken cancel = default);

    // Push
    Task AddPushDeviceAsync(string userId, string appId, string tokenHash, long now, CancellationToken cancel = default);
    Task<PushDeviceRecord?> FindPushDeviceByTokenAsync(string tokenHash, CancellationToken cancel = default);
    /// <summary>Notes that the device is still in use, so retention keeps it.</summary>
    Task TouchPushDeviceAsync(string userId, long now, CancellationToken cancel = default);
    /// <summary>The ids among <paramref name="userIds"/> that are devices of <paramref name="appId"/>.</summary>
    Task<IReadOnlyList<string>> FindPushDevicesAsync(string appId, IReadOnlyList<string> userIds, CancellationToken cancel = default);
    Task<int> CountPendingPushAsync(string userId, CancellationToken cancel = default);
    Task AddPushNotificationAsync(PushNotificationRecord notification, IReadOnlyList<string> userIds, CancellationToken cancel = default);
    /// <summary>Marks every due, undelivered notification of the device delivered and returns them; each is returned once.</summary>
    Task<IReadOnlyList<PushNotificationRecord>> TakeDuePushAsync(string userId, long now, int max, CancellationToken cancel = default);
    /// <summary>The earliest send time of the device's undelivered notifications, or null.</summary>
    Task<long?> NextPushDueAsync(string userId, CancellationToken cancel = default);
    /// <summary>False when the notification was not delivered to that device.</summary>
    Task<bool> MarkPushOpenedAsync(string notificationId, string userId, long now, CancellationToken cancel = default);

    // Ads
    Task AddAdImpressionAsync(AdImpressionRecord impression, CancellationToken cancel = default);
    Task<AdImpressionRecord?> GetAdImpressionAsync(string impressionId, CancellationToken cancel = default);
    /// <summary>Sets the event's time once; false when it was already set.</summary>
    Task<bool> MarkAdEventAsync(string impressionId, AdEventColumn column, long now, CancellationToken cancel = default);

    // Retention
    /// <summary>
    /// Deletes up to <paramref name="batch"/> rows of each kind older than its cut-off (Unix ms; null keeps that
    /// kind): push devices not seen since (with their deliveries), delivered notifications, notifications nobody is
    /// left to receive, ad impressions served and analytics events recorded before it. Returns the rows deleted.
    /// </summary>
    Task<RetentionCounts> DeleteExpiredRowsAsync(RetentionCutoffs cutoffs, int batch, CancellationToken cancel = default);

    // Analytics
    Task AddAnalyticsEventAsync(string id, string? playerId, string name, string attributesJson, long now, CancellationToken cancel = default);

    /// <summary>Row counts per table, for operators and tests.</summary>
    Task<IReadOnlyDictionary<string, long>> CountRowsAsync(CancellationToken cancel = default);
}
