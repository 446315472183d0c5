/*
 * Tests the mission list: which mission is selected, which are locked, and what Play hands on to
 * the hunt. Progress is written to PlayerPrefs before OpenMenu, because the menu takes its
 * starting choice from UnlockedLevelsA; Btn_Hunt then opens the list. Clicks on missions are
 * checked through the stored SelectedLevelA and GunTypeA, and through the animators and detail
 * texts on screen. In GunTypeA a sniper mission is 1 and an assault mission 2.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Menu;

public sealed class MenuMissionTests : MenuTestBase
{
    [Fact]
    public void TheNewestUnlockedMissionIsChosenAtStartWithItsGunType()
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 4); // mission 4 is an assault mission
        OpenMenu();
        // Opening the menu alone stores no selection; that happens when the hunt page opens.
        Assert.Equal(-1, PlayerPrefs.GetInt("SelectedLevelA", -1));
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(1);
        Assert.Equal(4, PlayerPrefs.GetInt("SelectedLevelA", -1));
        Assert.Equal(2, PlayerPrefs.GetInt("GunTypeA", -1));
        Assert.True(Level(4).GetComponent<Animator>()!.enabled);
        Assert.Equal("Mission 4", Level(4).Text_LevelNum!.text);
        // Includes inactive objects, since a mission's details may be switched off and still have
        // to be counted.
        Assert.Equal(30, EngineObject.FindObjectsOfType<LevelDetails>(includeInactive: true).Length);
    }

    /// <summary>
    /// The unlocked count is itself the last open mission: with 3 unlocked, mission 3 is open and 4
    /// is locked. With 30 the final mission is open.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(30, 30, false)]
    public void AMissionIsLockedBeyondTheUnlockedCount(int unlocked, int mission, bool locked)
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", unlocked);
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(1);
        var level = Level(mission);
        Assert.Equal(locked, level.IsLocked);
        Assert.Equal(locked ? level.spr_Locked : level.spr_Unlocked, level.lockImage!.sprite);
    }

    [Fact]
    public void ChoosingAnUnlockedMissionSelectsItAndOnlyItsAnimatorRuns()
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 10);
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(2);
        Level(5).GetComponent<PageButton>()!.Click();
        Assert.Equal(5, PlayerPrefs.GetInt("SelectedLevelA", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("GunTypeA", -1)); // 5 is a sniper mission
        // The mission chosen at the start was 10, so its animator must have been switched off when
        // 5 took over.
        Assert.Single(Menu.animators, a => a.enabled);
        Assert.True(Level(5).GetComponent<Animator>()!.enabled);
        var details = Level(5);
        Assert.Equal("Mission 5", details.Text_LevelNum!.text);
        Assert.Equal(HuntMissionTable.FireRate(5) + " %", details.Text_ReqFireRate!.text);
        Assert.Equal("Basic", details.Text_Difficulty!.text);
        Assert.Equal(LevelDetails.Basic, details.Text_Difficulty.color);
        Assert.Equal(details.clr_Sniper, details.mg_MissionPanel!.GetComponent<Image>()!.color);
    }

    [Fact]
    public void ALockedMissionKeepsTheSelectionButStillSetsItsGunType()
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 3); // start chooses 3, a sniper mission
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(2);
        Level(8).GetComponent<PageButton>()!.Click(); // locked assault mission
        Assert.Equal(3, PlayerPrefs.GetInt("SelectedLevelA", -1));
        // The stored pair no longer matches here: the selection is still sniper mission 3, while
        // the gun type is that of the assault mission just clicked.
        Assert.Equal(2, PlayerPrefs.GetInt("GunTypeA", -1));
        Assert.True(Level(3).GetComponent<Animator>()!.enabled);
        Assert.False(Level(8).GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void PlayOnTheDetailsStoresTheMissionAndOpensTheHuntThroughTheLoadingScene()
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 12);
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(2);
        Level(11).GetComponent<PageButton>()!.Click();
        PlayerPrefs.SetInt("GunTypeA", 2); // whatever happened since, Play stores the shown mission's type
        Find("Btn_LvlPlay").GetComponent<PageButton>()!.Click();
        Assert.Equal(11, PlayerPrefs.GetInt("SelectedLevelA", -1));
        // The 2 written above has been replaced by mission 11's own type, 1.
        Assert.Equal(1, PlayerPrefs.GetInt("GunTypeA", -1));
        Assert.Equal("HuntMission", StoreManager._sSceneToLoad);
        Assert.True(WasLogged("---- Selected_Lvl :::: 11"));
        // The target scene is already stored at the click, but the loading scene becomes active
        // only a frame later.
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        // Waits at most 200 frames and ignores the result, so the assertion after it is what
        // detects a hunt that never opened.
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "HuntMission", 200);
        Assert.Equal("HuntMission", SceneManager.GetActiveScene().name);
    }
}
