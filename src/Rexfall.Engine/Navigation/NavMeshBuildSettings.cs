namespace Rexfall.Engine.Navigation;

/// <summary>
/// The walker a surface is baked for. Distances are metres, <see cref="agentSlope"/> is degrees.
/// </summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Clearance kept from obstacles, ledges and the edge of the map.</summary>
    public float agentRadius = 0.5f;

    /// <summary>Free height needed above a walkable cell.</summary>
    public float agentHeight = 2f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float agentSlope = 45f;

    /// <summary>Highest step between neighbouring cells that can be walked up or down.</summary>
    public float agentClimb = 0.4f;

    /// <summary>Side of one grid cell; 0 picks half the agent radius.</summary>
    public float cellSize;

    /// <summary>Walkable patches smaller than this (m²), cut off from everything else, are dropped.</summary>
    public float minRegionArea = 6f;

    /// <summary>Largest grid the baker accepts before it coarsens the cells (memory guard).</summary>
    public int maxCells = 16_000_000;

    internal float EffectiveCellSize => cellSize > 0f ? cellSize : MathF.Max(agentRadius * 0.5f, 0.05f);

    /// <summary>Highest height difference between neighbouring cells that still connects them.</summary>
    internal float MaxStep(float cell) =>
        MathF.Max(agentClimb, cell * MathF.Tan(Math.Clamp(agentSlope, 0f, 89f) * MathF.PI / 180f)) + 1e-4f;

    internal float MinWalkableNormalY => MathF.Cos(Math.Clamp(agentSlope, 0f, 90f) * MathF.PI / 180f) - 1e-5f;

    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();
}
