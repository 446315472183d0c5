/*
 * Covers the zone page's ten modes: which are locked, how wins are stored and shown, and what
 * entering a mode does. Wins are kept in PlayerPrefs under "lvlstars" plus the zero-based mode
 * index, and enough wins in one mode open the next. Entering a mode stores its index plus one in
 * dummSelection.CurrentSelectedlevel, and setStarsForMode later uses that number to credit a win.
 * Tests that begin with earlier wins write them before Open, because the page reads them while
 * opening.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Selection;

public sealed class ZoneModeTests : SelectionTestBase
{
    /// <summary>
    /// Badge and button colour must agree, so LooksLocked and LooksOpen are not opposites: a card
    /// whose badge and colour disagree fails both.
    /// </summary>
    bool LooksLocked(int i) => Mode(i).lockBadge!.activeSelf && Mode(i).myButton!.background!.color == Zones.lockedButtonColor;
    bool LooksOpen(int i) => !Mode(i).lockBadge!.activeSelf && Mode(i).myButton!.background!.color == Zones.normalButtonColor;

    [Fact]
    public void AFreshProfileOpensTheFirstTwoModesOnly()
    {
        Open("ZoneSelection");
        Assert.Equal(10, Zones.allModes.Count);
        Assert.True(LooksOpen(0));
        Assert.True(LooksOpen(1));
        for (int i = 2; i < 10; i++) Assert.True(LooksLocked(i), "mode " + i);
        Assert.False(Mode(1).IsLocked);
        Assert.True(Mode(2).IsLocked);
        Assert.Equal("0/3", Mode(1).Text_WinCount!.text);
        Assert.True(WasLogged("nextUnlocked=Pine Hollow"));
    }

    [Theory]
    [InlineData(0, "5")]
    [InlineData(4, "30")]
    [InlineData(9, "120")]
    public void EachModeShowsItsRoomSize(int index, string players)
    {
        Open("ZoneSelection");
        Assert.Equal(index, Mode(index).myIndex);
        Assert.Equal(players, Mode(index).zoneTxt!.text);
    }

    [Fact]
    public void EnoughWinsInAModeOpenTheNextAndItsStarsShow()
    {
        // Three wins in mode 1 meet its target and open mode 2, while two wins in mode 2 fall one
        // short and keep mode 3 locked.
        PlayerPrefs.SetInt("lvlstars1", 3);
        PlayerPrefs.SetInt("lvlstars2", 2);
        Open("ZoneSelection");
        Assert.True(LooksOpen(2));
        Assert.True(LooksLocked(3));
        Assert.Equal("3/3", Mode(1).Text_WinCount!.text);
        Assert.Equal("2/3", Mode(2).Text_WinCount!.text);
        Assert.Equal(new[] { true, true, false }, Mode(2).myStarsUI.Select(s => s.gameObject.activeSelf));
        Assert.True(WasLogged("nextUnlocked=Frost Creek"));
    }

    [Fact]
    public void TheLastModeReportsThatNothingFollowsIt()
    {
        // The stored count of 5 is above the number of stars on the card, so this also checks that
        // a surplus simply lights them all.
        PlayerPrefs.SetInt("lvlstars9", 5);
        Open("ZoneSelection");
        Assert.Contains(Logged, l => l.Level == LogLevel.Log && l.Text == "Last unlocked Mode=Sun Scorch");
        Assert.All(Mode(9).myStarsUI, s => Assert.True(s.gameObject.activeSelf));
    }

    [Fact]
    public void TheWinsNeededComeFromTheTuningRecord()
    {
        Open("ZoneSelection");
        var data = ScriptableObject.CreateInstance<DinoGameData>();
        // Entry i holds the wins needed in mode i to open mode i + 1: two wins in mode 0 open mode
        // 1, and one win in mode 1 opens mode 2.
        data.zonesStars = new List<int> { 2, 1, 3, 3, 3, 3, 3, 3, 3, 3, 3 };
        Zones.currentDinoGameData = data;
        Zones.checkLocks();
        Assert.True(LooksLocked(1));
        Assert.True(Mode(1).IsLocked);
        DinoMode.AddStars(0, 2);
        Zones.checkLocks();
        Assert.False(Mode(1).IsLocked);
        Assert.True(Mode(2).IsLocked);
        DinoMode.AddStars(1, 1);
        // No checkLocks call follows the last AddStars, so IsLocked has to reflect the new win
        // without one.
        Assert.False(Mode(2).IsLocked);
    }

    [Fact]
    public void ALockedModeShowsTheToastAndStays()
    {
        Open("ZoneSelection");
        // A successful entry to mode 3 would change this to 4, so starting from 1 reveals any
        // write made by the refused press.
        dummSelection.CurrentSelectedlevel = 1;
        Mode(3).GotToGame();
        // The toast names the mode that still needs wins, which is mode 2, not the locked mode
        // that was pressed.
        Assert.Equal("You need win 3 Times in Frost Creek", Toast.mee!.msgTxt!.text);
        Assert.True(Toast.mee.IsShowing);
        Frames(3);
        Assert.Equal("ZoneSelection", SceneManager.GetActiveScene().name);
        Assert.Equal(1, dummSelection.CurrentSelectedlevel);
        Assert.Null(DinoMode.CurrentDinoMode);
        Assert.True(Mode(3).myButton!.interactable);
    }

    [Theory]
    [InlineData(0, "Forest", 5)]
    [InlineData(2, "Snow", 15)]
    [InlineData(3, "Desert", 20)]
    public void AnOpenModeLoadsItsArenaSceneByBuildIndex(int index, string scene, int players)
    {
        // Gives three wins to every mode before the tested one. Index 3 fills lvlstars0 to
        // lvlstars2, and index 0 needs none because the loop does not run.
        for (int i = 0; i < index; i++) PlayerPrefs.SetInt("lvlstars" + i, 3);
        Open("ZoneSelection");
        var mode = Mode(index);
        mode.GotToGame();
        Assert.Same(mode, DinoMode.CurrentDinoMode);
        Assert.Equal(index + 1, dummSelection.CurrentSelectedlevel);
        Assert.Equal(players, DinoMode.RequestedRoomSize);
        Assert.True(mode.loadingCanvas!.activeSelf);
        Assert.False(mode.myButton!.interactable);
        Assert.True(WasLoggedStartingWith("---- Loading zone " + mode.name));
        Host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 100);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void WinsOnlyGrow()
    {
        Open("ZoneSelection");
        var mode = Mode(4);
        // Assigning MyStars adds to the stored count instead of replacing it, so 1 then 2 gives 3.
        // Negative and zero assignments leave the total alone.
        mode.MyStars = 1;
        mode.MyStars = 2;
        Assert.Equal(3, PlayerPrefs.GetInt("lvlstars4"));
        mode.MyStars = -5;
        mode.MyStars = 0;
        Assert.Equal(3, mode.MyStars);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    public void AWonMatchAddsOneWinToTheSelectedZoneEvenWithTheZonePageGone(int selected, int index)
    {
        // The selected level counts from one and the key from zero, so level 10 credits lvlstars9.
        // No page is opened, which shows that the win is stored without one.
        dummSelection.CurrentSelectedlevel = selected;
        dummSelection.setStarsForMode();
        dummSelection.setStarsForMode();
        Assert.Equal(2, PlayerPrefs.GetInt("lvlstars" + index));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(123456)]
    public void AMatchOutsideTheZonesAddsNoWin(int selected)
    {
        dummSelection.CurrentSelectedlevel = selected;
        dummSelection.setStarsForMode();
        // The range reaches past both ends so that a bad mapping shows up: level 0 would land on
        // lvlstars-1 and level 11 on lvlstars10.
        for (int i = -1; i <= 11; i++) Assert.False(PlayerPrefs.HasKey("lvlstars" + i));
    }

    [Fact]
    public void AWinWhileThePageIsOpenUnlocksTheNextModeAtOnce()
    {
        // One win short of the three needed. The test never calls checkLocks itself, so the
        // credited win must refresh the open page.
        PlayerPrefs.SetInt("lvlstars1", 2);
        Open("ZoneSelection");
        Assert.True(LooksLocked(2));
        dummSelection.CurrentSelectedlevel = 2;
        dummSelection.setStarsForMode();
        Assert.True(LooksOpen(2));
    }

    [Fact]
    public void TheCardsGrowInOneAfterAnother()
    {
        Open("ZoneSelection", 2);
        Assert.Equal(Vector3.Zero, Mode(0).transform.localScale);
        // Waits for a moment when the second card has not begun to grow, which proves the cards do
        // not all start together.
        RunUntilTime(Time.time + 0.45f);
        Assert.Equal(Vector3.Zero, Mode(1).transform.localScale);
        RunFor(2.5f);
        Assert.All(Zones.allModes, m => Assert.Equal(1f, m.transform.localScale.X, 3));
        // The delay begins at 0.25 s and gains 0.1 s for each of the ten cards, ending at 1.25 s.
        Assert.Equal(0.25f + 10 * 0.1f, Zones.delayVal, 3);
    }

    [Fact]
    public void BackReturnsToTheWeaponsPageThroughTheLoadingScene()
    {
        NewScheduler();
        // Set to true so the test can see Back clear it; the Upgrade scene then shows the weapons
        // page and not the characters page.
        MenuPageHandler.ComingForCharcters = true;
        Open("ZoneSelection");
        Host.TapKey(KeyCode.Escape);
        Frames(1);
        Assert.False(MenuPageHandler.ComingForCharcters);
        Assert.Equal("Upgrade", StoreManager._sSceneToLoad);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "Upgrade", 200);
        Frames(3);
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.Characetrspage!.activeSelf);
        Assert.True(WasLogged("----- RunActions pageType=Upgrade"));
    }
}
