using Rexfall.Game.Arena;
using Rexfall.Game.Art;

namespace Rexfall.Game.Scenes;

/// <summary>
/// A stand-in for the first-person character in the items preview: it keeps hit points, the gun in hand
/// and rounds per gun, and shows the gun in hand in front of the camera.
/// </summary>
public sealed class ItemsPreviewKit : IItemKit
{
    readonly Transform eye;
    readonly Dictionary<int, int> rounds = new();
    GameObject? model;

    public ItemsPreviewKit(Transform eye) => this.eye = eye;

    public int HitPoints { get; set; } = 100;
    public int MaxHitPoints => 100;
    public int HeldSlot { get; private set; }
    public int MagazineRounds { get; set; } = 24;

    public void Heal(int amount) => HitPoints = Math.Min(MaxHitPoints, HitPoints + amount);

    public void SwitchWeapon(int slot, int globalIndex)
    {
        HeldSlot = slot;
        if (model is not null) EngineObject.Destroy(model);
        model = null;
        int gun = WeaponIndexTable.GunOfKitSlot(slot);
        if (gun < 0) return;
        model = WeaponArt.Model(WeaponIndexTable.ArtId(gun));
        model.transform.SetParent(eye, false);
        model.transform.localPosition = new Vector3(0.2f, -0.2f, 0.45f);
        model.transform.localRotation = QuaternionX.Euler(2f, -6f, 0f);
        model.transform.localScale = new Vector3(0.75f);
        MagazineRounds = BulletsPerClip(slot) * 3 / 4;
    }

    public void SetWeaponModelVisible(int slot, bool visible) { }

    public int Ammo(int slot) => rounds.GetValueOrDefault(slot, 60);
    public void SetAmmo(int slot, int value) => rounds[slot] = value;
    public int MaxAmmo(int slot) => 90;
    public int BulletsPerClip(int slot) => WeaponIndexTable.ClassOfKitSlot(slot) == CollectableItemType.Sniper ? 5 : 30;
    public Vector3 DropPosition => eye.position + Vector3.Transform(new Vector3(0, 0, 1.6f), eye.rotation) with { Y = eye.position.Y - 1.6f };
}
