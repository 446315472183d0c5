
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Which upgrade gun model the hunter carries: the one the upgrade page started the mission with, else
/// the best one the profile owns of the level's kind.
/// </summary>
public static class HuntGunChoice
{
    static int? chosenSniper, chosenAssault;

    static HuntGunChoice() => StaticReset.Register(() => chosenSniper = chosenAssault = null);

    /// <summary>The upgrade page's gun (1-based) of a kind, as the mission starts.</summary>
    public static void Remember(bool sniper, int gunNumber)
    {
        if (sniper) chosenSniper = gunNumber;
        else chosenAssault = gunNumber;
    }

    /// <summary>The 1-based gun number for the gun type (1 sniper, 2 assault).</summary>
    public static int GunNumber(int gunType)
    {
        bool sniper = gunType != StaticVariables.GunTypeAssault;
        string owned = sniper ? StaticVariables.strUnlockedSnipers : StaticVariables.strUnlockedAssaults;
        int count = sniper ? WeaponCatalogue.Snipers.Count : WeaponCatalogue.Assaults.Count;
        int? chosen = sniper ? chosenSniper : chosenAssault;
        if (chosen is int c && c >= 1 && c <= count && UnlockString.IsOwned(owned, c - 1)) return c;
        for (int n = count; n >= 1; n--)
            if (UnlockString.IsOwned(owned, n - 1)) return n;
        return 1;
    }

    /// <summary>The model id of the carried gun, e.g. "sniper/3".</summary>
    public static string ArtId(int gunType) => UpgradeGunTable.ArtId(gunType != StaticVariables.GunTypeAssault, GunNumber(gunType));
}
