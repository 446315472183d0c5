namespace Rexfall.Game;

/// <summary>
/// Developer scenes that show one world with 40 dinosaur-sized walkers in view: the picture to judge a
/// world by and the load the renderer is timed with. "WorldPreview" is the forest arena; the others show
/// snow, desert and a hunt mission. REXFALL_WORLD_VIEW=overview lifts the camera to see the whole land.
/// </summary>
public static class WorldPreviewScene
{
    public const string Forest = "WorldPreview";
    public const string Snow = "WorldPreviewSnow";
    public const string Desert = "WorldPreviewDesert";
    public const string Hunt = "WorldPreviewHunt";
    public const int FirstBuildIndex = 95;
    public const int Walkers = 40;

    public static void Register()
    {
        SceneCatalog.Register(FirstBuildIndex, Forest, _ => Build(WorldBuilder.BuildForest(WorldScenes.ArenaSeed)));
        SceneCatalog.Register(FirstBuildIndex + 1, Snow, _ => Build(WorldBuilder.BuildSnow(WorldScenes.ArenaSeed)));
        SceneCatalog.Register(FirstBuildIndex + 2, Desert, _ => Build(WorldBuilder.BuildDesert(WorldScenes.ArenaSeed)));
        SceneCatalog.Register(FirstBuildIndex + 3, Hunt, _ => Build(WorldBuilder.BuildHuntMission(7)));
    }

    /// <summary>Adds the camera and the walkers to a built world; returns the camera.</summary>
    public static Camera Build(WorldBuild world)
    {
        var data = world.Data;
        var centre = world.OpenAreas[0].Centre;
        var towards = world.OpenAreas.Count > 1 ? world.OpenAreas[1].Centre - centre : Vector3.UnitZ;
        towards.Y = 0;
        towards = Vector3.Normalize(towards);
        bool overview = Environment.GetEnvironmentVariable("REXFALL_WORLD_VIEW") == "overview";
        // From above the start yard's gate, looking out over the land the match is fought on.
        var eye = centre - towards * (overview ? 160f : 14f);
        eye.Y = data.HeightAt(eye.X, eye.Z) + (overview ? 120f : 7f);
        var look = centre + towards * 60f;
        look.Y = data.HeightAt(look.X, look.Z) + 1f;
        if (overview) look = centre + towards * 20f;

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = eye;
        camObject.transform.rotation = LookRotation(look - eye);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = overview ? 700f : 400f;
        WorldLayers.ApplyCullDistances(cam);
        AddWalkers(world, eye, towards);
        return cam;
    }

    static void AddWalkers(WorldBuild world, Vector3 eye, Vector3 forward)
    {
        var parts = PlaceholderDinosaur.MakeParts();
        var farParts = PlaceholderDinosaur.MakeParts(far: true);
        var herd = new GameObject("Walkers");
        var lod = herd.AddComponent<MeshLodSwitcher>();
        var data = world.Data;
        var side = new Vector3(forward.Z, 0, -forward.X);
        int placed = 0;
        for (int k = 0; placed < Walkers && k < 4000; k++)
        {
            // A wedge in front of the camera, near to far, so every walker is on screen.
            float dist = 22f + WorldNoise.Hash(k, 1, 77) * 100f;
            float across = (WorldNoise.Hash(k, 2, 77) - 0.5f) * dist * 0.9f;
            var p = eye + forward * dist + side * across;
            if (!data.Contains(p.X, p.Z, 10f) || data.InWater(p.X, p.Z, 2f)) continue;
            p.Y = data.HeightAt(p.X, p.Z);
            float scale = 0.7f + WorldNoise.Hash(k, 3, 77) * 0.9f;
            PlaceholderDinosaur.Spawn(parts, farParts, lod, herd.transform, p, scale, k * 1.7f, world.Terrain);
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
