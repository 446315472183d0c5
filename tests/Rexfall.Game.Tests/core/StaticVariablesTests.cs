/*
 * Checks StaticVariables, a facade whose properties read and write PlayerPrefs directly, together
 * with its unlock strings and its level lists. Cases go in through one side and read back through
 * the other, so a cached copy or a wrong key name shows up.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class StaticVariablesTests : ProfileTestBase
{
    [Fact]
    public void AFreshProfileStartsAtLevelOneWithTheSniperAndSoundOn()
    {
        Assert.Equal(1, StaticVariables.mi_CurrentLevel);
        Assert.Equal(1, StaticVariables.mi_Guntype);
        Assert.Equal(1, StaticVariables.mi_UnlockedLevels);
        Assert.Equal(0, StaticVariables.mi_TotalCoins);
        Assert.Equal(1, StaticVariables.iSoundStatus);
        Assert.Equal("1000000", StaticVariables.strUnlockedSnipers);
        Assert.Equal("1000000000000", StaticVariables.strUnlockedAssaults);
        // Reading a default must not store it, so the key is still missing after the reads above.
        Assert.False(PlayerPrefs.HasKey("SelectedLevelA"));
    }

    [Fact]
    public void PropertiesWriteTheirOwnKeysAtOnce()
    {
        StaticVariables.mi_CurrentLevel = 9;
        StaticVariables.mi_Guntype = 2;
        StaticVariables.mi_TotalCoins = 1234;
        StaticVariables.mi_UnlockedLevels = 30;
        StaticVariables.iSoundStatus = 0;
        Assert.Equal(9, PlayerPrefs.GetInt("SelectedLevelA"));
        Assert.Equal(2, PlayerPrefs.GetInt("GunTypeA"));
        Assert.Equal(1234, PlayerPrefs.GetInt("TotalCoinsA"));
        Assert.Equal(30, PlayerPrefs.GetInt("UnlockedLevelsA"));
        Assert.Equal(0, PlayerPrefs.GetInt("SC_Sound"));
    }

    [Fact]
    public void AValueWrittenBehindTheFacadesBackIsReadAtOnce()
    {
        // This first read matters: a facade that cached its value would go on returning 0 after
        // the direct write below.
        Assert.Equal(0, StaticVariables.mi_TotalCoins);
        PlayerPrefs.SetInt("TotalCoinsA", 77);
        Assert.Equal(77, StaticVariables.mi_TotalCoins);
    }

    [Fact]
    public void UnlockingTheFourthSniperRewritesOnlyItsCharacter()
    {
        // Indexes start at 0, so 3 is the fourth character and 1000000 becomes 1001000. Unlocking
        // it again changes nothing, and index 6 then sets the last character.
        StaticVariables.UnlockSniper(3);
        Assert.Equal("1001000", StaticVariables.strUnlockedSnipers);
        StaticVariables.UnlockSniper(3);
        StaticVariables.UnlockSniper(6);
        Assert.Equal("1001001", PlayerPrefs.GetString("strUnlockedSnipers"));

        // The assault string has thirteen characters, so 12 is its last index.
        StaticVariables.UnlockAssault(12);
        Assert.Equal("1000000000001", StaticVariables.strUnlockedAssaults);
    }

    /// <summary>
    /// Valid sniper indexes are 0 to 6, and these two lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void AnUnlockOutsideTheStringIsLoggedAndChangesNothing(int index)
    {
        StaticVariables.UnlockSniper(index);
        Assert.Equal("1000000", StaticVariables.strUnlockedSnipers);
        Assert.Single(Logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Type 1 belongs to the sniper levels and 2 to the assault levels. Levels 0 and 31 lie just
    /// outside the range of 1 to 30 and give 0.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(9, 2)]
    [InlineData(1, 1)]
    [InlineData(30, 2)]
    [InlineData(29, 1)]
    [InlineData(0, 0)]
    [InlineData(31, 0)]
    public void EachLevelHasOneGunType(int level, int gunType) =>
        Assert.Equal(gunType, StaticVariables.GunTypeOfLevel(level));

    [Fact]
    public void TheTwoLevelListsCoverTheThirtyLevelsOnceEach()
    {
        Assert.Equal(13, StaticVariables._iSniperLevels.Length);
        Assert.Equal(17, StaticVariables._iAssaultLevels.Length);
        var all = StaticVariables._iSniperLevels.Concat(StaticVariables._iAssaultLevels).OrderBy(l => l);
        // Comparing the sorted union with 1 to 30 catches a missing level as well as one listed
        // twice, which the lengths 13 and 17 alone would not.
        Assert.Equal(Enumerable.Range(1, StaticVariables.mi_TotalLevels), all);
        // The slice takes indexes 3 and 4, where 9 stands before 8: the list keeps its own order
        // and must not be sorted.
        Assert.Equal(new[] { 9, 8 }, StaticVariables._iAssaultLevels[3..5]);
    }
}
