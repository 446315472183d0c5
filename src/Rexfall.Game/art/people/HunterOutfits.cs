/*
 * Turns three tables of cloth rows into the catalogue of wearable items, and makes each item's
 * material and store picture on demand. The item lists are built from the tables once, on first
 * use; materials and pictures are then cached by slot and index, so models wearing the same item
 * share one material. A picture needs both the item's material and the garment meshes from
 * HunterMeshes, which in turn asks here how many meshes a slot has. Register has to run before
 * anything loads these resources by path, since it ties the paths to the same cached getters.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>
/// The outfit store's twenty tops, bottoms and shoes: their cloth materials (registered by path so
/// dressing code can load them by name) and their pictures, painted from the garments themselves.
/// </summary>
public static class HunterOutfits
{
    /// <summary>
    /// Sets the upper clamp in Item, so each table must have this many rows: with fewer, a high
    /// index would run off the list, and with more, Item could not reach the extra ones.
    /// </summary>
    public const int ItemsPerSlot = 20;

    /// <summary>Garment meshes per slot: tops (tee, field jacket, vest over shirt), bottoms (trousers, shorts, cargos), shoes (boots, trainers).</summary>
    public static int MeshCount(HunterOutfitSlot slot) => slot == HunterOutfitSlot.Shoes ? 2 : 3;

    /// <summary>
    /// The trailing slash matters, because ResourcePath appends the material name directly.
    /// </summary>
    public static string Folder(HunterOutfitSlot slot) => slot switch
    {
        HunterOutfitSlot.Top => "TOPS/",
        HunterOutfitSlot.Bottom => "BOTTOMS/",
        _ => "SHOES/",
    };

    /// <summary>
    /// Opaque colour from plain integers. Keep each within 0 to 255, as an unchecked cast to byte
    /// wraps: 256 would become 0.
    /// </summary>
    static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, 255);

    /// <summary>
    /// Row order fixes an item's index, and with it the picture name, price and cache key, so
    /// moving a row changes what a stored index means. The mesh column is 1-based and must stay
    /// within MeshCount; HunterModel.ShowGarment would match no mesh for a larger number and leave
    /// the slot bare.
    /// </summary>
    static readonly (int mesh, ClothPattern pattern, Color32 a, Color32 b)[] tops =
    {
        (1, ClothPattern.Plain, C(196, 186, 160), C(150, 140, 116)),
        (2, ClothPattern.Camo, C(96, 112, 64), C(58, 70, 40)),
        (1, ClothPattern.Stripes, C(200, 64, 52), C(236, 226, 210)),
        (3, ClothPattern.Plaid, C(170, 40, 36), C(40, 30, 30)),
        (2, ClothPattern.Plain, C(74, 92, 60), C(48, 60, 40)),
        (1, ClothPattern.Band, C(40, 90, 170), C(230, 230, 230)),
        (3, ClothPattern.Plain, C(210, 140, 40), C(120, 84, 40)),
        (2, ClothPattern.Camo, C(190, 168, 120), C(130, 104, 70)),
        (1, ClothPattern.Dots, C(30, 30, 36), C(220, 220, 80)),
        (3, ClothPattern.Plaid, C(50, 90, 150), C(230, 230, 240)),
        (2, ClothPattern.Plain, C(120, 40, 30), C(70, 26, 20)),
        (1, ClothPattern.Checks, C(240, 240, 236), C(60, 150, 90)),
        (3, ClothPattern.Camo, C(220, 224, 228), C(150, 160, 170)),
        (2, ClothPattern.Stripes, C(60, 60, 70), C(240, 120, 30)),
        (1, ClothPattern.Plain, C(236, 96, 140), C(150, 50, 90)),
        (3, ClothPattern.Stripes, C(30, 60, 50), C(200, 170, 80)),
        (2, ClothPattern.Band, C(240, 110, 20), C(40, 40, 40)),
        (1, ClothPattern.Camo, C(70, 80, 110), C(40, 46, 66)),
        (3, ClothPattern.Checks, C(120, 80, 150), C(230, 210, 250)),
        (2, ClothPattern.Plain, C(20, 22, 26), C(200, 40, 40)),
    };

    static readonly (int mesh, ClothPattern pattern, Color32 a, Color32 b)[] bottoms =
    {
        (1, ClothPattern.Plain, C(70, 84, 120), C(50, 60, 90)),
        (3, ClothPattern.Camo, C(96, 112, 64), C(58, 70, 40)),
        (2, ClothPattern.Plain, C(180, 160, 120), C(120, 100, 70)),
        (1, ClothPattern.Plain, C(50, 46, 40), C(30, 28, 24)),
        (3, ClothPattern.Plain, C(140, 120, 80), C(100, 84, 56)),
        (2, ClothPattern.Stripes, C(40, 80, 150), C(230, 230, 230)),
        (1, ClothPattern.Camo, C(190, 168, 120), C(130, 104, 70)),
        (3, ClothPattern.Camo, C(220, 224, 228), C(150, 160, 170)),
        (2, ClothPattern.Plaid, C(160, 40, 40), C(30, 30, 30)),
        (1, ClothPattern.Plain, C(110, 60, 36), C(70, 40, 24)),
        (3, ClothPattern.Plain, C(60, 70, 50), C(40, 46, 34)),
        (2, ClothPattern.Checks, C(30, 30, 30), C(230, 230, 230)),
        (1, ClothPattern.Band, C(28, 30, 40), C(220, 60, 40)),
        (3, ClothPattern.Camo, C(70, 80, 110), C(40, 46, 66)),
        (2, ClothPattern.Plain, C(230, 200, 60), C(160, 130, 30)),
        (1, ClothPattern.Stripes, C(90, 100, 110), C(60, 66, 74)),
        (3, ClothPattern.Plain, C(150, 40, 30), C(90, 24, 20)),
        (2, ClothPattern.Dots, C(60, 120, 80), C(220, 230, 200)),
        (1, ClothPattern.Plain, C(220, 216, 204), C(170, 166, 150)),
        (3, ClothPattern.Band, C(50, 50, 56), C(240, 140, 30)),
    };

    /// <summary>
    /// Only meshes 1 and 2 are valid here, as shoes have two garment meshes.
    /// </summary>
    static readonly (int mesh, ClothPattern pattern, Color32 a, Color32 b)[] shoes =
    {
        (1, ClothPattern.Plain, C(110, 72, 40), C(50, 34, 22)),
        (2, ClothPattern.Band, C(236, 236, 236), C(200, 40, 40)),
        (1, ClothPattern.Plain, C(40, 36, 32), C(20, 18, 16)),
        (2, ClothPattern.Plain, C(40, 90, 180), C(240, 240, 240)),
        (1, ClothPattern.Camo, C(96, 112, 64), C(58, 70, 40)),
        (2, ClothPattern.Checks, C(30, 30, 30), C(240, 240, 240)),
        (1, ClothPattern.Plain, C(170, 130, 80), C(100, 72, 40)),
        (2, ClothPattern.Plain, C(240, 120, 30), C(40, 40, 40)),
        (1, ClothPattern.Plain, C(80, 90, 60), C(40, 46, 30)),
        (2, ClothPattern.Stripes, C(220, 40, 60), C(250, 250, 250)),
        (1, ClothPattern.Camo, C(220, 224, 228), C(150, 160, 170)),
        (2, ClothPattern.Plain, C(30, 150, 110), C(230, 230, 230)),
        (1, ClothPattern.Band, C(60, 40, 30), C(200, 170, 90)),
        (2, ClothPattern.Plain, C(250, 210, 40), C(40, 40, 40)),
        (1, ClothPattern.Plain, C(130, 30, 30), C(60, 20, 20)),
        (2, ClothPattern.Dots, C(120, 60, 160), C(240, 240, 250)),
        (1, ClothPattern.Camo, C(190, 168, 120), C(130, 104, 70)),
        (2, ClothPattern.Plain, C(20, 20, 24), C(230, 60, 30)),
        (1, ClothPattern.Plain, C(200, 190, 170), C(120, 110, 90)),
        (2, ClothPattern.Band, C(90, 200, 230), C(30, 40, 60)),
    };

    /// <summary>
    /// Entries must follow the order of HunterOutfitSlot, because Items indexes this array by the
    /// enum's value.
    /// </summary>
    static readonly Lazy<IReadOnlyList<HunterOutfitItem>[]> items = new(() => new[]
    {
        Make(HunterOutfitSlot.Top, "TP", tops, 400),
        Make(HunterOutfitSlot.Bottom, "BT", bottoms, 350),
        Make(HunterOutfitSlot.Shoes, "SH", shoes, 250),
    });

    /// <summary>
    /// The first item is free, and integer division then raises the price every second row: for
    /// tops, rows 1, 2 and 3 cost 400, 800 and 800, and row 19 costs 4000. Row 1 of the tops uses
    /// mesh 2, so its picture is TP2_02 and its mesh index 1. A two-letter stem and a one-digit
    /// mesh keep the mesh number as the third character.
    /// </summary>
    static IReadOnlyList<HunterOutfitItem> Make(HunterOutfitSlot slot, string stem, (int mesh, ClothPattern pattern, Color32 a, Color32 b)[] table, int step) =>
        table.Select((t, i) => new HunterOutfitItem(slot, i, $"{stem}{t.mesh}_{i + 1:00}", t.mesh - 1, t.pattern, t.a, t.b, i == 0 ? 0 : step * (1 + i / 2))).ToArray();

    public static IReadOnlyList<HunterOutfitItem> Items(HunterOutfitSlot slot) => items.Value[(int)slot];

    /// <summary>
    /// Out-of-range indexes are clamped, not rejected: -3 gives the first item and 25 the last.
    /// </summary>
    public static HunterOutfitItem Item(HunterOutfitSlot slot, int index) => Items(slot)[Math.Clamp(index, 0, ItemsPerSlot - 1)];

    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only one Lazy is stored and
    /// returned, so each texture is painted once. The key ignores colours and pattern: another item
    /// record with the same slot and index gets the material already cached.
    /// </summary>
    static readonly ConcurrentDictionary<(HunterOutfitSlot, int), Lazy<Material>> materials = new();
    static readonly ConcurrentDictionary<(HunterOutfitSlot, int), Lazy<Sprite>> icons = new();

    /// <summary>The item's cloth material, shared by every model wearing it.</summary>
    public static Material Material(HunterOutfitItem item) =>
        materials.GetOrAdd((item.Slot, item.Index), _ => new Lazy<Material>(() => new Material
        {
            name = item.MaterialName,
            mainTexture = ClothTextures.Paint(item.Pattern, item.Main, item.Second, item.MaterialName),
        })).Value;

    /// <summary>The item's store picture: the garment itself on the first hunter's build, seen from the front.</summary>
    public static Sprite Icon(HunterOutfitItem item) =>
        icons.GetOrAdd((item.Slot, item.Index), _ => new Lazy<Sprite>(() =>
        {
            // Level 0 is the most detailed. The first call for this character builds its whole
            // mesh set, not just this garment.
            var meshes = HunterMeshes.For(1).Garment(item.Slot, item.MeshIndex, 0);
            var material = Material(item);
            // Meshes are stored in their bone's space, so each is moved back to its bone's rest
            // position; the left foot, for example, goes to (-0.095, 0.08, 0). Without this the
            // pieces would pile up at the origin.
            var parts = meshes.Select(m => new IconPainter.Part(m.mesh, Matrix4x4.CreateTranslation(HunterRig.RestPosition(m.bone)), Color.white, material.mainTexture)).ToList();
            // A slight turn shows the garment's depth; shoes are seen from the side.
            var view = item.Slot == HunterOutfitSlot.Shoes
                ? Quaternion.CreateFromYawPitchRoll(-1.2f, 0.25f, 0f)
                : Quaternion.CreateFromYawPitchRoll(0.35f, 0.1f, 0f);
            var texture = IconPainter.Paint("Picture " + item.PictureName, parts, view, 128, 128);
            return Sprite.Create(texture);
        })).Value;

    /// <summary>Registers every cloth material under its folder path and every picture under "Outfit Pictures/…".</summary>
    public static void Register()
    {
        foreach (HunterOutfitSlot slot in Enum.GetValues<HunterOutfitSlot>())
            foreach (var item in Items(slot))
            {
                var it = item;
                // Hands over a delegate, so painting waits until it is invoked. The second top is
                // registered as TOPS/Male_Top_TP2_02.
                Resources.Register(it.ResourcePath, () => Material(it));
                // One folder serves all slots because the TP, BT and SH stems keep picture names
                // distinct.
                Resources.Register("Outfit Pictures/" + it.PictureName, () => Icon(it));
            }
        for (int n = 1; n <= HunterLooks.Count; n++)
        {
            // A for loop shares one variable across its passes, so without this copy each delegate
            // run after the loop would see 9 instead of its own number.
            int number = n;
            Resources.Register(HunterLooks.FacePath(number), () => HunterFaces.Material(number));
        }
    }
}
