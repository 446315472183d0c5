using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Builds dinosaur models: root (model, animator, level-of-detail group) → the rig under the kind's
/// prefix ("Rap/root/…") with rigid body parts on its bones → "Body" (the handle on the whole skin).
/// Meshes, skins and clips are shared per kind.
/// </summary>
public static class DinoFactory
{
    /// <summary>
    /// Root scale at which a model stands at its life size in metres (model units are about four times
    /// larger): the creature viewer's starting scale, and the one to use in the arena and the hunt.
    /// </summary>
    public const float LifeScale = 0.25f;

    /// <summary>Physics layer of hunt hit zones.</summary>
    public const int HitZoneLayer = 10;

    public static GameObject Create(DinoKind kind, DinoOptions? options = null)
    {
        options ??= DinoOptions.Default;
        var assets = DinoAssets.For(kind);
        var plan = assets.Plan;
        var root = new GameObject(DinoKinds.ShortName(kind));
        var top = new GameObject(plan.Prefix);
        top.transform.SetParent(root.transform, false);
        var bodyObject = new GameObject("Body");
        bodyObject.transform.SetParent(root.transform, false);

        var bones = new Transform[plan.Bones.Count];
        var levels = new List<Renderer>[DinoPlan.Levels];
        for (int l = 0; l < levels.Length; l++) levels[l] = new List<Renderer>();
        var all = new List<MeshRenderer>();
        int skin = Math.Clamp(options.Skin, 0, assets.BodyMaterials.Length - 1);
        int eyes = Math.Clamp(options.Eyes, 0, DinoTextures.EyeTypes - 1);
        var materials = new[] { assets.BodyMaterials[skin], DinoAssets.EyeMaterials[eyes] };
        for (int i = 0; i < plan.Bones.Count; i++)
        {
            var b = plan.Bones[i];
            var go = new GameObject(b.Name);
            go.transform.SetParent(b.Parent < 0 ? top.transform : bones[b.Parent], false);
            var (pos, rot) = plan.Local(i);
            go.transform.SetLocalPositionAndRotation(pos, rot);
            bones[i] = go.transform;
            for (int l = 0; l < DinoPlan.Levels; l++)
            {
                var mesh = assets.Meshes[i, l];
                if (mesh is null) continue;
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.sharedMaterials = materials;
                // The coarsest level is only ever seen far off, where its shadow would be a smudge.
                r.castShadows = l < 2;
                levels[l].Add(r);
                all.Add(r);
            }
        }

        var body = bodyObject.AddComponent<DinoBody>();
        body.renderers = all.ToArray();
        body.eyeMaterial = materials[1];
        var lod = root.AddComponent<LODGroup>();
        lod.SetLODs(Enumerable.Range(0, DinoPlan.Levels).Select(l => new LOD(plan.LodHeights[l], levels[l].ToArray())).ToArray());
        lod.size = assets.Size;
        lod.localReferencePoint = assets.ModelBounds.center;
        if (options.Lod >= 0) lod.ForceLOD(options.Lod);

        var model = root.AddComponent<DinoModel>();
        model.kind = kind;
        model.bones = bones;
        model.lods = lod;
        model.body = body;
        model.skinTextures = assets.SkinTextures;
        model.eyeTextures = DinoAssets.EyeTextures;
        model.skinMaterials = assets.BodyMaterials;
        model.eyeMaterials = DinoAssets.EyeMaterials;
        model.xrayMaterial = assets.XRay;
        model.skin = skin;
        model.eyes = eyes;

        if (!options.Static)
        {
            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = options.Controller ?? DinoControllers.Default(kind);
            model.animator = animator;
        }
        if (options.HuntParts) HuntParts.Add(model, plan, options.HitLayer);
        if (options.Scale != 1f) root.transform.localScale = new Vector3(options.Scale);
        // One draw per material instead of one per piece; the pieces still carry skins and levels.
        RigidPartBatcher.Attach(root);
        return root;
    }
}
