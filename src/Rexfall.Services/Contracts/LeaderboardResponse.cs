namespace Rexfall.Services;

/// <summary>The top entries and the asking player's own entry (null when the player has no score).</summary>
public sealed record LeaderboardResponse(string LeaderboardId, string Name, IReadOnlyList<LeaderboardEntry> Entries, LeaderboardEntry? Player, long TotalPlayers);
