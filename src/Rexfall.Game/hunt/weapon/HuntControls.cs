using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>The hunt's rebindable actions: fire, zoom, X-ray, reload and hurrying a followed bullet.</summary>
public static class HuntControls
{
    public const string Fire = "Fire", Zoom = "Zoom", XRay = "XRay", Hurry = "Hurry", Reload = "Reload";

    public static readonly StoredControlBindings Set = new("HUNT", "Hunt", new ControlBinding[]
    {
        new(Fire, "Fire", KeyCode.Mouse0, KeyCode.JoystickButton5),
        new(Zoom, "Zoom / scope", KeyCode.Mouse1, KeyCode.JoystickButton4),
        new(XRay, "X-ray", KeyCode.X, KeyCode.JoystickButton3),
        new(Hurry, "Hurry a followed bullet", KeyCode.Space, KeyCode.JoystickButton0),
        new(Reload, "Reload", KeyCode.R, KeyCode.JoystickButton2),
    });

    /// <summary>Lists the hunt's actions on the settings page.</summary>
    public static void Register() => ControlBindings.Register(Set);
}
