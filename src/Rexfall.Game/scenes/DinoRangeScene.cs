using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Developer scene: an arena world with its dinosaurs roaming the walkable land, no room. A stand-in
/// hunter by the yard hurts the nearest one every few seconds, so it runs; the camera watches it.
/// REXFALL_DINO_WORLD=Forest|Snow|Desert picks the world, REXFALL_DINO_COUNT the number.
/// </summary>
public static class DinoRangeScene
{
    public const string Name = "DinoRange";
    public const int BuildIndex = 160;

    public static void Build(Scene scene)
    {
        _ = scene;
        string world = Environment.GetEnvironmentVariable("REXFALL_DINO_WORLD") ?? WorldScenes.Forest;
        int count = int.TryParse(Environment.GetEnvironmentVariable("REXFALL_DINO_COUNT"), out int n) ? n : 12;
        var build = WorldScenes.Build(WorldScenes.Has(world) ? world : WorldScenes.Forest);
        ArenaMission.Add(build, count);
        var hunter = new GameObject("Stand-in hunter");
        hunter.transform.position = build.OpenAreas[0].Centre + new Vector3(0, 0.1f, 0);

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = hunter.transform.position + new Vector3(0, 8, -12);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 400f;
        WorldLayers.ApplyCullDistances(cam);
        var watch = camObject.AddComponent<DinoRangeWatch>();
        watch.hunter = hunter.transform;
        watch.world = build;
        watch.count = count;
    }
}
