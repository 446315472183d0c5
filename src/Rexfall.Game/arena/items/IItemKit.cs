namespace Rexfall.Game.Arena;

/// <summary>
/// What the items, the bag and the arena HUD need of the local player's first-person character.
/// Weapons are named by kit slot (<see cref="WeaponIndexTable"/>: 0 is the empty hand).
/// </summary>
public interface IItemKit
{
    int HitPoints { get; set; }
    int MaxHitPoints { get; }

    /// <summary>The slot of the weapon in hand; <see cref="WeaponIndexTable.EmptyHandSlot"/> for none.</summary>
    int HeldSlot { get; }

    /// <summary>Starts the kit's weapon switch to <paramref name="slot"/>.</summary>
    void SwitchWeapon(int slot);

    /// <summary>Shows or hides the kit's model of the weapon in <paramref name="slot"/>.</summary>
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
