/*
 * Keeps one shared, init-only set of colours and light values for each WorldKind, and For picks
 * the set. The required members make the compiler reject a palette that forgets one, so a new
 * property has to be filled in for Forest, Snow and Desert together; Strata alone may be left out
 * and is then 0. Code that builds a world reads the values, as PropScatter does when it hands the
 * kit's palette to the grass builder. Because the instances are shared, a variation should be made
 * with a "with" copy.
 */
namespace Rexfall.Game.Art;

/// <summary>The colours and light of one world: ground, water, props, sky, fog and sun.</summary>
public sealed record WorldPalette
{
    public required WorldKind Kind { get; init; }

    // Ground
    public required Color GroundLow { get; init; }
    /// <summary>
    /// Lighter than GroundLow in every channel of all three palettes.
    /// </summary>
    public required Color GroundHigh { get; init; }
    public required Color Path { get; init; }
    public required Color Shore { get; init; }
    public required Color Cliff { get; init; }
    public required Color Peak { get; init; }
    /// <summary>Height above the water where <see cref="Peak"/> takes over, in metres.</summary>
    public required float PeakHeight { get; init; }
    /// <summary>
    /// Separate from Shore, and darker than it in each palette, so the bottom stays distinct from
    /// the bank through the see-through water.
    /// </summary>
    public required Color PondBed { get; init; }
    /// <summary>Colour bands by height (layered rock); 0 for none.</summary>
    public float Strata { get; init; }

    // Water: alpha is its opacity.
    public required Color Water { get; init; }

    // Props
    public required Color Bark { get; init; }
    public required Color LeavesDark { get; init; }
    /// <summary>
    /// Each palette keeps this above LeavesDark in every channel; swapping the pair would invert
    /// the foliage shading.
    /// </summary>
    public required Color LeavesLight { get; init; }
    public required Color Stone { get; init; }
    public required Color Wood { get; init; }
    public required Color Wall { get; init; }
    public required Color Roof { get; init; }
    public required Color Grass { get; init; }

    // Light and air
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color SkyGround { get; init; }
    /// <summary>
    /// Stays within 0.06 per channel of SkyHorizon, and equals it in Snow, so distant ground fades
    /// into the sky without a visible edge.
    /// </summary>
    public required Color Fog { get; init; }
    /// <summary>
    /// Small changes matter: in the exponential-squared mode that SceneLook sets, density times
    /// distance is squared. At 100 m, 0.0062 gives 0.62, squared about 0.38, which leaves roughly
    /// 68% of the object's own colour.
    /// </summary>
    public required float FogDensity { get; init; }
    public required Color Sun { get; init; }
    /// <summary>
    /// May exceed 1; the palettes run from 0.95 in Snow to 1.15 in Desert.
    /// </summary>
    public required float SunIntensity { get; init; }
    /// <summary>Sun direction as Euler angles in degrees (pitch down, then heading).</summary>
    public required Vector2 SunAngles { get; init; }
    public required Color AmbientSky { get; init; }
    /// <summary>
    /// Darker than AmbientSky in every channel of each palette, so undersides read as shaded.
    /// </summary>
    public required Color AmbientGround { get; init; }

    /// <summary>
    /// A kind without its own case, including an undefined enum value, gets Forest instead of an
    /// exception; a new WorldKind therefore needs a case here or it silently looks like Forest.
    /// </summary>
    public static WorldPalette For(WorldKind kind) => kind switch
    {
        WorldKind.Snow => Snow,
        WorldKind.Desert => Desert,
        _ => Forest,
    };

    /// <summary>
    /// Also the fallback of For, so edits here show up for unlisted kinds too. Peak colour starts
    /// highest here, 30 m above the water.
    /// </summary>
    public static readonly WorldPalette Forest = new()
    {
        Kind = WorldKind.Forest,
        GroundLow = new Color(0.36f, 0.55f, 0.25f),
        GroundHigh = new Color(0.55f, 0.66f, 0.31f),
        Path = new Color(0.66f, 0.55f, 0.38f),
        Shore = new Color(0.80f, 0.73f, 0.52f),
        Cliff = new Color(0.52f, 0.50f, 0.45f),
        Peak = new Color(0.62f, 0.64f, 0.44f),
        PeakHeight = 30f,
        PondBed = new Color(0.42f, 0.45f, 0.32f),
        Water = new Color(0.22f, 0.50f, 0.58f, 0.72f),
        Bark = new Color(0.42f, 0.30f, 0.20f),
        LeavesDark = new Color(0.20f, 0.42f, 0.22f),
        LeavesLight = new Color(0.40f, 0.60f, 0.24f),
        Stone = new Color(0.60f, 0.59f, 0.55f),
        Wood = new Color(0.66f, 0.47f, 0.29f),
        Wall = new Color(0.72f, 0.56f, 0.38f),
        Roof = new Color(0.55f, 0.25f, 0.18f),
        Grass = new Color(0.45f, 0.66f, 0.27f),
        SkyTop = new Color(0.32f, 0.52f, 0.80f),
        SkyHorizon = new Color(0.88f, 0.86f, 0.74f),
        SkyGround = new Color(0.56f, 0.60f, 0.48f),
        Fog = new Color(0.82f, 0.84f, 0.74f),
        FogDensity = 0.0062f,
        Sun = new Color(1.0f, 0.89f, 0.72f),
        SunIntensity = 1.08f,
        SunAngles = new Vector2(40f, 35f),
        AmbientSky = new Color(0.50f, 0.57f, 0.66f),
        AmbientGround = new Color(0.36f, 0.33f, 0.24f),
    };

    /// <summary>
    /// Has the lowest sun (30 degrees), the weakest sunlight and the densest fog of the three. Its
    /// water is also the most opaque, at 0.80.
    /// </summary>
    public static readonly WorldPalette Snow = new()
    {
        Kind = WorldKind.Snow,
        GroundLow = new Color(0.86f, 0.90f, 0.96f),
        GroundHigh = new Color(0.96f, 0.97f, 1.00f),
        Path = new Color(0.60f, 0.64f, 0.74f),
        Shore = new Color(0.74f, 0.80f, 0.88f),
        Cliff = new Color(0.46f, 0.50f, 0.58f),
        Peak = new Color(1.0f, 1.0f, 1.0f),
        PeakHeight = 24f,
        PondBed = new Color(0.50f, 0.60f, 0.70f),
        Water = new Color(0.55f, 0.76f, 0.90f, 0.80f),
        Bark = new Color(0.36f, 0.28f, 0.24f),
        LeavesDark = new Color(0.16f, 0.32f, 0.30f),
        LeavesLight = new Color(0.26f, 0.42f, 0.38f),
        Stone = new Color(0.52f, 0.56f, 0.64f),
        Wood = new Color(0.56f, 0.42f, 0.30f),
        Wall = new Color(0.52f, 0.38f, 0.28f),
        Roof = new Color(0.92f, 0.94f, 0.98f),
        Grass = new Color(0.60f, 0.68f, 0.62f),
        SkyTop = new Color(0.36f, 0.54f, 0.82f),
        SkyHorizon = new Color(0.84f, 0.88f, 0.94f),
        SkyGround = new Color(0.74f, 0.78f, 0.86f),
        Fog = new Color(0.84f, 0.88f, 0.94f),
        FogDensity = 0.0075f,
        Sun = new Color(1.0f, 0.93f, 0.84f),
        SunIntensity = 0.95f,
        SunAngles = new Vector2(30f, 215f),
        AmbientSky = new Color(0.56f, 0.64f, 0.80f),
        AmbientGround = new Color(0.46f, 0.48f, 0.56f),
    };

    /// <summary>
    /// The one palette that sets Strata, so its rock gets height bands. Peak colour takes over at
    /// only 14 m, and the thinnest fog goes with the highest and strongest sun.
    /// </summary>
    public static readonly WorldPalette Desert = new()
    {
        Kind = WorldKind.Desert,
        GroundLow = new Color(0.86f, 0.66f, 0.40f),
        GroundHigh = new Color(0.92f, 0.76f, 0.50f),
        Path = new Color(0.64f, 0.44f, 0.28f),
        Shore = new Color(0.62f, 0.58f, 0.36f),
        Cliff = new Color(0.72f, 0.42f, 0.26f),
        Peak = new Color(0.80f, 0.50f, 0.30f),
        PeakHeight = 14f,
        PondBed = new Color(0.46f, 0.50f, 0.32f),
        Strata = 2.2f,
        Water = new Color(0.20f, 0.56f, 0.56f, 0.75f),
        Bark = new Color(0.50f, 0.38f, 0.24f),
        LeavesDark = new Color(0.34f, 0.50f, 0.22f),
        LeavesLight = new Color(0.50f, 0.62f, 0.26f),
        Stone = new Color(0.74f, 0.52f, 0.34f),
        Wood = new Color(0.62f, 0.46f, 0.28f),
        Wall = new Color(0.86f, 0.70f, 0.50f),
        Roof = new Color(0.70f, 0.52f, 0.34f),
        Grass = new Color(0.70f, 0.66f, 0.34f),
        SkyTop = new Color(0.30f, 0.52f, 0.82f),
        SkyHorizon = new Color(0.96f, 0.84f, 0.64f),
        SkyGround = new Color(0.78f, 0.62f, 0.44f),
        Fog = new Color(0.95f, 0.84f, 0.66f),
        FogDensity = 0.0052f,
        Sun = new Color(1.0f, 0.86f, 0.64f),
        SunIntensity = 1.15f,
        SunAngles = new Vector2(48f, 120f),
        AmbientSky = new Color(0.56f, 0.58f, 0.66f),
        AmbientGround = new Color(0.50f, 0.38f, 0.26f),
    };
}
