namespace Rexfall.Game.Arena;

/// <summary>What a shot met, which picks its impact effect and sound.</summary>
public enum ImpactSurface
{
    Dirt,
    Wood,
    Metal,
    Stone,
    Flesh,
    Glass,
    Water,
    SnowWood,
}
