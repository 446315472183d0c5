/*
 * Carries the achievements, with the player's progress, that GetAchievementsAsync returns.
 */
namespace Rexfall.Services;

public sealed record AchievementListResponse(IReadOnlyList<AchievementInfo> Achievements);
