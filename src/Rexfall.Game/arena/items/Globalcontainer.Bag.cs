namespace Rexfall.Game.Arena;

public sealed partial class Globalcontainer
{
    public const int BagSize = 13;

    /// <summary>First bag slot for ammunition and health kits; 0–2 belong to the three gun classes.</summary>
    public const int FirstItemSlot = 3;

    /// <summary>The local player's bag: exactly 13 slots, each an item or empty.</summary>
    public readonly List<BaseItemRude?> Playerbag = new(BagSize);

    void ResetBag()
    {
        Playerbag.Clear();
        for (int i = 0; i < BagSize; i++) Playerbag.Add(null);
    }

    /// <summary>The first empty bag slot from 3 to 12, or −1.</summary>
    public int FreeBagSlot()
    {
        if (Playerbag.Count < BagSize) ResetBag();
        for (int i = FirstItemSlot; i < BagSize; i++)
            if (Playerbag[i] is null) return i;
        return -1;
    }

    /// <summary>The first empty bag slot from 0, or −1.</summary>
    public int FreeSlotForGun()
    {
        if (Playerbag.Count < BagSize) ResetBag();
        for (int i = 0; i < BagSize; i++)
            if (Playerbag[i] is null) return i;
        return -1;
    }

    public void PutInBag(int slot, BaseItemRude item)
    {
        if (Playerbag.Count < BagSize) ResetBag();
        if (slot >= 0 && slot < BagSize) Playerbag[slot] = item;
    }

    /// <summary>Empties every bag slot holding the item.</summary>
    public void RemoveFromBag(BaseItemRude item)
    {
        for (int i = 0; i < Playerbag.Count; i++)
            if (Playerbag[i] == item) Playerbag[i] = null;
    }

    /// <summary>Empties the gun slots 0–2 where they hold the item.</summary>
    public void ClearGunSlotsHolding(BaseItemRude item)
    {
        for (int i = 0; i < FirstItemSlot && i < Playerbag.Count; i++)
            if (Playerbag[i] == item) Playerbag[i] = null;
    }

    public bool InBag(BaseItemRude item) => Playerbag.Contains(item);

    public static int GetFreeItemFromBag() => mee?.FreeBagSlot() ?? -1;

    public static int GetGreeItemForGun() => mee?.FreeSlotForGun() ?? -1;

    public static void AddItemToBag(int indexvalue, BaseItemRude Itemtobeadded) => mee?.PutInBag(indexvalue, Itemtobeadded);

    /// <summary>
    /// Uses a bag item: a gun goes to hand, ammunition loads when its gun is short, a health kit heals while
    /// hurt. True when it was used up and left the bag.
    /// </summary>
    public bool UseBagItem(BaseItemRude item)
    {
        if (IsPending(item)) return false;
        if (!item.UseFromBag()) return false;
        if (!item.IsGun) RemoveFirstFromBag(item);
        return true;
    }

    void RemoveFirstFromBag(BaseItemRude item)
    {
        int slot = Playerbag.IndexOf(item);
        if (slot >= 0) Playerbag[slot] = null;
    }

    /// <summary>
    /// Drops a carried item at the character's drop position, set aside so walking over it does not take it
    /// back. A dropped gun leaves its class; if it was in hand the hands empty and the remaining guns are
    /// selected in the order sniper, pistol, assault, the last present staying in hand.
    /// </summary>
    public bool DropCarried(BaseItemRude item)
    {
        if (IsPending(item)) return false;
        item.wantedlyDroppedThis = true;
        var at = Kit?.DropPosition ?? item.transform.position;
        if (item.IsGun && CurrentGun(item.myType) is { } current)
        {
            Kit?.SetWeaponModelVisible(current.myIndexInPlayerWeapons, false);
            bool inHand = Kit is { } kit && kit.HeldSlot == current.myIndexInPlayerWeapons;
            SetCurrentGun(item.myType, null);
            if (inHand)
            {
                Hold(null);
                SelectRemainingGuns();
            }
            UIcontrol.Obj?.CheckAllGunsStatus();
        }
        item.DropWeapon(at);
        RemoveFromBag(item);
        return true;
    }

    static readonly CollectableItemType[] ReselectOrder = { CollectableItemType.Sniper, CollectableItemType.Pistol, CollectableItemType.Assault };

    /// <summary>Sniper, then pistol, then assault: each present one is selected in turn.</summary>
    public void SelectRemainingGuns()
    {
        if (UIcontrol.Obj is { } hud && hud && !Detached)
        {
            hud.CheckAllGunsOnce();
            return;
        }
        foreach (var type in ReselectOrder)
            if (CurrentGun(type) is { } gun) Hold(gun);
    }

    /// <summary>
    /// The first bagged ammunition for gun model <paramref name="ammoLevel"/>: loaded into the gun when it is
    /// short, its slot emptied. True when rounds were added.
    /// </summary>
    public bool LoadMagazineFromBag(int ammoLevel)
    {
        for (int i = FirstItemSlot; i < Playerbag.Count; i++)
        {
            if (Playerbag[i] is not AmmoPickup ammo || ammo.AmmoLevel != ammoLevel) continue;
            Debug.Log("Magazine found...");
            if (IsPending(ammo) || !ammo.UseFromBag()) return false;
            Playerbag[i] = null;
            return true;
        }
        return false;
    }
}
