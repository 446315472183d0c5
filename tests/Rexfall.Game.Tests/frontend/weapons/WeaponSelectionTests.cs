/*
 * Covers the weapons page of sixteen weapons: browsing, buying with coins, unlocking by videos or
 * sharing, equipping, and going on to the zones. Weapons are numbered from zero on the page, but
 * their ownership keys count from one, so weapon 0 is "w1". SelectWeapon does different work by
 * state: it buys and equips a locked weapon if the coins suffice, and opens the zones for an owned
 * one. Owned weapons are also copied to ArenaOwnedGunList under the arena's own gun numbers.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Scenes;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Weapons;

public sealed class WeaponSelectionTests : WeaponPagesTestBase
{
    /// <summary>
    /// Counts how often the page asks for the zones. xUnit creates a new instance for each case, so
    /// it starts at zero.
    /// </summary>
    int zoneOpens;

    /// <summary>
    /// Coins and the zone hook are set before the page is built. Zero coins leaves the key
    /// unwritten, as on a fresh profile, and countZoneOpens false leaves the hook null so the page
    /// takes its normal route.
    /// </summary>
    WeaponSelection OpenPage(int coins = 0, bool countZoneOpens = true)
    {
        if (coins > 0) PlayerPrefs.SetInt(StoreManager.KEY_COINS, coins);
        if (countZoneOpens) WeaponSelection.ZoneSceneOpener = () => zoneOpens++;
        var root = WeaponsPageBuilder.Build(Canvas.transform);
        Frames(1);
        return root.GetComponent<WeaponSelection>()!;
    }

    static string Label(WeaponSelection page, int i) => page.buyText_Weapons[i].text;

    /// <summary>
    /// Works only for weapons that have a watch button; weapon 0 has none, so asking for its text
    /// would throw.
    /// </summary>
    static string WatchText(WeaponSelection page, int i) => page.watchtoUnlock[i]!.label!.text;

    [Fact]
    public void FreshProfileOwnsAndEquipsTheFirstWeaponAndListsItsArenaGun()
    {
        var page = OpenPage();

        Assert.Equal(1, PlayerPrefs.GetInt("w1"));
        Assert.Equal("EQUIPPED", Label(page, 0));
        // The arena list holds 2 and not 0, because weapon 0 of the store is gun 2 in the arena's
        // numbering.
        Assert.Equal(new[] { 2 }, ArenaOwnedGunList.PlayerOwnedGuns);
        Assert.Equal("3000", Label(page, 1));
        Assert.Equal("65000", Label(page, 15));
        Assert.Equal("Watch 2 Videos to Unlock", WatchText(page, 1));
        Assert.Null(page.watchtoUnlock[0]);
        Assert.Equal(1, CountLogged("buyText_Weapons=16"));
    }

    [Fact]
    public void OpeningAlwaysOwnsTheFirstWeaponAgain()
    {
        PlayerPrefs.SetInt("w1", 0);
        var page = OpenPage();
        page.Close();
        // Ownership is wiped a second time after closing, so both the first opening and a later
        // Open call must restore it.
        PlayerPrefs.SetInt("w1", 0);
        page.Open();
        Assert.Equal(1, PlayerPrefs.GetInt("w1"));
        Assert.True(page.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, "w2")]
    [InlineData(3, "w4")]
    [InlineData(15, "w16")]
    public void ExactPriceBuysEquipsAndStaysOnThePage(int weapon, string key)
    {
        var page = OpenPage(StoreManager.weaponPrice[weapon]);
        // Setting weaponNum directly skips browsing, so the test covers the purchase alone.
        page.weaponNum = weapon;

        page.SelectWeapon();

        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal(0, PlayerPrefs.GetInt(StoreManager.KEY_COINS));
        Assert.Equal(weapon, PlayerPrefs.GetInt("SELECTEDWEAPON"));
        Assert.Equal(weapon, PlayerPrefs.GetInt("SelectedGunA"));
        // The weapon equipped before the purchase was 0, and it is kept here as the old one while
        // its label turns to "USE".
        Assert.Equal(0, StoreManager.oldWeaponIndex);
        Assert.Equal("Equipped", Label(page, weapon));
        Assert.Equal("USE", Label(page, 0));
        Assert.Equal(0, zoneOpens);
        Assert.Contains(WeaponSelection.getGlobalIndexFromWeaponUI(weapon), ArenaOwnedGunList.PlayerOwnedGuns);
    }

    [Fact]
    public void OneCoinShortLeavesTheWeaponLockedAndTheBalanceWhole()
    {
        // The price is 12000, so the balance is 11999. Two presses check that a refused purchase
        // can be repeated without taking coins or writing the ownership key.
        var page = OpenPage(StoreManager.weaponPrice[4] - 1);
        page.weaponNum = 4;

        page.SelectWeapon();
        page.SelectWeapon();

        Assert.False(PlayerPrefs.HasKey("w5"));
        Assert.Equal(StoreManager.weaponPrice[4] - 1, PlayerPrefs.GetInt(StoreManager.KEY_COINS));
        Assert.Equal(0, PlayerPrefs.GetInt("SELECTEDWEAPON"));
        Assert.Equal("12000", Label(page, 4));
        Assert.Equal(0, zoneOpens);
    }

    [Fact]
    public void BuyingDeductsOnceAndTheNextPressGoesToTheZones()
    {
        var page = OpenPage(10000);
        page.weaponNum = 1;

        page.SelectWeapon();
        Assert.Equal(7000, PlayerPrefs.GetInt(StoreManager.KEY_COINS));
        Assert.Equal(0, zoneOpens);

        // The first press bought the weapon for 3000 and stayed on the page. This one finds it
        // owned, so it opens the zones without a second charge, and equipping it again makes it
        // its own predecessor.
        page.SelectWeapon();
        Assert.Equal(7000, PlayerPrefs.GetInt(StoreManager.KEY_COINS));
        Assert.Equal(1, zoneOpens);
        Assert.Equal(1, StoreManager.oldWeaponIndex);
    }

    [Fact]
    public void ChoosingAnOwnedWeaponWithoutAPageControllerGoesThroughTheLoadingScene()
    {
        SceneRegistry.RegisterAll();
        var page = OpenPage(countZoneOpens: false);
        // Weapon 0 is owned from the start, so this press goes straight on. With no hook set, the
        // page hands the zone scene's name to StoreManager for the loading scene.
        page.SelectWeapon();
        Frames(2);
        Assert.Equal("ZoneSelection", StoreManager._sSceneToLoad);
        Assert.Equal(1, CountLogged("---- Show Zones Here"));
    }

    /// <summary>
    /// The number in each video key is the weapon's index plus one, but the prefix varies: weapons
    /// 1 and 2 use "v", 6 and 9 use "vw". Saved counts depend on these exact names.
    /// </summary>
    [Theory]
    [InlineData(1, "v2")]
    [InlineData(2, "v3")]
    [InlineData(6, "vw7")]
    [InlineData(9, "vw10")]
    public void VideosUnlockAtTheTablesCount(int weapon, string videoKey)
    {
        var page = OpenPage();
        int needed = StoreManager.VideoCounts[weapon];
        page.SelectToWatchVideo(weapon);
        // Stops one video short of the target, checking the count and the remaining number each
        // time. Weapon 1 needs two videos, so it passes here once with one left; the call after
        // the loop unlocks it.
        for (int n = 1; n < needed; n++)
        {
            page.checkVideoUnlockButtons();
            Assert.Equal(n, PlayerPrefs.GetInt(videoKey));
            Assert.Equal("Watch " + (needed - n) + " Videos to Unlock", WatchText(page, weapon));
            Assert.False(WeaponSelection.IsOwned(weapon));
        }
        page.checkVideoUnlockButtons();

        Assert.True(WeaponSelection.IsOwned(weapon));
        Assert.Equal(weapon, PlayerPrefs.GetInt("SELECTEDWEAPON"));
        Assert.Equal(weapon, StoreManager.mi_CurrentGun);
        Assert.Equal("Equipped", Label(page, weapon));
        Assert.False(page.watchtoUnlock[weapon]!.gameObject.activeSelf);
    }

    [Fact]
    public void VideosForOneWeaponDoNotCountTowardsAnother()
    {
        var page = OpenPage();
        // Chooses the weapon that later checkVideoUnlockButtons calls count towards. Two videos
        // would be enough for weapon 1, so its unchanged label shows that counts are not shared.
        page.SelectToWatchVideo(2);
        page.checkVideoUnlockButtons();
        page.checkVideoUnlockButtons();

        Assert.Equal(2, PlayerPrefs.GetInt("v3"));
        Assert.Equal(0, PlayerPrefs.GetInt("v2"));
        Assert.False(WeaponSelection.IsOwned(1));
        Assert.Equal("Watch 2 Videos to Unlock", WatchText(page, 1));
    }

    [Fact]
    public void ShareUnlocksAndEquipsTwoSecondsLater()
    {
        var page = OpenPage();
        page.sharetounlock(1);
        // Checks at 1.9 s and 2.2 s fall on either side of the two-second delay.
        Seconds(1.9f);
        Assert.False(WeaponSelection.IsOwned(1));

        Seconds(0.3f);
        Assert.True(WeaponSelection.IsOwned(1));
        Assert.Equal(1, PlayerPrefs.GetInt("SELECTEDWEAPON"));
        Assert.Equal(0, StoreManager.oldWeaponIndex);
        Assert.Equal("Equipped", Label(page, 1));
    }

    [Fact]
    public void BrowsingShowsOneCardAndHidesTheArrowsAtTheEnds()
    {
        var page = OpenPage();
        // The card is the grandparent of its price label, and each arrow is shown or hidden
        // through its parent object, so changing that nesting in the builder breaks these helpers.
        GameObject Card(int i) => page.buyText_Weapons[i].transform.parent!.parent!.gameObject;
        bool Shown(PageButton b) => b.transform.parent!.gameObject.activeSelf;
        Assert.False(Shown(page.PrevButton!));

        page.NextWeapon();
        Assert.Equal(1, page.weaponNum);
        Assert.Equal(" Pulser", page.weaponName_txt!.text);
        Assert.True(Card(1).activeSelf);
        Assert.False(Card(0).activeSelf);
        Assert.True(Shown(page.PrevButton!));
        Assert.Equal(new[] { 0.6f, 0.5f, 0.3f, 0.8f }, page.InfoData_txt.Select(b => b.fillAmount).ToArray());

        // Twenty presses are more than the distance to either end, so weaponNum must stop at 15
        // and then at 0 without wrapping round.
        for (int i = 0; i < 20; i++) page.NextWeapon();
        Assert.Equal(15, page.weaponNum);
        Assert.False(Shown(page.NextButton!));

        for (int i = 0; i < 20; i++) page.previousWeapon();
        Assert.Equal(0, page.weaponNum);
        Assert.Equal("Bellhorn B65", page.weaponName_txt.text);
        Assert.False(Shown(page.PrevButton!));
        Assert.True(Shown(page.NextButton!));
        Assert.Single(page.buyText_Weapons, l => l.transform.parent!.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void KeyboardBrowsesAndChooses()
    {
        var page = OpenPage();
        Host.TapKey(KeyCode.RightArrow);
        Frames(1);
        Assert.Equal(1, page.weaponNum);
        Host.TapKey(KeyCode.LeftArrow);
        Frames(1);
        Assert.Equal(0, page.weaponNum);
        Host.TapKey(KeyCode.Return);
        Frames(1);
        Assert.Equal(1, zoneOpens);
    }

    [Fact]
    public void MouseClicksOnTheArrowAndTheBuyButtonReachThePage()
    {
        var page = OpenPage(StoreManager.weaponPrice[1]);
        // 1920×1080 design units on a 1280×720 window (pointer y counts up from the bottom edge):
        // the next arrow sits 180 units right of centre and 20 below it.
        Click(640 + 180 * 2f / 3f, 360 - 20 * 2f / 3f);
        Assert.Equal(1, page.weaponNum);

        Seconds(1.5f); // the new card slides in and its buy button grows back
        // The buy button: card centre (-330, -20), button 150 lower.
        Click(640 - 330 * 2f / 3f, 360 - 170 * 2f / 3f);
        Assert.True(WeaponSelection.IsOwned(1));
        Assert.Equal(0, PlayerPrefs.GetInt(StoreManager.KEY_COINS));
    }

    /// <summary>
    /// Takes window pixels. A frame runs after the move so the page sees the pointer in its new
    /// place before the press, and two more let the click take effect.
    /// </summary>
    void Click(float x, float y)
    {
        Host.MoveMouse(x, y);
        Frames(1);
        Host.ClickMouse();
        Frames(2);
    }

    [Fact]
    public void ChoosingPlaysTheSoundBanksButtonWhenTheBankExists()
    {
        var page = OpenPage();
        // The bank is made after the page, so the page must find it at the time of the press.
        var bank = SoundBankBuilder.EnsureBank();
        Frames(1);
        page.SelectWeapon();
        Assert.True(bank.Sound_Button!.isPlaying);
    }

    [Fact]
    public void EveryOwnedWeaponIsListedOnceForTheArena()
    {
        // Keys w5 and w9 are weapons 4 and 8, which the arena knows as 5 and 6; weapon 0 adds 2.
        // Opening and refreshing again must not add duplicates, which the exact comparison would
        // catch.
        PlayerPrefs.SetInt("w5", 1);
        PlayerPrefs.SetInt("w9", 1);
        var page = OpenPage();
        page.setUpDetails();
        page.Open();
        Assert.Equal(new[] { 2, 5, 6 }, ArenaOwnedGunList.PlayerOwnedGuns.OrderBy(g => g));
    }

    /// <summary>
    /// The mapping is not a fixed offset: weapon 3 gives 7 but weapon 4 gives 5. Indexes just
    /// outside 0 to 15 give 0 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 7)]
    [InlineData(4, 5)]
    [InlineData(8, 6)]
    [InlineData(15, 17)]
    [InlineData(-1, 0)]
    [InlineData(16, 0)]
    public void StoreIndexMapsToTheArenasGunList(int store, int global) =>
        Assert.Equal(global, WeaponSelection.getGlobalIndexFromWeaponUI(store));

    /// <summary>
    /// Guns 5 and 6 are kind 2, while 7 and 17 are kind 1. Kind 0 is also the answer for 18, just
    /// past the highest number tested as kind 1.
    /// </summary>
    [Theory]
    [InlineData(6, 2)]
    [InlineData(5, 2)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(17, 1)]
    [InlineData(18, 0)]
    public void GlobalIndexGivesTheGunKind(int global, int kind) =>
        Assert.Equal(kind, WeaponSelection.getTypeOfThisGun(global));
}
