using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>How <see cref="DinoFactory.Create"/> dresses a model.</summary>
public sealed record DinoOptions
{
    /// <summary>Body skin 0..2 (A, B, C).</summary>
    public int Skin { get; init; }

    /// <summary>Eye type 0..15.</summary>
    public int Eyes { get; init; }

    /// <summary>Level of detail to pin: −1 chooses by distance, 0..2 holds that level.</summary>
    public int Lod { get; init; } = -1;

    /// <summary>Adds the hunt's hit zones, organs and weak-point markers.</summary>
    public bool HuntParts { get; init; }

    /// <summary>Physics layer of the hit zones (the one a hunter's health check watches).</summary>
    public int HitLayer { get; init; } = DinoFactory.HitZoneLayer;

    /// <summary>Uniform size of the model root (model units to world units).</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>The controller to play; null plays the kind's default (driven by "AnimCount").</summary>
    public AnimatorController? Controller { get; init; }

    /// <summary>No animator at all (still pictures, icons).</summary>
    public bool Static { get; init; }

    public static readonly DinoOptions Default = new();
}
