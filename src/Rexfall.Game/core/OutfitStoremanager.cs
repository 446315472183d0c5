using System.Globalization;
using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>The outfit and vehicle store: its cash and its ownership strings.</summary>
public class Storemanager
{
    public static readonly string Allgunsstauts = "Allgunsstauts";
    public static readonly string AllCarsstauts = "AllCarsstauts";
    public static readonly string Totalavailablecash = "Totalavailablecash";

    /// <summary>Key prefixes; the key of character n is the prefix followed by n.</summary>
    public static readonly string CharacterTopoutfit1 = "CharacterTopoutfit";
    public static readonly string CharacterBottomoutfit1 = "CharacterBottomoutfit";
    public static readonly string CharacterShoeoutfit1 = "CharacterShoeoutfit";

    /// <summary>Characters with outfit strings, numbered from 1.</summary>
    public const int OutfitCharacters = 19;

    /// <summary>Cash written by every <see cref="Initializedata"/>.</summary>
    public const int StartingCash = 100000;

    public const string NoGunsOwned = "00000000000000000000";
    public const string FirstOutfitOwned = "10000000000000000000";
    public const string NoCarsOwned = "0000000000";

    /// <summary>The outfit key of character <paramref name="n"/> for one of the three prefixes.</summary>
    public static string OutfitKey(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seeds the outfit store: missing ownership strings get their starting values (existing ones are
    /// kept), and the cash is set to <see cref="StartingCash"/> whatever it held.
    /// </summary>
    public static void Initializedata()
    {
        if (!PlayerPrefs.HasKey(Allgunsstauts)) PlayerPrefs.SetString(Allgunsstauts, NoGunsOwned);
        for (int n = 1; n <= OutfitCharacters; n++)
            foreach (string prefix in new[] { CharacterTopoutfit1, CharacterBottomoutfit1, CharacterShoeoutfit1 })
            {
                string key = OutfitKey(prefix, n);
                if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, FirstOutfitOwned);
            }
        if (!PlayerPrefs.HasKey(AllCarsstauts)) PlayerPrefs.SetString(AllCarsstauts, NoCarsOwned);
        PlayerPrefs.SetInt(Totalavailablecash, StartingCash);
    }

    public static int Gettotalcash() => PlayerPrefs.GetInt(Totalavailablecash);

    public static void Addcashnow(int amouttobeadd) =>
        PlayerPrefs.SetInt(Totalavailablecash, CoinMath.Add(Gettotalcash(), amouttobeadd));

    /// <summary>Takes cash away. Callers check <see cref="CheckSufficientCashAvailableornot"/> first.</summary>
    public static void Deductcashnow(int amouttobeadd) =>
        PlayerPrefs.SetInt(Totalavailablecash, CoinMath.Subtract(Gettotalcash(), amouttobeadd));

    public static bool CheckSufficientCashAvailableornot(int amouttocheck) => Gettotalcash() >= amouttocheck;
}
