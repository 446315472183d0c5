using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// On the root of every hunter and civilian model: the bones, and the switchable parts — every
/// garment mesh of every slot at every level, the eight hair cuts and the bare body parts that take
/// the face material. Wearing an item shows its mesh and gives it the item's cloth.
/// </summary>
public sealed class HunterModel : Component
{
    public int characterNumber = 1;
    public Transform[] bones = Array.Empty<Transform>();
    public LODGroup? lods;
    public Animator? animator;

    /// <summary>[slot][mesh] → the renderers of that garment mesh, all levels.</summary>
    public Renderer[][][] garments = Array.Empty<Renderer[][]>();
    /// <summary>[level] → renderers of each piece, to rebuild the level lists.</summary>
    internal List<(int lod, Renderer renderer)> levelOf = new();
    public Renderer[] bodyParts = Array.Empty<Renderer>();
    /// <summary>[hair cut] → its renderers, all levels.</summary>
    public Renderer[][] hairs = Array.Empty<Renderer[]>();

    /// <summary>Item index worn per slot (top, bottom, shoes).</summary>
    public readonly int[] worn = new int[3];

    public Transform? Bone(string name) => bones.FirstOrDefault(b => b.name == name);

    /// <summary>Puts on item <paramref name="index"/> of a slot (clamped to the twenty items).</summary>
    public void Wear(HunterOutfitSlot slot, int index)
    {
        var item = HunterOutfits.Item(slot, index);
        worn[(int)slot] = item.Index;
        ShowGarment(slot, item.MeshIndex, HunterOutfits.Material(item));
    }

    /// <summary>Shows garment mesh <paramref name="meshIndex"/> of a slot with a material (none leaves the default).</summary>
    public void ShowGarment(HunterOutfitSlot slot, int meshIndex, Material? material)
    {
        var meshes = garments[(int)slot];
        for (int m = 0; m < meshes.Length; m++)
            foreach (var r in meshes[m])
            {
                r.enabled = m == meshIndex;
                if (m == meshIndex && material is not null) r.sharedMaterial = material;
            }
        RefreshLevels();
    }

    /// <summary>Face material on every bare part and the character's own hair cut (1-based number).</summary>
    public void SetCharacter(int number)
    {
        characterNumber = Math.Clamp(number, 1, HunterLooks.Count);
        SetFace(HunterFaces.Material(characterNumber));
        ShowHair(characterNumber - 1);
    }

    public void SetFace(Material? face)
    {
        if (face is null) return;
        foreach (var r in bodyParts) r.sharedMaterial = face;
    }

    public void ShowHair(int index)
    {
        for (int h = 0; h < hairs.Length; h++)
            foreach (var r in hairs[h]) r.enabled = h == index;
        RefreshLevels();
    }

    /// <summary>Level lists hold only the parts showing, so triangle counts and level picks see the dressed model.</summary>
    public void RefreshLevels()
    {
        if (lods is null) return;
        var levels = new List<Renderer>[HunterMeshes.Levels];
        for (int l = 0; l < levels.Length; l++) levels[l] = new List<Renderer>();
        foreach (var (lod, r) in levelOf)
            if (r.enabled) levels[lod].Add(r);
        int forced = lods.forcedLOD;
        lods.SetLODs(Enumerable.Range(0, levels.Length).Select(l => new LOD(HunterMeshes.LodHeights[l], levels[l].ToArray())).ToArray());
        if (forced >= 0) lods.ForceLOD(forced);
    }

    /// <summary>Triangles of the dressed model at a level.</summary>
    public int Triangles(int lod) => lods?.TriangleCount(lod) ?? 0;
}
