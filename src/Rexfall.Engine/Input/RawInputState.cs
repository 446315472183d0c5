using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// One frame of raw device state. Keys and mouse buttons are held or not; a press and release that both
/// happened between two polls can be reported with <see cref="MarkPressed"/>: the game then sees the key
/// held for one frame and let go in the next.
/// Mouse position is in pixels with the origin at the bottom-left of the window.
/// </summary>
public sealed class RawInputState
{
    internal readonly bool[] held = new bool[KeyCodes.Count];
    internal readonly bool[] pressed = new bool[KeyCodes.Count];
    internal readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    internal readonly List<Touch> touches = new();

    /// <summary>Mouse position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>
    /// Mouse movement this frame when the device reports it directly (a locked cursor); when null the
    /// movement is the change of <see cref="MousePosition"/> since the previous frame.
    /// </summary>
    public Vector2? MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (y: notches up positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Characters typed this frame; '\b' for backspace, '\n' for return.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>When true, <see cref="Touches"/> are real touches and the mouse does not pose as one.</summary>
    public bool HasTouchScreen { get; set; }

    public bool MousePresent { get; set; } = true;

    public void SetKey(KeyCode key, bool isHeld)
    {
        if ((uint)key < KeyCodes.Count) held[(int)key] = isHeld;
    }

    public bool IsHeld(KeyCode key) => (uint)key < KeyCodes.Count && held[(int)key];

    /// <summary>Reports a press that happened since the last poll even if the key is already up again.</summary>
    public void MarkPressed(KeyCode key)
    {
        if ((uint)key < KeyCodes.Count) pressed[(int)key] = true;
    }

    /// <summary>A game-pad (or other device) axis by name, -1..1; such names are readable through GetAxis.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public IList<Touch> Touches => touches;

    internal void ClearFrameData()
    {
        Array.Clear(pressed);
        ScrollDelta = Vector2.Zero;
        MouseDelta = null;
        TypedText = "";
        touches.Clear();
    }
}
