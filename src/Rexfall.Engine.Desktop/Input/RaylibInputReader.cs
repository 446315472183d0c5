/*
 * Fills a DesktopInputFrame from raylib's current device state, clearing it first so nothing
 * carries over from the frame before. Typed characters are taken out of raylib's queue, so a
 * second reader in the same frame would not get them.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>Reads keyboard, mouse and game pads from raylib once per frame.</summary>
sealed class RaylibInputReader
{
    static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    public void Read(DesktopInputFrame frame)
    {
        frame.Clear();
        foreach (var key in AllKeys)
            if (Raylib.IsKeyDown(key)) frame.KeysDown.Add((int)key);
        int height = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        // raylib measures y down from the top: in a window 720 high, 20 becomes 700.
        frame.MousePosition = new Vector2(m.X, height - m.Y);
        var d = Raylib.GetMouseDelta();
        // A movement has no origin, so only its sign is flipped.
        frame.MouseDelta = new Vector2(d.X, -d.Y);
        frame.MouseWheel = Raylib.GetMouseWheelMoveV();
        frame.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.MouseInWindow = Raylib.IsCursorOnScreen();
        // Code points above U+FFFF take two UTF-16 units, the longest case.
        Span<char> buf = stackalloc char[2];
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            // The Rune constructor throws on surrogates and out-of-range values, so they are
            // skipped.
            if (!Rune.IsValid(ch)) continue;
            int n = new Rune(ch).EncodeToUtf16(buf);
            for (int i = 0; i < n; i++) frame.TypedCharacters.Add(buf[i]);
        }
        for (int pad = 0; pad < DesktopInputFrame.MaxGamepads; pad++)
        {
            // An absent pad keeps the zeros left by Clear.
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            frame.GamepadConnected[pad] = true;
            for (int a = 0; a < DesktopInputFrame.GamepadAxisCount; a++)
                frame.GamepadAxes[pad, a] = Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)a);
            for (int b = 1; b < DesktopInputFrame.GamepadButtonCount; b++)
                frame.GamepadButtons[pad, b] = Raylib.IsGamepadButtonDown(pad, (GamepadButton)b);
        }
    }
}
