namespace Rexfall.Game.Arena;

/// <summary>The arena's three worlds by scene name; the first match is always played in the first.</summary>
public static class ArenaWorlds
{
    public const string Forest = "Forest";
    public const string Snow = "Snow";
    public const string Desert = "Desert";

    /// <summary>The first match (the tutorial) always runs here: it holds the training range.</summary>
    public const string TutorialScene = Forest;

    public static readonly string[] All = [Forest, Snow, Desert];
}
