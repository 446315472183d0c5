/*
 * Turns the baked rectangles into a flat triangle list, giving each rectangle its own four
 * vertices, six indices and two area entries, so neighbours share no vertices.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>The walkable surface as triangles, for drawing it in tools and debug views.</summary>
public sealed class NavMeshTriangulation
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public int[] indices = Array.Empty<int>();

    /// <summary>Area of each triangle.</summary>
    public int[] areas = Array.Empty<int>();

    internal static NavMeshTriangulation From(NavGrid grid, NavRectGraph graph)
    {
        var result = new NavMeshTriangulation
        {
            vertices = new Vector3[graph.RectCount * 4],
            indices = new int[graph.RectCount * 6],
            areas = new int[graph.RectCount * 2],
        };
        for (int r = 0; r < graph.RectCount; r++)
        {
            graph.Bounds(grid, r, out var min, out var max);
            // Slots follow from the rectangle's number: rectangle 2 owns vertices 8 to 11, indices
            // 12 to 17 and areas 4 and 5.
            int v = r * 4;
            // Corner heights from the corner cells of the rectangle.
            result.vertices[v] = Corner(grid, graph.X0[r], graph.Z0[r], min.X, min.Y);
            result.vertices[v + 1] = Corner(grid, graph.X1[r], graph.Z0[r], max.X, min.Y);
            result.vertices[v + 2] = Corner(grid, graph.X1[r], graph.Z1[r], max.X, max.Y);
            result.vertices[v + 3] = Corner(grid, graph.X0[r], graph.Z1[r], min.X, max.Y);
            int i = r * 6;
            // Both triangles share the diagonal v to v + 2 and wind the same way, with the cross
            // product of their edges pointing up (+Y).
            result.indices[i] = v; result.indices[i + 1] = v + 3; result.indices[i + 2] = v + 2;
            result.indices[i + 3] = v; result.indices[i + 4] = v + 2; result.indices[i + 5] = v + 1;
            result.areas[r * 2] = result.areas[r * 2 + 1] = graph.RectArea[r];
        }
        return result;
    }

    /// <summary>
    /// Takes the cell's stored height without interpolating to x and z, so touching rectangles may
    /// meet at different heights.
    /// </summary>
    static Vector3 Corner(NavGrid grid, int cx, int cz, float x, float z) =>
        new(x, grid.Height[cz * grid.Width + cx], z);
}
