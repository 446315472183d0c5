using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A flat ground plane in XZ facing +Y, centred on the origin.</summary>
public static class PlaneMesh
{
    /// <param name="size">Width along X and depth along Z.</param>
    /// <param name="divisions">Cells per side (more cells give fog and lighting more vertices to work with).</param>
    /// <param name="uvTiles">How many times a texture repeats across the plane.</param>
    public static Mesh Create(Vector2 size, int divisions = 1, float uvTiles = 1f, Color32? color = null) =>
        TerrainMesh.Create(size, divisions + 1, divisions + 1, (_, _) => 0f, color is { } c ? (_, _, _) => c : null, uvTiles);
}
