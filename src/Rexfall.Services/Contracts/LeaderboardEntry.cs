namespace Rexfall.Services;

/// <summary>A leaderboard row; rank 1 is the best. Equal scores share the rank.</summary>
public sealed record LeaderboardEntry(long Rank, string PlayerId, string? DisplayName, long Score);
