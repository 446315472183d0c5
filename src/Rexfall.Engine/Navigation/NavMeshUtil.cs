using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>Helpers built on the surface queries.</summary>
public static class NavMeshUtil
{
    /// <summary>
    /// A uniformly random walkable point of the mask whose horizontal distance from
    /// <paramref name="center"/> is at most <paramref name="radius"/>. Falls back to the walkable point
    /// nearest the centre when random tries miss; false when none lies within the radius. Draws from the
    /// engine's <see cref="Random"/> unless given a generator.
    /// </summary>
    public static bool RandomPoint(Vector3 center, float radius, int areaMask, out Vector3 result, System.Random? random = null)
    {
        result = center;
        var data = NavMesh.activeData;
        if (data == null || !(radius >= 0f)) return false;
        var grid = data.Grid;
        for (int attempt = 0; attempt < 30; attempt++)
        {
            double angle = Next(random) * Math.PI * 2.0;
            float dist = radius * MathF.Sqrt((float)Next(random));
            float x = center.X + dist * (float)Math.Cos(angle), z = center.Z + dist * (float)Math.Sin(angle);
            int c = grid.CellAt(x, z);
            if (!grid.IsWalkable(c, areaMask)) continue;
            result = new Vector3(x, grid.HeightAt(x, z, c), z);
            return true;
        }
        // Few walkable cells around: take the nearest one, if it is close enough horizontally.
        var flat = new Vector3(center.X, data.GroundHeightAt(center.X, center.Z) is var h && float.IsFinite(h) ? h : center.Y, center.Z);
        if (!data.SamplePosition(flat, out var hit, radius + data.settings.agentHeight, areaMask)) return false;
        float dx = hit.position.X - center.X, dz = hit.position.Z - center.Z;
        if (dx * dx + dz * dz > radius * radius) return false;
        result = hit.position;
        return true;
    }

    static double Next(System.Random? random) => random?.NextDouble() ?? Random.value;
}
