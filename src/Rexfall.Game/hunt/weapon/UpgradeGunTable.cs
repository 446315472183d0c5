namespace Rexfall.Game.Hunt;

/// <summary>One hunt upgrade gun: accuracy and fire rate in percent, reload in seconds, cost in hunt coins.</summary>
public sealed record UpgradeGunStats(string Name, float Accuracy, float FireRate, float ReloadTime, int Magazine, int Cost);

/// <summary>
/// The hunt's upgrade guns. Gun 1 of each kind is owned from the start and gun 2 comes from the video
/// channel, so both cost nothing; after that each step costs roughly what two or three missions pay.
/// The fire rate is the gun's pace in a mission (see <see cref="WeaponTuning.Interval(int, float)"/>).
/// </summary>
public static class UpgradeGunTable
{
    public static readonly IReadOnlyList<UpgradeGunStats> Snipers = new UpgradeGunStats[]
    {
        new("Longshot S1", 62f, 20f, 3.6f, 4, 0),
        new("Longshot S2 X-Ray", 68f, 24f, 3.4f, 5, 0),
        new("Longshot S3", 74f, 28f, 3.1f, 5, 2500),
        new("Longshot S4", 79f, 33f, 2.8f, 6, 5000),
        new("Longshot S5", 84f, 38f, 2.5f, 7, 9000),
        new("Longshot S6", 89f, 44f, 2.2f, 8, 14000),
        new("Longshot S7", 95f, 50f, 1.9f, 10, 20000),
    };

    public static readonly IReadOnlyList<UpgradeGunStats> Assaults = new UpgradeGunStats[]
    {
        new("Striker A1", 48f, 55f, 3.2f, 20, 0),
        new("Striker A2", 52f, 58f, 3.0f, 24, 0),
        new("Striker A3", 55f, 61f, 2.9f, 25, 2000),
        new("Striker A4", 58f, 64f, 2.8f, 28, 3500),
        new("Striker A5", 61f, 67f, 2.7f, 30, 5500),
        new("Striker A6", 64f, 70f, 2.6f, 30, 8000),
        new("Striker A7", 67f, 73f, 2.5f, 32, 11000),
        new("Striker A8", 70f, 76f, 2.4f, 35, 14500),
        new("Striker A9", 73f, 79f, 2.3f, 40, 18500),
        new("Striker A10", 76f, 82f, 2.2f, 45, 23000),
        new("Striker A11", 79f, 85f, 2.1f, 50, 28000),
        new("Striker A12", 82f, 89f, 2.0f, 60, 34000),
        new("Striker A13", 86f, 94f, 1.8f, 75, 40000),
    };

    /// <summary>Gun <paramref name="n"/> (1-based, clamped to the table) of a kind.</summary>
    public static UpgradeGunStats Stats(bool sniper, int n)
    {
        var table = sniper ? Snipers : Assaults;
        return table[Math.Clamp(n, 1, table.Count) - 1];
    }

    /// <summary>The model and picture id of gun <paramref name="n"/> (1-based) of a kind.</summary>
    public static string ArtId(bool sniper, int n) => (sniper ? "sniper/" : "assault/") + n;
}
