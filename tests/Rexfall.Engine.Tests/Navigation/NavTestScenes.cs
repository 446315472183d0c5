using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

/// <summary>Small worlds baked for the navigation tests.</summary>
internal static class NavTestScenes
{
    public static NavMeshBuildSettings Settings(float radius = 0.5f, float cell = 0.25f) =>
        new() { agentRadius = radius, agentHeight = 2f, agentSlope = 45f, agentClimb = 0.4f, cellSize = cell };

    /// <summary>Flat ground from (0, 0, 0) to (size, 0, size).</summary>
    public static NavMeshHeightfieldSource Ground(float size = 40f) => NavMeshHeightfieldSource.Flat(Vector3.Zero, size, size);

    public static NavMeshData Bake(params NavMeshBuildSource[] extra) => Bake(Settings(), extra);

    public static NavMeshData Bake(NavMeshBuildSettings settings, params NavMeshBuildSource[] extra)
    {
        var sources = new List<NavMeshBuildSource> { Ground() };
        sources.AddRange(extra);
        return NavMeshData.Bake(settings, sources);
    }

    /// <summary>A wall along x at z = 20 from x = 5 to x = 35, 3 m high and 1 m thick.</summary>
    public static NavMeshBoxSource Wall(float fromX = 5f, float toX = 35f, float z = 20f) =>
        new(new Vector3((fromX + toX) / 2f, 1.5f, z), new Vector3((toX - fromX) / 2f, 1.5f, 0.5f), NavMeshSourceKind.Obstacle);

    /// <summary>Horizontal distance from a point to an axis-aligned box footprint.</summary>
    public static float DistanceToFootprint(Vector3 p, NavMeshBoxSource box)
    {
        box.GetBounds(out var min, out var max);
        float dx = MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), 0f);
        float dz = MathF.Max(MathF.Max(min.Z - p.Z, p.Z - max.Z), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Every segment of the path can be walked in a straight line.</summary>
    public static void AssertSegmentsWalkable(NavMeshData data, NavMeshPath path, int areaMask = NavMesh.AllAreas)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Count; i++)
        {
            // Nudge the ends inward: corners sit exactly on the border of the walkable cells.
            var a = Vector3.Lerp(c[i - 1], c[i], 0.001f);
            var b = Vector3.Lerp(c[i - 1], c[i], 0.999f);
            Assert.False(data.Raycast(a, b, out var hit, areaMask), $"segment {i} blocked at {hit.position}: " + string.Join(" ", c));
        }
    }
}
