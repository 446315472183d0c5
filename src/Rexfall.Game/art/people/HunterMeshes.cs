using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;
using static Rexfall.Game.Art.HunterRig;

namespace Rexfall.Game.Art;

/// <summary>
/// A character's built meshes, made once and shared: bare body parts (taking the face material),
/// the eight hair cuts, and every garment mesh of every slot, each as rigid pieces on their bones and
/// at three levels of detail. Pieces are modelled in the rest frame and stored in their bone's space.
/// </summary>
public sealed class HunterMeshes
{
    public const int Levels = 3;

    /// <summary>Screen heights below which each level gives way to the next; the last hides the model.</summary>
    public static readonly float[] LodHeights = { 0.32f, 0.1f, 0.012f };

    public readonly record struct Piece(int bone, Mesh mesh);

    static readonly ConcurrentDictionary<int, Lazy<HunterMeshes>> cache = new();
    static readonly Lazy<Piece[][][]> hairs = new(() =>
        HunterLooks.All.Select(l => Enumerable.Range(0, Levels).Select(lod => HunterHair.Build(l, lod)).ToArray()).ToArray());

    public static HunterMeshes For(int characterNumber)
    {
        int n = Math.Clamp(characterNumber, 1, HunterLooks.Count);
        return cache.GetOrAdd(n, k => new Lazy<HunterMeshes>(() => new HunterMeshes(HunterLooks.ByNumber(k)))).Value;
    }

    /// <summary>Builds all eight characters at once, in parallel.</summary>
    public static void Warm() => Parallel.For(1, HunterLooks.Count + 1, n => _ = For(n));

    /// <summary>Hair cut <paramref name="index"/> (0-based, one per character) at a level.</summary>
    public static Piece[] Hair(int index, int lod) => hairs.Value[Math.Clamp(index, 0, HunterLooks.Count - 1)][lod];

    readonly Piece[][] body = new Piece[Levels][];
    readonly Piece[][][][] garments = new Piece[3][][][];

    HunterMeshes(HunterLook look)
    {
        Look = look;
        for (int lod = 0; lod < Levels; lod++) body[lod] = HunterBody.Build(look, lod);
        foreach (HunterOutfitSlot slot in Enum.GetValues<HunterOutfitSlot>())
        {
            int count = HunterOutfits.MeshCount(slot);
            var bySlot = new Piece[count][][];
            for (int m = 0; m < count; m++)
            {
                bySlot[m] = new Piece[Levels][];
                for (int lod = 0; lod < Levels; lod++) bySlot[m][lod] = HunterClothes.Build(look, slot, m, lod);
            }
            garments[(int)slot] = bySlot;
        }
    }

    public HunterLook Look { get; }

    public Piece[] Body(int lod) => body[lod];

    public Piece[] Garment(HunterOutfitSlot slot, int meshIndex, int lod)
    {
        var bySlot = garments[(int)slot];
        return bySlot[Math.Clamp(meshIndex, 0, bySlot.Length - 1)][lod];
    }

    /// <summary>Triangles of the dressed model at a level with the given garment meshes.</summary>
    public int Triangles(int lod, int top, int bottom, int shoes) =>
        Body(lod).Sum(p => p.mesh.triangleCount) + Hair(Look.Number - 1, lod).Sum(p => p.mesh.triangleCount)
        + Garment(HunterOutfitSlot.Top, top, lod).Sum(p => p.mesh.triangleCount)
        + Garment(HunterOutfitSlot.Bottom, bottom, lod).Sum(p => p.mesh.triangleCount)
        + Garment(HunterOutfitSlot.Shoes, shoes, lod).Sum(p => p.mesh.triangleCount);

    /// <summary>Gathers pieces written per bone in model space and bakes each into its bone's space.</summary>
    internal sealed class PieceSet
    {
        readonly Dictionary<int, LowPolyWriter> writers = new();
        readonly Func<LowPolyWriter> make;

        public PieceSet(Func<LowPolyWriter>? make = null) => this.make = make ?? (() => new LowPolyWriter());

        public LowPolyWriter On(int bone)
        {
            if (!writers.TryGetValue(bone, out var w))
            {
                w = make();
                w.Frame = Matrix4x4.CreateTranslation(-RestPosition(bone));
                writers[bone] = w;
            }
            return w;
        }

        public Piece[] Bake(string name) =>
            writers.Where(kv => kv.Value.TriangleCount > 0).OrderBy(kv => kv.Key)
                .Select(kv => new Piece(kv.Key, kv.Value.ToMesh($"{name} {Names[kv.Key]}"))).ToArray();
    }

    internal static int Sides(int lod) => lod switch { 0 => 8, 1 => 6, _ => 4 };
}
