/*
 * Forwards the item code's requests to one kit character, turning slot numbers into guns and
 * giving harmless defaults where a slot has no gun.
 */
namespace Rexfall.Game.Arena;

/// <summary>The bag's view of the local player's character from the first-person kit.</summary>
public sealed class KitItemAdapter : IItemKit
{
    readonly IKitPlayer player;

    public KitItemAdapter(IKitPlayer player) => this.player = player;

    public IKitPlayer Player => player;

    public int HitPoints => player.hitPoints;

    public int MaxHitPoints => player.maximumHitPoints;

    public void Heal(int amount) => player.Heal(amount);

    public int HeldSlot => player.currentWeaponSlot;

    public void SwitchWeapon(int slot, int globalIndex)
    {
        player.SwitchWeapon(slot);
        // Slot 0 stores −1 whatever index the caller passed, so an empty hand never names an item.
        player.heldItemGlobalIndex = slot == WeaponIndexTable.EmptyHandSlot ? -1 : globalIndex;
    }

    public void SetWeaponModelVisible(int slot, bool visible)
    {
        if (Gun(slot) is not { } gun) return;
        // Showing only sets the carried flag; hiding goes through RemoveWeapon, and only for a
        // carried gun, so hiding twice does nothing more.
        if (visible) gun.haveWeapon = true;
        else if (gun.haveWeapon) player.RemoveWeapon(slot);
    }

    public int Ammo(int slot) => Gun(slot)?.ammo ?? 0;

    public void SetAmmo(int slot, int rounds)
    {
        if (Gun(slot) is { } gun) gun.ammo = rounds;
    }

    public int MaxAmmo(int slot) => Gun(slot)?.maxAmmo ?? 0;

    public int BulletsPerClip(int slot) => Gun(slot)?.bulletsPerClip ?? 0;

    public int MagazineRounds => player.currentWeapon.bulletsLeft;

    public Vector3 DropPosition => player.Dropposition;

    /// <summary>
    /// Slot 0 is excluded: the empty hand reads 0 rounds and writes to it are dropped.
    /// </summary>
    IKitGun? Gun(int slot) => slot > 0 && slot < player.weapons.Count ? player.weapons[slot] : null;
}
