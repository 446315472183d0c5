namespace Rexfall.Services;

/// <summary>One achievement with the player's progress (0 to 100 percent; unlocked at 100).</summary>
public sealed record AchievementInfo(string Id, string Name, string Description, int PercentComplete, bool Unlocked, DateTimeOffset? UnlockedAt);
