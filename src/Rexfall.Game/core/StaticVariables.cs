using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>
/// The hunt-mission profile (selected level and gun type, hunt coins, unlocked levels and upgrade guns,
/// sound switch) and the hunt level catalogue. Every property reads or writes the store at once.
/// A scene may carry it as a component; it has no state of its own.
/// </summary>
public class StaticVariables : Behaviour
{
    static StaticVariables() => StaticReset.Register(() => mb_ShowLevelsel = false);

    public static readonly string _sGunType = "GunTypeA";
    public static readonly string _sTotalCoins = "TotalCoinsA";
    public static readonly string _sSelectedLevel = "SelectedLevelA";
    public static readonly string _sUnlockedLevels = "UnlockedLevelsA";
    public static readonly string str_SoundStatus = "SC_Sound";
    public static readonly string _sUnlockedSnipers = "strUnlockedSnipers";
    public static readonly string _sUnlockedAssaults = "strUnlockedAssaults";

    /// <summary>Level numbers played with the sniper gun type.</summary>
    public static readonly int[] _iSniperLevels = { 1, 3, 5, 7, 11, 13, 16, 17, 21, 22, 24, 27, 29 };

    /// <summary>Level numbers played with the assault gun type.</summary>
    public static readonly int[] _iAssaultLevels = { 2, 4, 6, 9, 8, 10, 12, 14, 15, 18, 19, 20, 23, 25, 26, 28, 30 };

    public const int mi_TotalLevels = 30;

    /// <summary>Gun type values of a hunt level.</summary>
    public const int GunTypeSniper = 1, GunTypeAssault = 2;

    /// <summary>While true the menu does not open its first page at start. Not persisted.</summary>
    public static bool mb_ShowLevelsel;

    /// <summary>1 sound on, 0 off; also the master listener volume.</summary>
    public static int iSoundStatus
    {
        get => PlayerPrefs.GetInt(str_SoundStatus, 1);
        set => PlayerPrefs.SetInt(str_SoundStatus, value);
    }

    /// <summary>Gun type of the selected level: 1 sniper, 2 assault.</summary>
    public static int mi_Guntype
    {
        get => PlayerPrefs.GetInt(_sGunType, GunTypeSniper);
        set => PlayerPrefs.SetInt(_sGunType, value);
    }

    /// <summary>Hunt coins.</summary>
    public static int mi_TotalCoins
    {
        get => PlayerPrefs.GetInt(_sTotalCoins, 0);
        set => PlayerPrefs.SetInt(_sTotalCoins, value);
    }

    /// <summary>Selected hunt level, 1-based.</summary>
    public static int mi_CurrentLevel
    {
        get => PlayerPrefs.GetInt(_sSelectedLevel, 1);
        set => PlayerPrefs.SetInt(_sSelectedLevel, value);
    }

    /// <summary>Highest hunt level that may be played, 1..30.</summary>
    public static int mi_UnlockedLevels
    {
        get => PlayerPrefs.GetInt(_sUnlockedLevels, 1);
        set => PlayerPrefs.SetInt(_sUnlockedLevels, value);
    }

    /// <summary>One character per sniper upgrade gun; '1' owned.</summary>
    public static string strUnlockedSnipers
    {
        get => PlayerPrefs.GetString(_sUnlockedSnipers, "1000000");
        set => PlayerPrefs.SetString(_sUnlockedSnipers, value);
    }

    /// <summary>One character per assault upgrade gun; '1' owned.</summary>
    public static string strUnlockedAssaults
    {
        get => PlayerPrefs.GetString(_sUnlockedAssaults, "1000000000000");
        set => PlayerPrefs.SetString(_sUnlockedAssaults, value);
    }

    public static bool IsSniperLevel(int level) => Array.IndexOf(_iSniperLevels, level) >= 0;

    public static bool IsAssaultLevel(int level) => Array.IndexOf(_iAssaultLevels, level) >= 0;

    /// <summary>
    /// The gun type a level is played with: 1 when it is a sniper level, then 2 when it is an assault
    /// level (the later list wins, as the level set-up checks them in that order); 0 for no such level.
    /// </summary>
    public static int GunTypeOfLevel(int level) =>
        IsAssaultLevel(level) ? GunTypeAssault : IsSniperLevel(level) ? GunTypeSniper : 0;

    /// <summary>Marks sniper upgrade gun <paramref name="index"/> (0-based) as owned.</summary>
    public static void UnlockSniper(int index) => strUnlockedSnipers = UnlockString.WithOwned(strUnlockedSnipers, index);

    /// <summary>Marks assault upgrade gun <paramref name="index"/> (0-based) as owned.</summary>
    public static void UnlockAssault(int index) => strUnlockedAssaults = UnlockString.WithOwned(strUnlockedAssaults, index);
}
