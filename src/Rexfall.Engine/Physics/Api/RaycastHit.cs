using System.Numerics;

namespace Rexfall.Engine;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>Metres from the origin along the cast direction.</summary>
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;

    internal static RaycastHit From(in ShapeHit h) => new()
    {
        point = h.Point,
        normal = h.Normal,
        distance = h.Distance,
        collider = (Collider)h.Shape.Owner!,
    };
}
