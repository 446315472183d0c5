/*
 * Drives the real menu scene from outside: each test opens it through the base class, presses
 * buttons by name or taps keys, lets a few 0.1 s frames pass and then reads what is shown. The
 * main and settings panels are hidden by scaling them to zero, with OpenPanel naming the open one,
 * while the mission grid is switched on and off as an object, so the two need different checks.
 * Profile values, static flags and service pop-ups are put in place before OpenMenu, because the
 * menu picks them up as it starts. Buttons that leave the menu store the target scene in
 * StoreManager and go there by way of the loading scene.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Menu;

public sealed class MenuNavigationTests : MenuTestBase
{
    [Fact]
    public void TheMenuOpensOnItsMainPanelAndReportsItselfToTheAdScheduler()
    {
        // Called for its effect alone: a scheduler has to exist before the menu starts, and the
        // log line checked below is the trace of the menu's report.
        var (ad, _, _, _, _) = NewScheduler();
        _ = ad;
        OpenMenu(1);
        Assert.True(WasLogged("----- RunActions pageType=Menu"));
        Frames(3);
        Assert.Equal(0, Menu.OpenPanel);
        Assert.False(Menu.mg_LvlSel!.activeSelf);
    }

    [Fact]
    public void ComingBackForTheNextLevelSkipsTheMainPanelAndShowsTheMissions()
    {
        // Has to be set before the scene loads, since it decides what the menu shows first. An
        // OpenPanel of -1 then means that no panel is open, and so the scale of the whole list is
        // checked as well.
        StaticVariables.mb_ShowLevelsel = true;
        OpenMenu();
        Frames(5);
        Assert.Equal(-1, Menu.OpenPanel);
        Assert.All(Menu.mg_UIObjs, p => Assert.Equal(Vector3.Zero, p.transform.localScale));
        Assert.True(Menu.mg_LvlSel!.activeSelf);
    }

    [Fact]
    public void BackFromTheMissionsHidesThemAndBringsTheMainPanelBackAfterATenth()
    {
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Assert.True(Menu.mg_LvlSel!.activeSelf);
        Assert.Equal(Vector3.Zero, Menu.mg_UIObjs[0].transform.localScale);

        // The grid goes at once, but the main panel waits for its delay: after one frame (0.1 s)
        // its scale is still zero, and after three frames in total it is back to one.
        Menu.OnBtnClick("Btn_LSBack");
        Assert.False(Menu.mg_LvlSel.activeSelf);
        Frames(1);
        Assert.Equal(Vector3.Zero, Menu.mg_UIObjs[0].transform.localScale);
        Frames(2);
        Assert.Equal(Vector3.One, Menu.mg_UIObjs[0].transform.localScale);
    }

    [Fact]
    public void ASecondSwitchDuringTheFirstLeavesOnlyItsPanelShown()
    {
        OpenMenu(2);
        Menu.OnBtnClick("Btn_Settings"); // while the start's switch to the main panel still waits
        // Four frames outlast both switches, so if the first one still finished late, panel 0
        // would be back at full scale here.
        Frames(4);
        Assert.Equal(1, Menu.OpenPanel);
        Assert.Equal(Vector3.Zero, Menu.mg_UIObjs[0].transform.localScale);
    }

    [Fact]
    public void SettingsOpenAndCloseByName()
    {
        OpenMenu();
        Menu.OnBtnClick("Btn_Settings");
        Frames(3);
        Assert.Equal(1, Menu.OpenPanel);
        Assert.Equal(Vector3.Zero, Menu.mg_UIObjs[0].transform.localScale);
        Menu.OnBtnClick("Btn_SetBack");
        Frames(3);
        Assert.Equal(0, Menu.OpenPanel);
    }

    [Fact]
    public void EscapeGoesBackFromEachPageAndOnlyAsksToQuitFromTheMainPanel()
    {
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        // Each Escape undoes one step. From the missions and from the settings it leads back to
        // panel 0, and only a further press there raises the quit prompt.
        Host.TapKey(KeyCode.Escape);
        Frames(4);
        Assert.False(Menu.mg_LvlSel!.activeSelf);
        Assert.Equal(0, Menu.OpenPanel);

        Menu.OnBtnClick("Btn_Settings");
        Frames(3);
        Host.TapKey(KeyCode.Escape);
        Frames(4);
        Assert.Equal(0, Menu.OpenPanel);

        var confirm = EngineObject.FindObjectOfType<QuitOnEscapeOrBack>()!.confirmPage!;
        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.True(confirm.activeSelf);
        Assert.False(Host.QuitRequested);
        // A second Escape closes the prompt and does not count as a yes; the quit request comes
        // from Btn_QuitYes alone.
        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.False(confirm.activeSelf);
        Assert.False(Host.QuitRequested);

        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Find("Btn_QuitYes").GetComponent<PageButton>()!.Click();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void WithTheGameExitPopUpAroundEscapeStillGoesBackFirstAndThenAsksThroughIt()
    {
        Online = false;
        var services = new GameObject("Services");
        // The services object is made before the menu and kept across the scene load; otherwise
        // loading "Menu" would destroy it and the pop-up with it.
        EngineObject.DontDestroyOnLoad(services);
        PopUpBuilder.BuildExit(services.transform);
        OpenMenu();
        var exit = ExitPopUp.instance!;
        var confirm = EngineObject.FindObjectOfType<QuitOnEscapeOrBack>()!.confirmPage!;

        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.False(Menu.mg_LvlSel!.activeSelf);
        Assert.False(exit.isNativeExtiOpened);

        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.True(exit.isNativeExtiOpened);
        // The menu's own prompt must stay closed when the exit pop-up takes the key, or the player
        // would face two prompts at once.
        Assert.False(confirm.activeSelf);
        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.False(exit.isNativeExtiOpened);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void EscapeClosesAServicePageOverTheMenuBeforeAnythingElse()
    {
        var services = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        PopUpBuilder.BuildShare(services.transform);
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        // The page is switched on directly, over the open mission grid. One key press may close
        // only the topmost of the two, so the grid has to be still active afterwards.
        SharePage.instance!.Page!.SetActive(true);
        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.False(SharePage.instance.IsShowing);
        Assert.True(Menu.mg_LvlSel!.activeSelf);
    }

    [Fact]
    public void TheArrowKeysWalkTheMainButtonsAndReturnPressesTheFocusedOne()
    {
        OpenMenu();
        Frames(20); // the entrance has settled
        var focus = EngineObject.FindObjectOfType<MenuKeyFocus>()!;
        Host.TapKey(KeyCode.DownArrow);
        Frames(2);
        // It takes two presses from the unfocused start to reach Btn_Play, and each gets its own
        // frames so that they are not read as one.
        Host.TapKey(KeyCode.DownArrow);
        Frames(2);
        Assert.Equal("Btn_Play", focus.focused!.name);
        Host.TapKey(KeyCode.Return);
        Frames(2);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        // The scene after the loading scene is known only from this field, because the loading
        // scene is still the active one at this point.
        Assert.Equal("Upgrade", StoreManager._sSceneToLoad);
    }

    [Fact]
    public void InTheMissionGridTheArrowsMoveByColumnAndRow()
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 30);
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(12); // the grid has slid in
        var focus = EngineObject.FindObjectOfType<MenuKeyFocus>()!;
        // The first arrow press only gives the grid its focus, on Level1, whichever way the key
        // points; movement starts with the next press.
        Host.TapKey(KeyCode.RightArrow);
        Frames(2);
        Assert.Equal("Level1", focus.focused!.name);
        // The walk shows rows of six: right from 1 gives 2, down gives 2 + 6 = 8, left gives 7,
        // and up gives 7 - 6 = 1.
        foreach (var (key, expected) in new[] { (KeyCode.RightArrow, "Level2"), (KeyCode.DownArrow, "Level8"), (KeyCode.LeftArrow, "Level7"), (KeyCode.UpArrow, "Level1") })
        {
            Host.TapKey(key);
            Frames(2);
            Assert.Equal(expected, focus.focused!.name);
        }
        Host.TapKey(KeyCode.DownArrow);
        Frames(2);
        Host.TapKey(KeyCode.Return);
        Frames(2);
        // Down from Level1 focuses Level7, and Return stores that level's number. The default of
        // -1 tells a key that was never written from a real choice.
        Assert.Equal(7, PlayerPrefs.GetInt("SelectedLevelA", -1));
    }

    [Theory]
    [InlineData("Btn_Play", "Upgrade")]
    [InlineData("Btn_Customise", "CustomizationStore")]
    [InlineData("Btn_Creatures", "CreatureViewer")]
    [InlineData("Btn_Profile", "ProfileLoginZuk")]
    public void HubButtonsGoThroughTheLoadingSceneToTheirScene(string button, string scene)
    {
        // The flag is static and outlives a scene, so it is cleared first; a value left by an
        // earlier test could otherwise satisfy the Btn_Play check.
        MenuPageHandler.ComingForCharcters = false;
        OpenMenu();
        Find(button).GetComponent<PageButton>()!.Click();
        // Read before any frame runs: the click itself must store the target, as the loading scene
        // needs it when it starts.
        Assert.Equal(scene, StoreManager._sSceneToLoad);
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        if (button == "Btn_Play") Assert.True(MenuPageHandler.ComingForCharcters);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 200);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void FreeCoinsAsksTheSchedulerForACoinsVideoWorthAThousand()
    {
        var (ad, _, _, _, _) = NewScheduler();
        OpenMenu();
        Find("Btn_FreeCoins").GetComponent<PageButton>()!.Click();
        // The click only books the request on the scheduler, as an amount and a type. No video is
        // played here, so no balance is checked.
        Assert.Equal(1000, ad.VideoRewardCoins);
        Assert.Equal(AdManager.RewardType.Coins, ad.VideoRewardType);
    }

    [Fact]
    public void BalancesShowTheThreeSeparateCurrencies()
    {
        // Three different amounts under three keys, so a label bound to the wrong balance fails.
        // 1250 and 100000 also show the thousands separator, which 340 does not need.
        PlayerPrefs.SetInt("STORECOINS", 1250);
        PlayerPrefs.SetInt("TotalCoinsA", 340);
        PlayerPrefs.SetInt("Totalavailablecash", 100000);
        OpenMenu();
        var strip = EngineObject.FindObjectOfType<MenuBalanceStrip>()!;
        Assert.Equal("1,250", strip.storeCoins!.text);
        Assert.Equal("340", strip.huntCoins!.text);
        Assert.Equal("100,000", strip.outfitCash!.text);
    }
}
