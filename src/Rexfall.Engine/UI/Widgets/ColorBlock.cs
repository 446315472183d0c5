/*
 * Gives a Selectable the tint for its current state and the time to blend to it, and names the
 * states and the kinds of transition it chooses between.
 */
namespace Rexfall.Engine.UI;

/// <summary>Tints a widget gives its target graphic in each state, multiplied by <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock
{
    public Color normalColor { get; set; }
    public Color highlightedColor { get; set; }
    public Color pressedColor { get; set; }
    public Color selectedColor { get; set; }
    public Color disabledColor { get; set; }
    public float colorMultiplier { get; set; }

    /// <summary>Unscaled seconds a change of state takes to blend in.</summary>
    public float fadeDuration { get; set; }

    /// <summary>
    /// Selectable.colors hands out a copy of this struct, so change the copy and assign it back,
    /// which also makes the widget tint again.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    /// <summary>
    /// The multiplier applies to whichever arm was chosen, as a switch expression binds tighter
    /// than the product; a block that leaves it unset multiplies by 0.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    } * colorMultiplier;
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

public enum Transition
{
    /// <summary>
    /// State changes then apply no tint and skip OnStateShown.
    /// </summary>
    None,
    ColorTint,
}
