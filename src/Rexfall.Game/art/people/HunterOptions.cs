using Rexfall.Engine.Animation;

namespace Rexfall.Game.Art;

/// <summary>How to build a hunter: who, what they wear, and how they move.</summary>
public sealed record HunterOptions
{
    public static readonly HunterOptions Default = new();

    /// <summary>1-based character number.</summary>
    public int Character { get; init; } = 1;
    public int Top { get; init; }
    public int Bottom { get; init; }
    public int Shoes { get; init; }

    /// <summary>Level to hold (−1 lets distance choose).</summary>
    public int Lod { get; init; } = -1;

    /// <summary>The controller to run; null gives the arena stances.</summary>
    public AnimatorController? Controller { get; init; }

    /// <summary>No animator at all (store pictures, still life).</summary>
    public bool Static { get; init; }
}
