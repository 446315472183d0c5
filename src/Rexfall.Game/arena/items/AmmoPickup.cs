namespace Rexfall.Game.Arena;

/// <summary>
/// The ammunition rule: rounds for the gun model one carries go straight in (a full clip, even past the
/// maximum) while that gun is short; anything else goes to the bag, and only on a tap.
/// </summary>
public abstract class AmmoPickup : BaseItemRude
{
    /// <summary>The class of gun the rounds are for.</summary>
    public CollectableItemType GunClass { get; }

    protected AmmoPickup(CollectableItemType gunClass)
    {
        GunClass = gunClass;
        myType = CollectableItemType.Ammopickup;
    }

    public override bool ItemPickUp()
    {
        var c = Container;
        if (c is null) return false;
        if (TryLoad(c)) return true;
        if (!UIcontrol.CollectFromClick) return false;
        wantedlyDroppedThis = false;
        int free = c.FreeBagSlot();
        if (free < 0)
        {
            if (!FitsCurrentGun(c)) Debug.Log("Bag is full...");
            return false;
        }
        c.PutInBag(free, this);
        Debug.Log("Added to bag");
        hidePickup(PickupUndo.Bagged());
        return true;
    }

    bool FitsCurrentGun(Globalcontainer c) => c.CurrentGun(GunClass) is { } gun && gun.myIndexInPlayerWeapons == AmmoLevel;

    // Loads the rounds into the fitting gun when it is short; false when they cannot be used now.
    bool TryLoad(Globalcontainer c)
    {
        if (!FitsCurrentGun(c) || c.Kit is not { } kit) return false;
        int slot = AmmoLevel;
        if (kit.Ammo(slot) >= kit.MaxAmmo(slot)) return false;
        int clip = kit.BulletsPerClip(slot);
        kit.SetAmmo(slot, kit.Ammo(slot) + clip);
        Debug.Log("Pistol added little ammo !");
        hidePickup(PickupUndo.AmmoAdded(slot, clip));
        return true;
    }

    /// <summary>From the bag: the clip goes in when the fitting gun is short; otherwise it stays bagged.</summary>
    public override bool UseFromBag()
    {
        if (Container is not { } c || !FitsCurrentGun(c) || c.Kit is not { } kit) return false;
        int slot = AmmoLevel;
        if (kit.Ammo(slot) >= kit.MaxAmmo(slot)) return false;
        kit.SetAmmo(slot, kit.Ammo(slot) + kit.BulletsPerClip(slot));
        Debug.Log("Pistol added little ammo !");
        return true;
    }
}

public sealed class PistolAmmopickup : AmmoPickup
{
    public PistolAmmopickup() : base(CollectableItemType.Pistol) { }

    protected override bool PlaysPickupSound => false;
}

public sealed class AssaultAmmopickup : AmmoPickup
{
    public AssaultAmmopickup() : base(CollectableItemType.Assault) { }
}

public sealed class SniperAmmopickup : AmmoPickup
{
    public SniperAmmopickup() : base(CollectableItemType.Sniper) { }
}
