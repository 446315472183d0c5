namespace Rexfall.Game.Art;

/// <summary>
/// One clothing item: its slot and page position, the picture name (whose third character is the
/// 1-based number of the garment mesh it is drawn with), its cloth and price in outfit cash.
/// </summary>
public sealed record HunterOutfitItem(HunterOutfitSlot Slot, int Index, string PictureName, int MeshIndex, ClothPattern Pattern,
    Color32 Main, Color32 Second, int Price)
{
    /// <summary>"Male_Top_…", "Male_Bottom_…" or "Male_shoe_…" + the picture name.</summary>
    public string MaterialName => Slot switch
    {
        HunterOutfitSlot.Top => "Male_Top_" + PictureName,
        HunterOutfitSlot.Bottom => "Male_Bottom_" + PictureName,
        _ => "Male_shoe_" + PictureName,
    };

    /// <summary>"TOPS/…", "BOTTOMS/…" or "SHOES/…" + the material name.</summary>
    public string ResourcePath => HunterOutfits.Folder(Slot) + MaterialName;
}
