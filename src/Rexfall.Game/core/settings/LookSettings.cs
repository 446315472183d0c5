namespace Rexfall.Game.Core;

/// <summary>
/// How the mouse (and right stick) turns the view in play: the hunt's aim and the arena's first-person
/// look read these, so the settings page changes both at once.
/// </summary>
public static class LookSettings
{
    static LookSettings() => StaticReset.Register(() => { sensitivity = 1f; invert = false; });

    static float sensitivity = 1f;
    static bool invert;

    /// <summary>Raised after either value changes; look code with a store of its own follows it.</summary>
    public static event Action? Changed;

    /// <summary>Times the normal turn per unit of "Mouse X"/"Mouse Y".</summary>
    public static float Sensitivity
    {
        get => sensitivity;
        set
        {
            sensitivity = float.IsFinite(value) ? Math.Clamp(value, GameSettings.MinSensitivity, GameSettings.MaxSensitivity) : 1f;
            Changed?.Invoke();
        }
    }

    /// <summary>Forward looks down.</summary>
    public static bool InvertY
    {
        get => invert;
        set
        {
            invert = value;
            Changed?.Invoke();
        }
    }

    /// <summary>A frame's look input scaled and turned as the player asked.</summary>
    public static (float X, float Y) Apply(float x, float y) => (x * sensitivity, (invert ? -y : y) * sensitivity);
}
