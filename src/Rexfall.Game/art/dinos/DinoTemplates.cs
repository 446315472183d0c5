using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Registers every kind as a template: "Dinos/Raptor" (plain, for the arena and the viewer) and
/// "Dinos/Hunt/Raptor" (with hit zones, organs and weak points). Copies share the kind's meshes.
/// </summary>
public static class DinoTemplates
{
    public static void Register()
    {
        foreach (var kind in DinoKinds.All)
        {
            var k = kind;
            Resources.Register(DinoKinds.ResourcePath(k), () => DinoFactory.Create(k));
            Resources.Register(DinoKinds.HuntResourcePath(k), () => DinoFactory.Create(k, new DinoOptions { HuntParts = true }));
        }
    }
}
