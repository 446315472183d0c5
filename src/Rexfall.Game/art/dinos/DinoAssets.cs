using System.Collections.Concurrent;
using System.Diagnostics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// A kind's built meshes, skins and clips, made once and shared by every copy so the renderer can
/// draw all copies of a part in one instanced batch.
/// </summary>
sealed class DinoAssets
{
    static readonly ConcurrentDictionary<DinoKind, Lazy<DinoAssets>> cache = new();
    static readonly Lazy<Material[]> eyeMaterials = new(() =>
        Enumerable.Range(0, DinoTextures.EyeTypes).Select(i => new Material { name = "Dino Eye " + i, mainTexture = EyeTextures[i] }).ToArray());
    static readonly Lazy<Texture2D[]> eyeTextures = new(() => Enumerable.Range(0, DinoTextures.EyeTypes).Select(DinoTextures.Eye).ToArray());

    public static DinoAssets For(DinoKind kind) => cache.GetOrAdd(kind, k => new Lazy<DinoAssets>(() => new DinoAssets(k))).Value;

    /// <summary>Builds every kind now, in parallel; returns the seconds it took.</summary>
    public static double Warm()
    {
        var watch = Stopwatch.StartNew();
        _ = eyeMaterials.Value;
        Parallel.ForEach(DinoKinds.All, k => _ = For(k).Clips);
        return watch.Elapsed.TotalSeconds;
    }

    public static Texture2D[] EyeTextures => eyeTextures.Value;
    public static Material[] EyeMaterials => eyeMaterials.Value;

    DinoAssets(DinoKind kind)
    {
        Kind = kind;
        Plan = DinoPlans.Build(kind);
        var writers = new Dictionary<(int bone, int lod), ShapeWriter>();
        var carriers = Carriers(Plan);
        ShapeWriter W(int bone, int lod)
        {
            bone = carriers[bone, lod];
            if (!writers.TryGetValue((bone, lod), out var w)) writers[(bone, lod)] = w = new ShapeWriter(lod);
            return w;
        }
        foreach (var chain in Plan.Chains) ChainTubes.Build(chain, W);
        foreach (var (bone, mask, build) in Plan.Pieces)
            for (int lod = 0; lod < DinoPlan.Levels; lod++)
                if ((mask & (1 << lod)) != 0) build(W(bone, lod));
        Meshes = new Mesh?[Plan.Bones.Count, DinoPlan.Levels];
        TriangleCounts = new int[DinoPlan.Levels];
        var lo = new System.Numerics.Vector3(float.MaxValue);
        var hi = new System.Numerics.Vector3(float.MinValue);
        foreach (var ((bone, lod), w) in writers)
        {
            if (lod == 0) w.Extend(ref lo, ref hi);
            var b = Plan.Bones[bone];
            var mesh = w.Bake($"{Plan.Prefix} {b.Name} LOD{lod}", b.ModelToBone);
            Meshes[bone, lod] = mesh;
            if (mesh is not null) TriangleCounts[lod] += mesh.triangleCount;
        }
        ModelBounds = new Bounds((lo + hi) * 0.5f, hi - lo);
        SkinTextures = Plan.Skins.Select((s, i) => DinoTextures.Skin(s, $"{Plan.Prefix} Skin {(char)('A' + i)}")).ToArray();
        BodyMaterials = SkinTextures.Select(t => new Material { name = t.name, mainTexture = t }).ToArray();
        XRay = new Material(new Color(0.55f, 0.85f, 1f, 0.28f)) { name = Plan.Prefix + " XRay", transparent = true, unlit = true };
        clips = new Lazy<DinoClipLibrary>(() => new DinoClipLibrary(Plan));
    }

    readonly Lazy<DinoClipLibrary> clips;

    /// <summary>
    /// Which bone carries each bone's geometry at each level: itself up close; farther off, runs of a
    /// chain share one piece and the jaw rides on the head; at the coarsest level the body is one piece
    /// and each limb another. Fewer pieces mean fewer draws for distant herds.
    /// </summary>
    static int[,] Carriers(DinoPlan plan)
    {
        int n = plan.Bones.Count;
        var map = new int[n, DinoPlan.Levels];
        for (int b = 0; b < n; b++)
            for (int l = 0; l < DinoPlan.Levels; l++) map[b, l] = b;
        foreach (var chain in plan.Chains)
            for (int i = 0; i < chain.Bones.Length; i++)
                for (int l = 0; l < DinoPlan.Levels; l++) map[chain.Bones[i], l] = chain.Carrier(i, l);
        int coarse = DinoPlan.Levels - 1;
        if (plan.Jaw >= 0 && plan.Head >= 0)
            for (int l = 1; l < DinoPlan.Levels; l++) map[plan.Jaw, l] = plan.Head;
        // Far off, everything but the limbs is one rigid piece on the root; legs and wings keep a piece each.
        for (int b = 0; b < n; b++)
            if (plan.Bones[b].Role is not (BoneRole.HindLeg or BoneRole.FrontLeg or BoneRole.Wing)) map[b, coarse] = plan.Root;
        return map;
    }

    public DinoKind Kind { get; }
    public DinoPlan Plan { get; }

    /// <summary>Per bone and level; null where a bone carries nothing at that level.</summary>
    public Mesh?[,] Meshes { get; }

    /// <summary>Triangles of the whole model at each level.</summary>
    public int[] TriangleCounts { get; }

    /// <summary>The finest level's box at rest, in model units.</summary>
    public Bounds ModelBounds { get; }

    /// <summary>Largest extent at rest, in model units.</summary>
    public float Size => MathF.Max(ModelBounds.size.X, MathF.Max(ModelBounds.size.Y, ModelBounds.size.Z));

    public Texture2D[] SkinTextures { get; }
    public Material[] BodyMaterials { get; }
    public Material XRay { get; }
    public DinoClipLibrary Clips => clips.Value;
}
