namespace Rexfall.Game.Arena;

public sealed partial class Globalcontainer
{
    readonly Dictionary<int, BaseItemRude> armoury = new();

    /// <summary>True while the menu guns are being handed out: no pick-up sounds for them.</summary>
    public bool TakingOwnedGuns { get; private set; }

    /// <summary>
    /// The gun an armoury index names, made the first time any client needs it (to show it in a rival's
    /// hands, or lying where its owner dropped it). It starts with its owner, out of sight.
    /// </summary>
    public BaseItemRude? ArmouryItem(int index)
    {
        if (armoury.TryGetValue(index, out var item) && item) return item;
        var (actor, gun) = WeaponIndexTable.FromArmouryIndex(index);
        if (!WeaponIndexTable.IsGun(gun)) return null;
        item = GunMaker?.Invoke(gun) ?? ItemFactory.Gun(gun);
        item.transform.SetParent(transform, false);
        item.myIndexInGlobal = index;
        item.name = item.Gunname + "_armoury_" + actor;
        item.Container = this;
        item.gameObject.SetActive(false);
        armoury[index] = item;
        return item;
    }

    /// <summary>The local player's own gun <paramref name="gun"/> (0–17).</summary>
    public BaseItemRude? OwnArmouryGun(int gun) =>
        WeaponIndexTable.IsGun(gun) ? ArmouryItem(WeaponIndexTable.ArmouryIndex(LocalActor, gun)) : null;

    /// <summary>
    /// Match start: every owned menu gun is offered to the player by the gun rule, so the best of each class
    /// becomes current. They come from the player's own armoury; nothing leaves the map.
    /// </summary>
    public void TakeOwnedGuns(IEnumerable<int> ownedGuns)
    {
        TakingOwnedGuns = true;
        try
        {
            foreach (int gun in ownedGuns)
                OwnArmouryGun(gun)?.ItemPickUp();
        }
        finally
        {
            TakingOwnedGuns = false;
        }
    }
}
