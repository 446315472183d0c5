using System.Runtime.CompilerServices;

namespace Rexfall.Game.Arena;

/// <summary>
/// What every arena world gets on top of its land and match: the dinosaurs' templates and the mission
/// state, the links to the HUD and clock, the minimap's direction mark, the AI hunters that fill a thin
/// room, and in the first match's world the practice range.
/// </summary>
public static class ArenaDinoExtras
{
#pragma warning disable CA2255 // the arena's own parts join every arena world the moment the game loads
    [ModuleInitializer]
    internal static void Register() => ArenaWorldBuilder.AddExtra(AddTo);
#pragma warning restore CA2255

    public static void AddTo(ArenaWorld world)
    {
        var gm = ArenaMission.Add(world.Land);
        ArenaDinoLinks.Fill();
        if (world.SceneName == ArenaWorlds.TutorialScene) PracticeRange.Add(world.Land, gm);
        var filler = world.Manager.gameObject.AddComponent<AiRoomFiller>();
        filler.spawnPoints = world.Data.playerPoses;
        filler.templates = world.Data.allAIChars;
        world.Manager.gameObject.AddComponent<DirectionMarkLink>();
        ShotDirector.AddIfAsked(world.Manager.gameObject);
    }
}
