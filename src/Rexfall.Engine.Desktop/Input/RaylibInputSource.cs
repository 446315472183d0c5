using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Keyboard, mouse and the first game pad, read from raylib when the engine polls. The mouse's y is
/// flipped so the origin is the bottom-left corner; the engine makes the left button act as a touch.
/// </summary>
sealed class RaylibInputSource : IInputSource, IDisposable
{
    /// <summary>Stick movement below this reads as zero (worn sticks rest slightly off centre).</summary>
    public const float DeadZone = 0.15f;

    static readonly MouseButton[] MouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra };

    readonly StringBuilder typed = new();
    readonly MouseDeltaGate gate = new();
    readonly MissedClicks missed = new();
    readonly Action<int, bool> heard;
    X11.RawButtonListener? listener;
    bool listenerTried;

    public RaylibInputSource() => heard = (xButton, pressed) => missed.Heard(MissedClicks.ButtonOf(xButton), pressed, WindowTakesClicks());

    /// <summary>Our window has the keyboard and the pointer is over it (or held by it).</summary>
    bool WindowTakesClicks() => Raylib.IsWindowFocused() && (CursorHeld || Raylib.IsCursorOnScreen());

    /// <summary>
    /// Call right after the window library has read the window's events (the frame was presented): the
    /// clicks heard since then are matched against what it saw.
    /// </summary>
    public void AfterWindowEvents()
    {
        if (!listenerTried)
        {
            listenerTried = true;
            listener = X11.RawButtonListener.TryOpen();
            Debug.Log(listener is null
                ? "Mouse: no XInput2 here; a click shorter than a frame may be missed."
                : "Mouse: clicks shorter than a frame are heard through XInput2.");
        }
        listener?.Drain(heard);
    }

    public void Dispose()
    {
        listener?.Dispose();
        listener = null;
        listenerTried = false;
    }

    /// <summary>The window holds (hides and captures) the cursor; set by the frame loop as it takes or frees it.</summary>
    public bool CursorHeld { get; set; }

    public void Poll(RawInputState state)
    {
        foreach (var (key, code) in KeyMap.Keys)
        {
            state.SetKey(code, Raylib.IsKeyDown(key));
            if (Raylib.IsKeyPressed(key)) state.MarkPressed(code);
        }
        // A tap quicker than a slow frame is down and up again before we look; the window's queue still has it.
        bool tappedEnter = false, tappedBackspace = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.CodeOf(k) is { } code) state.MarkPressed(code);
            tappedEnter |= k is KeyboardKey.Enter or KeyboardKey.KpEnter;
            tappedBackspace |= k == KeyboardKey.Backspace;
        }
        bool takesClicks = WindowTakesClicks();
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            bool held = Raylib.IsMouseButtonDown(MouseButtons[i]);
            state.SetKey(KeyCode.Mouse0 + i, held);
            // Asked every poll, so a press the window did show is forgotten and never given twice.
            bool lost = missed.TakeLost(i, held, takesClicks);
            if (Raylib.IsMouseButtonPressed(MouseButtons[i]) || lost) state.MarkPressed(KeyCode.Mouse0 + i);
            if (lost) Debug.Log($"Mouse: button {i} was pressed and let go within one frame; the press is given to the game.");
        }
        var free = Raylib.GetMousePosition();
        var position = new Vector2(free.X, Raylib.GetScreenHeight() - free.Y);
        var motion = Raylib.GetMouseDelta();
        state.MouseDelta = gate.Next(CursorHeld, new Vector2(motion.X, -motion.Y), position);
        // A held cursor sits in the middle of the window, as the crosshair does; only its movement counts.
        state.MousePosition = CursorHeld
            ? new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f)
            : position;
        state.ScrollDelta = Raylib.GetMouseWheelMoveV();
        state.MousePresent = true;

        typed.Clear();
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (Rune.IsValid(ch)) typed.Append(new Rune(ch).ToString());
        if (tappedBackspace || Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (tappedEnter || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) typed.Append('\n');
        state.TypedText = typed.ToString();

        if (!Raylib.IsGamepadAvailable(0)) return;
        for (int i = 0; i < KeyMap.PadButtons.Length; i++)
            state.SetKey(KeyCode.JoystickButton0 + i, Raylib.IsGamepadButtonDown(0, KeyMap.PadButtons[i]));
        // Sticks report y down; the engine's axes read up as positive.
        state.SetAxis("Horizontal", Axis(GamepadAxis.LeftX));
        state.SetAxis("Vertical", -Axis(GamepadAxis.LeftY));
        state.SetAxis("Joystick Right X", Axis(GamepadAxis.RightX));
        state.SetAxis("Joystick Right Y", -Axis(GamepadAxis.RightY));
        float leftTrigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) * 0.5f + 0.5f;
        float rightTrigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) * 0.5f + 0.5f;
        state.SetAxis("Joystick Left Trigger", leftTrigger);
        state.SetAxis("Joystick Right Trigger", rightTrigger);
        state.SetKey(KeyCode.JoystickLeftTrigger, leftTrigger > 0.5f);
        state.SetKey(KeyCode.JoystickRightTrigger, rightTrigger > 0.5f);
        bool up = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp), down = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown);
        bool left = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft), right = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight);
        state.SetKey(KeyCode.JoystickDpadUp, up);
        state.SetKey(KeyCode.JoystickDpadDown, down);
        state.SetKey(KeyCode.JoystickDpadLeft, left);
        state.SetKey(KeyCode.JoystickDpadRight, right);
        // The arena's input reads the sticks under these names too, unfiltered: it applies its own dead zone.
        state.SetAxis("Joystick Move X", Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        state.SetAxis("Joystick Move Y", -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.SetAxis("Joystick Look X", Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        state.SetAxis("Joystick Look Y", -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        state.SetAxis("Xbox Dpad X", (right ? 1f : 0f) - (left ? 1f : 0f));
        state.SetAxis("Xbox Dpad Y", (up ? 1f : 0f) - (down ? 1f : 0f));
    }

    static float Axis(GamepadAxis a)
    {
        float v = Raylib.GetGamepadAxisMovement(0, a);
        return MathF.Abs(v) < DeadZone ? 0f : v;
    }
}
