/*
 * Tests the mission list in the "Upgrade" scene: its unlock counters, browsing, summary text, and
 * the start of a mission. State lives in PlayerPrefs under keys with a zero-based index, while
 * LevelOpener and showingtill count from 1, so mission 5 uses the keys ending in 4. Values meant
 * to affect opening are written before OpenMissionList; values changed later need CloseData to
 * refresh the locks. Browsing is animated, so the tests run game time before reading the arrows
 * again.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Frontend.Selection;

public sealed class MissionListTests : SelectionTestBase
{
    [Fact]
    public void AFreshProfileGetsItsVideoCountersAndOnlyTheFirstMissionOpen()
    {
        OpenMissionList();
        var entries = Handler.AllLevels_obj;
        Assert.Equal(12, entries.Count);
        // The counter is the index plus one, capped at 9: index 3 gives 4, and indexes 8 to 11
        // give 9.
        int[] expected = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 9, 9, 9 };
        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(expected[i], PlayerPrefs.GetInt("levelvideo" + i));
            Assert.Equal(i == 0 ? 1 : 0, PlayerPrefs.GetInt("levelsUnlocked" + i));
            Assert.Equal(i != 0, LockOverlay(entries[i]).activeSelf);
        }
        Assert.Equal("Watch 4 videos to unlock", LockText(entries[3]));
        Assert.Equal(Handler.MyColors[1], entries[5].transform.GetChild(0).GetComponent<Text>()!.color);
        Assert.Equal(Handler.MyColors[0], entries[0].transform.GetChild(0).GetComponent<Text>()!.color);
    }

    [Fact]
    public void ACounterAtZeroUnlocksItsMissionForGood()
    {
        OpenMissionList();
        PlayerPrefs.SetInt("levelvideo4", 0);
        // CloseData evaluates the counters again, which turns the zero into a saved unlock flag
        // and hides the overlay.
        Handler.CloseData();
        Assert.Equal(1, PlayerPrefs.GetInt("levelsUnlocked4"));
        Assert.False(LockOverlay(Handler.AllLevels_obj[4]).activeSelf);

        // A counter above zero must not lock the mission again: once saved, the flag outranks the
        // counter.
        PlayerPrefs.SetInt("levelvideo4", 6);
        Handler.CloseData();
        Assert.Equal(1, PlayerPrefs.GetInt("levelsUnlocked4"));
        Assert.False(LockOverlay(Handler.AllLevels_obj[4]).activeSelf);
    }

    [Fact]
    public void ExistingCountersAreNotRewrittenOnTheNextVisit()
    {
        // Fresh setup would give this mission a counter of 8, so reading 2 afterwards proves that
        // the saved value was kept.
        PlayerPrefs.SetInt("levelvideo7", 2);
        PlayerPrefs.SetInt("levelsUnlocked7", 0);
        OpenMissionList();
        Assert.Equal(2, PlayerPrefs.GetInt("levelvideo7"));
        Assert.Equal("Watch 2 videos to unlock", LockText(Handler.AllLevels_obj[7]));
    }

    /// <summary>
    /// The text shows the counter minus one, so 4 reads as three videos, and the mode opens once
    /// the counter falls below 2.
    /// </summary>
    [Theory]
    [InlineData(4, "Watch 3 Videos", false)]
    [InlineData(2, "Watch 1 Videos", false)]
    [InlineData(1, "Watch 0 Videos", true)]
    public void TheFreeModeShowsItsVideosAndOpensBelowTwo(int counter, string text, bool opens)
    {
        PlayerPrefs.SetInt("freemode", counter);
        OpenUpgradeOnWeapons(2);
        Assert.Equal(text, Handler.freemode_txt!.text);
        // The locked button may already be gone when the mode opens, so this early check is strict
        // for the locked rows; the final state of both buttons is read after 0.6 s.
        Assert.True(Handler.freeModeBtns[0]!.activeSelf || opens);
        RunFor(0.6f);
        Assert.Equal(opens, Handler.freeModeBtns[1]!.activeSelf);
        Assert.Equal(!opens, Handler.freeModeBtns[0]!.activeSelf);
    }

    [Fact]
    public void AFreshFreeModeCounterIsWrittenAsFour()
    {
        OpenUpgradeOnWeapons(2);
        Assert.Equal(4, PlayerPrefs.GetInt("freemode"));
    }

    [Fact]
    public void OpeningTheFreeModeResetsItsCounterWithoutAClick()
    {
        PlayerPrefs.SetInt("freemode", 1);
        // The free mode runs as level 50, so its unlock flag carries index 49. Without it the
        // opener would ignore the call.
        PlayerPrefs.SetInt("levelsUnlocked49", 1);
        OpenMissionList();
        RunFor(1f);
        // Silencing the source first makes the next checks meaningful: level 50 leaves it silent,
        // and level 1 starts it.
        Handler.audioSource!.Stop();
        Handler.LevelOpener(50);
        Assert.Equal(4, PlayerPrefs.GetInt("freemode"));
        Assert.Equal(50, LevelSelectionHandler.CurrentLevel);
        Assert.False(Handler.audioSource.isPlaying);

        Handler.LevelOpener(1);
        Assert.True(Handler.audioSource.isPlaying);
    }

    [Fact]
    public void ALockedMissionIgnoresTheOpener()
    {
        OpenMissionList();
        Handler.LevelOpener(5);
        Assert.Equal(0, LevelSelectionHandler.CurrentLevel);
        // Pointing the list straight at the locked mission tests the play path as well, which must
        // not leave the scene.
        Handler.showingtill = 5;
        Handler.PlayShownMission();
        Frames(1);
        Assert.Equal("Upgrade", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheSummaryRewardFollowsTheMissionOpenedLast()
    {
        OpenMissionList();
        Assert.Equal("1500", Handler.LMData!.MissionReward_txt!.text);
        PlayerPrefs.SetInt("levelsUnlocked2", 1);
        Handler.LevelOpener(3);
        // UpdateTxt changes the goal to mission 1, but the reward stays with the mission opened
        // last: 4500 for mission 3, against 1500 at the start.
        Handler.LMData.UpdateTxt(0);
        Assert.Equal("4500", Handler.LMData.MissionReward_txt.text);
        Assert.Equal(HuntMissionBoard.All[0].Goal, Handler.LMData.MissionCount_txt!.text);
        // Index 40 lies beyond the twelve missions and must give an empty text rather than an
        // exception.
        Handler.LMData.UpdateTxt(40);
        Assert.Equal("", Handler.LMData.MissionTimer_txt!.text);
    }

    [Fact]
    public void BrowsingLocksTheArrowsBetweenTheMovesAndStopsAtBothEnds()
    {
        OpenMissionList();
        var next = Handler.NavButtons[0];
        var prev = Handler.NavButtons[1];
        Assert.Equal(1, Handler.showingtill);
        Assert.True(next.interactable);
        Assert.False(prev.interactable);

        Handler.NextLevels();
        Assert.Equal(2, Handler.showingtill);
        // Both arrows are off while entries move, so a second click cannot start an overlapping
        // move.
        Assert.False(next.interactable);
        Assert.False(prev.interactable);
        Assert.False(Handler.LevelTaskObj!.activeSelf);
        RunFor(0.7f);
        Assert.True(next.interactable && prev.interactable);
        Assert.True(Handler.LevelTaskObj.activeSelf);
        Assert.Equal(HuntMissionBoard.All[1].Goal, Handler.LMData!.MissionCount_txt!.text);
        Assert.Equal(Vector3.One, Handler.AllLevels_obj[1].transform.localScale);
        Assert.Equal(Vector3.Zero, Handler.AllLevels_obj[0].transform.localScale);
        Assert.Equal(1f, Handler.AllLevels_obj[1].GetComponent<Image>()!.fillAmount, 3);

        // Fifteen steps from mission 2 overrun the end on purpose; the position must stop at 12.
        for (int i = 0; i < 15; i++)
        {
            Handler.NextLevels();
            RunFor(0.7f);
        }
        Assert.Equal(12, Handler.showingtill);
        Assert.False(next.interactable);
        Handler.levelsOutPrev();
        RunFor(0.7f);
        Assert.Equal(11, Handler.showingtill);
    }

    [Fact]
    public void WithThreeMissionsTheNextArrowStaysOffAfterEveryMoveIn()
    {
        OpenMissionList();
        // The list is cut to three after it was built, and levelsin is called by hand so that the
        // arrows are worked out again for the short list.
        Handler.AllLevels_obj.RemoveRange(3, Handler.AllLevels_obj.Count - 3);
        Handler.showingtill = 1;
        Handler.levelsin();
        Assert.False(Handler.NavButtons[0].interactable);
        for (int step = 0; step < 2; step++)
        {
            Handler.levelsOut();
            RunFor(0.7f);
            Assert.False(Handler.NavButtons[0].interactable);
        }
        Assert.Equal(3, Handler.showingtill);
    }

    [Fact]
    public void TheListOpensOnTheMissionAfterTheHighestUnlocked()
    {
        // The list opens one past the highest unlocked level, so 3 gives 4, and 99 is held to the
        // last mission, 12.
        PlayerPrefs.SetInt("UnlockedHighestLevel", 3);
        OpenMissionList();
        Assert.Equal(4, Handler.showingtill);
        PlayerPrefs.SetInt("UnlockedHighestLevel", 99);
        OpenMissionList();
        Assert.Equal(12, Handler.showingtill);
    }

    [Fact]
    public void PlayingAnOpenMissionSetsTheHuntLevelAndGunTypeAndGoesThroughTheLoadingScene()
    {
        OpenMissionList();
        Handler.NextLevels();
        RunFor(0.7f);
        // The flag is set after the list was drawn and without a refresh, so the click must read
        // the saved value and not the overlay.
        PlayerPrefs.SetInt("levelsUnlocked1", 1);
        Button("Btn_PlayMission").Click();
        Assert.Equal(2, StaticVariables.mi_CurrentLevel);
        Assert.Equal(StaticVariables.GunTypeAssault, StaticVariables.mi_Guntype);
        Assert.Equal("HuntMission", StoreManager._sSceneToLoad);
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
    }
}
