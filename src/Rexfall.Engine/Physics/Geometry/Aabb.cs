/*
 * Represents an axis-aligned box by its lowest and highest corners and supplies the tests the ray
 * and box queries are built on. Boxes are gathered by starting from Empty and applying Union or
 * Encapsulate, while RayHit takes bare corners so that callers can test bounds not stored as an
 * Aabb. Boxes that only touch count as overlapping.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rexfall.Engine;

/// <summary>Axis-aligned box used by the query trees.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    /// <summary>
    /// Inverted on purpose, so the first Union or Encapsulate replaces both corners. Its
    /// SurfaceArea overflows, so check that something was added before using it.
    /// </summary>
    public static Aabb Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Extents => (Max - Min) * 0.5f;
    public readonly bool IsValid => Min.X <= Max.X && Min.Y <= Max.Y && Min.Z <= Max.Z;

    public readonly float SurfaceArea
    {
        get { var d = Max - Min; return 2f * (d.X * d.Y + d.Y * d.Z + d.Z * d.X); }
    }

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public void Encapsulate(Vector3 p) { Min = Vector3.Min(Min, p); Max = Vector3.Max(Max, p); }

    public readonly Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Box of a swept box: the start box grown along the motion.</summary>
    public readonly Aabb Swept(Vector3 motion) => Union(this, new Aabb(Min + motion, Max + motion));

    /// <summary>Slab test; invDir has no zero components (see <see cref="RayTests.SafeInverse"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayHit(in Vector3 min, in Vector3 max, in Vector3 origin, in Vector3 invDir, float maxT, out float tEnter)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        // A negative direction component swaps the near and far planes; the per-axis Min and Max
        // put them back in order.
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // Clamping to 0 makes an origin inside the box enter at 0.
        tEnter = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0f));
        float tExit = MathF.Min(MathF.Min(tmax.X, tmax.Y), MathF.Min(tmax.Z, maxT));
        return tEnter <= tExit;
    }
}
