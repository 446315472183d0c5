/*
 * Describes the volume of a cast or overlap as an immutable value: every point within Radius of a
 * segment centred on Center. MovedBy returns a shifted copy and leaves the receiver as it was.
 * Bounds is worked out again on each read from the current fields.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A sphere (HalfLength 0) or a capsule along Rotation's Y axis, used for casts and overlaps.</summary>
internal readonly struct QueryVolume
{
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    public readonly float Radius;
    public readonly float HalfLength;

    public QueryVolume(Vector3 center, Quaternion rotation, float radius, float halfLength)
    {
        Center = center; Rotation = rotation; Radius = radius; HalfLength = halfLength;
    }

    public static QueryVolume Sphere(Vector3 center, float radius) => new(center, Quaternion.Identity, radius, 0);

    public bool IsCapsule => HalfLength > 0;

    public QueryVolume MovedBy(Vector3 offset) => new(Center + offset, Rotation, Radius, HalfLength);

    public Aabb Bounds
    {
        get
        {
            // Half the segment as a vector, zero for a sphere, so both ends meet at Center.
            // Upright with HalfLength 1 and Radius 0.5, the box is 3 high and 1 wide.
            var axis = Vector3.Transform(Vector3.UnitY, Rotation) * HalfLength;
            var a = Center - axis; var b = Center + axis; var r = new Vector3(Radius);
            return new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        }
    }
}
