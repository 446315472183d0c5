using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// World-space geometry of one collider, derived from its local description and its transform.
/// Capsules are stored as a segment along <see cref="Rotation"/>'s Y axis.
/// </summary>
internal struct ShapeGeometry
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;   // box
    public float Radius;          // sphere, capsule
    public float HalfLength;      // capsule: half the segment between the cap centres
    public Aabb Bounds;

    public readonly Vector3 Axis => Vector3.Transform(Vector3.UnitY, Rotation);
    public readonly Vector3 SegmentA => Center - Axis * HalfLength;
    public readonly Vector3 SegmentB => Center + Axis * HalfLength;

    public static ShapeGeometry Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = half };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        g.Bounds = new Aabb(center - e, center + e);
        return g;
    }

    public static ShapeGeometry Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, Rotation = Quaternion.Identity, Radius = radius, Bounds = new Aabb(center - new Vector3(radius), center + new Vector3(radius)) };

    public static ShapeGeometry Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength)
    {
        var g = new ShapeGeometry { Kind = ShapeKind.Capsule, Center = center, Rotation = rotation, Radius = radius, HalfLength = halfLength };
        var a = g.SegmentA; var b = g.SegmentB; var r = new Vector3(radius);
        g.Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        return g;
    }

    /// <summary>Rotation that turns +Y onto the capsule axis 0 = X, 1 = Y, 2 = Z.</summary>
    public static Quaternion AxisAlignment(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}
