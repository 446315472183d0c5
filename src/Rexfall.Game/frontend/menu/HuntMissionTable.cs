namespace Rexfall.Game.Frontend;

/// <summary>What the details panel says about each hunt mission: the fire rate it asks for, its reward share and its difficulty.</summary>
public static class HuntMissionTable
{
    public static string Difficulty(int level) => level <= 10 ? "Basic" : level <= 20 ? "Medium" : "Hard";

    /// <summary>Required fire rate, in percent of the best gun's: rises from 35 % to 100 %.</summary>
    public static int FireRate(int level) => Math.Min(100, 35 + (level - 1) * 65 / 29);

    /// <summary>Reward share, in percent: rises from 40 % to 100 %.</summary>
    public static int Rewards(int level) => Math.Min(100, 40 + (level - 1) * 60 / 29);
}
