
/*
 * Dresses one hunter model and publishes the result in static fields. An item index goes through
 * two parallel tables, one for the mesh and one for the material; Wear hands both to
 * HunterModel.ShowGarment, and the calling method copies what was worn into the statics.
 * CheckMeshIndexes can fill those tables from the picture names. All instances write the same
 * statics, so these hold the latest choice made on whichever model.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>
/// On each store character model: puts the chosen top, bottoms and shoes on it. The player's current
/// look is kept in static values for the match; they are not saved.
/// </summary>
public sealed class CharacterOutfits : Behaviour
{
    static CharacterOutfits() => StaticReset.Register(ResetLook);

    public static CharacterOutfits? Currentcharacteroutfirref;
    public static int SelectedCharacterNumber;
    public static int SelectedTopMeshIndex, SelectedBottomMeshIndex, SelectedShoeMeshIndex;
    public static string SelectedTopMaterialname = "", SelectedBottomMaterialname = "", SelectedShoeMaterialname = "";

    /// <summary>1-based character number of this model.</summary>
    public int CurrentCharacterNumber = 1;

    /// <summary>Item pictures in page order; their names pick mesh and material.</summary>
    public List<Sprite?> Shirts = new(), Pants = new(), Shoes = new();
    public List<Material> Alltopsmaterials = new(), Allbottommaterials = new(), Allshoesmaterials = new();
    /// <summary>
    /// Entry i of each table belongs to picture i, and the mesh numbers here are 0-based. Wear
    /// refuses an index that either table of its slot lacks.
    /// </summary>
    public List<int> TopsMeshindex = new(), BottomMeshindex = new(), ShoeMeshindex = new();
    public List<int> TopMaterialindex = new(), BottomMaterialindex = new(), ShoeMaterialindex = new();
    public Transform? Snipergrp, Assaultgrp, Pistogrp;

    /// <summary>The switchable garments of the model this sits on.</summary>
    public HunterModel? model;

    /// <summary>
    /// A new static field of the look has to be reset here too, because statics outlive the
    /// component that wrote them.
    /// </summary>
    static void ResetLook()
    {
        Currentcharacteroutfirref = null;
        SelectedCharacterNumber = 0;
        SelectedTopMeshIndex = SelectedBottomMeshIndex = SelectedShoeMeshIndex = 0;
        SelectedTopMaterialname = SelectedBottomMaterialname = SelectedShoeMaterialname = "";
    }

    protected override void Awake() => model ??= GetComponent<HunterModel>();

    protected override void OnEnable()
    {
        Currentcharacteroutfirref = this;
        SelectedCharacterNumber = CurrentCharacterNumber;
    }

    protected override void OnDisable()
    {
        // Another model may have registered itself already, so only the registered one clears the
        // reference. SelectedCharacterNumber stays set.
        if (Currentcharacteroutfirref == this) Currentcharacteroutfirref = null;
    }

    protected override void Start()
    {
        // Wearing item 0 in each slot also overwrites the static look; a slot with empty tables is
        // left alone.
        CheckTopNow(0);
        CheckBottomsNow(0);
        CheckShoesNow(0);
    }

    public void CheckTopNow(int i)
    {
        // Null means the index was refused, and then both the garment and the stored selection
        // stay as they were.
        if (Wear(HunterOutfitSlot.Top, TopsMeshindex, TopMaterialindex, Alltopsmaterials, i) is { } worn)
            (SelectedTopMeshIndex, SelectedTopMaterialname) = worn;
    }

    public void CheckBottomsNow(int i)
    {
        if (Wear(HunterOutfitSlot.Bottom, BottomMeshindex, BottomMaterialindex, Allbottommaterials, i) is { } worn)
            (SelectedBottomMeshIndex, SelectedBottomMaterialname) = worn;
    }

    public void CheckShoesNow(int i)
    {
        if (Wear(HunterOutfitSlot.Shoes, ShoeMeshindex, ShoeMaterialindex, Allshoesmaterials, i) is { } worn)
            (SelectedShoeMeshIndex, SelectedShoeMaterialname) = worn;
    }

    (int mesh, string material)? Wear(HunterOutfitSlot slot, List<int> meshes, List<int> materialIndex, List<Material> materials, int i)
    {
        if (i < 0 || i >= meshes.Count || i >= materialIndex.Count) return null;
        int m = materialIndex[i];
        // A material index outside the list does not stop the change: the mesh is still shown,
        // with a null material, and the returned name is empty.
        var material = m >= 0 && m < materials.Count ? materials[m] : null;
        model?.ShowGarment(slot, meshes[i], material);
        return (meshes[i], material?.name ?? "");
    }

    public void HideallTops() => HideSlot(HunterOutfitSlot.Top);
    public void HideallBottoms() => HideSlot(HunterOutfitSlot.Bottom);
    public void HideallShoes() => HideSlot(HunterOutfitSlot.Shoes);

    /// <summary>
    /// Mesh -1 with no material stands for wearing nothing in the slot. The static selection is not
    /// touched and still names the hidden item.
    /// </summary>
    void HideSlot(HunterOutfitSlot slot) => model?.ShowGarment(slot, -1, null);

    /// <summary>
    /// Fills the index tables from the picture names: the third character is the 1-based mesh number,
    /// the material is the one named after the picture (the last of several matches).
    /// </summary>
    public void CheckMeshIndexes()
    {
        // The picture and material lists must be filled before this runs. Names are compared
        // exactly, case included, so the small "s" in the shoe prefix matters.
        Fill(Shirts, "Male_Top_", Alltopsmaterials, TopsMeshindex, TopMaterialindex, false);
        Fill(Pants, "Male_Bottom_", Allbottommaterials, BottomMeshindex, BottomMaterialindex, false);
        Fill(Shoes, "Male_shoe_", Allshoesmaterials, ShoeMeshindex, ShoeMaterialindex, true);
    }

    /// <summary>
    /// With the prefix "Male_Top_", a picture named "T_3" gives mesh 3 - 1 = 2 and looks for the
    /// material "Male_Top_T_3"; if that is materials[5], the entries become 2 and 5. The tables
    /// only grow, and an entry without a digit or a match keeps its earlier value, 0 when just
    /// added.
    /// </summary>
    static void Fill(List<Sprite?> pictures, string prefix, List<Material> materials, List<int> meshIndex, List<int> materialIndex, bool logMatch)
    {
        while (meshIndex.Count < pictures.Count) meshIndex.Add(0);
        while (materialIndex.Count < pictures.Count) materialIndex.Add(0);
        for (int i = 0; i < pictures.Count; i++)
        {
            string name = pictures[i]?.name ?? "";
            // One character is read, so the numbers 1 to 9 give meshes 0 to 8.
            if (name.Length >= 3 && char.IsAsciiDigit(name[2])) meshIndex[i] = name[2] - '0' - 1;
            for (int m = 0; m < materials.Count; m++)
                if (materials[m].name == prefix + name)
                {
                    if (logMatch) Debug.Log("Exists in this..");
                    materialIndex[i] = m;
                }
        }
    }
}
