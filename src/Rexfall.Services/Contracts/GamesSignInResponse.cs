namespace Rexfall.Services;

/// <summary>The games-service profile of the signed-in account.</summary>
public sealed record GamesSignInResponse(string PlayerId, string? DisplayName, string LeaderboardId, int AchievementCount, int AchievementsUnlocked);
