using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>
/// The store profile (store coins, owned characters and weapons, rewarded-video progress, arena
/// selections and match count), the store's price tables, and the scene the loading scene opens next.
/// </summary>
public class StoreManager
{
    static StoreManager() => StaticReset.Register(ResetProcessState);

    /// <summary>Last store-coin balance read; refreshed by every coin operation. Not persisted.</summary>
    public static int Coins;

    public static readonly string KEY_COINS = "STORECOINS";
    public static readonly string selectedWeaponIndex = "SELECTEDWEAPON";
    public static readonly string _sSelectedChar = "SelectedCharA";
    public static readonly string _sSelectedGun = "SelectedGunA";
    public static readonly string _sPlayerWinTimes = "_PlayerWinTimesA";

    /// <summary>Ownership key per character (1 = owned).</summary>
    public static readonly string[] CharacterUnlocked = { "c1", "c2", "c3", "c4", "c5", "c6", "c7", "c8" };

    /// <summary>Ownership key per store weapon (1 = owned).</summary>
    public static readonly string[] weaponsUnlockSystem =
        Enumerable.Range(1, 17).Select(i => "w" + i).ToArray();

    /// <summary>Per store weapon, the key counting rewarded videos watched towards it.</summary>
    public static readonly string[] VideoKeys =
    {
        "v1", "v2", "v3", "v4", "v5", "v6", "vw7", "vw8", "vw9", "vw10", "vw11", "vw12", "vw13", "vw14", "vw15", "vw16", "vw17",
    };

    /// <summary>Videos needed to unlock the weapon of the same index.</summary>
    public static readonly int[] VideoCounts = { 0, 2, 3, 4, 5, 6, 7, 8, 9, 9, 9, 9, 9, 9, 9, 9 };

    /// <summary>Store-coin price of the weapon of the same index.</summary>
    public static readonly int[] weaponPrice =
    {
        3800, 3000, 5000, 10000, 12000, 15000, 20000, 25000, 30000, 35000, 40000, 45000, 50000, 55000, 60000, 65000,
    };

    /// <summary>Store-coin price of the character of the same index.</summary>
    public static readonly int[] CharacterPrice = { 0, 5000, 10000, 15000, 20000, 25000, 30000, 50000 };

    /// <summary>Store weapon names by index: our own names, none of a real maker or model.</summary>
    public static readonly string[] weaponNames =
        new[] { "MX5", "MR14", "Berwick Pigeon", "CA94", "Grenade" }.Concat(Enumerable.Repeat("KR47", 13)).ToArray();

    /// <summary>The equipped store weapon before the last change. Not persisted.</summary>
    public static int oldWeaponIndex;

    /// <summary>Name of the scene the loading scene opens next. Not persisted.</summary>
    public static string _sSceneToLoad = "Menu";

    /// <summary>The character the arena player spawns as.</summary>
    public static int mi_CurrentChar
    {
        get => PlayerPrefs.GetInt(_sSelectedChar, 0);
        set => PlayerPrefs.SetInt(_sSelectedChar, value);
    }

    /// <summary>The store weapon the arena player carries.</summary>
    public static int mi_CurrentGun
    {
        get => PlayerPrefs.GetInt(_sSelectedGun, 0);
        set => PlayerPrefs.SetInt(_sSelectedGun, value);
    }

    /// <summary>Count of finished arena matches.</summary>
    public static int mi_PlayerWinTimes
    {
        get => PlayerPrefs.GetInt(_sPlayerWinTimes, 0);
        set => PlayerPrefs.SetInt(_sPlayerWinTimes, value);
    }

    /// <summary>Adds store coins (a negative amount takes them away) and logs a credit.</summary>
    public static void AddCoins(int addedcoins)
    {
        Coins = CoinMath.Add(PlayerPrefs.GetInt(KEY_COINS), addedcoins);
        PlayerPrefs.SetInt(KEY_COINS, Coins);
        if (addedcoins > 0) Debug.Log(addedcoins + " Coins Added");
    }

    /// <summary>Takes store coins away. Callers compare the balance with the price first.</summary>
    public static void DeductCoins(int DeductedCoins)
    {
        Coins = CoinMath.Subtract(PlayerPrefs.GetInt(KEY_COINS), DeductedCoins);
        PlayerPrefs.SetInt(KEY_COINS, Coins);
    }

    /// <summary>The store-coin balance (also left in <see cref="Coins"/>).</summary>
    public static int SHOWCOINS()
    {
        Coins = PlayerPrefs.GetInt(KEY_COINS);
        return Coins;
    }

    /// <summary>Resets the values that live only as long as the process (each new host does).</summary>
    public static void ResetProcessState()
    {
        Coins = 0;
        oldWeaponIndex = 0;
        _sSceneToLoad = "Menu";
    }
}
