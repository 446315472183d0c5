/*
 * Holds the gun descriptions that the drawing code looks up by id. The arena guns are written out
 * by hand, while the sniper and assault lists are computed once from an upgrade number n when the
 * class initialises. All chains the three lists in that order, and Find scans the chain; WeaponArt
 * goes through these two for names, meshes, models and icons. Static initialisers run from top to
 * bottom, so the colours have to stay above the lists that use them.
 */
namespace Rexfall.Game.Art;

/// <summary>
/// Every gun the game draws: the eighteen arena guns by global index (0–4 pistols, 5–6 sniper
/// rifles, 7–17 assault weapons), the hunt's seven sniper and thirteen assault upgrade guns.
/// </summary>
public static class WeaponCatalogue
{
    /// <summary>
    /// Opaque colour from 0–255 channels; the casts to byte do not clamp, so keep the arguments in
    /// that range.
    /// </summary>
    static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, 255);
    static readonly Color32 Steel = C(70, 74, 80), Black = C(36, 38, 42), Wood = C(128, 80, 44), Olive = C(86, 96, 62), Sand = C(176, 150, 104), Chrome = C(168, 172, 178), Red = C(170, 40, 36);

    /// <summary>Arena guns by global index; names follow the store where the store sells them.</summary>
    public static readonly IReadOnlyList<GunShape> Arena = new[]
    {
        new GunShape("arena/0", "Field Pistol", GunFamily.Pistol, 0.10f, 0.16f, 1, 0, false, Black, Black, Steel),
        new GunShape("arena/1", "Ranger Revolver", GunFamily.Revolver, 0.15f, 0.14f, 0, 0, false, Chrome, Wood, Steel),
        new GunShape("arena/2", "Bellhorn B65", GunFamily.Pistol, 0.12f, 0.18f, 1, 0, false, Steel, Black, Chrome),
        new GunShape("arena/3", "Pulser", GunFamily.Pistol, 0.09f, 0.2f, 1, 0, false, C(60, 70, 96), Black, C(90, 200, 230)),
        new GunShape("arena/4", "Thumper Ag76", GunFamily.Revolver, 0.2f, 0.16f, 0, 0, false, Black, C(90, 60, 40), Red),
        new GunShape("arena/5", "Carbine", GunFamily.Sniper, 0.42f, 0.34f, 1, 1, true, Steel, Wood, Black),
        new GunShape("arena/6", "BigShot", GunFamily.Sniper, 0.55f, 0.38f, 1, 2, true, Black, Olive, Steel, Bipod: true),
        new GunShape("arena/7", "Magnum A61", GunFamily.Shotgun, 0.46f, 0.3f, 0, 0, true, Steel, Wood, Black),
        new GunShape("arena/8", "Mstringer", GunFamily.Rifle, 0.34f, 0.3f, 2, 0, true, Black, Black, Steel),
        new GunShape("arena/9", "SC45 rifle", GunFamily.Rifle, 0.38f, 0.32f, 1, 1, true, Steel, Sand, Black),
        new GunShape("arena/10", "Blaster", GunFamily.Shotgun, 0.36f, 0.3f, 3, 0, true, Black, Red, Steel),
        new GunShape("arena/11", "Smg D95", GunFamily.Smg, 0.14f, 0.26f, 1, 0, true, Black, Black, Steel),
        new GunShape("arena/12", "Slugger H3.5", GunFamily.Shotgun, 0.42f, 0.34f, 1, 0, true, Olive, Black, Steel),
        new GunShape("arena/13", "Smg3 Viper", GunFamily.Smg, 0.12f, 0.24f, 1, 1, false, C(40, 60, 44), Black, C(220, 200, 60), Suppressor: true),
        new GunShape("arena/14", "HMG SF90", GunFamily.Machinegun, 0.5f, 0.42f, 3, 0, true, Black, Olive, Steel, Bipod: true),
        new GunShape("arena/15", "Sniper G3", GunFamily.Sniper, 0.6f, 0.36f, 1, 2, true, Sand, Sand, Black),
        new GunShape("arena/16", "Machine Winder", GunFamily.Machinegun, 0.46f, 0.4f, 3, 1, true, Steel, Black, C(230, 140, 30)),
        new GunShape("arena/17", "Cannon R81", GunFamily.Cannon, 0.62f, 0.3f, 0, 1, false, Olive, Black, Red),
    };

    /// <summary>
    /// Looks follow from n, with barrels growing from 0.485 m at n = 1 to 0.635 m at n = 7. The
    /// test for 3 comes before the test for 2, so n = 6 gets Sand metal, not Black.
    /// </summary>
    public static readonly IReadOnlyList<GunShape> Snipers = Enumerable.Range(1, 7).Select(n => new GunShape(
        "sniper/" + n, "Longshot S" + n, GunFamily.Sniper, 0.46f + n * 0.025f, 0.34f + n * 0.01f, 1, n < 3 ? 1 : 2, true,
        n % 3 == 0 ? Sand : n % 2 == 0 ? Black : Steel, n switch { 1 => Wood, 2 => Olive, 3 => Sand, 4 => Black, 5 => C(60, 70, 96), 6 => Wood, _ => C(40, 40, 44) },
        n >= 5 ? C(200, 170, 60) : Black, Bipod: n >= 4, Suppressor: n == 7)).ToArray();

    /// <summary>
    /// Family tests run in order: 4, 8 and 12 are Smg, 5 and 10 Machinegun, the rest Rifle. For n =
    /// 10 that gives barrel 0.26, body 0.31, magazine 2, scope 1, a stock, Black metal and a bipod.
    /// </summary>
    public static readonly IReadOnlyList<GunShape> Assaults = Enumerable.Range(1, 13).Select(n => new GunShape(
        "assault/" + n, "Striker A" + n, n % 4 == 0 ? GunFamily.Smg : n % 5 == 0 ? GunFamily.Machinegun : GunFamily.Rifle, 0.26f + (n % 5) * 0.04f, 0.28f + (n % 3) * 0.03f,
        1 + n % 3, n > 6 ? 1 : 0, n % 4 != 0, n % 2 == 0 ? Black : Steel,
        (n % 6) switch { 0 => Wood, 1 => Black, 2 => Olive, 3 => Sand, 4 => C(60, 50, 46), _ => C(70, 80, 110) },
        n > 10 ? C(220, 180, 60) : Steel, Bipod: n == 10 || n == 13, Suppressor: n == 8 || n == 12)).ToArray();

    /// <summary>
    /// Lazy chain, walked afresh on each enumeration; no array is copied.
    /// </summary>
    public static IEnumerable<GunShape> All => Arena.Concat(Snipers).Concat(Assaults);

    /// <summary>
    /// Linear, case-sensitive search that returns the shared instance, or null for an unknown id;
    /// WeaponArt relies on that null to fall back to gear.
    /// </summary>
    public static GunShape? Find(string id) => All.FirstOrDefault(g => g.Id == id);
}
