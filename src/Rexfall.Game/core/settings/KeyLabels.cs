/*
 * Turns a key code into short display text with one switch, falling back to the enum's own name
 * for codes without an arm.
 */
namespace Rexfall.Game.Core;

/// <summary>Key and button names as the player reads them on the settings page.</summary>
public static class KeyLabels
{
    /// <summary>
    /// Indexed by distance from JoystickButton0, so the order must follow the enum and the ten
    /// entries must cover the range up to JoystickButton9 used below.
    /// </summary>
    static readonly string[] padNames = { "Pad A", "Pad B", "Pad X", "Pad Y", "Pad LB", "Pad RB", "Pad Back", "Pad Start", "Pad L-stick", "Pad R-stick" };

    /// <summary>
    /// Range arms build the label from the distance to the first code of their run: three past
    /// Mouse0 gives "Mouse 4", seven past Alpha0 gives "7" and seven past Keypad0 gives "Num 7".
    /// </summary>
    public static string Of(KeyCode code) => code switch
    {
        KeyCode.None => "-",
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        >= KeyCode.Mouse3 and <= KeyCode.Mouse6 => "Mouse " + (code - KeyCode.Mouse0 + 1),
        >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton9 => padNames[code - KeyCode.JoystickButton0],
        KeyCode.JoystickDpadUp => "Pad up",
        KeyCode.JoystickDpadDown => "Pad down",
        KeyCode.JoystickDpadLeft => "Pad left",
        KeyCode.JoystickDpadRight => "Pad right",
        KeyCode.JoystickLeftTrigger => "Pad LT",
        KeyCode.JoystickRightTrigger => "Pad RT",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(code - KeyCode.Alpha0)).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (code - KeyCode.Keypad0),
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.BackQuote => "`",
        _ => code.ToString(),
    };
}
