using System.Collections.Concurrent;
using System.Diagnostics;
using Rexfall.Engine;

namespace Rexfall.Game;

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
        ShapeWriter W(int bone, int lod)
        {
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
