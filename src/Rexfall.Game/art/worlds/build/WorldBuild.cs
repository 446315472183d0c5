using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>What building a world left in the scene, for the arena and hunt code to use.</summary>
public sealed class WorldBuild
{
    public required WorldRecipe Recipe { get; init; }
    public required int Seed { get; init; }
    public required WorldPalette Palette { get; init; }
    public required GameObject Root { get; init; }
    public required WorldTerrain Terrain { get; init; }
    public required Light Sun { get; init; }
    /// <summary>The meshes and materials the world's props were made from.</summary>
    public required PropKit Kit { get; init; }

    /// <summary>Where people may start, on the ground: the start yard's first, then each clearing's.</summary>
    public required IReadOnlyList<Vector3> SpawnPoints { get; init; }

    /// <summary>The flattened clearings, the central one first.</summary>
    public required IReadOnlyList<OpenArea> OpenAreas { get; init; }

    /// <summary>Every pond's object named "Water" (a trigger volume with its surface as a child).</summary>
    public required IReadOnlyList<GameObject> Water { get; init; }

    /// <summary>Named set pieces: "Gate", "Laser", "Ladder", "GreenPole", "RedPole", "YellowPole", "HumanTarget", "DinoTarget".</summary>
    public required IReadOnlyDictionary<string, Transform> SetPieces { get; init; }

    public required PropCounts Counts { get; init; }

    /// <summary>Wall-clock seconds the build took.</summary>
    public required double BuildSeconds { get; init; }

    public TerrainData Data => Terrain.data;
}
