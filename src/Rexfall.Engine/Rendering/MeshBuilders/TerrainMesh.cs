using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A height-field grid in XZ centred on the origin, front faces up.</summary>
public static class TerrainMesh
{
    /// <param name="size">Extent along X and Z.</param>
    /// <param name="columns">Vertices along X (at least 2).</param>
    /// <param name="rows">Vertices along Z (at least 2).</param>
    /// <param name="height">Height at a world (x, z).</param>
    /// <param name="color">Vertex colour from (x, height, z) and the surface normal; white when null.</param>
    /// <param name="uvTiles">Texture repeats across the grid.</param>
    /// <param name="flat">Faceted look: every triangle gets its own vertices and normal.</param>
    public static Mesh Create(Vector2 size, int columns, int rows, Func<float, float, float> height,
        Func<Vector3, Vector3, float, Color32>? color = null, float uvTiles = 1f, bool flat = false)
    {
        columns = Math.Max(2, columns);
        rows = Math.Max(2, rows);
        float dx = size.X / (columns - 1), dz = size.Y / (rows - 1);
        var origin = new Vector3(-size.X * 0.5f, 0, -size.Y * 0.5f);
        var grid = new Vector3[columns * rows];
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            float x = origin.X + c * dx, z = origin.Z + r * dz;
            grid[r * columns + c] = new Vector3(x, height(x, z), z);
        }
        Vector3 SmoothNormal(int c, int r)
        {
            float hl = grid[r * columns + Math.Max(c - 1, 0)].Y, hr = grid[r * columns + Math.Min(c + 1, columns - 1)].Y;
            float hd = grid[Math.Max(r - 1, 0) * columns + c].Y, hu = grid[Math.Min(r + 1, rows - 1) * columns + c].Y;
            float sx = (Math.Min(c + 1, columns - 1) - Math.Max(c - 1, 0)) * dx;
            float sz = (Math.Min(r + 1, rows - 1) - Math.Max(r - 1, 0)) * dz;
            return Vector3.Normalize(new Vector3(-(hr - hl) / sx, 1f, -(hu - hd) / sz));
        }
        var white = new Color32(255, 255, 255, 255);
        var b = new MeshBuilder();
        if (!flat)
        {
            for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var p = grid[r * columns + c];
                var n = SmoothNormal(c, r);
                var uv = new Vector2((float)c / (columns - 1), (float)r / (rows - 1)) * uvTiles;
                b.AddVertex(p, n, uv, color?.Invoke(p, n, p.Y) ?? white);
            }
            for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = r * columns + c;
                b.AddTriangle(a, a + columns, a + 1, Vector3.UnitY);
                b.AddTriangle(a + 1, a + columns, a + columns + 1, Vector3.UnitY);
            }
            return b.ToMesh("Terrain");
        }
        for (int r = 0; r + 1 < rows; r++)
        for (int c = 0; c + 1 < columns; c++)
        {
            Vector3 p00 = grid[r * columns + c], p10 = grid[r * columns + c + 1];
            Vector3 p01 = grid[(r + 1) * columns + c], p11 = grid[(r + 1) * columns + c + 1];
            AddFlat(b, p00, p01, p10, color, white);
            AddFlat(b, p10, p01, p11, color, white);
        }
        return b.ToMesh("Terrain");
    }

    static void AddFlat(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Func<Vector3, Vector3, float, Color32>? color, Color32 white)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.Y < 0) n = -n;
        n = Vector3.Normalize(n);
        var centre = (p0 + p1 + p2) / 3f;
        b.AddFlatTriangle(p0, p1, p2, Vector3.UnitY, color?.Invoke(centre, n, centre.Y) ?? white);
    }
}
