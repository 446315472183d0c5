/*
 * Assembles a complete hunter as a tree of game objects, one per bone, with mesh renderers
 * attached. Create first builds the bones, then uses its local Place to add renderers for body,
 * hair and garments at each detail level, handing the lists to HunterModel. With those in place it
 * sets up the LODGroup, selects the character and outfit, and finally adds an Animator unless the
 * model is static.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Builds hunter models: root (model, animator, level-of-detail group) → "Hunter" → the bones with
/// their rigid pieces. Meshes are shared per character; each model carries every garment mesh and
/// hair cut, showing only the worn ones.
/// </summary>
public static class HunterFactory
{
    /// <summary>
    /// Shared by all hunters, so changing this material changes everybody's hair.
    /// </summary>
    static readonly Lazy<Material> hairMaterial = new(() => new Material { name = "Hunter Hair" });

    /// <summary>
    /// Null options mean HunterOptions.Default.
    /// </summary>
    public static GameObject Create(HunterOptions? options = null)
    {
        options ??= HunterOptions.Default;
        var meshes = HunterMeshes.For(options.Character);
        var root = new GameObject("Hunter " + meshes.Look.Name);
        var top = new GameObject(HunterRig.Top);
        top.transform.SetParent(root.transform, false);
        var bones = new Transform[HunterRig.BoneCount];
        for (int i = 0; i < HunterRig.BoneCount; i++)
        {
            var go = new GameObject(HunterRig.Names[i]);
            // A parent must come before its children in HunterRig's order, since its transform is
            // read from the array being filled. A negative parent marks a root bone, hung under
            // the top object.
            go.transform.SetParent(HunterRig.Parents[i] < 0 ? top.transform : bones[HunterRig.Parents[i]], false);
            go.transform.localPosition = HunterRig.Offsets[i];
            bones[i] = go.transform;
        }
        var model = root.AddComponent<HunterModel>();
        model.bones = bones;
        var face = HunterFaces.Material(meshes.Look.Number);

        // Adds one renderer per piece to the bone it belongs to, so it moves with that bone, and
        // records its level in model.levelOf. Levels 2 and up cast no shadow.
        List<Renderer> Place(HunterMeshes.Piece[] pieces, int lod, Material material)
        {
            var list = new List<Renderer>();
            foreach (var p in pieces)
            {
                var r = bones[p.bone].gameObject.AddComponent<MeshRenderer>();
                r.mesh = p.mesh;
                r.sharedMaterial = material;
                r.castShadows = lod < 2;
                model.levelOf.Add((lod, r));
                list.Add(r);
            }
            return list;
        }

        var body = new List<Renderer>();
        for (int lod = 0; lod < HunterMeshes.Levels; lod++) body.AddRange(Place(meshes.Body(lod), lod, face));
        model.bodyParts = body.ToArray();
        // Indexed by hair cut; each entry holds that cut's renderers for all levels together.
        model.hairs = Enumerable.Range(0, HunterLooks.Count)
            .Select(h => Enumerable.Range(0, HunterMeshes.Levels).SelectMany(lod => Place(HunterMeshes.Hair(h, lod), lod, hairMaterial.Value)).ToArray())
            .ToArray();
        // Indexed by slot, then mesh. Enum.GetValues returns the slots in ascending value order,
        // which fixes the outer index.
        model.garments = Enum.GetValues<HunterOutfitSlot>().Select(slot =>
            Enumerable.Range(0, HunterOutfits.MeshCount(slot)).Select(m =>
                Enumerable.Range(0, HunterMeshes.Levels).SelectMany(lod => Place(meshes.Garment(slot, m, lod), lod, Renderer.DefaultMaterial)).ToArray()
            ).ToArray()).ToArray();

        var lods = root.AddComponent<LODGroup>();
        lods.size = 1.85f;
        lods.localReferencePoint = new Vector3(0, 0.9f, 0);
        model.lods = lods;
        // A negative Lod forces nothing and leaves the choice of level to the group.
        if (options.Lod >= 0) lods.ForceLOD(options.Lod);
        model.SetCharacter(meshes.Look.Number);
        model.Wear(HunterOutfitSlot.Top, options.Top);
        model.Wear(HunterOutfitSlot.Bottom, options.Bottom);
        model.Wear(HunterOutfitSlot.Shoes, options.Shoes);
        if (options.Lod >= 0) lods.ForceLOD(options.Lod);

        // A static model gets no Animator, so model.animator isn't set and the bones stay at their
        // rest offsets.
        if (!options.Static)
        {
            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = options.Controller ?? HunterControllers.Arena;
            model.animator = animator;
        }
        // Taller hunters are scaled whole, so one rig serves all eight.
        root.transform.localScale = new Vector3(meshes.Look.Height);
        return root;
    }
}
