namespace Rexfall.Game.Art;

/// <summary>
/// Which world each world scene stands on. The arena scenes ("Forest", "Snow", "Desert") and the hunt
/// scene ("HuntMission") call <see cref="Build"/> first and then add their own objects on top.
/// </summary>
public static class WorldScenes
{
    public const string Forest = "Forest";
    public const string Snow = "Snow";
    public const string Desert = "Desert";
    public const string HuntMission = "HuntMission";

    /// <summary>The seed every client of an arena uses, so all of them stand on the same land.</summary>
    public const int ArenaSeed = 20250;

    static readonly Dictionary<string, Func<int, WorldBuild>> builders = new(StringComparer.Ordinal)
    {
        [Forest] = WorldBuilder.BuildForest,
        [Snow] = WorldBuilder.BuildSnow,
        [Desert] = WorldBuilder.BuildDesert,
        [HuntMission] = seed => WorldBuilder.BuildHuntMission(seed),
    };

    public static IEnumerable<string> Names => builders.Keys;

    public static bool Has(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Builds the world of a scene into the current scene.</summary>
    public static WorldBuild Build(string sceneName, int seed = ArenaSeed) =>
        builders.TryGetValue(sceneName, out var build)
            ? build(seed)
            : throw new ArgumentException($"No world is made for the scene '{sceneName}'.", nameof(sceneName));
}
