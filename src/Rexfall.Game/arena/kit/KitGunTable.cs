using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The figures of the eighteen arena guns by global index, the better models of each class hitting harder,
/// firing faster or holding more, in line with the bars the weapons page shows. Snipers scope in to 12°–18°,
/// assault weapons zoom to 30°–55°; pistols do not zoom.
/// </summary>
public static class KitGunTable
{
    const KitWeaponClass P = KitWeaponClass.Pistol, S = KitWeaponClass.Sniper, A = KitWeaponClass.Assault;

    static readonly KitGunStats[] guns =
    {
        //  gun cls dmg  rate  auto  clip start max reload range hip  aim  move perShot max  kickP kickY sound
        new(0, P, 24f, 3.5f, false, 12, 36, 72, 1.3f, 70f, 0.9f, 0.45f, 1.6f, 0.9f, 4.5f, 1.6f, 0.4f, SoundNames.GunPistol, SwitchSeconds: 0.3f),
        new(1, P, 42f, 1.8f, false, 6, 24, 48, 2.1f, 80f, 1.0f, 0.4f, 1.8f, 1.8f, 5.5f, 3.6f, 0.7f, SoundNames.GunPistol, SwitchSeconds: 0.35f),
        new(2, P, 28f, 4.0f, false, 15, 45, 90, 1.4f, 75f, 0.8f, 0.4f, 1.5f, 0.8f, 4.0f, 1.8f, 0.4f, SoundNames.GunPistol, SwitchSeconds: 0.3f),
        new(3, P, 30f, 4.5f, false, 17, 51, 102, 1.5f, 80f, 0.7f, 0.35f, 1.4f, 0.7f, 3.8f, 1.5f, 0.35f, SoundNames.GunPistol, SwitchSeconds: 0.3f),
        new(4, P, 48f, 2.2f, false, 8, 32, 64, 1.9f, 90f, 0.9f, 0.35f, 1.7f, 1.6f, 5.0f, 3.2f, 0.6f, SoundNames.GunPistol, SwitchSeconds: 0.35f),
        new(5, S, 85f, 1.1f, false, 6, 24, 42, 2.6f, 300f, 3.0f, 0.05f, 4.0f, 2.5f, 7.0f, 4.5f, 0.8f, SoundNames.GunSniper, ZoomFieldOfView: 18f, HeadFactor: 2.5f, RecoilRecovery: 10f),
        new(6, S, 110f, 0.8f, false, 5, 20, 35, 3.0f, 350f, 3.5f, 0.03f, 4.5f, 3.0f, 8.0f, 6.0f, 1.0f, SoundNames.GunSniper, ZoomFieldOfView: 12f, HeadFactor: 2.5f, RecoilRecovery: 9f),
        new(7, A, 11f, 1.3f, false, 6, 30, 54, 2.4f, 35f, 4.2f, 3.2f, 5.5f, 1.0f, 7.0f, 5.0f, 1.2f, SoundNames.GunShotgun, Pellets: 9, ZoomFieldOfView: 55f, HeadFactor: 1.5f),
        new(8, A, 22f, 9.0f, true, 30, 90, 180, 2.0f, 120f, 1.6f, 0.5f, 2.6f, 0.35f, 5.5f, 1.1f, 0.5f, SoundNames.GunAssault, ZoomFieldOfView: 50f),
        new(9, A, 26f, 8.0f, true, 30, 90, 180, 2.1f, 140f, 1.5f, 0.45f, 2.5f, 0.35f, 5.0f, 1.2f, 0.5f, SoundNames.GunAssault, ZoomFieldOfView: 48f),
        new(10, A, 12f, 1.6f, false, 8, 32, 64, 2.5f, 35f, 4.0f, 3.0f, 5.0f, 1.0f, 6.5f, 4.6f, 1.1f, SoundNames.GunShotgun, Pellets: 9, ZoomFieldOfView: 55f, HeadFactor: 1.5f),
        new(11, A, 17f, 12.0f, true, 32, 96, 192, 1.7f, 80f, 1.9f, 0.8f, 2.2f, 0.3f, 5.5f, 0.8f, 0.55f, SoundNames.GunAssault, ZoomFieldOfView: 55f),
        new(12, A, 14f, 1.8f, false, 10, 40, 80, 2.6f, 40f, 3.6f, 2.6f, 4.8f, 0.9f, 6.0f, 4.2f, 1.0f, SoundNames.GunShotgun, Pellets: 9, ZoomFieldOfView: 55f, HeadFactor: 1.5f),
        new(13, A, 19f, 13.0f, true, 35, 105, 210, 1.6f, 85f, 1.8f, 0.7f, 2.1f, 0.28f, 5.2f, 0.75f, 0.5f, SoundNames.GunAssault, ZoomFieldOfView: 55f),
        new(14, A, 24f, 10.0f, true, 100, 200, 300, 4.0f, 150f, 2.2f, 0.9f, 3.5f, 0.3f, 6.5f, 1.0f, 0.7f, SoundNames.GunAssault, ZoomFieldOfView: 50f, SwitchSeconds: 0.7f),
        new(15, A, 62f, 2.4f, false, 10, 40, 70, 2.4f, 260f, 2.4f, 0.1f, 3.4f, 1.6f, 6.0f, 3.0f, 0.6f, SoundNames.GunSniper, ZoomFieldOfView: 30f, HeadFactor: 2.2f, RecoilRecovery: 11f),
        new(16, A, 27f, 11.0f, true, 120, 240, 360, 4.2f, 150f, 2.2f, 0.85f, 3.4f, 0.28f, 6.5f, 1.0f, 0.7f, SoundNames.GunAssault, ZoomFieldOfView: 45f, SwitchSeconds: 0.75f),
        new(17, A, 75f, 1.0f, false, 4, 16, 28, 3.2f, 160f, 1.8f, 0.3f, 3.0f, 2.5f, 6.0f, 6.5f, 1.2f, SoundNames.GunSniper, ZoomFieldOfView: 45f, SwitchSeconds: 0.7f),
    };

    /// <summary>The empty hand: no rounds, no range; its "shot" is a melee blow.</summary>
    public static readonly KitGunStats Hand = new(-1, KitWeaponClass.None, 0f, 1f, false, 0, 0, 0, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, "", SwitchSeconds: 0.25f);

    /// <summary>A blow with the butt or the fist.</summary>
    public static readonly KitGunStats Melee = Hand with { Damage = KitTuning.MeleeDamage, Range = KitTuning.MeleeReach, HeadFactor = 1.5f };

    public static int Count => guns.Length;

    /// <summary>The figures of arena gun <paramref name="gunIndex"/>, or the hand for an unknown index.</summary>
    public static KitGunStats Of(int gunIndex) => gunIndex >= 0 && gunIndex < guns.Length ? guns[gunIndex] : Hand;

    /// <summary>The figures of the weapon in a slot of the order.</summary>
    public static KitGunStats OfSlot(int slot) => Of(KitWeaponOrder.GunOfSlot(slot));

    /// <summary>The gun's name as the store and the bag show it.</summary>
    public static string NameOf(int gunIndex) => gunIndex >= 0 && gunIndex < WeaponCatalogue.Arena.Count ? WeaponCatalogue.Arena[gunIndex].Name : "Hands";
}
