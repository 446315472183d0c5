using Rexfall.Engine;

namespace Rexfall.Game;

/// <summary>
/// The game's scene catalogue: every scene's build index, name and builder. Hosts clear the engine's
/// catalogue when they start, so call <see cref="RegisterAll"/> after creating one.
/// </summary>
public static class SceneRegistry
{
    /// <summary>The developer scene that proves the stack end to end.</summary>
    public const string Sandbox = "Sandbox";
    public const int SandboxBuildIndex = 90;

    /// <summary>Opened when the command line names no scene.</summary>
    public static string StartScene => Sandbox;

    public static void RegisterAll()
    {
        SceneCatalog.Register(SandboxBuildIndex, Sandbox, FirstLightScene.Build);
        SoundLibrary.RegisterResources();
        UiArt.RegisterResources();
    }

    public static bool IsKnown(string name) => SceneCatalog.TryGet(name, out _);

    public static IEnumerable<string> Names => SceneCatalog.Entries.Select(e => e.Name);
}
