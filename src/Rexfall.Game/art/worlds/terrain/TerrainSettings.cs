namespace Rexfall.Game.Art;

/// <summary>What a generated land looks like in the large: its size, relief, water and play areas.</summary>
public sealed record TerrainSettings
{
    /// <summary>Cells per chunk side; every grid is a whole number of chunks.</summary>
    public const int ChunkCells = 32;

    /// <summary>Edge length of the square land, in metres.</summary>
    public float Size { get; init; } = 400f;

    /// <summary>Grid cells per side (a multiple of <see cref="ChunkCells"/>).</summary>
    public int Cells { get; init; } = 160;

    public TerrainStyle Style { get; init; } = TerrainStyle.Rolling;

    /// <summary>Height of ordinary ground above the water, in metres.</summary>
    public float BaseHeight { get; init; } = 3f;

    /// <summary>Height range of the hills, in metres.</summary>
    public float Relief { get; init; } = 14f;

    /// <summary>How high the ring of hills at the land's edge rises, in metres.</summary>
    public float RimHeight { get; init; } = 26f;

    /// <summary>World height of every water surface.</summary>
    public float WaterLevel { get; init; } = 0f;

    /// <summary>Flattened clearings besides the central one.</summary>
    public int OpenAreas { get; init; } = 5;

    /// <summary>Radius of the central clearing, in metres.</summary>
    public float CentreRadius { get; init; } = 34f;

    public int WaterBasins { get; init; } = 3;

    /// <summary>Width of the beaten paths between clearings, in metres.</summary>
    public float PathWidth { get; init; } = 5f;

    public float CellSize => Size / Cells;

    public void Validate()
    {
        if (Cells <= 0 || Cells % ChunkCells != 0)
            throw new ArgumentException($"Cells must be a positive multiple of {ChunkCells}, not {Cells}.");
        if (!(Size > 0)) throw new ArgumentException("Size must be positive.");
    }
}
