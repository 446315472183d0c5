using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Input of the current frame, read from the current host. Positions are pixels with the origin at the
/// bottom-left. Without a touch screen the left mouse button acts as one touch (finger 0).
/// "Mouse X"/"Mouse Y" are pixels moved × 0.1, "Mouse ScrollWheel" wheel notches × 0.1; "Horizontal" and
/// "Vertical" are keyboard axes (A/D and arrows, S/W and arrows) smoothed per <see cref="InputBindings"/>,
/// merged with a game-pad axis of the same name. Any device axis name is readable too.
/// </summary>
public static class Input
{
    static InputState S => EngineHost.Current.input;

    /// <summary>The button and axis table of the current host; edit it to rebind.</summary>
    public static InputBindings bindings => S.bindings;

    public static bool GetKey(KeyCode key) => S.Held(key);
    public static bool GetKeyDown(KeyCode key) => S.Down(key);
    public static bool GetKeyUp(KeyCode key) => S.Up(key);

    public static Vector3 mousePosition => new(S.mousePosition, 0f);

    /// <summary>Wheel movement this frame (y positive away from the player).</summary>
    public static Vector2 mouseScrollDelta => S.scrollDelta;

    public static bool mousePresent => S.mousePresent;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.Held(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => S.Down(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => S.Up(MouseKey(button));

    static KeyCode MouseKey(int button) => button is >= 0 and <= 6 ? KeyCode.Mouse0 + button : KeyCode.None;

    public static float GetAxis(string axisName) => S.Axis(axisName, false);

    /// <summary>The axis without smoothing: -1, 0 or 1 for keys.</summary>
    public static float GetAxisRaw(string axisName) => S.Axis(axisName, true);

    public static bool GetButton(string buttonName) => S.ButtonHeld(buttonName);
    public static bool GetButtonDown(string buttonName) => S.ButtonDown(buttonName);
    public static bool GetButtonUp(string buttonName) => S.ButtonUp(buttonName);

    /// <summary>Characters typed this frame; '\b' is backspace, '\n' return.</summary>
    public static string inputString => S.typed;

    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;

    public static int touchCount => S.Touches.Length;

    public static Touch GetTouch(int index) => S.Touches[index];

    public static Touch[] touches => (Touch[])S.Touches.Clone();

    public static bool touchSupported => true;

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>No accelerometer on the desktop.</summary>
    public static Vector3 acceleration => Vector3.Zero;

    /// <summary>Brings every smoothed axis back to 0 at once.</summary>
    public static void ResetInputAxes() => S.ResetAxes();
}
