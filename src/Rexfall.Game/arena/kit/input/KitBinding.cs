namespace Rexfall.Game.Arena;

/// <summary>
/// One control of the arena: its button name (the name the input reads), the caption a settings page shows,
/// two keyboard or mouse keys and one game-pad button. <see cref="KeyCode.None"/> leaves a place empty.
/// </summary>
public sealed record KitBinding(string Name, string Caption, KeyCode Primary, KeyCode Secondary, KeyCode Pad)
{
    /// <summary>The keys of the binding that are set.</summary>
    public KeyCode[] Keys() => new[] { Primary, Secondary, Pad }.Where(k => k != KeyCode.None).ToArray();

    /// <summary>The key in a place: 0 primary, 1 secondary, 2 game-pad.</summary>
    public KeyCode this[int place] => place switch { 0 => Primary, 1 => Secondary, 2 => Pad, _ => KeyCode.None };

    public KitBinding With(int place, KeyCode key) => place switch
    {
        0 => this with { Primary = key },
        1 => this with { Secondary = key },
        2 => this with { Pad = key },
        _ => throw new ArgumentOutOfRangeException(nameof(place), "0 primary, 1 secondary, 2 game-pad"),
    };
}
