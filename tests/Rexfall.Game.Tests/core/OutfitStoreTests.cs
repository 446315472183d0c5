/*
 * Checks how Storemanager seeds, spends and unlocks through the stored profile. A case starts on
 * the empty in-memory profile that ProfileTestBase opens, so a key exists only once the case
 * itself or Initializedata has written it. Ownership is text with one character per item, and the
 * expected strings are spelled out and read back through PlayerPrefs, which pins the save format
 * as well as the behaviour.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class OutfitStoreTests : ProfileTestBase
{
    /// <summary>
    /// Spelled out instead of taken from Storemanager, so renaming a key there fails here rather
    /// than orphaning saved outfits.
    /// </summary>
    static readonly string[] Prefixes = { "CharacterTopoutfit", "CharacterBottomoutfit", "CharacterShoeoutfit" };

    [Fact]
    public void InitializeDataSeedsEveryMissingStringAndTheCash()
    {
        Storemanager.Initializedata();
        Assert.Equal("00000000000000000000", PlayerPrefs.GetString("Allgunsstauts"));
        Assert.Equal("0000000000", PlayerPrefs.GetString("AllCarsstauts"));
        Assert.Equal(100000, Storemanager.Gettotalcash());
        foreach (string prefix in Prefixes)
        {
            // Outfit numbers run from 1 to 19 without zero padding, so 0, 01 and 20 must stay
            // unwritten.
            Assert.False(PlayerPrefs.HasKey(prefix + "0"));
            Assert.False(PlayerPrefs.HasKey(prefix + "01"));
            Assert.False(PlayerPrefs.HasKey(prefix + "20"));
            for (int n = 1; n <= 19; n++)
                Assert.Equal("10000000000000000000", PlayerPrefs.GetString(prefix + n));
        }
    }

    [Theory]
    [InlineData(250)]
    [InlineData(5_000_000)]
    public void InitializeDataResetsTheCashButKeepsWhatWasBought(int cashBefore)
    {
        // One amount lies below 100000 and one above, and both end at 100000: the cash is
        // overwritten, while strings already present are left alone.
        PlayerPrefs.SetInt("Totalavailablecash", cashBefore);
        PlayerPrefs.SetString("CharacterBottomoutfit7", "11010000000000000000");
        PlayerPrefs.SetString("AllCarsstauts", "0110000000");
        PlayerPrefs.SetString("Allgunsstauts", "10000000000000000001");

        Storemanager.Initializedata();

        Assert.Equal(100000, Storemanager.Gettotalcash());
        Assert.Equal("11010000000000000000", PlayerPrefs.GetString("CharacterBottomoutfit7"));
        Assert.Equal("0110000000", PlayerPrefs.GetString("AllCarsstauts"));
        Assert.Equal("10000000000000000001", PlayerPrefs.GetString("Allgunsstauts"));
        // Outfit 8 had no string, so it is seeded although its neighbour 7 was kept; the check is
        // made per key.
        Assert.Equal("10000000000000000000", PlayerPrefs.GetString("CharacterBottomoutfit8"));
    }

    [Fact]
    public void CashOperationsWorkOnTheStoredValue()
    {
        // Nothing is seeded here: missing cash reads as 0, which covers a price of 0 but not of 1.
        Assert.Equal(0, Storemanager.Gettotalcash());
        Assert.True(Storemanager.CheckSufficientCashAvailableornot(0));
        Assert.False(Storemanager.CheckSufficientCashAvailableornot(1));
        Storemanager.Addcashnow(500);
        Storemanager.Deductcashnow(200);
        Assert.Equal(300, PlayerPrefs.GetInt("Totalavailablecash"));
        Assert.True(Storemanager.CheckSufficientCashAvailableornot(300));
        Assert.False(Storemanager.CheckSufficientCashAvailableornot(301));
    }

    [Fact]
    public void UnlockingAnOutfitRewritesOneCharacterOfItsString()
    {
        Storemanager.Initializedata();
        string key = Storemanager.OutfitKey(Storemanager.CharacterShoeoutfit1, 12);
        // Index 19 is the last of the twenty characters, so only the final 0 turns into 1.
        UnlockString.Unlock(key, Storemanager.FirstOutfitOwned, 19);
        Assert.Equal("10000000000000000001", PlayerPrefs.GetString("CharacterShoeoutfit12"));
        Assert.True(UnlockString.IsOwned(PlayerPrefs.GetString(key), 0));
        Assert.False(UnlockString.IsOwned(PlayerPrefs.GetString(key), 1));
        // Index 20 is one past the end and reads as not owned instead of throwing.
        Assert.False(UnlockString.IsOwned(PlayerPrefs.GetString(key), 20));
    }

    [Fact]
    public void TheKeyNamesAreTheirOwnValues()
    {
        Assert.Equal("Allgunsstauts", Storemanager.Allgunsstauts);
        Assert.Equal("AllCarsstauts", Storemanager.AllCarsstauts);
        Assert.Equal("Totalavailablecash", Storemanager.Totalavailablecash);
        Assert.Equal("CharacterTopoutfit", Storemanager.CharacterTopoutfit1);
        Assert.Equal("CharacterBottomoutfit", Storemanager.CharacterBottomoutfit1);
        Assert.Equal("CharacterShoeoutfit", Storemanager.CharacterShoeoutfit1);
    }
}
