using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena's controls on the settings page: each <see cref="KitBindings"/> control with its first key
/// and its game-pad button, rebound through the kit (which saves and applies at once). The page's look
/// settings drive the kit's own sensitivity and inverted look.
/// </summary>
public sealed class KitSettingsBindings : IControlBindings
{
    const int KeyPlace = 0, PadPlace = 2;

    public static void Register()
    {
        ControlBindings.Register(new KitSettingsBindings());
        LookSettings.Changed -= FollowLook;
        LookSettings.Changed += FollowLook;
        FollowLook();
    }

    static void FollowLook()
    {
        KitBindings.MouseSensitivity = LookSettings.Sensitivity;
        KitBindings.InvertLook = LookSettings.InvertY;
    }

    public string Title => "ARENA";

    // Escape stays the back key everywhere; the arena's pause is reached through it, not rebound.
    public IReadOnlyList<ControlBinding> Bindings => KitBindings.All
        .Where(b => b.Primary != KeyCode.Escape)
        .Select(b => new ControlBinding(b.Name, b.Caption, b.Primary, b.Pad)).ToList();

    public bool Rebind(string action, ControlDevice device, KeyCode code)
    {
        if (!ControlBindings.Accepts(device, code) || KitBindings.Find(action) is not { } target) return false;
        int place = device == ControlDevice.Keyboard ? KeyPlace : PadPlace;
        var old = target[place];
        if (old == code) return true;
        foreach (var other in KitBindings.All.ToList())
            if (other.Name != action && other[place] == code) KitBindings.Rebind(other.Name, place, old);
        KitBindings.Rebind(action, place, code);
        return true;
    }

    public void ResetToDefaults() => KitBindings.ResetToDefaults();
}
