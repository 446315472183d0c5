/*
 * Turns an oriented box into navigation ground, an obstacle or an area label, depending on its
 * kind. Walkable and obstacle boxes act in Rasterize, which sends the faces through a shared
 * accumulator to fill the box as one solid. Area volumes skip that step and act in AfterGround,
 * once cell heights are known, by relabelling the ground inside them. Both steps use GetBounds to
 * limit the cells they visit.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>An oriented box: a wall, a crate, a platform, or (as an area volume) a region of ground.</summary>
public sealed class NavMeshBoxSource : NavMeshBuildSource
{
    public readonly Vector3 center;
    public readonly Vector3 halfExtents;
    public readonly Quaternion rotation;

    public NavMeshBoxSource(Vector3 center, Vector3 halfExtents, Quaternion rotation, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMesh.WalkableArea)
    {
        this.center = center;
        this.halfExtents = Vector3.Abs(halfExtents);
        // A default quaternion has length zero and would normalize to NaN, so it becomes no
        // rotation. Contains relies on the unit length kept here.
        this.rotation = rotation.LengthSquared() > 0f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        this.kind = kind;
        this.area = area;
    }

    public NavMeshBoxSource(Vector3 center, Vector3 halfExtents, NavMeshSourceKind kind = NavMeshSourceKind.Walkable, int area = NavMesh.WalkableArea)
        : this(center, halfExtents, Quaternion.Identity, kind, area) { }

    /// <summary>
    /// Bits 0, 1 and 2 of i choose the + side in x, y and z, so corner 5 is (+x, -y, +z) before
    /// rotation. Faces depends on this numbering.
    /// </summary>
    internal Vector3 Corner(int i) => center + Vector3.Transform(new Vector3(
        (i & 1) != 0 ? halfExtents.X : -halfExtents.X,
        (i & 2) != 0 ? halfExtents.Y : -halfExtents.Y,
        (i & 4) != 0 ? halfExtents.Z : -halfExtents.Z), rotation);

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Corner(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    /// <summary>True when the point lies inside the box.</summary>
    public bool Contains(Vector3 point)
    {
        // The conjugate undoes a unit rotation, which brings the point into the box's own axes,
        // where three range checks are enough.
        var local = Vector3.Transform(point - center, Quaternion.Conjugate(rotation));
        return MathF.Abs(local.X) <= halfExtents.X && MathF.Abs(local.Y) <= halfExtents.Y && MathF.Abs(local.Z) <= halfExtents.Z;
    }

    /// <summary>
    /// Two triangles per side, all wound alike: the cross product of the first two edges points
    /// into the box. Keep that order when changing a row.
    /// </summary>
    static readonly int[] Faces =
    {
        0, 1, 3, 0, 3, 2, // -z
        4, 6, 7, 4, 7, 5, // +z
        0, 4, 5, 0, 5, 1, // -y
        2, 3, 7, 2, 7, 6, // +y
        0, 2, 6, 0, 6, 4, // -x
        1, 5, 7, 1, 7, 3, // +x
    };

    internal override void Rasterize(NavRaster raster)
    {
        if (kind == NavMeshSourceKind.AreaVolume) return;
        GetBounds(out var min, out var max);
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        var solid = new NavSolidAccumulator(raster, x0, z0, x1, z1);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) corners[i] = Corner(i);
        float minNormalY = raster.Settings.MinWalkableNormalY;
        for (int f = 0; f < Faces.Length; f += 3)
            NavTriangleRasterizer.Rasterize(raster, corners[Faces[f]], corners[Faces[f + 1]], corners[Faces[f + 2]],
                AreaByte, minNormalY, true, solid);
        // Emit must follow the loop, because the accumulator has the whole box only after all 12
        // triangles are in.
        solid.Emit(AreaByte, kind == NavMeshSourceKind.Walkable);
    }

    internal override void AfterGround(NavRaster raster)
    {
        if (kind != NavMeshSourceKind.AreaVolume) return;
        GetBounds(out var min, out var max);
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * raster.Width + x;
                // A volume relabels existing ground and makes none; where volumes overlap, the
                // last one run wins.
                if (raster.Area[c] == NavRaster.NoArea) continue;
                // The ground is lifted by 0.01 so that a volume whose bottom lies exactly on it
                // still contains it despite rounding.
                if (Contains(new Vector3(raster.CellCenterX(x), raster.Height[c] + 0.01f, raster.CellCenterZ(z))))
                    raster.Area[c] = AreaByte;
            }
    }
}
