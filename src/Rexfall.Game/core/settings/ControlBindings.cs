namespace Rexfall.Game.Core;

/// <summary>The groups of rebindable actions the settings page shows; each area registers its own at start-up.</summary>
public static class ControlBindings
{
    static readonly List<IControlBindings> sets = new();

    public static IReadOnlyList<IControlBindings> Sets => sets;

    /// <summary>Adds a group, replacing one with the same title (a second registration is harmless).</summary>
    public static void Register(IControlBindings set)
    {
        int at = sets.FindIndex(s => s.Title == set.Title);
        if (at >= 0) sets[at] = set;
        else sets.Add(set);
    }

    /// <summary>Keys that can be bound on a device: Escape stays "back" and F11 "full screen" everywhere.</summary>
    public static bool Accepts(ControlDevice device, KeyCode code) => device == ControlDevice.GamePad
        ? code is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickRightTrigger
        : code is not (KeyCode.None or KeyCode.Escape or KeyCode.F11) && code < KeyCode.JoystickButton0;
}
