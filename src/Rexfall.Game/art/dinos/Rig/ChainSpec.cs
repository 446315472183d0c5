using System.Numerics;

namespace Rexfall.Game;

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
    /// <summary>How many bones share one piece at the coarsest level.</summary>
    public int CoarseGroup = 1;
    /// <summary>Sides of the tube at each level.</summary>
    public int[] Sides = { 8, 6, 4 };
    /// <summary>Each piece runs this fraction of its length past its end joint, so bends show no gaps.</summary>
    public float Overlap = 0.18f;
}
