namespace Rexfall.Game.Art;

/// <summary>Everything that makes one world differ from another besides its seed.</summary>
public sealed record WorldRecipe
{
    public required string Name { get; init; }
    public required WorldKind Kind { get; init; }
    public required TerrainSettings Terrain { get; init; }

    /// <summary>Metres between tree candidates; <see cref="TreeCover"/> of them grow, in clumps.</summary>
    public float TreeSpacing { get; init; } = 9f;
    public float TreeCover { get; init; } = 0.5f;
    public float BushSpacing { get; init; } = 11f;
    public float BushCover { get; init; } = 0.35f;
    public float RockSpacing { get; init; } = 17f;
    public float RockCover { get; init; } = 0.4f;
    public float GrassSpacing { get; init; } = 2.6f;
    public float GrassCover { get; init; } = 0.35f;

    /// <summary>The fenced yard with its gate and laser barrier where an arena match starts.</summary>
    public bool StartYard { get; init; } = true;

    /// <summary>Marker poles and practice targets inside the yard (the first match's practice).</summary>
    public bool TrainingRange { get; init; }

    public int Houses { get; init; } = 3;
    public int Towers { get; init; } = 2;

    public static readonly WorldRecipe Forest = new()
    {
        Name = "Forest",
        Kind = WorldKind.Forest,
        Terrain = new TerrainSettings { Style = TerrainStyle.Rolling, Relief = 16f, RimHeight = 28f, WaterBasins = 3 },
        TreeSpacing = 8f,
        TreeCover = 0.6f,
        TrainingRange = true,
    };

    public static readonly WorldRecipe Snow = new()
    {
        Name = "Snow",
        Kind = WorldKind.Snow,
        Terrain = new TerrainSettings { Style = TerrainStyle.Alpine, Relief = 22f, RimHeight = 36f, WaterBasins = 2 },
        TreeSpacing = 9f,
        TreeCover = 0.55f,
        BushCover = 0.2f,
        RockCover = 0.5f,
        GrassCover = 0.12f,
    };

    public static readonly WorldRecipe Desert = new()
    {
        Name = "Desert",
        Kind = WorldKind.Desert,
        Terrain = new TerrainSettings { Style = TerrainStyle.Dunes, Relief = 12f, RimHeight = 24f, WaterBasins = 2, PathWidth = 6f },
        TreeSpacing = 16f,
        TreeCover = 0.4f,
        BushSpacing = 12f,
        BushCover = 0.3f,
        RockSpacing = 14f,
        RockCover = 0.45f,
        GrassCover = 0.15f,
        Houses = 4,
    };

    /// <summary>A hunt mission's smaller land in the given look: no start yard, a lookout in the middle.</summary>
    public static WorldRecipe Mission(WorldKind kind) => For(kind) with
    {
        Name = "HuntMission",
        Terrain = For(kind).Terrain with { Size = 256f, Cells = 128, OpenAreas = 4, CentreRadius = 22f, RimHeight = 22f, WaterBasins = 2 },
        StartYard = false,
        TrainingRange = false,
        Houses = 1,
        Towers = 1,
    };

    public static WorldRecipe For(WorldKind kind) => kind switch
    {
        WorldKind.Snow => Snow,
        WorldKind.Desert => Desert,
        _ => Forest,
    };
}
