using System.Numerics;
using System.Text;

namespace Rexfall.Engine;

/// <summary>
/// Input for the headless host, driven by the test. Held keys stay down until released; a tap is held for
/// exactly one frame. Scrolling and typing are delivered with the next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly bool[] held = new bool[KeyCodes.Count];
    readonly List<KeyCode> releaseAfterNextPoll = new();
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly StringBuilder typed = new();
    Vector2 scroll;
    List<Touch>? touches;

    public Vector2 MousePosition { get; set; }

    public void PressKey(KeyCode key) => held[(int)key] = true;

    public void ReleaseKey(KeyCode key) => held[(int)key] = false;

    /// <summary>Down in the next frame, up in the one after.</summary>
    public void TapKey(KeyCode key)
    {
        held[(int)key] = true;
        releaseAfterNextPoll.Add(key);
    }

    public bool IsHeld(KeyCode key) => held[(int)key];

    public void MoveMouse(Vector2 pixelsFromBottomLeft) => MousePosition = pixelsFromBottomLeft;

    public void PressMouse(int button = 0) => PressKey(KeyCode.Mouse0 + button);

    public void ReleaseMouse(int button = 0) => ReleaseKey(KeyCode.Mouse0 + button);

    /// <summary>Adds wheel movement (notches, positive away from the player) for the next frame.</summary>
    public void Scroll(float notches) => scroll.Y += notches;

    public void Type(string text) => typed.Append(text);

    public void SetAxis(string name, float value) => axes[name] = value;

    /// <summary>Replaces the mouse-as-touch with real touches for the coming frames (null goes back to the mouse).</summary>
    public void SetTouches(IEnumerable<Touch>? fingers) => touches = fingers?.ToList();

    public void Poll(RawInputState state)
    {
        for (int i = 0; i < held.Length; i++) state.SetKey((KeyCode)i, held[i]);
        state.MousePosition = MousePosition;
        state.ScrollDelta = scroll;
        state.TypedText = typed.ToString();
        foreach (var (name, value) in axes) state.SetAxis(name, value);
        state.HasTouchScreen = touches is not null;
        if (touches is not null)
        {
            foreach (var t in touches) state.Touches.Add(t);
        }
        scroll = Vector2.Zero;
        typed.Clear();
        foreach (var key in releaseAfterNextPoll) held[(int)key] = false;
        releaseAfterNextPoll.Clear();
    }
}
