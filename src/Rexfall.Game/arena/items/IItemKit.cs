namespace Rexfall.Game.Arena;

/// <summary>
/// What the items, the bag and the arena HUD need of the local player's first-person character.
/// Weapons are named by kit slot (<see cref="WeaponIndexTable"/>: 0 is the empty hand).
/// </summary>
public interface IItemKit
{
    int HitPoints { get; }
    int MaxHitPoints { get; }

    /// <summary>Adds hit points (the caller keeps the total within the maximum).</summary>
    void Heal(int amount);

    /// <summary>The slot of the weapon in hand; <see cref="WeaponIndexTable.EmptyHandSlot"/> for none.</summary>
    int HeldSlot { get; }

    /// <summary>
    /// Starts the kit's weapon switch to <paramref name="slot"/>; <paramref name="globalIndex"/> names the item
    /// that gun is (−1 for the empty hand), which is what the other players are told.
    /// </summary>
    void SwitchWeapon(int slot, int globalIndex);

    /// <summary>Marks the weapon in <paramref name="slot"/> carried (its model shown) or no longer carried.</summary>
    void SetWeaponModelVisible(int slot, bool visible);

    /// <summary>Spare rounds of the weapon in <paramref name="slot"/>, its maximum and one clip's worth.</summary>
    int Ammo(int slot);
    void SetAmmo(int slot, int rounds);
    int MaxAmmo(int slot);
    int BulletsPerClip(int slot);

    /// <summary>Rounds left in the magazine of the weapon in hand.</summary>
    int MagazineRounds { get; }

    /// <summary>Where a dropped item lands, in front of the character.</summary>
    Vector3 DropPosition { get; }
}
