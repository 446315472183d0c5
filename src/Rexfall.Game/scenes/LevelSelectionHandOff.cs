using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "DummyLevelSelection" holds nothing of its own: whoever still opens it by name (an old link, `--scene`) is
/// handed on to the zone choice through the loading page, the way the arena's exits go.
/// </summary>
public sealed class LevelSelectionHandOff : Behaviour
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        new GameObject("LevelSelectionHandOff").AddComponent<LevelSelectionHandOff>();
    }

    protected override void Start()
    {
        StoreManager._sSceneToLoad = "ZoneSelection";
        SceneManager.LoadScene("LoadingScene");
    }
}
