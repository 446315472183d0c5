namespace Rexfall.Game.Arena;

/// <summary>What an arena match pays in store coins.</summary>
public static class OutcomeRewards
{
    /// <summary>The complete page only.</summary>
    public const int Mission = 10000;
    public const int PerPlayerKill = 1000, PerDinoKill = 500;

    /// <summary>The free-coins video.</summary>
    public const int FreeCoinsVideo = 1000;

    public static int KillReward(int kills) => Math.Max(0, kills) * PerPlayerKill;

    public static int DinoReward(int dinos) => Math.Max(0, dinos) * PerDinoKill;

    public static int Failed(int kills, int dinos) => KillReward(kills) + DinoReward(dinos);

    public static int Complete(int kills, int dinos) => Mission + Failed(kills, dinos);
}
