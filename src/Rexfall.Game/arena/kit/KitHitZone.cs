namespace Rexfall.Game.Arena;

/// <summary>Where a shot met a character: the zone scales the gun's damage.</summary>
public enum KitHitZone
{
    Body = 0,
    Head = 1,
    Limb = 2,
}
