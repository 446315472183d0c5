using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>
/// Builds an arena scene: the art kit's world from the recorded placement data, its walkable surface, the
/// arena data (spawn points, gathering point, dinosaur and hunter templates), the scene object with its
/// centres, the match manager with its clock and screen pieces, and a camera that follows the local player.
/// Other parts of the arena add to every world through <see cref="Extras"/>.
/// </summary>
public static class ArenaWorldBuilder
{
    /// <summary>Dinosaurs a zone match starts with.</summary>
    public const int DinosPerMatch = 8;

    static readonly List<Action<ArenaWorld>> extras = new();

    /// <summary>
    /// Steps run on every arena world after it is built (dinosaur kinds and cover, AI hunters, the HUD):
    /// register once, at start-up; they run in registration order.
    /// </summary>
    public static void AddExtra(Action<ArenaWorld> step)
    {
        lock (extras) if (!extras.Contains(step)) extras.Add(step);
    }

    public static ArenaWorld Build(string sceneName)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 600f;
        cameraObject.AddComponent<AudioListener>();

        var land = ArenaPlacement.BuildWorld(sceneName);
        ArenaGround.HeightAt = land.Data.HeightAt;
        ArenaNavigation.Create();
        var kind = land.Recipe.Kind;
        var data = DataFor(land);

        var arenaObject = new GameObject("VAV_Game");
        arenaObject.SetActive(false);
        var arena = arenaObject.AddComponent<VAV_Game>();
        arena.mycam = camera;
        foreach (var area in land.OpenAreas)
        {
            var centre = new GameObject("SceneCenter");
            centre.transform.SetParent(arenaObject.transform, false);
            centre.transform.position = new Vector3(area.Centre.X, land.Data.HeightAt(area.Centre.X, area.Centre.Z), area.Centre.Z);
            arena.sceneCenter.Add(centre.transform);
        }

        var managerObject = new GameObject("NetworkManagerCustom");
        managerObject.SetActive(false);
        var timers = managerObject.AddComponent<NetworkTimers_zuk>();
        var manager = managerObject.AddComponent<NetworkManagerCustom>();
        manager.currentDinoGameData = data;
        ArenaMatchHud.Build(manager, timers);
        managerObject.SetActive(true);

        var follow = cameraObject.AddComponent<ArenaFollowCamera>();
        follow.Overview(land.OpenAreas[0].Centre, land.Data.HeightAt(land.OpenAreas[0].Centre.X, land.OpenAreas[0].Centre.Z));
        MatchHooks.CreateDinos = () => ArenaDinoSpawner.Spawn(data, DinosPerMatch);

        var world = new ArenaWorld { SceneName = sceneName, Land = land, Data = data, Manager = manager, Timers = timers, Arena = arena };
        Action<ArenaWorld>[] steps;
        lock (extras) steps = extras.ToArray();
        foreach (var step in steps)
        {
            try { step(world); }
            catch (Exception e) { Debug.LogError($"an arena world step threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        // The scene object starts the match: last, once everything it needs is there.
        arenaObject.SetActive(true);
        _ = kind;
        return world;
    }

    /// <summary>The arena tuning record of a world: its spawn points, gathering point and templates.</summary>
    public static DinoGameData DataFor(WorldBuild land)
    {
        var data = ScriptableObject.CreateInstance<DinoGameData>();
        data.name = "DinoGameData " + land.Recipe.Name;
        data.playerPoses.AddRange(land.SpawnPoints);
        var gather = land.OpenAreas[0].Centre;
        data.dinoPos = new Vector3(gather.X, land.Data.HeightAt(gather.X, gather.Z) + 0.1f, gather.Z);
        foreach (var dino in ArenaDinoKinds.Of(land.Recipe.Kind)) data.dinoNameForPhoton.Add(PlainBodies.DinoTemplate(dino));
        data.allAIChars.AddRange(PlainBodies.AiHunterTemplates);
        return data;
    }
}
