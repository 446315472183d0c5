/*
 * Exercises the settings page inside the open menu: which Escape press belongs to it, how a
 * control key is chosen, and how its rows change settings. The tests reach the page through the
 * menu's Btn_Settings and then call it directly or send keys through the host. A pending key
 * choice comes before the page in the order of who gets a key, and the page comes before the quit
 * prompt.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Menu;

public sealed class MenuSettingsPageTests : MenuTestBase
{
    /// <summary>
    /// Inactive objects are included so that the page is found when closed too, and Single fails if
    /// the scene holds none or more than one.
    /// </summary>
    SettingsPage Settings => EngineObject.FindObjectsOfType<SettingsPage>(includeInactive: true).Single();

    void Tap(KeyCode key, int frames = 3)
    {
        Host.TapKey(key);
        Frames(frames);
    }

    [Fact]
    public void EscapeClosesTheSettingsPageOnlyAndTheQuitPromptStaysShut()
    {
        OpenMenu();
        Menu.OnBtnClick("Btn_Settings");
        Frames(3);
        Assert.True(Settings.Shown);
        Tap(KeyCode.Escape);
        Assert.Equal(0, Menu.OpenPanel);
        Assert.False(Settings.Shown);
        // The press that closed the page must not reach the quit prompt as well, though panel 0 is
        // open again by now.
        Assert.False(Find("MenuOverlay").transform.Find("QuitConfirm")!.gameObject.activeSelf);
    }

    [Fact]
    public void ChoosingAKeyTakesTheNextPressAndEscapeCancelsTheChoiceNotThePage()
    {
        var set = new StoredControlBindings("PAGE", "Page", new[] { new ControlBinding("Jump", "Jump", KeyCode.Space, KeyCode.JoystickButton0) });
        // Registered before the menu opens, so that the set is already known when the settings
        // page is built.
        ControlBindings.Register(set);
        OpenMenu();
        Menu.OnBtnClick("Btn_Settings");
        Frames(3);
        Settings.BeginPick(set, "Jump", ControlDevice.Keyboard);
        // While a choice is pending, Escape ends only that choice: Pending becomes null and the
        // page stays shown. The second try proves that a cancelled choice can be started again.
        Tap(KeyCode.Escape);
        Assert.Null(Settings.Pending);
        Assert.True(Settings.Shown);
        Settings.BeginPick(set, "Jump", ControlDevice.Keyboard);
        Tap(KeyCode.J);
        Assert.Equal(KeyCode.J, set.KeyOf("Jump"));
        Assert.Null(Settings.Pending);
        Assert.True(Settings.Shown);
    }

    [Fact]
    public void ARowPressWritesTheProfileAndAppliesAtOnce()
    {
        OpenMenu();
        Menu.OnBtnClick("Btn_Settings");
        Frames(3);
        Settings.ShowTab(0);
        var capRow = Settings.rows[0].Single(r => r.Root.name == "FrameCap");
        // The second button of a row steps up and the first steps down. One press must reach the
        // stored setting, the running frame rate and the label, with no separate apply step.
        capRow.Buttons[1].Click();   // 60 -> 120
        Assert.Equal(120, GameSettings.FrameCap);
        Assert.Equal(120, Application.targetFrameRate);
        Assert.Equal("120 fps", capRow.Value.text);
        Settings.ShowTab(1);
        var music = Settings.rows[1].Single(r => r.Root.name == "Music");
        music.Buttons[0].Click();
        Assert.Equal(0.7f, GameSettings.MusicVolume, 3);
        Assert.Equal(0.7f, Rexfall.Engine.Audio.AudioLevels.music, 3);
    }
}
