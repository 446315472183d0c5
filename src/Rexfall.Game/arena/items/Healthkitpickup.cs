namespace Rexfall.Game.Arena;

/// <summary>A health kit: bagged on a tap, used from the bag while hurt for 75 hit points.</summary>
public sealed class Healthkitpickup : BaseItemRude
{
    public const int HealAmount = 75;

    public Healthkitpickup() => myType = CollectableItemType.Health;

    public override bool ItemPickUp()
    {
        var c = Container;
        if (c is null || !UIcontrol.CollectFromClick) return false;
        wantedlyDroppedThis = false;
        int free = c.FreeBagSlot();
        if (free < 0) return false;
        c.PutInBag(free, this);
        Debug.Log("Added to bag");
        hidePickup(PickupUndo.Bagged());
        return true;
    }

    /// <summary>Heals while below the maximum, never past it; at full health the kit stays in the bag.</summary>
    public override bool UseFromBag()
    {
        if (Container?.Kit is not { } kit || kit.HitPoints >= kit.MaxHitPoints) return false;
        kit.Heal(Math.Min(HealAmount, kit.MaxHitPoints - kit.HitPoints));
        return true;
    }
}
