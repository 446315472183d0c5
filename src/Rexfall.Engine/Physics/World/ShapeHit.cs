/*
 * Carries the outcome of one shape query and the layer, trigger and owner test that decides which
 * shapes it may see.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>One query hit against a shape.</summary>
internal struct ShapeHit
{
    public ShapeProxy Shape;
    public float Distance;
    public Vector3 Point;
    public Vector3 Normal;
}

/// <summary>Which shapes a query sees.</summary>
internal readonly struct QueryFilter
{
    public readonly int Mask;
    public readonly bool HitTriggers;
    public readonly object? IgnoreOwner;

    public QueryFilter(int mask, bool hitTriggers, object? ignoreOwner = null)
    {
        Mask = mask; HitTriggers = hitTriggers; IgnoreOwner = ignoreOwner;
    }

    /// <summary>
    /// Layer is a bit index into Mask, so mask 5 admits layers 0 and 2; a null IgnoreOwner excludes
    /// nobody.
    /// </summary>
    public bool Accepts(ShapeProxy s) =>
        (Mask & (1 << s.Layer)) != 0 && (HitTriggers || !s.IsTrigger) && (IgnoreOwner == null || s.Owner != IgnoreOwner);
}
