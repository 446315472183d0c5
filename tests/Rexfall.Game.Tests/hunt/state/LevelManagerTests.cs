/*
 * Checks how LevelManager turns the stored level number into one visible group, and how test
 * scenes write the level and gun type into StaticVariables. Manager builds and starts the object,
 * which is when a test manager writes those values, and the cases then call Enable_Level to switch
 * groups. Level numbers count from 1, while mg_Levels is indexed from 0. The last cases cover the
 * level picker and the timed removal of an object.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.State;

public sealed class LevelManagerTests : MissionTestBase
{
    LevelManager Manager(int groups, bool isTest = false, int selected = 1)
    {
        var go = Inactive("LevelManager");
        var manager = go.AddComponent<LevelManager>();
        // The fields are filled while the object is inactive, because the manager reads them as it
        // starts.
        manager.Is_Test = isTest;
        manager.mi_SelectedLevel = selected;
        manager.mg_Levels = Enumerable.Range(1, groups).Select(i => (GameObject?)new GameObject("Level" + i)).ToArray();
        go.SetActive(true);
        Frames(1);
        return manager;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(30)]
    public void EnableLevelShowsOnlyTheSelectedGroupAndPutsTheMissionInPlay(int level)
    {
        // The mission begins in LF so that GamePlay afterwards shows a real change of state.
        var gm = Mission(GameManager.e_GameState.LF);
        StaticVariables.mi_CurrentLevel = level;
        var manager = Manager(30);
        Assert.Same(manager, LevelManager._instance);
        manager.Enable_Level();
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        // Level 4, for example, must show index 3 alone.
        for (int i = 0; i < 30; i++) Assert.Equal(i == level - 1, manager.mg_Levels[i]!.activeSelf);
    }

    [Fact]
    public void ALevelWithoutAGroupLeavesEveryGroupHiddenAndSaysSo()
    {
        Mission();
        // Level 7 means index 6, past the three groups. The message must be logged below error
        // level, or Dispose would fail the case.
        StaticVariables.mi_CurrentLevel = 7;
        var manager = Manager(3);
        manager.Enable_Level();
        Assert.All(manager.mg_Levels, g => Assert.False(g!.activeSelf));
        Assert.Equal(1, CountLogged("---- No level group for level 7"));
    }

    [Theory]
    [InlineData(9, 2)]
    [InlineData(8, 2)]
    [InlineData(7, 1)]
    [InlineData(1, 1)]
    [InlineData(30, 2)]
    public void ATestSceneWritesItsLevelAndThatLevelsGunType(int selected, int gunType)
    {
        // Cleared first so that the value found later was written by the manager. Here level 9
        // gives 2, while SelectLevel gives 1 for the same level.
        StaticVariables.mi_Guntype = 0;
        Manager(30, isTest: true, selected: selected);
        Assert.Equal(selected, StaticVariables.mi_CurrentLevel);
        Assert.Equal(gunType, StaticVariables.mi_Guntype);
    }

    [Fact]
    public void OutsideATestSceneTheProfileIsLeftAlone()
    {
        StaticVariables.mi_CurrentLevel = 4;
        StaticVariables.mi_Guntype = 2;
        Manager(30, isTest: false, selected: 9);
        Assert.Equal(4, StaticVariables.mi_CurrentLevel);
        Assert.Equal(2, StaticVariables.mi_Guntype);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(8, 2)]
    [InlineData(13, 1)]
    public void SelectLevelPicksTheGunByOddOrEvenAndOpensTheLoadingScene(int level, int gunType)
    {
        // The scene is registered before SelectLevel asks for it, and the load is checked a frame
        // later.
        SceneCatalog.Register(2, "LoadingScene", _ => { });
        var picker = new GameObject("Picker").AddComponent<Test_Selection>();
        picker.SelectLevel(level);
        Assert.Equal(level, StaticVariables.mi_CurrentLevel);
        Assert.Equal(gunType, StaticVariables.mi_Guntype);
        Assert.Equal(1, CountLogged("---- Level == " + level));
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheTestSceneThrowAwayObjectGoesAfterFiveSeconds()
    {
        var junk = new GameObject("Junk");
        var go = Inactive("TestInt");
        go.AddComponent<Test_Int>().ObjeNeedTodistroy = junk;
        go.SetActive(true);
        // At 4.9 seconds the object still exists, and at 5.1 it is gone. A destroyed object
        // converts to false, while the one carrying the script remains.
        Seconds(4.9f);
        Assert.True(junk);
        Seconds(0.2f);
        Assert.False(junk);
        Assert.True(go);
    }
}
