/*
 * Registers one scene that builds the forest world from a fixed seed, sets a camera behind the
 * first open area and scatters dinosaurs in front of it. Each position comes from a hash of the
 * try number, so the same world gives the same layout. The count of placed dinosaurs, not the try
 * number, picks kind, skin, eyes and animation, so a rejected spot leaves no hole in those cycles.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// The forest arena with forty of the real dinosaurs in view, every kind, walking, running and
/// idling at life size: the load the art kit's frame-rate goal is about ("DinoForest").
/// </summary>
public static class DinoForestScene
{
    public const string Name = "DinoForest";
    public const int BuildIndex = 197;
    public const int Count = 40;

    public static void Register() => SceneCatalog.Register(BuildIndex, Name, _ => Build(WorldBuilder.BuildForest(WorldScenes.ArenaSeed)));

    static void Build(WorldBuild world)
    {
        // The world preview's view: above the start yard's gate, looking out over the land.
        var data = world.Data;
        var centre = world.OpenAreas[0].Centre;
        var forward = world.OpenAreas.Count > 1 ? world.OpenAreas[1].Centre - centre : Vector3.UnitZ;
        forward.Y = 0;
        forward = Vector3.Normalize(forward);
        var eye = centre - forward * 14f;
        eye.Y = data.HeightAt(eye.X, eye.Z) + 7f;
        var look = centre + forward * 60f;
        look.Y = data.HeightAt(look.X, look.Z) + 1f;
        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = eye;
        var d = Vector3.Normalize(look - eye);
        camObject.transform.rotation = QuaternionX.Euler(-MathF.Asin(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 400f;
        WorldLayers.ApplyCullDistances(cam);
        var side = new Vector3(forward.Z, 0, -forward.X);
        int placed = 0;
        // A spot near the edge or water uses up a try but no dinosaur. The cap of 4000 tries ends
        // the loop when the land offers too few spots, and the scene then holds fewer than Count.
        for (int k = 0; placed < Count && k < 4000; k++)
        {
            float dist = 14f + WorldNoise.Hash(k, 1, 91) * 100f;
            // The spread grows with distance, up to 0.45 of it to either side: 9 units at 20 away,
            // 45 at 100.
            float across = (WorldNoise.Hash(k, 2, 91) - 0.5f) * dist * 0.9f;
            var p = eye + forward * dist + side * across;
            if (!data.Contains(p.X, p.Z, 10f) || data.InWater(p.X, p.Z, 2f)) continue;
            p.Y = data.HeightAt(p.X, p.Z);
            var kind = DinoKinds.All[placed % DinoKinds.All.Length];
            var go = DinoFactory.Create(kind, new DinoOptions { Scale = DinoFactory.LifeScale, Skin = placed % 3, Eyes = placed % 16, HuntParts = true });
            go.transform.position = p;
            go.transform.rotation = QuaternionX.Euler(0, WorldNoise.Hash(k, 3, 91) * 360f, 0);
            go.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, placed % 5 == 4 ? 2 : placed % 4);
            placed++;
        }
    }
}
