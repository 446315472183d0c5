using System.Globalization;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>
/// On the arena player model: dresses it on its first frame, the local player from the look chosen in
/// the store, everyone else from the four entries they were created with (top, bottom and shoe
/// material names, character number). Materials are loaded by folder path.
/// </summary>
public sealed class Checkplayeroutfitsnow : Behaviour
{
    /// <summary>The switchable parts; every level of detail is dressed alike.</summary>
    public HunterModel? model;

    /// <summary>True for the player this machine controls.</summary>
    public bool isLocalPlayer = true;

    /// <summary>What the model was created with on the network; null for none.</summary>
    public object?[]? creationData;

    public string Topmaterialname = "", Bottommaterialname = "", Shoematerialname = "", Facematerialname = "";
    public int Hairnumber;

    protected override void Start() => Dress();

    public void Dress()
    {
        model ??= GetComponent<HunterModel>();
        if (isLocalPlayer)
        {
            Topmaterialname = "TOPS/" + CharacterOutfits.SelectedTopMaterialname;
            Bottommaterialname = "BOTTOMS/" + CharacterOutfits.SelectedBottomMaterialname;
            Shoematerialname = "SHOES/" + CharacterOutfits.SelectedShoeMaterialname;
            Facematerialname = HunterLooks.FacePath(CharacterOutfits.SelectedCharacterNumber);
            Hairnumber = CharacterOutfits.SelectedCharacterNumber - 1;
        }
        else if (creationData is { } data)
        {
            Debug.Log("Character Customization Data count=" + data.Length);
            string Entry(int i) => i < data.Length ? Convert.ToString(data[i], CultureInfo.InvariantCulture) ?? "" : "";
            Topmaterialname = "TOPS/" + Entry(0);
            Bottommaterialname = "BOTTOMS/" + Entry(1);
            Shoematerialname = "SHOES/" + Entry(2);
            Facematerialname = "FACE MATERIALS/char_" + Entry(3);
            Hairnumber = int.TryParse(Entry(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n - 1 : -1;
        }
        else
        {
            Debug.LogError("No Character Customization Data..??");
        }

        if (model is null) return;
        // The static look names the meshes; another player's meshes follow from the item its material names.
        var (top, bottom, shoe) = isLocalPlayer
            ? (CharacterOutfits.SelectedTopMeshIndex, CharacterOutfits.SelectedBottomMeshIndex, CharacterOutfits.SelectedShoeMeshIndex)
            : (MeshOf(HunterOutfitSlot.Top, Topmaterialname, CharacterOutfits.SelectedTopMeshIndex),
               MeshOf(HunterOutfitSlot.Bottom, Bottommaterialname, CharacterOutfits.SelectedBottomMeshIndex),
               MeshOf(HunterOutfitSlot.Shoes, Shoematerialname, CharacterOutfits.SelectedShoeMeshIndex));
        model.ShowGarment(HunterOutfitSlot.Top, top, null);
        model.ShowGarment(HunterOutfitSlot.Bottom, bottom, null);
        model.ShowGarment(HunterOutfitSlot.Shoes, shoe, null);
        Apply(HunterOutfitSlot.Top, top, Topmaterialname);
        Apply(HunterOutfitSlot.Bottom, bottom, Bottommaterialname);
        Apply(HunterOutfitSlot.Shoes, shoe, Shoematerialname);
        var face = LoadMaterial(Facematerialname);
        foreach (var part in model.bodyParts) part.sharedMaterial = face ?? Renderer.DefaultMaterial;
        model.ShowHair(Hairnumber);
    }

    /// <summary>The material at a resource path; a missing one, or anything else, gives none.</summary>
    public static Material? LoadMaterial(string path) => Resources.Exists(path) ? Resources.Load(path) as Material : null;

    void Apply(HunterOutfitSlot slot, int mesh, string path)
    {
        var material = LoadMaterial(path);
        var meshes = model!.garments[(int)slot];
        if (mesh < 0 || mesh >= meshes.Length) return;
        foreach (var r in meshes[mesh]) r.sharedMaterial = material ?? Renderer.DefaultMaterial;
    }

    static int MeshOf(HunterOutfitSlot slot, string path, int fallback)
    {
        foreach (var item in HunterOutfits.Items(slot))
            if (item.ResourcePath == path) return item.MeshIndex;
        return fallback;
    }
}
