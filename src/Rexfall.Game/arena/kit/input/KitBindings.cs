namespace Rexfall.Game.Arena;

/// <summary>
/// The arena's controls as data: every button the input reads, with the usual keys of desktop shooters and a
/// game-pad, kept in the profile so a settings page can list and change them. <see cref="Apply"/> puts them
/// into the engine's binding table; changes are saved at once and take effect at once. Mouse sensitivity,
/// inverted look and hold-or-toggle zoom are kept beside them.
/// </summary>
public static class KitBindings
{
    public const string ProfileKey = "KitBindings", SensitivityKey = "KitMouseSensitivity", InvertKey = "KitInvertLook", ToggleZoomKey = "KitToggleZoom";
    public const float DefaultSensitivity = 1.0f, MinSensitivity = 0.1f, MaxSensitivity = 6f;

    /// <summary>Device axes the input reads; they come from the game-pad and are not rebound.</summary>
    public static readonly string[] PadAxes =
    {
        "Joystick Move X", "Joystick Move Y", "Joystick Look X", "Joystick Look Y", "Xbox Dpad X", "Xbox Dpad Y",
    };

    static KeyCode P(int n) => KeyCode.JoystickButton0 + n;

    /// <summary>The default controls, in the order a settings page lists them.</summary>
    public static readonly IReadOnlyList<KitBinding> Defaults = new KitBinding[]
    {
        new("Forward", "Move forward", KeyCode.W, KeyCode.UpArrow, KeyCode.None),
        new("Back", "Move back", KeyCode.S, KeyCode.DownArrow, KeyCode.None),
        new("Left", "Move left", KeyCode.A, KeyCode.LeftArrow, KeyCode.None),
        new("Right", "Move right", KeyCode.D, KeyCode.RightArrow, KeyCode.None),
        new("Fire", "Fire", KeyCode.Mouse0, KeyCode.None, KeyCode.JoystickRightTrigger),
        new("Zoom", "Aim / scope", KeyCode.Mouse1, KeyCode.None, KeyCode.JoystickLeftTrigger),
        new("Jump", "Jump / swim up", KeyCode.Space, KeyCode.None, P(0)),
        new("Crouch", "Crouch / dive", KeyCode.C, KeyCode.LeftControl, P(1)),
        new("Prone", "Go prone", KeyCode.Z, KeyCode.None, KeyCode.JoystickDpadDown),
        new("Sprint", "Run", KeyCode.LeftShift, KeyCode.None, P(8)),
        new("Reload", "Reload", KeyCode.R, KeyCode.None, P(2)),
        new("Grenade", "Throw grenade", KeyCode.G, KeyCode.None, P(4)),
        new("Lean Left", "Lean left", KeyCode.Q, KeyCode.None, KeyCode.None),
        new("Lean Right", "Lean right", KeyCode.E, KeyCode.None, KeyCode.None),
        new("Use", "Use", KeyCode.F, KeyCode.None, P(3)),
        new("Melee Attack", "Melee", KeyCode.V, KeyCode.None, P(9)),
        new("Next Weapon", "Next weapon", KeyCode.None, KeyCode.None, P(5)),
        new("Previous Weapon", "Previous weapon", KeyCode.None, KeyCode.None, KeyCode.None),
        new("Weapon 1", "Pistol", KeyCode.Alpha1, KeyCode.None, KeyCode.None),
        new("Weapon 2", "Assault rifle", KeyCode.Alpha2, KeyCode.None, KeyCode.None),
        new("Weapon 3", "Sniper rifle", KeyCode.Alpha3, KeyCode.None, KeyCode.None),
        new("Toggle Flashlight", "Flashlight", KeyCode.L, KeyCode.None, KeyCode.JoystickDpadUp),
        new("Holster Weapon", "Holster", KeyCode.H, KeyCode.None, KeyCode.None),
        new("Drop Weapon", "Drop weapon", KeyCode.X, KeyCode.None, KeyCode.None),
        new("Toggle Camera", "Look behind", KeyCode.T, KeyCode.None, KeyCode.None),
        new("Bag", "Bag", KeyCode.Tab, KeyCode.None, P(6)),
        new("Pause", "Pause", KeyCode.Escape, KeyCode.None, P(7)),
        new("Main Menu", "Main menu", KeyCode.None, KeyCode.None, KeyCode.None),
        new("Help", "Help", KeyCode.F1, KeyCode.None, KeyCode.None),
        new("Bullet Time", "Bullet time", KeyCode.None, KeyCode.None, KeyCode.None),
        new("Toggle Deadzone Aiming", "Dead-zone aiming", KeyCode.None, KeyCode.None, KeyCode.None),
    };

    static readonly HostLocal<List<KitBinding>?> loaded = new((List<KitBinding>?)null);

    static List<KitBinding>? current
    {
        get => EngineHost.HasCurrent ? loaded.Value : default;
        set { if (EngineHost.HasCurrent) loaded.Value = value; }
    }

    /// <summary>The controls now, read from the profile the first time (unknown or damaged entries fall back to the defaults).</summary>
    public static IReadOnlyList<KitBinding> All => current ??= Load();

    public static KitBinding? Find(string name) => All.FirstOrDefault(b => b.Name == name);

    /// <summary>Puts a key in one place of a control (0 primary, 1 secondary, 2 game-pad), saves and applies it.</summary>
    public static void Rebind(string name, int place, KeyCode key)
    {
        var list = All.ToList();
        int i = list.FindIndex(b => b.Name == name);
        if (i < 0) throw new ArgumentException($"No control is called '{name}'.", nameof(name));
        list[i] = list[i].With(place, key);
        current = list;
        Save();
        Apply();
    }

    public static void ResetToDefaults()
    {
        current = Defaults.ToList();
        Save();
        Apply();
    }

    /// <summary>Writes every control into the current host's binding table (and the pad axes as known names).</summary>
    public static void Apply()
    {
        if (!EngineHost.HasCurrent) return;
        var table = Input.bindings;
        foreach (var b in All) table.SetButton(b.Name, b.Keys());
        foreach (var axis in PadAxes)
            if (!table.TryGetKeyAxis(axis, out _)) table.SetKeyAxis(axis, new InputBindings.KeyAxis(Array.Empty<KeyCode>(), Array.Empty<KeyCode>()));
    }

    public static float MouseSensitivity
    {
        get => Math.Clamp(PlayerPrefs.GetFloat(SensitivityKey, DefaultSensitivity), MinSensitivity, MaxSensitivity);
        set => PlayerPrefs.SetFloat(SensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    public static bool InvertLook
    {
        get => PlayerPrefs.GetInt(InvertKey, 0) == 1;
        set => PlayerPrefs.SetInt(InvertKey, value ? 1 : 0);
    }

    /// <summary>The aim control toggles the zoom instead of holding it.</summary>
    public static bool ToggleZoom
    {
        get => PlayerPrefs.GetInt(ToggleZoomKey, 0) == 1;
        set => PlayerPrefs.SetInt(ToggleZoomKey, value ? 1 : 0);
    }

    static void Save() => PlayerPrefs.SetString(ProfileKey, KitBindingText.Write(All));

    static List<KitBinding> Load()
    {
        var list = Defaults.ToList();
        string text = EngineHost.HasCurrent ? PlayerPrefs.GetString(ProfileKey, "") : "";
        foreach (var saved in KitBindingText.Read(text))
        {
            int i = list.FindIndex(b => b.Name == saved.Name);
            if (i >= 0) list[i] = list[i] with { Primary = saved.Primary, Secondary = saved.Secondary, Pad = saved.Pad };
        }
        return list;
    }
}
