using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Frontend;
using Rexfall.Game.Tests.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Selection;

/// <summary>Opens the real "Upgrade" and "ZoneSelection" scenes on the headless host (0.1 s frames, in-memory profile).</summary>
public abstract class SelectionTestBase : ServicesTestBase
{
    protected LevelSelectionHandler Handler => LevelSelectionHandler.Instance!;
    protected dummSelection Zones => dummSelection.mee!;

    protected void Open(string scene, int frames = 3)
    {
        SceneManager.LoadScene(scene);
        Frames(frames);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    /// <summary>"Upgrade" as the zone page's back button opens it: on the weapons page.</summary>
    protected void OpenUpgradeOnWeapons(int frames = 3)
    {
        MenuPageHandler.ComingForCharcters = false;
        Open("Upgrade", frames);
    }

    /// <summary>"Upgrade" with its mission list open, reached from the weapons page.</summary>
    protected void OpenMissionList()
    {
        OpenUpgradeOnWeapons();
        Button("Btn_Missions").Click();
        Frames(12); // the first entry has come in
    }

    protected static PageButton Button(string name) =>
        EngineObject.FindObjectsOfType<PageButton>().First(b => b.name == name);

    protected static GameObject LockOverlay(GameObject entry) => entry.transform.GetChild(2).gameObject;

    protected static string LockText(GameObject entry) => LockOverlay(entry).transform.GetChild(1).GetComponent<Text>()!.text;

    protected DinoMode Mode(int index) => Zones.allModes[index];

    protected void RunFor(float seconds) => RunUntilTime(Time.time + seconds);
}
