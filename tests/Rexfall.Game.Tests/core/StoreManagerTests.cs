/*
 * Checks the coin balance, the arena selections and the fixed tables of StoreManager. The balance
 * lives in the STORECOINS key, while the static Coins holds the value last read or written, so
 * cases compare both. AddCoins and DeductCoins change the stored number, and SHOWCOINS reads it
 * again and refreshes Coins.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class StoreManagerTests : ProfileTestBase
{
    [Fact]
    public void AddingNothingWritesTheUnchangedBalanceAndLogsNothing()
    {
        Assert.False(PlayerPrefs.HasKey("STORECOINS"));
        StoreManager.AddCoins(0);
        Assert.True(PlayerPrefs.HasKey("STORECOINS"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("STORECOINS", -1));
        Assert.Empty(Logged);
    }

    [Fact]
    public void AddingCoinsLogsTheAmountAndRefreshesTheLastBalance()
    {
        PlayerPrefs.SetInt("STORECOINS", 100);
        StoreManager.AddCoins(250);
        Assert.Equal(350, StoreManager.Coins);
        Assert.Equal(350, PlayerPrefs.GetInt("STORECOINS"));
        // The line names the amount added, 250, and not the new balance of 350.
        Assert.Equal((LogLevel.Log, "250 Coins Added"), Assert.Single(Logged));
    }

    [Fact]
    public void ANegativeCreditTakesCoinsAwayWithoutALogLine()
    {
        PlayerPrefs.SetInt("STORECOINS", 100);
        // A negative amount is accepted and gives 100 - 30 = 70, but only a credit above zero is
        // logged.
        StoreManager.AddCoins(-30);
        Assert.Equal(70, StoreManager.SHOWCOINS());
        Assert.Empty(Logged);
    }

    [Fact]
    public void DeductingDoesNotCheckTheBalance()
    {
        PlayerPrefs.SetInt("STORECOINS", 100);
        // The result is 100 - 250 = -150, so a caller has to check the balance before it deducts.
        StoreManager.DeductCoins(250);
        Assert.Equal(-150, StoreManager.Coins);
        Assert.Equal(-150, StoreManager.SHOWCOINS());
    }

    [Fact]
    public void AHugeCreditStopsAtTheLargestBalanceInsteadOfTurningNegative()
    {
        // Plain int addition would wrap to a negative balance here; the sum is held at
        // int.MaxValue, and the excess 5000 is lost.
        StoreManager.AddCoins(int.MaxValue);
        StoreManager.AddCoins(5000);
        Assert.Equal(int.MaxValue, StoreManager.SHOWCOINS());
        StoreManager.DeductCoins(int.MaxValue);
        Assert.Equal(0, StoreManager.SHOWCOINS());
    }

    [Fact]
    public void ShowCoinsReadsABalanceWrittenElsewhere()
    {
        // Coins is deliberately out of step with the profile, to show that the stored 900 wins and
        // replaces the 5.
        StoreManager.Coins = 5;
        PlayerPrefs.SetInt("STORECOINS", 900);
        Assert.Equal(900, StoreManager.SHOWCOINS());
        Assert.Equal(900, StoreManager.Coins);
    }

    [Fact]
    public void ArenaSelectionsDefaultToZeroAndPersist()
    {
        Assert.Equal((0, 0, 0), (StoreManager.mi_CurrentChar, StoreManager.mi_CurrentGun, StoreManager.mi_PlayerWinTimes));
        StoreManager.mi_CurrentChar = 3;
        StoreManager.mi_CurrentGun = 4;
        StoreManager.mi_PlayerWinTimes = 5;
        Assert.Equal(3, PlayerPrefs.GetInt("SelectedCharA"));
        Assert.Equal(4, PlayerPrefs.GetInt("SelectedGunA"));
        Assert.Equal(5, PlayerPrefs.GetInt("_PlayerWinTimesA"));
    }

    [Fact]
    public void TheTablesAreIndexAligned()
    {
        // The lengths differ on purpose in this check: 17 keys stand against 16 counts and prices
        // and 18 names, so a loop over one table cannot use its length for another.
        Assert.Equal(17, StoreManager.weaponsUnlockSystem.Length);
        Assert.Equal(17, StoreManager.VideoKeys.Length);
        Assert.Equal(16, StoreManager.VideoCounts.Length);
        Assert.Equal(16, StoreManager.weaponPrice.Length);
        Assert.Equal(8, StoreManager.CharacterUnlocked.Length);
        Assert.Equal(8, StoreManager.CharacterPrice.Length);
        Assert.Equal(0, StoreManager.CharacterPrice[0]);
        Assert.Equal(("w1", "w17"), (StoreManager.weaponsUnlockSystem[0], StoreManager.weaponsUnlockSystem[16]));
        // The number is the index plus one throughout, but the prefix changes from v to vw between
        // indexes 5 and 6.
        Assert.Equal(("v6", "vw7", "vw17"), (StoreManager.VideoKeys[5], StoreManager.VideoKeys[6], StoreManager.VideoKeys[16]));
        Assert.Equal(18, StoreManager.weaponNames.Length);
        Assert.Equal("Berwick Pigeon", StoreManager.weaponNames[2]);
        // Thirteen of the eighteen names are equal, so a name cannot identify a weapon; use the
        // index.
        Assert.Equal(13, StoreManager.weaponNames.Count(n => n == "KR47"));
        Assert.Equal("Grenade", StoreManager.weaponNames[4]);
    }

    [Fact]
    public void TheSceneToLoadStartsAsTheMenu()
    {
        // The base constructor has already reset the state, so another scene is set first to give
        // the reset something to undo.
        StoreManager._sSceneToLoad = "Upgrade";
        StoreManager.ResetProcessState();
        Assert.Equal("Menu", StoreManager._sSceneToLoad);
    }
}
