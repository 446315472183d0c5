/*
 * Checks which page of the "Upgrade" scene opens and where its buttons and Escape lead. The static
 * flag ComingForCharcters, set before the scene loads, chooses between the character page and the
 * weapons page, and the scene clears it on arrival. Pages within the scene swap their active
 * objects, while the menu and the zone page are reached through the loading scene. The tests with
 * NewScheduler also count logged page actions, which shows whether a page was announced once or
 * repeatedly.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Frontend.Selection;

public sealed class UpgradeNavigationTests : SelectionTestBase
{
    /// <summary>
    /// Counts the log lines for one page type, so a test can tell a single announcement from a
    /// doubled one.
    /// </summary>
    int RunActionsLogged(string page) => CountLogged("----- RunActions pageType=" + page);

    [Fact]
    public void FromTheMenuItOpensOnTheCharacterPageAndClearsTheFlag()
    {
        NewScheduler();
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade");
        Assert.True(Handler.Characetrspage!.activeSelf);
        Assert.False(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.MissionSelection!.activeSelf);
        // The flag is static and outlives the scene, so if it stayed set, a later return from the
        // zones would open the wrong page.
        Assert.False(MenuPageHandler.ComingForCharcters);
        Assert.True(MenuPageHandler.menusoundplaying);
        Assert.Equal(1, RunActionsLogged("Character"));
        Assert.Equal(0, RunActionsLogged("Upgrade"));
    }

    [Fact]
    public void FromTheZonePageItOpensOnTheWeaponsPage()
    {
        NewScheduler();
        OpenUpgradeOnWeapons();
        Assert.True(WasLogged("---- Show Weapons Page"));
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.Characetrspage!.activeSelf);
        Assert.Equal(1, RunActionsLogged("Upgrade"));
        Assert.Equal(0, RunActionsLogged("Character"));
    }

    [Fact]
    public void BackWalksMissionsWeaponsCharactersAndThenTheMenuThroughTheLoadingScene()
    {
        NewScheduler();
        PlayerPrefs.SetInt("STORECOINS", 700);
        OpenMissionList();
        Assert.True(Handler.MissionSelection!.activeSelf);
        Assert.False(Handler.WeaponsPage!.activeSelf);
        Assert.True(WasLogged("---- Show Zones Here"));

        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.True(Handler.WeaponsPage.activeSelf);
        Assert.False(Handler.MissionSelection.activeSelf);
        // One entry comes from opening the scene on the weapons page and the second from returning
        // to it out of the mission list.
        Assert.Equal(2, RunActionsLogged("Upgrade"));

        Button("Btn_Back").Click();
        Frames(2);
        Assert.True(Handler.Characetrspage!.activeSelf);
        Assert.False(Handler.WeaponsPage.activeSelf);
        Assert.True(RunActionsLogged("Character") >= 1);

        Host.TapKey(KeyCode.Escape);
        Frames(1);
        // The target is recorded first and the loading scene becomes active one frame later; the
        // menu itself needs further frames, so the host runs until it appears.
        Assert.Equal("Menu", StoreManager._sSceneToLoad);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "Menu", 200);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(700, PlayerPrefs.GetInt("STORECOINS"));
    }

    [Fact]
    public void TheCharacterPageLeadsToTheWeaponsPageAndItToTheZonePage()
    {
        NewScheduler();
        // Unlike OpenUpgradeOnWeapons, this takes the menu's way in, so the walk starts on the
        // character page.
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade");
        Button("Btn_Choose").Click();
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.Characetrspage!.activeSelf);
        Assert.Equal(1, RunActionsLogged("Upgrade"));

        Button("Btn_PlayZones").Click();
        Assert.Equal("ZoneSelection", StoreManager._sSceneToLoad);
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "ZoneSelection", 200);
        Assert.Equal("ZoneSelection", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ThePagesShowTheChosenHunterAndGun()
    {
        // The chosen hunter is a zero-based index, so the unlock flag with the same index is
        // stored with it. Both choices are written before the scene opens, because the pages read
        // them from the profile.
        PlayerPrefs.SetInt("SelectedCharA", 2);
        PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[0], 1);
        PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[2], 1);
        PlayerPrefs.SetInt("SELECTEDWEAPON", 4);
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade");
        Assert.Equal("MAYA", Handler.Characetrspage!.GetComponent<CharacterSelectionHandler>()!.CharName_txt!.text.Trim().ToUpperInvariant());
        Button("Btn_Choose").Click();
        Assert.Equal("CARBINE", Handler.WeaponsPage!.GetComponent<WeaponSelection>()!.weaponName_txt!.text.Trim().ToUpperInvariant());
    }

    [Fact]
    public void FreeCoinsAsksForACoinsVideoWorthAThousand()
    {
        var (ad, _, _, _, _) = NewScheduler();
        OpenUpgradeOnWeapons();
        // The click records the reward on the ad manager when the video is requested; no video has
        // to finish for these checks.
        Button("Btn_WatchEarn").Click();
        Assert.Equal(1000, ad.VideoRewardCoins);
        Assert.Equal(AdManager.RewardType.Coins, ad.VideoRewardType);
    }

    /// <summary>
    /// NewScheduler is deliberately not called here, so the three video calls find no ad manager
    /// and must return without throwing.
    /// </summary>
    [Fact]
    public void WithoutAnAdManagerTheVideoButtonsDoNothing()
    {
        OpenMissionList();
        Handler.WatchEarn();
        Handler.watchVideo_unlockLevel(2);
        Handler.watchVideo_freeMode();
        // Mission 2 keeps its fresh counter of 2 and the free mode its 4, so no video was
        // credited.
        Assert.Equal(2, PlayerPrefs.GetInt("levelvideo1"));
        Assert.Equal(4, PlayerPrefs.GetInt("freemode"));
    }
}
