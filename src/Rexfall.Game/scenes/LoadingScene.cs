
/*
 * Builds the loading page: title, destination line, progress bar, percentage, "Loading" text and
 * one tip. Build reads the chosen scene name from StoreManager, has Describe put it into words,
 * and finally hands the bar and two of the labels to a LoadingPage component. Nothing here loads a
 * scene or moves the bar.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "LoadingScene": opens the scene the last page chose (<see cref="StoreManager._sSceneToLoad"/>) behind a
/// progress bar with its percentage and an animated "Loading" line.
/// </summary>
public static class LoadingScene
{
    /// <summary>
    /// Build picks by the array's length, so tips can be added or removed freely as long as one
    /// remains.
    /// </summary>
    public static readonly string[] Tips =
    {
        "Tip: a shot to the head or the heart brings a dinosaur down fastest.",
        "Tip: crouch behind cover while you reload.",
        "Tip: health kits fit in your bag; use them before the fight, not after.",
        "Tip: the last hunter standing takes the arena's coins.",
        "Tip: ankylosaurs are slow, but their tails are not.",
    };

    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        var canvas = SceneKit.Backdrop("LoadingCanvas");
        var t = canvas.transform;
        UiKit.Label(t, "Title", "REXFALL", 150, UiKit.Logo, new Vector2(1400, 200), new Vector2(0, 200), bold: true);
        // An unlisted scene comes back as an empty string, which leaves the label blank instead of
        // showing a bare "Next: ". "HuntMission" with current level 4 reads "Next: hunt mission
        // 4".
        string next = Describe(StoreManager._sSceneToLoad);
        UiKit.Label(t, "Destination", next.Length > 0 ? "Next: " + next : "", 40, UiKit.Body, new Vector2(1200, 60), new Vector2(0, 60));

        var track = UiKit.Box("ProgressTrack", t, new Vector2(1200, 40), new Vector2(0, -120));
        UiKit.Paint(track, UiKit.Shade(0.45f), 20f);
        // 12 units smaller than the track both ways, which leaves a rim of 6 on each side.
        var fillBox = UiKit.Box("ProgressFill", track.transform, new Vector2(1188, 28), Vector2.Zero);
        var fill = UiKit.Paint(fillBox, UiKit.Primary, 14f);
        // A filled image shows a share of itself, so progress can be drawn without resizing the
        // box.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;

        var percent = UiKit.Label(t, "Percent", "0 %", 44, UiKit.Title, new Vector2(400, 60), new Vector2(400, -190), TextAnchor.MiddleRight, bold: true);
        var loading = UiKit.Label(t, "LoadingText", "Loading", 44, UiKit.Body, new Vector2(600, 60), new Vector2(-300, -190), TextAnchor.MiddleLeft);
        // The tick count modulo the length gives a valid index that varies between visits:
        // 12345678 with five tips gives 3, the fourth tip.
        int tip = (int)(Math.Abs(Environment.TickCount64) % Tips.Length);
        UiKit.Label(t, "Tip", Tips[tip], 32, UiKit.Muted, new Vector2(1600, 50), new Vector2(0, -420));

        var page = canvas.AddComponent<LoadingPage>();
        page._ProgressBarSlider = fill;
        // The two names are easily swapped: txt_Loading1 takes the percentage, txt_Loading the
        // word.
        page.txt_Loading1 = percent;
        page.txt_Loading = loading;
    }

    /// <summary>What the player is about to see, in their words; internal scenes get no line.</summary>
    public static string Describe(string scene) => scene switch
    {
        "Menu" => "main menu",
        "Upgrade" => "hunter and weapons",
        "ZoneSelection" => "choose a zone",
        "ProfileLoginZuk" => "sign in",
        "Forest" => "forest arena",
        "Snow" => "snow arena",
        "Desert" => "desert arena",
        "HuntMission" => "hunt mission " + StaticVariables.mi_CurrentLevel,
        "CustomizationStore" => "store",
        "CreatureViewer" => "creature viewer",
        HuntUpgradeLink.Scene => "gun upgrades",
        _ => "",
    };
}
