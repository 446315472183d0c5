namespace Rexfall.Game.Arena;

/// <summary>A ladder's climbing volume as the character kit reads it.</summary>
public sealed class Ladder : Behaviour
{
    /// <summary>The climber hears the rungs.</summary>
    public bool playClimbingAudio = true;

    /// <summary>The input of the character on the ladder, set by the kit while one climbs.</summary>
    public InputControl? InputComponent;
}
