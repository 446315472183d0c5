namespace Rexfall.Game.Scenes;

/// <summary>
/// The developer scene that shows every engine facility at work: the first scene's meadow and greeting,
/// a stage with falling crates, a hinged swing, a trigger pad, walkers and an animated rig behind it, a
/// widget panel with page and button effects, a tool panel, and sounds on clicks.
/// </summary>
public static class SandboxScene
{
    public static void Build(Scene scene)
    {
        FirstLightScene.Build(scene);
        new GameObject("Sandbox Sounds").AddComponent<SandboxSounds>();
        SandboxStage.Build();
        SandboxMenuBuilder.Build();
        new GameObject("Sandbox Tools").AddComponent<SandboxTools>();
    }
}
