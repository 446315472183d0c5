
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>A titled page for a scene that is not built yet, with a way back to the menu.</summary>
public static class PlaceholderScene
{
    public static Action<Scene> For(string title) => scene =>
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        var canvas = SceneKit.Backdrop("PlaceholderCanvas");
        var t = canvas.transform;
        var panel = UiKit.Box("Panel", t, new Vector2(1200, 560), Vector2.Zero);
        UiKit.Paint(panel, UiKit.Panel with { a = 0.92f }, 34f);
        UiKit.Label(panel.transform, "Title", title, 80, UiKit.Title, new Vector2(1100, 110), new Vector2(0, 170), bold: true);
        UiKit.Label(panel.transform, "Body", "This part of the game opens in a later build.", 40, UiKit.Body, new Vector2(1100, 80), new Vector2(0, 40));
        var back = UiKit.Button(panel.transform, "BackBtn", "Back to menu", new Vector2(460, 110), new Vector2(0, -160), UiKit.Primary, () =>
        {
            StoreManager._sSceneToLoad = "Menu";
            SceneManager.LoadScene("LoadingScene");
        }, 44);
        // The page has a back: Escape means it, not the quit prompt.
        KeyOwner.ForBack(panel, () => { back.Click(); return true; });
    };
}
