using Rexfall.Game.Art;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena's one numbering of guns. Three lists meet here:
/// <list type="bullet">
/// <item>the gun number 0–17: the weapons page's "global" index (0–4 pistols, 5–6 sniper rifles, 7–17
/// assault weapons), kept in the owned-gun list and shown by the owned-weapons chooser;</item>
/// <item>the kit slot: the character kit's weapon order (<see cref="KitWeaponOrder"/>), where slot 0 is the
/// empty hand and gun g sits in slot g + 1; it is also a gun item's <c>myIndexInPlayerWeapons</c> and the
/// model rank an ammunition item's <c>AmmoLevel</c> names (a higher slot is a better gun of its class);</item>
/// <item>the global item index: an item's place in the container's list. Guns from a player's own
/// armoury (the menu's guns) are not on the map; each player's armoury has its own block of indices above
/// <see cref="ArmouryBase"/>, worked out the same way on every client.</item>
/// </list>
/// </summary>
public static class WeaponIndexTable
{
    public const int GunCount = 18;

    /// <summary>The kit's first weapon: no gun in hand.</summary>
    public const int EmptyHandSlot = KitWeaponOrder.Hand;

    /// <summary>Armoury items are numbered from here, far above any map's own items.</summary>
    public const int ArmouryBase = 1_000_000;

    /// <summary>Kit slot of gun <paramref name="gun"/>; the empty hand for anything outside 0–17.</summary>
    public static int KitSlotOfGun(int gun) => IsGun(gun) ? KitWeaponOrder.SlotOfGun(gun) : EmptyHandSlot;

    /// <summary>Gun number of a kit slot; −1 for the empty hand and anything outside the kit.</summary>
    public static int GunOfKitSlot(int slot) => KitWeaponOrder.GunOfSlot(slot);

    public static bool IsGun(int gun) => gun is >= 0 and < GunCount;

    /// <summary>The item class a gun belongs to: pistol, sniper rifle or assault weapon.</summary>
    public static CollectableItemType ClassOfGun(int gun) => WeaponSelection.getTypeOfThisGun(gun) switch
    {
        WeaponStoreTable.KindSniper => CollectableItemType.Sniper,
        WeaponStoreTable.KindAssault => CollectableItemType.Assault,
        _ => CollectableItemType.Pistol,
    };

    /// <summary>The class of the gun in a kit slot, or null for the empty hand.</summary>
    public static CollectableItemType? ClassOfKitSlot(int slot) => GunOfKitSlot(slot) is var g and >= 0 ? ClassOfGun(g) : null;

    /// <summary>The weapons page's gun kind (pistol 0, assault 1, sniper 2) of a gun class.</summary>
    public static int KindOfClass(CollectableItemType type) => type switch
    {
        CollectableItemType.Sniper => WeaponStoreTable.KindSniper,
        CollectableItemType.Assault => WeaponStoreTable.KindAssault,
        _ => WeaponStoreTable.KindPistol,
    };

    /// <summary>The gun a store weapon is (any store index outside the store gives gun 0).</summary>
    public static int GunOfStoreWeapon(int storeIndex) => WeaponSelection.getGlobalIndexFromWeaponUI(storeIndex);

    /// <summary>The store weapon a gun is sold as, or −1 for the two guns the store does not sell.</summary>
    public static int StoreWeaponOfGun(int gun) => Array.IndexOf(WeaponStoreTable.GlobalIndex, gun);

    /// <summary>The art kit's model and picture id of a gun.</summary>
    public static string ArtId(int gun) => WeaponArt.ArenaId(gun);

    public static string GunName(int gun) => IsGun(gun) ? WeaponCatalogue.Arena[gun].Name : "";

    /// <summary>Global item index of gun <paramref name="gun"/> in the armoury of actor <paramref name="actor"/> (0 when offline).</summary>
    public static int ArmouryIndex(int actor, int gun) => ArmouryBase + Math.Max(0, actor) * GunCount + gun;

    public static bool IsArmouryIndex(int index) => index >= ArmouryBase;

    /// <summary>Owner and gun of an armoury index.</summary>
    public static (int Actor, int Gun) FromArmouryIndex(int index)
    {
        int offset = index - ArmouryBase;
        return (offset / GunCount, offset % GunCount);
    }
}
