namespace Rexfall.Engine;

/// <summary>Keyboard keys and mouse buttons. Values are dense so state fits small arrays.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftCommand, RightCommand,
    CapsLock, Numlock, ScrollLock, Pause, Print, Menu,
    BackQuote, Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, Comma, Period, Slash,
    /// <summary>
    /// Must stay consecutive: callers add a button number to Mouse0, so button 2 gives Mouse2, and
    /// IsMouse tests the whole range.
    /// </summary>
    Mouse0, Mouse1, Mouse2, Mouse3, Mouse4, Mouse5, Mouse6,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,

    /// <summary>The game-pad's direction pad and its two triggers (pressed past half way), as buttons.</summary>
    JoystickDpadUp, JoystickDpadRight, JoystickDpadDown, JoystickDpadLeft, JoystickLeftTrigger, JoystickRightTrigger,
}

internal static class KeyCodes
{
    /// <summary>One past the largest key value.</summary>
    public const int Count = (int)KeyCode.JoystickRightTrigger + 1;

    public static bool IsMouse(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse6;
}
