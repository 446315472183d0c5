/*
 * Checks how the pages of the "Upgrade" scene hand over to each other when the real weapons page
 * is in place. The tests open the scene on the hunters or on the weapons, press keys or click
 * buttons, and then compare which page is active, which scene is loaded and which scene name
 * StoreManager holds as the next target. Seeds in PlayerPrefs and the static flags must be set
 * before the scene opens.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Tests.Frontend.Selection;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Wiring;

/// <summary>"Upgrade" hosting the real weapons page: one key press acts once, and choosing leads on to the zones.</summary>
public sealed class UpgradeRealPagesTests : SelectionTestBase
{
    WeaponSelection Weapons => Handler.WeaponsPage!.GetComponent<WeaponSelection>()!;

    /// <summary>
    /// The two frames give a key time to act twice if two listeners were to answer it, which is the
    /// mistake these tests look for.
    /// </summary>
    void Tap(KeyCode key)
    {
        Host.TapKey(key);
        Frames(2);
    }

    [Fact]
    public void TheWeaponsPageIsTheRealOneOpenOnTheEquippedGun()
    {
        PlayerPrefs.SetInt("SELECTEDWEAPON", 2);
        OpenUpgradeOnWeapons();
        Assert.NotNull(Handler.WeaponsPage!.GetComponent<WeaponSelection>());
        Assert.True(Handler.WeaponsPage.activeSelf);
        Assert.Equal(2, Weapons.weaponNum);
        // The shared header carries the one back button in sight.
        Assert.Single(EngineObject.FindObjectsOfType<PageButton>(), b => b.name == "Btn_Back" && b.isActiveAndEnabled);
    }

    [Fact]
    public void OneEscapeLeavesOnePage()
    {
        NewScheduler();
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade");
        // Click calls the button directly and needs no pointer, since this test is about the way
        // back and not about the mouse.
        Button("Btn_Choose").Click();
        Frames(2);
        Assert.True(Handler.WeaponsPage!.activeSelf);

        Tap(KeyCode.Escape);
        Assert.True(Handler.Characetrspage!.activeSelf);
        Assert.False(Handler.WeaponsPage.activeSelf);
        // A second step back in the same press would leave the hunter page for the loading scene,
        // so the scene name shows that Escape acted once.
        Assert.Equal("Upgrade", SceneManager.GetActiveScene().name);

        // No frame runs between the two clicks, so the weapons page must be open as soon as the
        // first click returns.
        Button("Btn_Choose").Click();
        Button("Btn_Missions").Click();
        Frames(2);
        Assert.True(Handler.MissionSelection!.activeSelf);
        // Missions was opened from the weapons page, so Escape leads there and not to the hunters.
        Tap(KeyCode.Escape);
        Assert.True(Handler.WeaponsPage.activeSelf);
        Assert.False(Handler.Characetrspage.activeSelf);
        Assert.Equal("Upgrade", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ReturnOnTheCharacterPageOpensTheWeaponsPageOnlyAndEscapeThereLeavesForTheMenu()
    {
        NewScheduler();
        StoreManager._sSceneToLoad = "";
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade");
        Assert.NotNull(Handler.Characetrspage!.GetComponent<CharacterSelectionHandler>());
        Tap(KeyCode.Return);
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.Characetrspage.activeSelf);
        Assert.Equal("", StoreManager._sSceneToLoad);
        Assert.Equal("Upgrade", SceneManager.GetActiveScene().name);

        Tap(KeyCode.Escape);
        Assert.True(Handler.Characetrspage.activeSelf);
        // The second Escape is pressed on the hunter page, where there is no page left to go back
        // to. One frame is enough for the target to be stored and the loading scene to be active.
        Host.TapKey(KeyCode.Escape);
        Frames(1);
        Assert.Equal("Menu", StoreManager._sSceneToLoad);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Goes one step right and one back, so a key that counted twice would show as gun 2 or as a
    /// wrong return.
    /// </summary>
    [Fact]
    public void ArrowsBrowseOneGunAtATime()
    {
        PlayerPrefs.SetInt("SELECTEDWEAPON", 0);
        OpenUpgradeOnWeapons();
        Tap(KeyCode.RightArrow);
        Assert.Equal(1, Weapons.weaponNum);
        Tap(KeyCode.LeftArrow);
        Assert.Equal(0, Weapons.weaponNum);
    }

    [Fact]
    public void ReturnOnTheEquippedGunOpensTheZonesWithTheProfileIntact()
    {
        NewScheduler();
        PlayerPrefs.SetInt("STORECOINS", 3100);
        PlayerPrefs.SetInt("SELECTEDWEAPON", 0);
        PlayerPrefs.SetInt("lvlstars0", 2);
        OpenUpgradeOnWeapons();
        Tap(KeyCode.Return);
        Assert.Equal("ZoneSelection", StoreManager._sSceneToLoad);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        // A bounded wait: its result is not checked here, so the scene name is asserted below,
        // after three more frames in which the new scene can run.
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "ZoneSelection", 200);
        Frames(3);
        Assert.Equal("ZoneSelection", SceneManager.GetActiveScene().name);
        // The zones' start-up must leave the seeded coins, gun and stars as they were.
        Assert.Equal(3100, PlayerPrefs.GetInt("STORECOINS"));
        Assert.Equal(0, PlayerPrefs.GetInt("SELECTEDWEAPON"));
        Assert.Equal(2, PlayerPrefs.GetInt("lvlstars0"));
    }
}
