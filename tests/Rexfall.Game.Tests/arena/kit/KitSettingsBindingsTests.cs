/*
 * Checks that the settings page works on the kit's own controls: changes go in through
 * KitSettingsBindings or LookSettings and are read back from KitBindings.
 */
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Tests.Ui;

namespace Rexfall.Game.Tests.Arena.Kit;

public sealed class KitSettingsBindingsTests : HostTestBase
{
    [Fact]
    public void TheSettingsPageRebindsTheKitsControlsAndSwapsAKeyAlreadyInUse()
    {
        var set = new KitSettingsBindings();
        Assert.DoesNotContain(set.Bindings, b => b.Key == KeyCode.Escape);
        Assert.True(set.Rebind("Jump", ControlDevice.Keyboard, KeyCode.R));
        Assert.Equal(KeyCode.R, KitBindings.Find("Jump")!.Primary);
        // R belonged to Reload, so Reload receives Jump's old Space and no key serves both.
        Assert.Equal(KeyCode.Space, KitBindings.Find("Reload")!.Primary);
        Assert.True(set.Rebind("Jump", ControlDevice.GamePad, KeyCode.JoystickButton2));
        Assert.Equal(KeyCode.JoystickButton2, KitBindings.Find("Jump")!.Pad);
        // K is a keyboard key, so the game pad column refuses it and Rebind returns false.
        Assert.False(set.Rebind("Jump", ControlDevice.GamePad, KeyCode.K));
        set.ResetToDefaults();
        Assert.Equal(KeyCode.Space, KitBindings.Find("Jump")!.Primary);
    }

    [Fact]
    public void ThePagesLookSettingsDriveTheKitsOwn()
    {
        // Registering comes first, as it ties LookSettings to the kit and adds the ARENA set.
        KitSettingsBindings.Register();
        LookSettings.Sensitivity = 2.5f;
        LookSettings.InvertY = true;
        Assert.Equal(2.5f, KitBindings.MouseSensitivity, 3);
        Assert.True(KitBindings.InvertLook);
        Assert.Contains(ControlBindings.Sets, s => s.Title == "ARENA");
    }
}
