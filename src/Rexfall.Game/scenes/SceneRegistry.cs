using Rexfall.Game.Core;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The game's scene catalogue: every scene's build index, name and builder. Hosts clear the engine's
/// catalogue when they start, so call <see cref="RegisterAll"/> after creating one. Scenes not built
/// yet show a titled page with a way back; each gets its real builder on its own line.
/// </summary>
public static class SceneRegistry
{
    /// <summary>The developer scene that proves the stack end to end.</summary>
    public const string Sandbox = "Sandbox";
    public const int SandboxBuildIndex = 90;

    /// <summary>Build index 0: start-up, ad scheduler and configuration reader.</summary>
    public const string Boot = "Boot";

    /// <summary>Opened when the command line names no scene.</summary>
    public static string StartScene => Boot;

    public static void RegisterAll()
    {
        SceneCatalog.Register(SandboxBuildIndex, Sandbox, SandboxScene.Build);
        WorldPreviewScene.Register();
        SceneCatalog.Register(EffectsPreviewScene.BuildIndex, EffectsPreviewScene.Name, EffectsPreviewScene.Build);
        SceneCatalog.Register(WeaponsPreviewScene.BuildIndex, WeaponsPreviewScene.Name, WeaponsPreviewScene.Build);
        SceneCatalog.Register(HudPreviewScene.BuildIndex, HudPreviewScene.Name, HudPreviewScene.Build);
        SceneCatalog.Register(DinoRangeScene.BuildIndex, DinoRangeScene.Name, DinoRangeScene.Build);
        SceneCatalog.Register(ItemsPreviewScene.BuildIndex, ItemsPreviewScene.Name, ItemsPreviewScene.Build);
        SceneCatalog.Register(RangeScene.BuildIndex, RangeScene.Name, RangeScene.Build);

        SceneCatalog.Register(0, Boot, BootScene.Build);

        SceneCatalog.Register(1, "Menu", MenuScene.Build);

        SceneCatalog.Register(2, "LoadingScene", LoadingScene.Build);

        SceneCatalog.Register(3, "Upgrade", UpgradeScene.Build);

        SceneCatalog.Register(4, "ZoneSelection", ZoneSelectionScene.Build);

        SceneCatalog.Register(5, "ProfileLoginZuk", ProfileLoginScene.Build);

        SceneCatalog.Register(6, "Forest", ArenaScene.For("Forest"));

        SceneCatalog.Register(7, "Snow", ArenaScene.For("Snow"));

        SceneCatalog.Register(8, "Desert", ArenaScene.For("Desert"));

        SceneCatalog.Register(9, "DummyLevelSelection", LevelSelectionHandOff.Build);

        SceneCatalog.Register(10, "PushController", PushControllerScene.Build);

        SceneCatalog.Register(11, "MenuSample", MenuSampleScene.Build);

        SceneCatalog.Register(HuntMissionScene.BuildIndex, HuntMissionScene.Name, HuntMissionScene.Build);

        SceneCatalog.Register(13, "CustomizationStore", CustomizationStoreScene.Build);

        SceneCatalog.Register(14, "CreatureViewer", CreatureViewerScene.Build);

        SceneCatalog.Register(15, "Gallery", s => { PeopleTemplates.Register(); GalleryScene.Build(s); });
        SceneCatalog.Register(HuntUpgradesScene.BuildIndex, HuntUpgradeLink.Scene, HuntUpgradesScene.Build);
        DinoPreviewScenes.Register();
        DinoTemplates.Register();
        SoundLibrary.RegisterResources();
        UiArt.RegisterResources();
    }

    public static bool IsKnown(string name) => SceneCatalog.TryGet(name, out _);

    public static IEnumerable<string> Names => SceneCatalog.Entries.Select(e => e.Name);
}
