/*
 * Checks three pieces of menu set-up: modes that cannot be entered, keyboard control of the zone
 * page, and the header slide on the Upgrade page. Each test opens its scene, runs frames or
 * simulated seconds so start-up and animation can happen, then reads the page state.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Frontend.Selection;

public sealed class ZoneModeSetupTests : SelectionTestBase
{
    [Fact]
    public void AModeMissingFromTheListOrWithoutASceneIsReportedAndCannotBeEntered()
    {
        Open("ZoneSelection");
        var stray = new GameObject("Stray Zone").AddComponent<DinoMode>();
        Frames(2);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "this button not added to AllModes");

        var sceneless = Zones.allModes[1];
        // Mode 1 is open on a fresh profile, so the lock seen here comes from the scene index of
        // -1 alone.
        sceneless.mySceneToLoad = -1;
        Assert.True(sceneless.IsLocked);
        sceneless.GotToGame();
        Frames(3);
        Assert.Equal("ZoneSelection", SceneManager.GetActiveScene().name);
        Assert.Null(DinoMode.CurrentDinoMode);
        _ = stray;
    }

    [Fact]
    public void TheKeyboardPicksAModeAndReturnEntersIt()
    {
        Open("ZoneSelection");
        RunFor(2.5f);
        var keys = EngineObject.FindObjectOfType<DeckKeyNavigator>()!;
        // Focus reaches the first mode's button only on the second press, and frames run between
        // taps so each is handled separately.
        Host.TapKey(KeyCode.RightArrow);
        Frames(2);
        Host.TapKey(KeyCode.RightArrow);
        Frames(2);
        Assert.Equal("ModeButton", keys.focused!.name);
        Assert.Same(Zones.allModes[0].myButton, keys.focused);
        Host.TapKey(KeyCode.Return);
        Frames(2);
        Assert.Same(Zones.allModes[0], DinoMode.CurrentDinoMode);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "Forest", 100);
        Assert.Equal("Forest", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheUpgradeHeaderSlidesDownIntoPlace()
    {
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade", 2);
        var header = Handler.movefrom_obj[0]!.GetComponent<RectTransform>()!;
        var home = new Vector2(0, -60);
        Assert.Equal(home.Y + Handler.val, header.anchoredPosition.Y, 1);
        // The header starts Handler.val above its resting height of -60; the extra 0.2 s lets the
        // slide finish.
        RunFor(LevelSelectionHandler.SlideDelay(0) + LevelSelectionHandler.SlideTime + 0.2f);
        Assert.Equal(home.Y, header.anchoredPosition.Y, 1);
    }
}
