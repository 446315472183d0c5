using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Blocks ground for which a test says so, inside a region. The test gets the ground point of a cell
/// centre (after every other source is in), so it can ask anything: a mask texture, a gameplay rule.
/// The blocked cells then keep the agent radius of clearance like any obstacle.
/// </summary>
public sealed class NavMeshBlockedSource : NavMeshBuildSource
{
    public readonly Vector3 min;
    public readonly Vector3 max;
    readonly Func<Vector3, bool> isBlocked;

    public NavMeshBlockedSource(Vector3 min, Vector3 max, Func<Vector3, bool> isBlocked)
    {
        this.min = Vector3.Min(min, max);
        this.max = Vector3.Max(min, max);
        this.isBlocked = isBlocked;
        kind = NavMeshSourceKind.Obstacle;
    }

    public override void GetBounds(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        boundsMin = min;
        boundsMax = max;
    }

    internal override bool ExtendsGrid => false;

    internal override void Rasterize(NavRaster raster) { }

    internal override void AfterGround(NavRaster raster)
    {
        if (!raster.CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * raster.Width + x;
                if (raster.Area[c] == NavRaster.NoArea) continue;
                var p = new Vector3(raster.CellCenterX(x), raster.Height[c], raster.CellCenterZ(z));
                if (p.Y >= min.Y && p.Y <= max.Y && isBlocked(p)) raster.Area[c] = NavRaster.NoArea;
            }
    }
}
