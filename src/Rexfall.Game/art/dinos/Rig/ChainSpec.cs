using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>A run of bones covered by one tapering tube (a tail, a neck, a leg).</summary>
sealed class ChainSpec
{
    public required int[] Bones;
    /// <summary>Joint positions: one per bone plus the far end.</summary>
    public required Vector3[] Points;
    public required Section[] Sections;
    /// <summary>The side of the tube that rings treat as "up" (the back, or a limb's front).</summary>
    public Vector3 RingUp = Vector3.UnitY;
    public PaintRegion Region = PaintRegion.Body;
    public bool Stripes;
    public bool CapEnd;
    /// <summary>How many bones share one piece at levels 0, 1 and 2 (fewer pieces, fewer draws far off).</summary>
    public int[] Groups = { 1, 1, 1 };

    /// <summary>The bones share pieces in runs of <paramref name="middle"/> at level 1 and <paramref name="coarse"/> at level 2.</summary>
    public void Group(int middle, int coarse) => Groups = new[] { 1, Math.Max(1, middle), Math.Max(1, coarse) };

    /// <summary>At level 1, which bone of the chain (by index) carries each bone, when runs are uneven (a leg keeps its knee).</summary>
    public int[]? MiddleMap;

    /// <summary>The bone whose piece carries bone <paramref name="chainIndex"/>'s geometry at a level.</summary>
    public int Carrier(int chainIndex, int lod)
    {
        if (lod == 1 && MiddleMap is { } map) return Bones[map[Math.Min(chainIndex, map.Length - 1)]];
        int g = Groups[Math.Min(lod, Groups.Length - 1)];
        return Bones[chainIndex / g * g];
    }
    /// <summary>Sides of the tube at each level.</summary>
    public int[] Sides = { 8, 6, 4 };
    /// <summary>Each piece runs this fraction of its length past its end joint, so bends show no gaps.</summary>
    public float Overlap = 0.18f;
}
