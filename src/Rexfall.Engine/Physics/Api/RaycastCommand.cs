/*
 * Carries one ray with its range and filter as plain mutable data for a batch cast. The defaults
 * come from the constructor's optional arguments, so an element of a new array has zero range and
 * an empty mask until filled.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>One ray of <see cref="Physics.RaycastBatch"/>.</summary>
public struct RaycastCommand
{
    public RaycastCommand(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        this.origin = origin; this.direction = direction; this.maxDistance = maxDistance;
        this.layerMask = layerMask; this.queryTriggerInteraction = queryTriggerInteraction;
    }

    public Vector3 origin;
    public Vector3 direction;
    public float maxDistance;
    public int layerMask;
    public QueryTriggerInteraction queryTriggerInteraction;
}
