/*
 * Holds the leaderboard and achievements; a blank LeaderboardId or empty list fails validation.
 */
namespace Rexfall.Server.Web.Settings;

public sealed class GamesServiceSettings
{
    public string LeaderboardId { get; set; } = "";
    public string LeaderboardName { get; set; } = "";
    public List<AchievementSetting> Achievements { get; set; } = new();
}
