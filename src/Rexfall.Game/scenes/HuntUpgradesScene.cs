using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "HuntUpgrades": the hunt's gun-upgrade page on its own, where hunt coins buy better guns. Back
/// returns where the player came from (the mission list or the failed mission); Play with an owned
/// gun starts the selected mission.
/// </summary>
public static class HuntUpgradesScene
{
    public const int BuildIndex = 16;

    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        SoundBankBuilder.EnsureBank();
        ToastFactory.EnsureExists();
        // The page's back loads the loading scene, which opens the scene-to-load value.
        StoreManager._sSceneToLoad = HuntUpgradeLink.ReturnTo;
        var canvas = SceneKit.Backdrop("HuntUpgradesCanvas");
        UpgradePageBuilder.Build(canvas.transform);
    }
}
