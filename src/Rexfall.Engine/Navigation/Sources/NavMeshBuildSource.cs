namespace Rexfall.Engine.Navigation;

/// <summary>
/// One piece of world geometry handed to <see cref="NavMeshData.Bake"/>. Shapes are in world space.
/// </summary>
public abstract class NavMeshBuildSource
{
    /// <summary>What the shape does to the surface.</summary>
    public NavMeshSourceKind kind = NavMeshSourceKind.Walkable;

    /// <summary>Area (0..31) given to ground made by this source; see <see cref="NavMesh.NotWalkableArea"/>.</summary>
    public int area = NavMesh.WalkableArea;

    /// <summary>World bounds of the shape.</summary>
    public abstract void GetBounds(out System.Numerics.Vector3 min, out System.Numerics.Vector3 max);

    /// <summary>True when the shape can make ground, so the grid must cover it.</summary>
    internal virtual bool ExtendsGrid => kind == NavMeshSourceKind.Walkable;

    /// <summary>Writes the shape into the columns of the grid.</summary>
    internal abstract void Rasterize(NavRaster raster);

    /// <summary>Runs after the ground of every cell is known (volumes, callbacks).</summary>
    internal virtual void AfterGround(NavRaster raster) { }

    internal byte AreaByte => (byte)Math.Clamp(area, 0, NavMesh.MaxAreas - 1);
}
