using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The character's weapon order. Slot 0 is the empty hand; slot k (1–18) holds the arena gun of global
/// index k − 1, so pistols take slots 1–5, sniper rifles 6–7 and assault weapons 8–18. Within a class a
/// higher slot is a better gun: the slot is the gun's model rank.
/// </summary>
public static class KitWeaponOrder
{
    /// <summary>The empty hand.</summary>
    public const int Hand = 0;

    /// <summary>Arena guns in the order (18).</summary>
    public static int GunCount => WeaponCatalogue.Arena.Count;

    /// <summary>Slots in the order, the hand included (19).</summary>
    public static int SlotCount => GunCount + 1;

    /// <summary>The slot of the arena gun with this global index, or −1 when there is no such gun.</summary>
    public static int SlotOfGun(int gunIndex) => gunIndex >= 0 && gunIndex < GunCount ? gunIndex + 1 : -1;

    /// <summary>The arena gun's global index in a slot, or −1 for the hand or an unknown slot.</summary>
    public static int GunOfSlot(int slot) => slot >= 1 && slot <= GunCount ? slot - 1 : -1;

    /// <summary>The class of the gun in a slot.</summary>
    public static KitWeaponClass ClassOfSlot(int slot) => GunOfSlot(slot) switch
    {
        < 0 => KitWeaponClass.None,
        <= 4 => KitWeaponClass.Pistol,
        <= 6 => KitWeaponClass.Sniper,
        _ => KitWeaponClass.Assault,
    };

    public static bool IsValidSlot(int slot) => slot >= 0 && slot < SlotCount;
}
