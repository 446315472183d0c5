namespace Rexfall.Game.Arena;

/// <summary>
/// The three gun classes of a character, numbered as the collectable item types of the guns
/// (pistol 0, sniper 1, assault 2), so either converts to the other by a cast. The empty hand is <see cref="None"/>.
/// </summary>
public enum KitWeaponClass
{
    None = -1,
    Pistol = 0,
    Sniper = 1,
    Assault = 2,
}
