
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Build index 0: the ad scheduler with the configuration reader, the ad bridge and the reward pages
/// (kept across scenes), over the game's title screen. The scheduler opens the menu from here.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        var title = SceneKit.Backdrop("TitleScreen");
        UiKit.Label(title.transform, "Title", "REXFALL", 190, UiKit.Logo with { a = 0.35f }, new Vector2(1400, 240), new Vector2(0, 120), bold: true);
        ToastFactory.EnsureExists();
        ServicesRootBuilder.Build();
    }
}
