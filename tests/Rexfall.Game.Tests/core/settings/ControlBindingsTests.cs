/*
 * Checks the stored key and pad bindings: rebinding with a swap, refusal of unsuitable codes,
 * fallback to defaults, reading presses and registering groups. A StoredControlBindings takes its
 * defaults from the ControlBinding list and its current choices from PlayerPrefs, so two sets with
 * the same name share their choices. The input case also needs the headless host, which turns
 * simulated presses into frames.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Tests.Ui;

namespace Rexfall.Game.Tests.Core;

public sealed class ControlBindingsTests : HostTestBase
{
    /// <summary>
    /// Builds a new set over the same profile on each call. The second argument becomes part of the
    /// stored keys, as in Bind_Test_Jump_Key.
    /// </summary>
    static StoredControlBindings Set() => new("TEST", "Test", new ControlBinding[]
    {
        new("Fire", "Fire", KeyCode.Mouse0, KeyCode.JoystickButton5),
        new("Jump", "Jump", KeyCode.Space, KeyCode.JoystickButton0),
        new("Crouch", "Crouch", KeyCode.C, KeyCode.None),
    });

    [Fact]
    public void ARebindIsStoredAndAKeyTakenFromAnotherActionSwapsToIt()
    {
        var set = Set();
        // C belongs to Crouch, so the two actions trade: Jump gets C and Crouch gets the Space
        // that Jump gives up. No key ends up on two actions.
        Assert.True(set.Rebind("Jump", ControlDevice.Keyboard, KeyCode.C));
        Assert.Equal(KeyCode.C, set.KeyOf("Jump"));
        Assert.Equal(KeyCode.Space, set.KeyOf("Crouch"));
        // A new set over the same profile reads what was stored: the choice survives a restart.
        Assert.Equal(KeyCode.C, Set().KeyOf("Jump"));
        // Crouch has no pad button to hand back, so the swap leaves Jump with None.
        Assert.True(set.Rebind("Crouch", ControlDevice.GamePad, KeyCode.JoystickButton0));
        Assert.Equal(KeyCode.JoystickButton0, set.PadOf("Crouch"));
        Assert.Equal(KeyCode.None, set.PadOf("Jump"));
    }

    /// <summary>
    /// Escape and F11 are refused although they are real keys, and a code from the other device is
    /// refused too. Mouse buttons count as keyboard side, as the default Mouse0 for Fire shows.
    /// </summary>
    [Theory]
    [InlineData(ControlDevice.Keyboard, KeyCode.Escape)]
    [InlineData(ControlDevice.Keyboard, KeyCode.F11)]
    [InlineData(ControlDevice.Keyboard, KeyCode.JoystickButton2)]
    [InlineData(ControlDevice.GamePad, KeyCode.G)]
    [InlineData(ControlDevice.GamePad, KeyCode.Mouse1)]
    public void KeysOfTheWrongDeviceAndTheBackKeyAreRefused(ControlDevice device, KeyCode code)
    {
        var set = Set();
        Assert.False(set.Rebind("Fire", device, code));
        Assert.Equal(KeyCode.Mouse0, set.KeyOf("Fire"));
        Assert.Equal(KeyCode.JoystickButton5, set.PadOf("Fire"));
        // An unknown action name returns false instead of throwing.
        Assert.False(set.Rebind("NoSuchAction", ControlDevice.Keyboard, KeyCode.G));
    }

    [Fact]
    public void ResetRestoresDefaultsAndADamagedValueReadsAsTheDefault()
    {
        var set = Set();
        set.Rebind("Fire", ControlDevice.Keyboard, KeyCode.F);
        set.ResetToDefaults();
        Assert.Equal(KeyCode.Mouse0, set.KeyOf("Fire"));
        // These writes bypass Rebind, so the check has to happen on reading: 99999 is no usable
        // code, and Escape is one that Rebind would refuse.
        PlayerPrefs.SetInt("Bind_Test_Jump_Key", 99999);
        PlayerPrefs.SetInt("Bind_Test_Crouch_Key", (int)KeyCode.Escape);
        Assert.Equal(KeyCode.Space, set.KeyOf("Jump"));
        Assert.Equal(KeyCode.C, set.KeyOf("Crouch"));
    }

    [Fact]
    public void PressesAreReadFromTheBoundKeyOrPadButton()
    {
        var set = Set();
        set.Rebind("Jump", ControlDevice.Keyboard, KeyCode.J);
        Host.PressKey(KeyCode.J);
        // A press becomes visible only after a frame has run, so each change of keys is followed
        // by one.
        Frames(1);
        Assert.True(set.Down("Jump"));
        Host.ReleaseKey(KeyCode.J);
        // The keyboard choice leaves the pad default in place, so JoystickButton0 still triggers
        // Jump.
        Host.PressKey(KeyCode.JoystickButton0);
        Frames(1);
        Assert.True(set.Held("Jump"));
        Host.ReleaseKey(KeyCode.JoystickButton0);
        Host.PressKey(KeyCode.Space);
        Frames(1);
        // Space was the default, and it stops working once J has replaced it.
        Assert.False(set.Down("Jump"));
    }

    [Fact]
    public void RegisteringTheSameTitleAgainReplacesTheGroup()
    {
        int before = ControlBindings.Sets.Count;
        ControlBindings.Register(Set());
        ControlBindings.Register(Set());
        // Two registrations add one group, as the second replaces the first by title. The expected
        // count relies on no TEST group being present at the start.
        Assert.Equal(before + (ControlBindings.Sets.Any(s => s.Title == "TEST") ? 1 : 0), ControlBindings.Sets.Count);
        Assert.Single(ControlBindings.Sets, s => s.Title == "TEST");
    }
}
