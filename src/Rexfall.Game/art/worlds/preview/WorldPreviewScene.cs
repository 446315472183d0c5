using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Developer scenes that show one world with 40 walking dinosaurs in view: the picture to judge a
/// world by and the load the renderer is timed with. "WorldPreview" is the forest arena; the others show
/// snow, desert and a hunt mission. REXFALL_WORLD_VIEW=overview lifts the camera to see the whole land;
/// REXFALL_WORLD_VIEW=ground looks from a person's eye in an outer clearing.
/// </summary>
public static class WorldPreviewScene
{
    public const string Forest = "WorldPreview";
    public const string Snow = "WorldPreviewSnow";
    public const string Desert = "WorldPreviewDesert";
    public const string Hunt = "WorldPreviewHunt";

    /// <summary>The forest arena from the same place with no dinosaurs: what the world alone costs.</summary>
    public const string ForestBare = "WorldPreviewBare";
    public const int FirstBuildIndex = 95;
    public const int Walkers = 40;

    public static void Register()
    {
        SceneCatalog.Register(FirstBuildIndex, Forest, _ => Build(WorldBuilder.BuildForest(WorldScenes.ArenaSeed)));
        SceneCatalog.Register(FirstBuildIndex + 1, Snow, _ => Build(WorldBuilder.BuildSnow(WorldScenes.ArenaSeed)));
        SceneCatalog.Register(FirstBuildIndex + 2, Desert, _ => Build(WorldBuilder.BuildDesert(WorldScenes.ArenaSeed)));
        SceneCatalog.Register(FirstBuildIndex + 3, Hunt, _ => Build(WorldBuilder.BuildHuntMission(7)));
        SceneCatalog.Register(FirstBuildIndex + 4, ForestBare, _ => Build(WorldBuilder.BuildForest(WorldScenes.ArenaSeed), dinosaurs: false));
    }

    /// <summary>Adds the camera and the walkers to a built world; returns the camera.</summary>
    public static Camera Build(WorldBuild world, bool dinosaurs = true)
    {
        var data = world.Data;
        var centre = world.OpenAreas[0].Centre;
        var towards = world.OpenAreas.Count > 1 ? world.OpenAreas[1].Centre - centre : Vector3.UnitZ;
        towards.Y = 0;
        towards = Vector3.Normalize(towards);
        string view = Environment.GetEnvironmentVariable("REXFALL_WORLD_VIEW") ?? "";
        bool overview = view == "overview";
        // From above the start yard's gate, looking out over the land the match is fought on.
        var eye = centre - towards * (overview ? 160f : 14f);
        eye.Y = data.HeightAt(eye.X, eye.Z) + (overview ? 120f : 7f);
        var look = centre + towards * 60f;
        look.Y = data.HeightAt(look.X, look.Z) + 1f;
        if (overview) look = centre + towards * 20f;
        if (view == "ground" && world.OpenAreas.Count > 2)
        {
            // A hunter's eye in an outer clearing, looking back towards the middle.
            var clearing = world.OpenAreas[2].Centre;
            eye = clearing with { Y = data.HeightAt(clearing.X, clearing.Z) + 1.7f };
            look = centre with { Y = centre.Y + 1.5f };
            towards = Vector3.Normalize((look - eye) with { Y = 0 });
        }

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = eye;
        camObject.transform.rotation = LookRotation(look - eye);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = overview ? 700f : 400f;
        WorldLayers.ApplyCullDistances(cam);
        if (dinosaurs) AddWalkers(world, eye, towards);
        return cam;
    }

    static void AddWalkers(WorldBuild world, Vector3 eye, Vector3 forward)
    {
        var herd = new GameObject("Dinosaurs");
        var data = world.Data;
        var side = new Vector3(forward.Z, 0, -forward.X);
        var kinds = DinoKinds.All;
        int placed = 0;
        for (int k = 0; placed < Walkers && k < 4000; k++)
        {
            // A wedge in front of the camera, near to far, so every dinosaur is on screen; the giants stand back.
            var kind = kinds[placed % kinds.Length];
            float dist = kind == DinoKind.Brachiosaurus ? 85f + WorldNoise.Hash(k, 1, 77) * 40f : 26f + WorldNoise.Hash(k, 1, 77) * 95f;
            float across = (WorldNoise.Hash(k, 2, 77) - 0.5f) * dist * 0.9f;
            var p = eye + forward * dist + side * across;
            if (!data.Contains(p.X, p.Z, 10f) || data.InWater(p.X, p.Z, 2f)) continue;
            p.Y = data.HeightAt(p.X, p.Z);
            var dino = DinoFactory.Create(kind, new DinoOptions { Skin = placed % 3, Eyes = placed % 16 });
            dino.transform.SetParent(herd.transform, false);
            dino.transform.position = p;
            dino.GetComponent<Animator>()?.SetInteger(DinoControllers.AnimCount, 1);
            var walker = dino.AddComponent<PreviewWalker>();
            walker.centre = p;
            walker.radius = 3f + WorldNoise.Hash(k, 3, 77) * 5f;
            walker.phase = k * 1.7f;
            walker.ground = world.Terrain;
            placed++;
        }
    }

    static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
        return QuaternionX.Euler(pitch, yaw, 0f);
    }
}
