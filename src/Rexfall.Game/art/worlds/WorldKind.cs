namespace Rexfall.Game.Art;

/// <summary>The three looks the game's lands come in; hunt missions borrow one of them.</summary>
public enum WorldKind
{
    Forest,
    Snow,
    Desert,
}
