namespace Rexfall.Game.Core;

/// <summary>Keyboard and mouse, or the game pad.</summary>
public enum ControlDevice
{
    Keyboard,
    GamePad,
}

/// <summary>One action the player may rebind: its key or mouse button, and its game-pad button (None: not on the pad).</summary>
public sealed record ControlBinding(string Action, string Label, KeyCode Key, KeyCode PadButton);

/// <summary>
/// A group of rebindable actions (the hunt's, the arena kit's) as the settings page lists and changes
/// them. Implementations keep their bindings in the profile and apply a change at once.
/// </summary>
public interface IControlBindings
{
    /// <summary>Heading on the settings page ("HUNT", "ARENA").</summary>
    string Title { get; }

    /// <summary>Every action, in the order the page lists them.</summary>
    IReadOnlyList<ControlBinding> Bindings { get; }

    /// <summary>
    /// Binds <paramref name="code"/> to the action on that device; an action of the group that had it
    /// takes the action's old one, so two never share. False (nothing changes) for an unknown action or
    /// a code that is not of the device (a pad button for the keyboard, Escape, which always means back).
    /// </summary>
    bool Rebind(string action, ControlDevice device, KeyCode code);

    /// <summary>Every action back to the group's own defaults.</summary>
    void ResetToDefaults();
}
