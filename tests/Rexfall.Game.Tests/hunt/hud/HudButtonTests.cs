/*
 * Drives the mission HUD through its button names and through the Escape and Enter keys.
 * OnBtnClick takes a name and changes the mission state in GameManager, the visible panels, the
 * global time scale or the scene to load. Pausing sets Time.timeScale to 0, so the ways out of a
 * pause must set it back to 1. Keys are tapped on the host and take effect in the next step, as do
 * coroutines and scene changes.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class HudButtonTests : HudTestBase
{
    [Fact]
    public void PauseStopsTimeAndResumeRestoresIt()
    {
        var gm = NewGameManager();
        var hud = NewHud();

        hud.OnBtnClick("Btn_Pause");
        Assert.Equal(GameManager.e_GameState.Pause, gm.m_GameState);
        Assert.True(hud.mg_Pause!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        hud.OnBtnClick("Btn_Resume");
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        Assert.False(hud.mg_Pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Neither button may act once the mission is decided. If Pause were accepted, Resume would set
    /// the state back to GamePlay and undo the result.
    /// </summary>
    [Theory]
    [InlineData(GameManager.e_GameState.LC)]
    [InlineData(GameManager.e_GameState.LF)]
    public void ADecidedMissionCannotBePausedBackIntoPlay(GameManager.e_GameState decided)
    {
        var gm = NewGameManager();
        var hud = NewHud();
        gm.m_GameState = decided;

        hud.OnBtnClick("Btn_Pause");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(hud.mg_Pause!.activeSelf);
        hud.OnBtnClick("Btn_Resume");
        Assert.Equal(decided, gm.m_GameState);
    }

    /// <summary>
    /// Escape depends on the page shown: it is ignored on the objective panel even though the state
    /// is already GamePlay, then pauses and resumes once the play area is open. Keys are still
    /// handled while the time scale is 0.
    /// </summary>
    [Fact]
    public void EscapePausesDuringPlayAndResumesWhilePausedButNotBeforePlayStarts()
    {
        var gm = NewGameManager();
        var hud = NewHud();
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState); // still on the objective panel

        // Index 1 opens the play area; the step lets the coroutine get there before the key is
        // tapped.
        hud.StartCoroutine(hud.Show_UIObj(1, 0f));
        Host.Step();
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(GameManager.e_GameState.Pause, gm.m_GameState);
        Assert.Equal(0f, Time.timeScale);

        Host.Step(); // the key goes up between two presses
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(hud.mg_Pause!.activeSelf);
    }

    [Fact]
    public void GivingUpFromPauseRestoresTimeAndOpensTheFailedPage()
    {
        var gm = NewGameManager();
        StaticVariables.mi_TotalCoins = 10;
        var hud = NewHud();
        hud.OnBtnClick("Btn_Pause");

        // Giving up counts as a failed mission, with its own reason on the failed page.
        hud.OnBtnClick("Btn_PauseRetry");

        Assert.Equal(1f, Time.timeScale);
        Assert.False(hud.mg_Pause!.activeSelf);
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
        Assert.Equal(InGameUIHandler.GaveUpReason, hud.Text_LFReason!.text);
        Seconds(1f);
        // The failed page still pays out 50 coins: 10 + 50 = 60. They arrive within the second
        // waited, which needs time to be running again.
        Assert.Equal(60, StaticVariables.mi_TotalCoins);
    }

    /// <summary>
    /// The next-level and menu buttons both lead to the Menu scene; only mb_ShowLevelsel tells it
    /// to open on level selection.
    /// </summary>
    [Theory]
    [InlineData("Btn_NextLevel", "Menu", true)]
    [InlineData("Btn_LFRetry", "HuntMission", false)]
    [InlineData("Btn_Menu", "Menu", false)]
    public void LeavingGoesThroughTheLoadingSceneWithTimeRestored(string button, string destination, bool levelSelection)
    {
        var hud = NewHud();
        // Pausing first makes the time check meaningful, since the scale would otherwise already
        // be 1.
        hud.OnBtnClick("Btn_Pause");
        Assert.Equal(0f, Time.timeScale);

        hud.OnBtnClick(button);
        Host.Step();

        Assert.Equal(1f, Time.timeScale);
        // The destination is only stored here. The active scene is the loading scene, which comes
        // before it.
        Assert.Equal(destination, StoreManager._sSceneToLoad);
        Assert.Equal(levelSelection, StaticVariables.mb_ShowLevelsel);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// The time scale is global and outlives the HUD, so destroying a paused HUD must restore it or
    /// the next scene would start frozen.
    /// </summary>
    [Fact]
    public void LeavingTheSceneWhilePausedUnfreezesTime()
    {
        var hud = NewHud();
        hud.OnBtnClick("Btn_Pause");
        EngineObject.Destroy(hud.gameObject);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("Btn_SniperTuto", 0)]
    [InlineData("Btn_AssaultTuto", 1)]
    public void TutorialButtonsHideTheirOwnPanel(string button, int panel)
    {
        var hud = NewHud();
        // Both panels are opened so that the test can show the button closes its own and leaves
        // the other, found as 1 - panel, alone.
        hud.Show_Tuto(0, true);
        hud.Show_Tuto(1, true);

        hud.OnBtnClick(button);

        Assert.False(hud.mg_Tuto[panel]!.activeSelf);
        Assert.True(hud.mg_Tuto[1 - panel]!.activeSelf);
    }

    /// <summary>
    /// Known names without an action and a name that doesn't exist are treated alike: state, coins,
    /// time and scene stay as they were and no error is logged.
    /// </summary>
    [Theory]
    [InlineData("Btn_FreeCash")]
    [InlineData("Btn_FreeGifts")]
    [InlineData("Btn_FShare")]
    [InlineData("Btn_MG")]
    [InlineData("Btn_Unknown")]
    public void ButtonsWithoutAnActionChangeNothing(string button)
    {
        var gm = NewGameManager();
        StaticVariables.mi_TotalCoins = 5;
        var hud = NewHud();
        hud.OnBtnClick(button);
        Host.Step();
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        Assert.Equal(5, StaticVariables.mi_TotalCoins);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotEqual("LoadingScene", SceneManager.GetActiveScene().name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void EveryHudButtonReportsItsOwnName()
    {
        var hud = NewHud();
        // Inactive objects are included because most panels are hidden when the HUD opens.
        var names = EngineObject.FindObjectsOfType<PageButton>(includeInactive: true).Select(b => b.name).ToHashSet();
        foreach (string expected in new[]
                 {
                     "Btn_Play", "Btn_Fire", "Btn_XRay", "Btn_Zoom", "Btn_Pause", "Btn_Resume", "Btn_PauseRetry", "Btn_Menu",
                     "Btn_NextLevel", "Btn_DbleReward", "Btn_LFRetry", "Btn_SniperTuto", "Btn_AssaultTuto",
                 })
            Assert.Contains(expected, names);

        // Pressing the pause panel's give-up button acts as its name says.
        var gm = NewGameManager();
        // Single also fails the test if two buttons carry this name.
        var giveUp = EngineObject.FindObjectsOfType<PageButton>(includeInactive: true).Single(b => b.name == "Btn_PauseRetry");
        // The button sits on the pause panel, so the panel is shown before the click.
        hud.mg_Pause!.SetActive(true);
        giveUp.Click();
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
    }

    /// <summary>
    /// Assault guns get the zoom button, sniper rifles the slider and the X-ray button. The gun
    /// type is read again whenever the play area is shown, so a change in between swaps the
    /// controls.
    /// </summary>
    [Fact]
    public void PlayOpensThePlayAreaWithTheGunTypesZoomControl()
    {
        StaticVariables.mi_Guntype = StaticVariables.GunTypeAssault;
        var hud = NewHud();
        hud.OnBtnClick("Btn_Play");
        Host.Step();
        Assert.True(hud.IsPlayAreaShown);
        Assert.True(hud.mg_BtnZoom!.activeSelf);
        Assert.False(hud.mg_Slider!.activeSelf);
        Assert.False(hud.mg_BtnXRay!.activeSelf);

        StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        hud.Show_PlayArea();
        Assert.False(hud.mg_BtnZoom.activeSelf);
        Assert.True(hud.mg_Slider.activeSelf);
        Assert.True(hud.mg_BtnXRay.activeSelf);
    }

    [Fact]
    public void TheObjectiveComesFromTheLevelListWithAFallback()
    {
        StaticVariables.mi_CurrentLevel = 2;
        var hud = NewHud();
        // Levels count from 1, so level 2 reads index 1. Level 3 lies past the end of this
        // two-entry list and gets the default text.
        hud.ms_LvlObjmsgs = new[] { "one", "Kill the two raptors" };
        Assert.Equal("Kill the two raptors", hud.ObjectiveFor(2));
        Assert.Equal(hud.ms_DefaultObjective, hud.ObjectiveFor(3));
        Assert.Equal("LEVEL 2", hud.Text_LevelNumber!.text);
    }

    /// <summary>
    /// Enter acts on whatever is in front: it starts play from the objective panel, closes a
    /// training card, does nothing during plain play and retries from the failed page.
    /// </summary>
    [Fact]
    public void EnterTakesEachPagesMainWayOn()
    {
        var gm = NewGameManager();
        var hud = NewHud();
        hud.Show_Tuto(0, true);
        Host.TapKey(KeyCode.Return);
        // The second frame lets the key go up, so that the next tap counts as a new press.
        Host.RunFrames(2);
        Assert.True(hud.IsPlayAreaShown);
        Assert.False(hud.mg_Tuto[0]!.activeSelf); // the training card goes with the objective panel

        hud.Show_Tuto(1, true); // a card shown during play: Enter closes it
        Host.TapKey(KeyCode.Return);
        Host.RunFrames(2);
        Assert.False(hud.mg_Tuto[1]!.activeSelf);

        Host.TapKey(KeyCode.Return);
        Host.Step();
        Assert.NotEqual("LoadingScene", SceneManager.GetActiveScene().name); // nothing to confirm during play

        gm.m_GameState = GameManager.e_GameState.LF;
        // Index 4 opens the failed page, where Enter does the same as the retry button.
        hud.StartCoroutine(hud.Show_UIObj(4, 0f));
        Seconds(0.6f);
        Host.TapKey(KeyCode.Return);
        Host.Step();
        Host.Step();
        Assert.Equal("HuntMission", StoreManager._sSceneToLoad);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
    }
}
