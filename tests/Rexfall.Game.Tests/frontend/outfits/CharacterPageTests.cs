/*
 * Tests the page on which hunters are browsed, bought and chosen. Ownership lives in the profile,
 * one key for each hunter, and the price is taken from the store coins. The main button,
 * WeaponSelectionA, has two roles: it buys a locked hunter and stays on the page, or it selects an
 * owned one and goes on to the weapons page. Coins and ownership are set before the page opens,
 * and CharNum tells which hunter is shown.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Frontend.Outfits;

public sealed class CharacterPageTests : OutfitTestBase
{
    /// <summary>
    /// The default of -1 keeps a key that was never written apart from a stored 0, which means
    /// locked.
    /// </summary>
    static int Owned(int i) => PlayerPrefs.GetInt(StoreManager.CharacterUnlocked[i], -1);

    [Fact]
    public void FreshProfileOwnsOnlyTheFirstHunterAndWeaponAndShowsThePriceOfTheSecond()
    {
        var page = OpenCharacterPage();
        Assert.Equal(1, Owned(0));
        for (int i = 1; i < 8; i++) Assert.Equal(0, Owned(i));
        Assert.Equal(1, PlayerPrefs.GetInt("w1", -1));
        Assert.False(page.LockBtn!.activeSelf);
        Assert.False(page.PrevBtn!.activeSelf);

        page.NextChar();
        Assert.Equal(1, page.CharNum);
        Assert.True(page.LockBtn.activeSelf);
        Assert.Equal("5000", page.buyText_Characters!.text);
        Assert.Equal(" Bruno", page.CharName_txt!.text);
        Assert.Equal(HunterLooks.All[1].Immunity + " %", page.Text_Immunity!.text);
        Assert.True(page.PrevBtn.activeSelf);
    }

    [Fact]
    public void AnOpenedProfileKeepsWhatItOwns()
    {
        // The keys count from 1 and the indexes from 0, so "c4" is the hunter at index 3.
        PlayerPrefs.SetInt("c1", 1);
        PlayerPrefs.SetInt("c4", 1);
        OpenCharacterPage();
        Assert.Equal(1, Owned(3));
        // Once "c1" exists the profile is not set up again: the missing hunter keys and "w1" stay
        // unwritten instead of being filled with starting values.
        Assert.Equal(-1, Owned(1));
        Assert.False(PlayerPrefs.HasKey("w1"));
    }

    [Theory]
    [InlineData(1, 4999)]
    [InlineData(7, 49999)]
    [InlineData(2, 0)]
    public void TooFewStoreCoinsLeaveTheHunterLockedAndTakeNothing(int index, int coins)
    {
        StoreManager.AddCoins(coins);
        var page = OpenCharacterPage();
        while (page.CharNum < index) page.NextChar();
        // Both ways to buy are tried with too few coins, and neither may take coins, unlock the
        // hunter or leave the page.
        page.BuyCharacter(0);
        page.WeaponSelectionA();
        Assert.Equal(coins, StoreManager.SHOWCOINS());
        Assert.Equal(0, Owned(index));
        Assert.True(page.LockBtn!.activeSelf);
        Assert.True(WasLogged("no Cash........"));
        Assert.True(page.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 5000)]
    [InlineData(2, 12000)]
    [InlineData(7, 50000)]
    public void BuyingOwnsExactlyThatHunterAndTakesThePriceOnce(int index, int coins)
    {
        StoreManager.AddCoins(coins);
        var page = OpenCharacterPage();
        while (page.CharNum < index) page.NextChar();
        // The argument does not pick the hunter: 0 is passed each time, and the one shown, at
        // index, is bought.
        page.BuyCharacter(0);
        Assert.Equal(coins - StoreManager.CharacterPrice[index], StoreManager.SHOWCOINS());
        for (int i = 0; i < 8; i++) Assert.Equal(i == 0 || i == index ? 1 : 0, Owned(i));
        Assert.False(page.LockBtn!.activeSelf);
        // Buying again what is already owned must leave the balance as it was.
        page.BuyCharacter(0);
        Assert.Equal(coins - StoreManager.CharacterPrice[index], StoreManager.SHOWCOINS());

        // Choosing the hunter now bought goes on without a second charge.
        int openedWith = 0;
        // Records the selected hunter at the moment the weapons page is asked for, which proves
        // that the selection is stored before that page opens.
        page.OpenWeaponsPage = () => openedWith = StoreManager.mi_CurrentChar;
        page.WeaponSelectionA();
        Assert.Equal(coins - StoreManager.CharacterPrice[index], StoreManager.SHOWCOINS());
        Assert.Equal(index, StoreManager.mi_CurrentChar);
        Assert.Equal(index, openedWith);
        Assert.False(page.gameObject.activeSelf);
        Assert.True(WasLogged("Selected char " + index));
    }

    [Fact]
    public void TheMainButtonBuysALockedHunterAndStaysOnThePage()
    {
        StoreManager.AddCoins(6000);
        var page = OpenCharacterPage();
        page.NextChar();
        page.WeaponSelectionA();
        // 6000 - 5000 leaves 1000. Buying does not select: the current hunter is still 0, and a
        // second press would be needed to go on.
        Assert.Equal(1000, StoreManager.SHOWCOINS());
        Assert.Equal(1, Owned(1));
        Assert.True(page.gameObject.activeSelf);
        Assert.Equal(0, StoreManager.mi_CurrentChar);
    }

    [Fact]
    public void SharingUnlocksTheSecondHunterOneSecondLaterWhicheverIsShown()
    {
        var (ad, _, _, _, _) = NewScheduler();
        Assert.Same(ad, AdManager.instance);
        var page = OpenCharacterPage();
        // Shows hunter 4, so that an unlock wrongly tied to the shown hunter would turn up at
        // index 4 and not at 1.
        for (int i = 0; i < 4; i++) page.NextChar();
        float asked = Time.time;
        page.FBShare();
        Assert.True(WasLogged("---- SHARE TO UNLOCK"));
        // The checks at 0.8 s and 1.2 s enclose the one-second delay with room for the 0.1 s
        // frames.
        RunUntilTime(asked + 0.8f);
        Assert.Equal(0, Owned(1));
        RunUntilTime(asked + 1.2f);
        Assert.Equal(1, Owned(1));
        Assert.Equal(0, Owned(4));
        Assert.Equal(4, page.CharNum);
    }

    [Fact]
    public void BrowsingStopsAtBothEndsAndSlidesTheModels()
    {
        var page = OpenCharacterPage();
        page.PrevChar();
        Assert.Equal(0, page.CharNum);
        // More presses than there are hunters: the index stops at 7 and does not wrap around to 0.
        for (int i = 0; i < 10; i++) page.NextChar();
        Assert.Equal(7, page.CharNum);
        Assert.False(page.NextBtn!.activeSelf);
        RunUntilTime(Time.time + 1.5f);
        // The shown model rests at X = 0 and the one before it has moved 1000 to the left; 1.5 s
        // is enough for the slide to end.
        Assert.Equal(0f, page.AllChar_objs[7].transform.localPosition.X, 2);
        Assert.Equal(-1000f, page.AllChar_objs[6].transform.localPosition.X, 2);
    }
}
