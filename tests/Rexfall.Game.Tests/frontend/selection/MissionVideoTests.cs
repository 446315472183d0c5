/*
 * Plays rewarded videos through a fake ad network and checks how their completion lowers the
 * counters that unlock missions and the free mode. ReadyScheduler must run first, since the video
 * requests go through the ad manager it sets up. After a request, the test decides how the video
 * ends, and the reward reaches PlayerPrefs and the page from there.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;
using Rexfall.Game.Tests.Services;

namespace Rexfall.Game.Tests.Frontend.Selection;

public sealed class MissionVideoTests : SelectionTestBase
{
    (AdManager Ad, FakeAdNetwork Network) ReadyScheduler()
    {
        var (ad, _, n1, _, _) = NewScheduler();
        // With one entry in the rotation, requests go to the fake network returned here. The list
        // is set before the starting index is taken from it.
        ad.RotationVideoAdsList = new List<int> { 1 };
        ad.SetInitialAdIndex();
        n1.VideoReady = true;
        return (ad, n1);
    }

    [Fact]
    public void WatchedVideosCountDownAMissionUntilItOpensAndTheUnlockIsKept()
    {
        var (_, n1) = ReadyScheduler();
        OpenMissionList();
        var entry = Handler.AllLevels_obj[1];
        // Mission 2 uses the keys ending in 1 and starts at 2, so the first video leaves 1 and the
        // second reaches 0, which unlocks it.
        Handler.watchVideo_unlockLevel(2);
        n1.PlayVideoToEnd();
        Assert.Equal(1, PlayerPrefs.GetInt("levelvideo1"));
        Assert.Equal("Watch 1 videos to unlock", LockText(entry));
        Assert.Equal(0, PlayerPrefs.GetInt("levelsUnlocked1"));

        Handler.watchVideo_unlockLevel(2);
        n1.PlayVideoToEnd();
        Assert.Equal(0, PlayerPrefs.GetInt("levelvideo1"));
        Assert.Equal(1, PlayerPrefs.GetInt("levelsUnlocked1"));
        Assert.False(LockOverlay(entry).activeSelf);
        // Other missions keep their own counters.
        Assert.Equal(3, PlayerPrefs.GetInt("levelvideo2"));

        // Opening the scene again shows that the unlock comes from the saved flag and not from the
        // state of the old page.
        OpenMissionList();
        Assert.False(LockOverlay(Handler.AllLevels_obj[1]).activeSelf);
        Assert.True(LockOverlay(Handler.AllLevels_obj[2]).activeSelf);
    }

    [Fact]
    public void AVideoClosedEarlyCountsNothing()
    {
        var (_, n1) = ReadyScheduler();
        OpenMissionList();
        Handler.watchVideo_unlockLevel(3);
        // The video opens and closes without a completed view, so the counter must keep its fresh
        // value of 3.
        n1.Raise(AdNetworkEvent.VideoOpened);
        n1.Raise(AdNetworkEvent.VideoClosed);
        Assert.Equal(3, PlayerPrefs.GetInt("levelvideo2"));
    }

    [Fact]
    public void ThreeVideosOpenTheFreeModeForOnePlay()
    {
        var (_, n1) = ReadyScheduler();
        OpenMissionList();
        // Three videos take the counter from 4 through 3 and 2 to 1, the first value that opens
        // the mode.
        for (int i = 0; i < 3; i++)
        {
            Button("Btn_FreeModeLocked").Click();
            n1.PlayVideoToEnd();
        }
        Assert.Equal(1, PlayerPrefs.GetInt("freemode"));
        Assert.Equal("Watch 0 Videos", Handler.freemode_txt!.text);
        RunFor(0.6f);
        Assert.True(Handler.freeModeBtns[1]!.activeSelf);

        Button("Btn_FreeModeOpen").Click();
        Assert.Equal(50, LevelSelectionHandler.CurrentLevel);
        Assert.Equal(4, PlayerPrefs.GetInt("freemode"));
        Assert.Equal("HuntMission", StoreManager._sSceneToLoad);
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);

        // The pass is spent: the next visit asks for three videos again.
        OpenMissionList();
        RunFor(0.6f);
        Assert.True(Handler.freeModeBtns[0]!.activeSelf);
        // With the counter back at 4, a direct call past the hidden button must not start a load.
        Handler.PlayFreeMode();
        Frames(1);
        Assert.Equal("Upgrade", SceneManager.GetActiveScene().name);
    }
}
