namespace Rexfall.Game.Core;

/// <summary>
/// A group of actions with defaults, each binding kept in the profile as "Bind_PREFIX_ACTION_Key" and
/// "Bind_PREFIX_ACTION_Pad" (the key code's number) once the player changed it.
/// </summary>
public sealed class StoredControlBindings : IControlBindings
{
    readonly string prefix;
    readonly List<ControlBinding> defaults;

    public StoredControlBindings(string title, string prefix, IEnumerable<ControlBinding> defaults)
    {
        Title = title;
        this.prefix = prefix;
        this.defaults = defaults.ToList();
    }

    public string Title { get; }

    public IReadOnlyList<ControlBinding> Bindings => defaults.Select(d => d with { Key = Read(d, ControlDevice.Keyboard), PadButton = Read(d, ControlDevice.GamePad) }).ToList();

    /// <summary>The action's key now.</summary>
    public KeyCode KeyOf(string action) => Find(action) is { } d ? Read(d, ControlDevice.Keyboard) : KeyCode.None;

    /// <summary>The action's game-pad button now (None when it has none).</summary>
    public KeyCode PadOf(string action) => Find(action) is { } d ? Read(d, ControlDevice.GamePad) : KeyCode.None;

    /// <summary>The action's key or pad button went down this frame.</summary>
    public bool Down(string action) => Pressed(action, Input.GetKeyDown);

    /// <summary>The action's key or pad button is held.</summary>
    public bool Held(string action) => Pressed(action, Input.GetKey);

    bool Pressed(string action, Func<KeyCode, bool> test)
    {
        var d = Find(action);
        if (d is null) return false;
        var key = Read(d, ControlDevice.Keyboard);
        var pad = Read(d, ControlDevice.GamePad);
        return (key != KeyCode.None && test(key)) || (pad != KeyCode.None && test(pad));
    }

    public bool Rebind(string action, ControlDevice device, KeyCode code)
    {
        var target = Find(action);
        if (target is null || !ControlBindings.Accepts(device, code)) return false;
        var old = Read(target, device);
        if (old == code) return true;
        foreach (var other in defaults)
        {
            if (other != target && Read(other, device) == code) Write(other, device, old);
        }
        Write(target, device, code);
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var d in defaults)
        {
            PlayerPrefs.DeleteKey(KeyName(d, ControlDevice.Keyboard));
            PlayerPrefs.DeleteKey(KeyName(d, ControlDevice.GamePad));
        }
    }

    ControlBinding? Find(string action) => defaults.Find(d => d.Action == action);

    string KeyName(ControlBinding d, ControlDevice device) => $"Bind_{prefix}_{d.Action}_{(device == ControlDevice.Keyboard ? "Key" : "Pad")}";

    KeyCode Read(ControlBinding d, ControlDevice device)
    {
        var fallback = device == ControlDevice.Keyboard ? d.Key : d.PadButton;
        int v = PlayerPrefs.GetInt(KeyName(d, device), (int)fallback);
        var code = (KeyCode)v;
        // A damaged or out-of-range value falls back to the default rather than to a key nobody can press.
        return Enum.IsDefined(code) && (code == KeyCode.None || ControlBindings.Accepts(device, code)) ? code : fallback;
    }

    void Write(ControlBinding d, ControlDevice device, KeyCode code) => PlayerPrefs.SetInt(KeyName(d, device), (int)code);
}
