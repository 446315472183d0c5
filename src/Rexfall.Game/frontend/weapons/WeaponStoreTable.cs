namespace Rexfall.Game.Frontend;

/// <summary>
/// The sixteen store weapons of the weapons page: name, place in the arena's gun list and the four
/// statistic bar fills (0..1). Prices, video counts and keys live in <see cref="StoreManager"/>.
/// </summary>
public static class WeaponStoreTable
{
    public const int Count = 16;

    public static readonly string[] Names =
    {
        "Bellhorn B65", "Pulser", "Thumper Ag76", "Magnum A61", "Carbine", "Mstringer", "SC45 rifle", "Blaster",
        "BigShot", "Smg D95", "Slugger H3.5", "Smg3 Viper", "HMG SF90", "Sniper G3", "Machine Winder", "Cannon R81",
    };

    public static readonly int[] GlobalIndex = { 2, 3, 4, 7, 5, 8, 9, 10, 6, 11, 12, 13, 14, 15, 16, 17 };

    public static readonly float[] Damage = { 0.5f, 0.6f, 0.8f, 1.0f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f };
    public static readonly float[] Reload = { 0.6f, 0.5f, 0.9f, 0.3f, 0.6f, 0.7f, 0.6f, 0.5f, 0.56f, 0.6f, 0.7f, 0.5f, 0.5f, 0.4f, 0.7f, 0.7f };
    public static readonly float[] FireRate = { 0.2f, 0.3f, 0.6f, 0.2f, 0.8f, 0.8f, 0.7f, 0.4f, 0.38f, 0.8f, 0.7f, 0.6f, 0.4f, 0.5f, 0.6f, 0.7f };
    public static readonly float[] ClipSize = { 0.7f, 0.8f, 0.9f, 0.1f, 0.7f, 0.8f, 0.9f, 0.4f, 0.5f, 0.5f, 0.8f, 0.7f, 0.6f, 0.3f, 0.2f, 0.1f };

    /// <summary>Global gun indices by kind.</summary>
    public static readonly int[] Pistols = { 0, 1, 2, 3, 4 };
    public static readonly int[] Snipers = { 5, 6 };
    public static readonly int[] Assaults = { 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 };

    /// <summary>Gun kinds as the arena HUD numbers them.</summary>
    public const int KindPistol = 0, KindAssault = 1, KindSniper = 2;
}
