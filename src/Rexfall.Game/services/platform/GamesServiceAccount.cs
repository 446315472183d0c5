namespace Rexfall.Game.Services;

/// <summary>The games-service account of the build: ten achievements and one leaderboard (the server's default settings).</summary>
public static class GamesServiceAccount
{
    public static string LeaderboardId = "RXLBD0000000000001";

    public static readonly string[] AchievementIds = Enumerable.Range(1, 10)
        .Select(n => "RXACH" + n.ToString("D13", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Finished arena matches that unlock achievement 1 to 10.</summary>
    public static readonly int[] UnlockLevels = { 1, 3, 5, 10, 15, 25, 40, 60, 80, 100 };
}
