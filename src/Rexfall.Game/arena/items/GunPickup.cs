namespace Rexfall.Game.Arena;

/// <summary>
/// The gun rule shared by the three gun classes: a better model replaces the current gun of its class,
/// the same model tops that gun's rounds up, a worse one only on a tap (and the old one is then set
/// aside, so walking over it later does not take it back).
/// </summary>
public abstract class GunPickup : BaseItemRude
{
    protected GunPickup(CollectableItemType type) => myType = type;

    public override bool ItemPickUp()
    {
        var c = Container;
        if (c is null) return false;
        bool tap = UIcontrol.CollectFromClick;
        var current = c.CurrentGun(myType);
        if (current is null)
        {
            if (wantedlyDroppedThis && !tap) return false;
            if (myType == CollectableItemType.Pistol) Debug.Log("Pistol added to bag ");
            Take(c, null);
            return true;
        }
        if (current.myIndexInPlayerWeapons == myIndexInPlayerWeapons) return TopUp(c);
        if (myIndexInPlayerWeapons > current.myIndexInPlayerWeapons)
        {
            if (wantedlyDroppedThis && !tap) return false;
            wantedlyDroppedThis = false;
            Take(c, current);
            return true;
        }
        if (!tap) return false;
        var undo = PickupUndo.GunTaken(myType, current, c.Kit?.HeldSlot ?? WeaponIndexTable.EmptyHandSlot);
        current.wantedlyDroppedThis = true;
        c.TakeGun(this);
        hidePickup(undo);
        return true;
    }

    void Take(Globalcontainer c, BaseItemRude? current)
    {
        var undo = PickupUndo.GunTaken(myType, current, c.Kit?.HeldSlot ?? WeaponIndexTable.EmptyHandSlot);
        c.TakeGun(this);
        hidePickup(undo);
    }

    // A second copy of the gun one carries fills that gun's rounds up to their maximum and is used up.
    bool TopUp(Globalcontainer c)
    {
        if (c.Kit is not { } kit) return false;
        int slot = myIndexInPlayerWeapons;
        int rounds = kit.Ammo(slot), max = kit.MaxAmmo(slot);
        if (rounds >= max) return false;
        int filled = Math.Min(max, rounds + kit.BulletsPerClip(slot));
        kit.SetAmmo(slot, filled);
        hidePickup(PickupUndo.AmmoAdded(slot, filled - rounds));
        return true;
    }

    /// <summary>From the bag: the gun becomes the current one of its class and goes to hand.</summary>
    public override bool UseFromBag()
    {
        if (Container is not { } c) return false;
        c.TakeGun(this);
        c.SelectClass(myType);
        return true;
    }

    public override void DropWeapon(Vector3 position)
    {
        base.DropWeapon(position);
        Container?.ClearGunSlotsHolding(this);
    }
}

public sealed class Pistolpickup : GunPickup
{
    public Pistolpickup() : base(CollectableItemType.Pistol) { }

    protected override bool PlaysPickupSound => false;
}

public sealed class Assaultgunpickup : GunPickup
{
    public Assaultgunpickup() : base(CollectableItemType.Assault) { }
}

public sealed class Snipergunpickup : GunPickup
{
    public Snipergunpickup() : base(CollectableItemType.Sniper) { }
}
