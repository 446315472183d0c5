
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Store pictures named the way the dressing code reads them: the item's own picture name, whose
/// third character is its mesh number. They share the painted icon's texture.
/// </summary>
public static class OutfitPictures
{
    static readonly Dictionary<(HunterOutfitSlot, int), Sprite> named = new();

    static OutfitPictures() => StaticReset.Register(named.Clear);

    public static Sprite For(HunterOutfitItem item)
    {
        if (named.TryGetValue((item.Slot, item.Index), out var s)) return s;
        var icon = HunterOutfits.Icon(item);
        s = Sprite.Create(icon.texture, icon.rect, icon.pivot);
        s.name = item.PictureName;
        named[(item.Slot, item.Index)] = s;
        return s;
    }

    public static List<Sprite?> Slot(HunterOutfitSlot slot) => HunterOutfits.Items(slot).Select(i => (Sprite?)For(i)).ToList();

    public static List<Material> Materials(HunterOutfitSlot slot) => HunterOutfits.Items(slot).Select(HunterOutfits.Material).ToList();
}
