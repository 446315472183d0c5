namespace Rexfall.Game.Arena;

/// <summary>
/// What one pick-up changed for the local player. When the room gives the item to somebody else, the
/// change is taken back: the previous gun of its class returns, added rounds go, a bag slot empties.
/// </summary>
public sealed class PickupUndo
{
    public static readonly PickupUndo Nothing = new();

    CollectableItemType gunClass;
    bool gunTaken;
    BaseItemRude? previousGun;
    bool previousGunMark;
    int heldBefore = WeaponIndexTable.EmptyHandSlot;
    int ammoSlot = -1, ammoAdded;
    bool bagged;

    public static PickupUndo GunTaken(CollectableItemType type, BaseItemRude? previous, int heldBefore) => new()
    {
        gunTaken = true,
        gunClass = type,
        previousGun = previous,
        previousGunMark = previous?.wantedlyDroppedThis ?? false,
        heldBefore = heldBefore,
    };

    public static PickupUndo AmmoAdded(int slot, int rounds) => new() { ammoSlot = slot, ammoAdded = rounds };

    public static PickupUndo Bagged() => new() { bagged = true };

    /// <summary>Takes the pick-up of <paramref name="item"/> back on <paramref name="container"/>'s player.</summary>
    public void Revert(Globalcontainer container, BaseItemRude item)
    {
        var kit = container.Kit;
        if (gunTaken && container.CurrentGun(gunClass) == item)
        {
            container.SetCurrentGun(gunClass, previousGun);
            if (previousGun is not null) previousGun.wantedlyDroppedThis = previousGunMark;
            if (kit is not null)
            {
                if (previousGun is not null) kit.SetWeaponModelVisible(previousGun.myIndexInPlayerWeapons, true);
                if (kit.HeldSlot == item.myIndexInPlayerWeapons)
                {
                    if (previousGun is not null) container.Hold(previousGun);
                    else container.HoldSlot(heldBefore);
                }
                kit.SetWeaponModelVisible(item.myIndexInPlayerWeapons, false);
            }
        }
        if (ammoSlot >= 0 && kit is not null) kit.SetAmmo(ammoSlot, Math.Max(0, kit.Ammo(ammoSlot) - ammoAdded));
        if (bagged) container.RemoveFromBag(item);
    }
}
