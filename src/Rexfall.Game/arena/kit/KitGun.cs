namespace Rexfall.Game.Arena;

/// <summary>
/// One weapon of a character's order and its rounds. The character's weapons component fires, reloads and
/// switches; this keeps the state the bag, HUD and AI read.
/// </summary>
public sealed class KitGun : Behaviour, IKitGun
{
    public KitGunStats stats = KitGunTable.Hand;
    public int slotIndex;

    /// <summary>The muzzle of the first-person model (the third-person one for copies and AI).</summary>
    public Transform? muzzle;

    public int slot => slotIndex;
    public int gunIndex => stats.GunIndex;
    public KitWeaponClass weaponClass => stats.Class;
    public string displayName => KitGunTable.NameOf(stats.GunIndex);
    public bool haveWeapon { get; set; }
    public int bulletsPerClip => stats.ClipSize;
    public int bulletsLeft { get; set; }
    public int ammo { get; set; }
    public int maxAmmo => stats.MaxReserve;
    public float fireRate => stats.FireRate;
    public float damage => stats.Damage;
    public float range => stats.Range;
    public bool canZoom => stats.CanZoom;
    public bool isReloading => reloadLeft > 0f;

    /// <summary>Seconds left of the reload under way, 0 when none.</summary>
    public float reloadLeft { get; internal set; }

    /// <summary>Extra spread from shots fired in a row, degrees; it settles back over time.</summary>
    public float bloom { get; internal set; }

    /// <summary>Real time the last shot left, so the fire rate holds.</summary>
    public double lastShotTime { get; internal set; } = double.NegativeInfinity;

    public bool isHand => stats.GunIndex < 0;

    public static KitGun Create(Transform parent, int slot)
    {
        var go = new GameObject(slot == 0 ? "Hands" : "Gun " + slot);
        go.transform.SetParent(parent, false);
        var gun = go.AddComponent<KitGun>();
        gun.slotIndex = slot;
        gun.stats = KitGunTable.OfSlot(slot);
        gun.haveWeapon = slot == 0;
        gun.Refill();
        return gun;
    }

    /// <summary>A full magazine and the starting reserve.</summary>
    public void Refill()
    {
        bulletsLeft = stats.ClipSize;
        ammo = stats.StartReserve;
        reloadLeft = 0f;
        bloom = 0f;
    }

    /// <summary>Rounds a reload would move into the magazine now.</summary>
    public int ReloadAmount => Math.Min(stats.ClipSize - bulletsLeft, ammo);

    public bool CanReload => !isHand && !isReloading && ReloadAmount > 0;

    /// <summary>Ends a reload: the rounds go from the reserve into the magazine.</summary>
    public void FinishReload()
    {
        int moved = ReloadAmount;
        bulletsLeft += moved;
        ammo -= moved;
        reloadLeft = 0f;
    }
}
