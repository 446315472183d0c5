/*
 * Turns one device snapshot per frame into the key, pointer, axis and touch state that game code
 * queries. BeginFrame polls the source, derives held, down and up for every key, then advances the
 * smoothed axes and builds the touches, both of which read the key tables just filled. Queries
 * between two BeginFrame calls read that stored state, though Claim can withdraw a press for the
 * rest of the frame. Buttons and key axes are looked up by name in the bindings, so a rebind takes
 * effect on the next query or update.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A host's input: the latest raw snapshot turned into held/down/up edges, smoothed axes and touches.</summary>
internal sealed class InputState
{
    /// <summary>Pixels of mouse movement per unit of "Mouse X"/"Mouse Y".</summary>
    public const float MouseAxisScale = 0.1f;
    /// <summary>Wheel notches per unit of "Mouse ScrollWheel".</summary>
    public const float ScrollAxisScale = 0.1f;

    public readonly InputBindings bindings = new();
    readonly RawInputState raw = new();
    readonly bool[] held = new bool[KeyCodes.Count];
    readonly bool[] down = new bool[KeyCodes.Count];
    readonly bool[] up = new bool[KeyCodes.Count];
    readonly TapSpreader taps = new(KeyCodes.Count);
    readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    Touch[] touches = Array.Empty<Touch>();
    bool firstPoll = true;

    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public Vector2 scrollDelta;
    public string typed = "";
    public bool anyKey;
    public bool anyKeyDown;
    public bool mousePresent = true;

    public void BeginFrame(IInputSource? source, float unscaledDelta)
    {
        // Held keys, mouse position and device axes survive this clear, so they keep their last
        // reported values until a source writes new ones.
        raw.ClearFrameData();
        source?.Poll(raw);

        anyKey = anyKeyDown = false;
        // Starts at 1 because index 0 is KeyCode.None, whose entries therefore stay false;
        // out-of-range mouse buttons are mapped to it.
        for (int i = 1; i < KeyCodes.Count; i++)
        {
            bool was = held[i];
            bool now = taps.Next(i, raw.held[i], raw.pressed[i], was);
            held[i] = now;
            down[i] = now && !was;
            up[i] = !now && was;
            anyKey |= now;
            anyKeyDown |= down[i];
        }

        Vector2 previousMouse = mousePosition;
        mousePosition = raw.MousePosition;
        // The first poll has no earlier position to compare with; without the guard, a pointer
        // starting at (640, 360) would report a jump of that size from (0, 0).
        mouseDelta = raw.MouseDelta ?? (firstPoll ? Vector2.Zero : mousePosition - previousMouse);
        scrollDelta = raw.ScrollDelta;
        typed = raw.TypedText;
        mousePresent = raw.MousePresent;
        firstPoll = false;

        UpdateKeyAxes(unscaledDelta);
        UpdateTouches(previousMouse, unscaledDelta);
    }

    void UpdateKeyAxes(float dt)
    {
        foreach (var (name, axis) in bindings.KeyAxes)
        {
            float target = RawKeyAxis(axis);
            smoothed.TryGetValue(name, out float current);
            // Example at 60 frames per second with the default rates of 3: at 0.6, reversing snaps
            // to 0 and then moves to -0.05, while letting go falls to 0.55.
            if (axis.Snap && target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
            current = target != 0f
                ? Mathf.MoveTowards(current, target, axis.Sensitivity * dt)
                : Mathf.MoveTowards(current, 0f, axis.Gravity * dt);
            smoothed[name] = current;
        }
    }

    /// <summary>
    /// Each side counts once however many of its keys are held, and opposite sides cancel to 0.
    /// </summary>
    float RawKeyAxis(InputBindings.KeyAxis axis)
    {
        float value = 0f;
        foreach (var k in axis.Positive)
        {
            if (held[(int)k]) { value += 1f; break; }
        }
        foreach (var k in axis.Negative)
        {
            if (held[(int)k]) { value -= 1f; break; }
        }
        return value;
    }

    void UpdateTouches(Vector2 previousMouse, float dt)
    {
        if (raw.HasTouchScreen)
        {
            // Copied because the raw list is emptied at the start of the next frame.
            touches = raw.touches.ToArray();
            return;
        }
        int m = (int)KeyCode.Mouse0;
        // Down is tested before held since both are true on the press frame. The release frame
        // still yields one Ended touch, and the frame after it none.
        TouchPhase? phase = down[m] ? TouchPhase.Began
            : held[m] ? (mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : up[m] ? TouchPhase.Ended
            : null;
        if (phase is null)
        {
            touches = Array.Empty<Touch>();
            return;
        }
        touches = new[]
        {
            new Touch
            {
                fingerId = 0,
                position = mousePosition,
                rawPosition = mousePosition,
                deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : mousePosition - previousMouse,
                deltaTime = dt,
                tapCount = 1,
                phase = phase.Value,
                pressure = 1f,
            },
        };
    }

    /// <summary>A key owner took this frame's press: nobody else sees it go down.</summary>
    public void Claim(KeyCode k)
    {
        // Held and up stay as they are, and so does anyKeyDown, which was computed earlier. The
        // unsigned cast also rejects negative values.
        if ((uint)k < KeyCodes.Count) down[(int)k] = false;
    }

    public bool Held(KeyCode k) => (uint)k < KeyCodes.Count && held[(int)k];
    public bool Down(KeyCode k) => (uint)k < KeyCodes.Count && down[(int)k];
    public bool Up(KeyCode k) => (uint)k < KeyCodes.Count && up[(int)k];

    public Touch[] Touches => touches;

    /// <summary>True when the touches are a real touch screen's, not the mouse posing as finger 0.</summary>
    public bool HasTouchScreen => raw.HasTouchScreen;

    public float Axis(string name, bool rawValue)
    {
        switch (name)
        {
            case "Mouse X": return mouseDelta.X * MouseAxisScale;
            case "Mouse Y": return mouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel":
            case "Mouse Scroll Wheel": return scrollDelta.Y * ScrollAxisScale;
        }
        bool known = false;
        float value = 0f;
        if (bindings.TryGetKeyAxis(name, out var axis))
        {
            known = true;
            value = rawValue ? RawKeyAxis(axis) : smoothed.GetValueOrDefault(name);
        }
        if (raw.axes.TryGetValue(name, out float device))
        {
            known = true;
            // The stronger input wins and a tie keeps the keys: 1 from keys against -0.4 from a
            // pad gives 1.
            if (MathF.Abs(device) > MathF.Abs(value)) value = device;
        }
        if (!known) ReportUnknown("axis", name);
        return value;
    }

    /// <summary>
    /// The table chooses the question, and one matching key is enough, so a second bound key going
    /// down reports a new press while the first is held.
    /// </summary>
    public bool Button(string name, bool[] table)
    {
        if (!bindings.TryGetButton(name, out var keys))
        {
            ReportUnknown("button", name);
            return false;
        }
        foreach (var k in keys)
        {
            if (table[(int)k]) return true;
        }
        return false;
    }

    public bool ButtonHeld(string name) => Button(name, held);
    public bool ButtonDown(string name) => Button(name, down);
    public bool ButtonUp(string name) => Button(name, up);

    public void ResetAxes()
    {
        // Only the smoothed values are zeroed; a key still held starts climbing again from 0 at
        // the next BeginFrame.
        foreach (var key in smoothed.Keys.ToArray()) smoothed[key] = 0f;
    }

    void ReportUnknown(string kind, string name)
    {
        // Add returns false for a repeat, so a name queried every frame is logged once per kind.
        if (reportedUnknown.Add(kind + ":" + name)) Debug.LogError($"Input {kind} '{name}' is not set up in the input bindings.");
    }
}
