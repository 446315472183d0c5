/*
 * Carries progress on one achievement; UnlockedAt is null while it is locked.
 */
namespace Rexfall.Server.Storage;

public sealed record AchievementProgress(string AchievementId, int Percent, long? UnlockedAt);
