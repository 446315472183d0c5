namespace Rexfall.Engine;

/// <summary>
/// The named buttons and keyboard axes. Buttons map a name to keys; a keyboard axis has negative and
/// positive keys and moves towards its target at <c>Sensitivity</c> units per second, back to 0 at
/// <c>Gravity</c>, snapping through 0 on reversal. Each host starts from the defaults; edit them freely.
/// </summary>
public sealed class InputBindings
{
    public sealed record KeyAxis(KeyCode[] Negative, KeyCode[] Positive, float Gravity = 3f, float Sensitivity = 3f, bool Snap = true);

    readonly Dictionary<string, KeyCode[]> buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, KeyAxis> keyAxes = new(StringComparer.Ordinal);

    public InputBindings()
    {
        SetButton("Fire1", KeyCode.Mouse0, KeyCode.LeftControl, KeyCode.JoystickButton0);
        SetButton("Fire2", KeyCode.Mouse1, KeyCode.LeftAlt, KeyCode.JoystickButton1);
        SetButton("Fire3", KeyCode.Mouse2, KeyCode.LeftShift, KeyCode.JoystickButton2);
        SetButton("Jump", KeyCode.Space, KeyCode.JoystickButton3);
        SetButton("Submit", KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0);
        SetButton("Cancel", KeyCode.Escape, KeyCode.JoystickButton1);
        SetKeyAxis("Horizontal", new KeyAxis(new[] { KeyCode.A, KeyCode.LeftArrow }, new[] { KeyCode.D, KeyCode.RightArrow }));
        SetKeyAxis("Vertical", new KeyAxis(new[] { KeyCode.S, KeyCode.DownArrow }, new[] { KeyCode.W, KeyCode.UpArrow }));
    }

    public void SetButton(string name, params KeyCode[] keys) => buttons[name] = keys.ToArray();

    public bool TryGetButton(string name, out KeyCode[] keys) => buttons.TryGetValue(name, out keys!);

    public void SetKeyAxis(string name, KeyAxis axis) => keyAxes[name] = axis;

    public bool TryGetKeyAxis(string name, out KeyAxis axis) => keyAxes.TryGetValue(name, out axis!);

    public IEnumerable<string> ButtonNames => buttons.Keys;

    public IEnumerable<string> AxisNames => keyAxes.Keys;

    /// <summary>For the per-frame update: enumerating the dictionary itself allocates nothing.</summary>
    internal Dictionary<string, KeyAxis> KeyAxes => keyAxes;
}
