/*
 * Checks the ProfileKeys table against the code that reads the same keys. Find maps a stored key
 * to its table entry, FreshValue gives that entry's default, and the facades must return the same
 * default on an empty profile. A default changed in only one of the two places fails here.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class ProfileKeysTests : ProfileTestBase
{
    /// <summary>
    /// A family matches only its prefix followed by a number: c3 belongs to c, but c alone and cx
    /// match nothing. The key vw12 belongs to vw and not to v, because w12 is no number.
    /// </summary>
    [Theory]
    [InlineData("c3", "c")]
    [InlineData("w17", "w")]
    [InlineData("v6", "v")]
    [InlineData("vw12", "vw")]
    [InlineData("CharacterTopoutfit19", "CharacterTopoutfit")]
    [InlineData("lvlstars0", "lvlstars")]
    [InlineData("levelsUnlocked4", "levelsUnlocked")]
    [InlineData("STORECOINS", "STORECOINS")]
    [InlineData("cx", null)]
    [InlineData("c", null)]
    [InlineData("nope", null)]
    public void KeysAreFoundExactlyOrByNumberedFamily(string key, string? entry) =>
        Assert.Equal(entry, ProfileKeys.Find(key)?.Key);

    [Fact]
    public void KeysAreUniqueAndTheFacadesAgreeWithTheTableOnAFreshProfile()
    {
        // The pair of text and IsPrefix has to be unique, so the same text may stand once as an
        // exact key and once as a family.
        Assert.Equal(ProfileKeys.All.Count, ProfileKeys.All.Select(k => (k.Key, k.IsPrefix)).Distinct().Count());
        object Fresh(string key) => ProfileKeys.FreshValue(ProfileKeys.Find(key)!);

        Assert.Equal(Fresh("GunTypeA"), StaticVariables.mi_Guntype);
        Assert.Equal(Fresh("SelectedLevelA"), StaticVariables.mi_CurrentLevel);
        Assert.Equal(Fresh("UnlockedLevelsA"), StaticVariables.mi_UnlockedLevels);
        Assert.Equal(Fresh("TotalCoinsA"), StaticVariables.mi_TotalCoins);
        Assert.Equal(Fresh("SC_Sound"), StaticVariables.iSoundStatus);
        Assert.Equal(Fresh("strUnlockedSnipers"), StaticVariables.strUnlockedSnipers);
        Assert.Equal(Fresh("strUnlockedAssaults"), StaticVariables.strUnlockedAssaults);
        Assert.Equal(Fresh("STORECOINS"), StoreManager.SHOWCOINS());
        Assert.Equal(Fresh("SelectedCharA"), StoreManager.mi_CurrentChar);
        Assert.Equal(Fresh("SelectedGunA"), StoreManager.mi_CurrentGun);
        Assert.Equal(Fresh("_PlayerWinTimesA"), StoreManager.mi_PlayerWinTimes);
        Assert.Equal(Fresh("Totalavailablecash"), Storemanager.Gettotalcash());
    }

    [Fact]
    public void EraseAllTurnsEveryKeyBackToItsDefault()
    {
        StaticVariables.mi_CurrentLevel = 12;
        StoreManager.AddCoins(500);
        Storemanager.Initializedata();
        // The defaults come from the readers, not from seeding: cash that Initializedata set to
        // 100000 reads 0 afterwards, and level 12 reads 1.
        PlayerPrefs.DeleteAll();
        Assert.Equal(1, StaticVariables.mi_CurrentLevel);
        Assert.Equal(0, StoreManager.SHOWCOINS());
        Assert.Equal(0, Storemanager.Gettotalcash());
        Assert.False(PlayerPrefs.HasKey("CharacterTopoutfit1"));
    }
}
