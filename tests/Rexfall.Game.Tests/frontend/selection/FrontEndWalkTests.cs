/*
 * Clicks through the front end in one unbroken run to show that scene changes keep the player's
 * profile. The profile is seeded first, then a button click is followed by ArriveAt whenever the
 * next page lives in another scene; pages inside the same scene switch at once. Coins, chosen
 * hunter, stars and the free mode counter are read again at several stops, so a page that rewrites
 * saved values while opening is caught near the place where it happens.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Frontend.Selection;

/// <summary>One walk through the real scenes and pages: Menu → Upgrade (hunters, then weapons) → ZoneSelection and back again.</summary>
public sealed class FrontEndWalkTests : SelectionTestBase
{
    /// <summary>
    /// Follows one scene change through the loading scene. The target name is checked while the
    /// loading scene is active, then the host runs until the target takes over, with 200 as the
    /// limit so that a stuck load fails. The last three frames let the new page start before it is
    /// clicked.
    /// </summary>
    void ArriveAt(string scene)
    {
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Assert.Equal(scene, StoreManager._sSceneToLoad);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 200);
        Frames(3);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    static Camera StageCamera(CharacterSelectionHandler page) => page.GetComponent<OutfitStageLink>()!.stage!.stageCamera!;

    [Fact]
    public void MenuToZonesAndBackKeepsTheProfile()
    {
        NewScheduler();
        PlayerPrefs.SetInt("STORECOINS", 4200);
        PlayerPrefs.SetInt("SelectedCharA", 1);
        PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[0], 1);
        PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[1], 1);
        PlayerPrefs.SetInt("lvlstars0", 2);
        Open("Menu");
        Button("Btn_Play").Click();
        ArriveAt("Upgrade");
        Assert.True(Handler.Characetrspage!.activeSelf);
        var hunters = Handler.Characetrspage.GetComponent<CharacterSelectionHandler>()!;
        Assert.Equal(1, hunters.CharNum);
        Assert.Same(StageCamera(hunters), Camera.main);
        // This key was not seeded; opening the scene writes the fresh counter of 4, and it must
        // still be 4 at the end of the walk.
        Assert.Equal(4, PlayerPrefs.GetInt("freemode"));
        Assert.Equal(1, StoreManager.mi_CurrentChar);
        Assert.Equal(4200, PlayerPrefs.GetInt("STORECOINS"));

        Button("Btn_Choose").Click();
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.NotNull(Handler.WeaponsPage.GetComponent<WeaponSelection>());
        Assert.Equal(1, PlayerPrefs.GetInt("SelectedCharA"));
        Assert.Equal(4200, PlayerPrefs.GetInt("STORECOINS"));
        Button("Btn_PlayZones").Click();
        ArriveAt("ZoneSelection");
        // The seeded two stars of mode 0 appear here as its win count.
        Assert.Equal("2 won", Zones.allModes[0].Text_WinCount!.text);
        Assert.Equal(2, PlayerPrefs.GetInt("lvlstars0"));

        Button("Btn_Back").Click();
        ArriveAt("Upgrade");
        // Coming back from the zones opens the weapons page, unlike the arrival from the menu,
        // which opened the hunters.
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.Characetrspage!.activeSelf);

        Button("Btn_Back").Click();
        Frames(1);
        Assert.True(Handler.Characetrspage.activeSelf);
        Assert.Same(StageCamera(Handler.Characetrspage.GetComponent<CharacterSelectionHandler>()!), Camera.main);
        Assert.Equal(1, PlayerPrefs.GetInt("SelectedCharA"));
        Button("Btn_Back").Click();
        ArriveAt("Menu");
        Assert.Equal(4200, PlayerPrefs.GetInt("STORECOINS"));
        Assert.Equal(1, PlayerPrefs.GetInt("SelectedCharA"));
        Assert.Equal(4, PlayerPrefs.GetInt("freemode"));
        Assert.Equal(2, PlayerPrefs.GetInt("lvlstars0"));
        Assert.True(WasLogged("----- RunActions pageType=Character"));
        Assert.True(WasLogged("----- RunActions pageType=Upgrade"));
    }
}
