/*
 * Carries a ranked leaderboard entry; the display name may be null.
 */
namespace Rexfall.Server.Storage;

public sealed record ScoreRecord(long Rank, string PlayerId, string? DisplayName, long Score);
