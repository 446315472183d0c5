using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// A height grid placed at its object's position (rotation and scale are not applied). Height, normal and
/// ray queries are exact against the grid's triangles: each cell is split along its (0,0)-(1,1) diagonal.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private Heightfield? grid;

    /// <summary>
    /// Sets the grid: <paramref name="countX"/> by <paramref name="countZ"/> vertices, <paramref name="cellSize"/>
    /// metres apart along X and Z, heights in metres row by row (index z * countX + x).
    /// </summary>
    public void SetHeights(int countX, int countZ, Vector2 cellSize, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        grid = new Heightfield(countX, countZ, cellSize, (float[])heights.Clone());
        DescriptionChanged();
    }

    /// <summary>Extent of the grid in metres (X, max height - min height, Z).</summary>
    public Vector3 size => grid == null ? Vector3.Zero : new Vector3(grid.Extent.X, grid.MaxHeight - grid.MinHeight, grid.Extent.Y);

    public bool hasHeights => grid != null;

    /// <summary>Surface height (world Y) under a world position; positions off the grid use its nearest edge.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (grid == null) return transform.position.Y;
        var o = transform.position;
        return o.Y + grid.HeightAt(worldPosition.X - o.X, worldPosition.Z - o.Z);
    }

    /// <summary>Unit normal of the surface triangle under a world position.</summary>
    public Vector3 GetNormal(Vector3 worldPosition)
    {
        if (grid == null) return Vector3.UnitY;
        var o = transform.position;
        grid.HeightAt(worldPosition.X - o.X, worldPosition.Z - o.Z, out var n);
        return n;
    }

    internal override ShapeKind Kind => ShapeKind.Terrain;

    internal override void Describe(ShapeProxy p) => p.Terrain = grid;
}
