/*
 * Stores an axis-aligned box as centre and full size, and works out the half-size and corners on
 * each read. Corner edits and growth around a point or another box go through SetMinMax, which
 * turns two corners back into centre and size. The tests and Transformed read those derived values
 * and leave the box itself unchanged.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center; this.size = size;
    }

    public Vector3 extents
    {
        readonly get => size * 0.5f;
        set => size = value * 2f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // The opposite corner is read before SetMinMax changes anything, so it stays put while
        // centre and size both move.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        // The corners are not put in order: a newMin above newMax on an axis gives a negative size
        // there, and Contains then rejects every point.
        center = (newMin + newMax) * 0.5f;
        size = newMax - newMin;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    /// <summary>
    /// The amount is split between opposite faces: size 4 expanded by 2 becomes 6, so each face
    /// moves out by 1.
    /// </summary>
    public void Expand(float amount) => size += new Vector3(amount);

    public readonly bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 lo = min, hi = max, olo = other.min, ohi = other.max;
        // Boxes that only touch count as intersecting, since the comparisons include equality.
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>The box that holds this one after <paramref name="matrix"/> moves it (row-vector convention).</summary>
    public readonly Bounds Transformed(Matrix4x4 matrix)
    {
        // Only the centre takes the matrix's translation; the extents below use just its upper 3x3
        // part.
        Vector3 c = Vector3.Transform(center, matrix);
        Vector3 e = extents;
        // Each world axis extent is the sum of the absolute projected local extents.
        var x = new Vector3(MathF.Abs(matrix.M11), MathF.Abs(matrix.M12), MathF.Abs(matrix.M13)) * e.X;
        var y = new Vector3(MathF.Abs(matrix.M21), MathF.Abs(matrix.M22), MathF.Abs(matrix.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(matrix.M31), MathF.Abs(matrix.M32), MathF.Abs(matrix.M33)) * e.Z;
        return new Bounds(c, (x + y + z) * 2f);
    }

    public static bool operator ==(Bounds x, Bounds y) => x.Equals(y);
    public static bool operator !=(Bounds x, Bounds y) => !x.Equals(y);
    public readonly bool Equals(Bounds other) => center == other.center && size == other.size;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, size);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
