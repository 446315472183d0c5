namespace Rexfall.Game.Scenes;

/// <summary>
/// Scenes for the studio, not the player: previews, the sandbox, the gallery, test pages. They run on
/// a throw-away profile so their buttons (free coins, unlocks) never reach the player's progress.
/// </summary>
public static class DeveloperScenes
{
    /// <summary>Developer scenes take build indices from here up.</summary>
    public const int FirstBuildIndex = 90;

    static readonly HashSet<string> named = new(StringComparer.Ordinal) { "Gallery", "PushController", "MenuSample" };

    public static bool Is(string sceneName) =>
        named.Contains(sceneName) || (SceneCatalog.TryGet(sceneName, out var entry) && entry.BuildIndex >= FirstBuildIndex);
}
