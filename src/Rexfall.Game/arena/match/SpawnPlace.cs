using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// Picks where a player starts: a random walkable point, tried again when it lies right by a tree, whose
/// crown would fill the first view of the match.
/// </summary>
public static class SpawnPlace
{
    /// <summary>Metres around the eye that must be clear of trees and big rocks.</summary>
    public const float ClearRadius = 3.5f;

    public const int Tries = 8;

    public static bool IsClear(Vector3 at) =>
        Physics.OverlapSphere(at + new Vector3(0f, 1.6f, 0f), ClearRadius, 1 << WorldLayers.Trees, QueryTriggerInteraction.Ignore).Length == 0;

    /// <summary>The first clear point of a few picks, else the last one picked.</summary>
    public static Vector3 Clear(Func<Vector3> pick)
    {
        var at = pick();
        for (int i = 1; i < Tries && !IsClear(at); i++) at = pick();
        return at;
    }
}
