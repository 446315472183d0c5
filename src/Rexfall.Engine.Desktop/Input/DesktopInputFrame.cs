using System.Numerics;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The devices' state at the start of one frame, read from raylib. Mouse coordinates have their
/// origin at the bottom-left of the window, as the engine expects.
/// </summary>
public sealed class DesktopInputFrame
{
    public const int MaxGamepads = 4;
    public const int GamepadAxisCount = 6;
    public const int GamepadButtonCount = 18;

    /// <summary>raylib key codes held down.</summary>
    public HashSet<int> KeysDown { get; } = new();
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public Vector2 MouseWheel { get; set; }
    public bool[] MouseButtons { get; } = new bool[3];
    public bool MouseInWindow { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> TypedCharacters { get; } = new();

    public bool[] GamepadConnected { get; } = new bool[MaxGamepads];
    public float[,] GamepadAxes { get; } = new float[MaxGamepads, GamepadAxisCount];
    public bool[,] GamepadButtons { get; } = new bool[MaxGamepads, GamepadButtonCount];

    public void Clear()
    {
        KeysDown.Clear();
        TypedCharacters.Clear();
        MouseDelta = Vector2.Zero;
        MouseWheel = Vector2.Zero;
        Array.Clear(MouseButtons);
        Array.Clear(GamepadConnected);
        Array.Clear(GamepadAxes);
        Array.Clear(GamepadButtons);
    }
}
