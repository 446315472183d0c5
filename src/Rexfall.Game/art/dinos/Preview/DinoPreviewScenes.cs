using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game;

/// <summary>
/// Developer scenes for looking at the dinosaurs: "Dinos" shows every kind in a row, walking;
/// "Dino_Rap" (any prefix) shows one kind in its three skins and, on the right, its three levels of
/// detail side by side. "Dino_Rap_Run" (or any state after the prefix) plays that state instead.
/// </summary>
public static class DinoPreviewScenes
{
    public const string All = "Dinos";

    /// <summary>Forty dinosaurs of every kind walking over a field at life size: the frame-rate check ("DinoHerdEmpty" is the same field without them).</summary>
    public const string Herd = "DinoHerd";
    public const int FirstBuildIndex = 200;

    public static void Register()
    {
        SceneCatalog.Register(FirstBuildIndex, All, BuildAll);
        SceneCatalog.Register(FirstBuildIndex - 1, Herd, s => BuildHerd(s, 40));
        SceneCatalog.Register(FirstBuildIndex - 2, Herd + "Empty", s => BuildHerd(s, 0));
        int index = FirstBuildIndex + 1;
        foreach (var kind in DinoKinds.All)
        {
            var k = kind;
            SceneCatalog.Register(index++, "Dino_" + DinoKinds.Prefix(k), s => BuildOne(s, k, null));
            foreach (var state in new[] { "Walk", "Run", "Attack", "Die", "Eat", "Sleep", "XRay", "Close", "Front", "Fly" })
                SceneCatalog.Register(index++, "Dino_" + DinoKinds.Prefix(k) + "_" + state, s => BuildOne(s, k, state));
        }
    }

    static void SetLook(float far)
    {
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.52f, 0.58f, 0.68f);
        RenderSettings.ambientGroundColor = new Color(0.36f, 0.32f, 0.25f);
        RenderSettings.ambientIntensity = 0.8f;
        RenderSettings.skyTopColor = new Color(0.33f, 0.52f, 0.78f);
        RenderSettings.skyHorizonColor = new Color(0.93f, 0.86f, 0.72f);
        RenderSettings.skyGroundColor = new Color(0.62f, 0.60f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = new Color(0.90f, 0.84f, 0.74f);
        RenderSettings.fogDensity = 0.6f / far;
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(42f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1.0f, 0.9f, 0.76f);
        light.intensity = 1.05f;
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().mesh = PlaneMesh.Create(new Vector2(far * 4f, far * 4f), 8, 1f, new Color32(132, 150, 92, 255));
    }

    static Camera AddCamera(Vector3 position, Vector3 target, float far)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = position;
        var d = Vector3.Normalize(target - position);
        cam.transform.rotation = QuaternionX.Euler(-MathF.Asin(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.farClipPlane = far * 4f;
        return camera;
    }

    static void BuildHerd(Scene scene, int count)
    {
        _ = scene;
        SetLook(160f);
        var rng = new System.Random(3);
        for (int i = 0; i < count; i++)
        {
            var kind = DinoKinds.All[i % DinoKinds.All.Length];
            var go = DinoFactory.Create(kind, new DinoOptions { Scale = 0.25f, Skin = i % 3, Eyes = i % 16, HuntParts = true });
            float x = (float)(rng.NextDouble() * 2 - 1) * 45f, z = 6f + (float)rng.NextDouble() * 80f;
            go.transform.position = new Vector3(x, 0, z);
            go.transform.rotation = QuaternionX.Euler(0, (float)rng.NextDouble() * 360f, 0);
            go.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, i % 4 == 3 ? 2 : i % 4);
        }
        AddCamera(new Vector3(0, 5f, -6f), new Vector3(0, 0.5f, 30f), 160f);
    }

    static void BuildAll(Scene scene)
    {
        _ = scene;
        SetLook(400f);
        float x = 0f;
        var placed = new List<(GameObject go, float width)>();
        foreach (var kind in DinoKinds.All)
        {
            var go = DinoFactory.Create(kind, new DinoOptions { Scale = 0.25f, Lod = 0 });
            var size = go.GetComponent<LODGroup>()!.size * 0.25f;
            float width = MathF.Max(1.2f, size * 0.55f);
            placed.Add((go, width));
            x += width;
        }
        float at = -x;
        foreach (var (go, width) in placed)
        {
            at += width;
            go.transform.position = new Vector3(at, 0, 0);
            go.transform.rotation = QuaternionX.Euler(0, -90f, 0);
            at += width;
            go.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, 1);
        }
        AddCamera(new Vector3(0, 6f, -24f), new Vector3(0, 1.5f, 0), 120f);
    }

    /// <summary>A controller that only plays <paramref name="state"/>.</summary>
    public static AnimatorController SingleState(DinoClipLibrary clips, string state)
    {
        var c = new AnimatorController("Preview " + state);
        c.baseLayer.AddState(state, clips[state]);
        return c;
    }

    static void BuildOne(Scene scene, DinoKind kind, string? state)
    {
        _ = scene;
        var probe = DinoAssets.For(kind);
        float size = probe.Size;
        SetLook(size * 6f);
        float gap = size * 0.55f;
        var byCount = DinoControllers.StatesByAnimCount(kind);
        string clip = state switch
        {
            "Walk" => byCount[1], "Run" => byCount[2], "Eat" => byCount[3], "Attack" => byCount[4], "Die" => byCount[6],
            "Sleep" => probe.Plan.Prefix + "|SleepLoop",
            "Fly" when probe.Clips.Contains(probe.Plan.Prefix + "|Fly") => probe.Plan.Prefix + "|Fly",
            _ => byCount[0],
        };
        var controller = SingleState(probe.Clips, clip);
        var specs = new List<(int skin, int lod, int eyes)> { (0, 0, 0), (1, 0, 5), (2, 0, 10), (0, 1, 0), (0, 2, 0) };
        if (state is "Close" or "Front") specs = specs.Take(1).ToList();
        for (int i = 0; i < specs.Count; i++)
        {
            var (skin, lod, eyes) = specs[i];
            bool hunt = state == "XRay";
            var go = DinoFactory.Create(kind, new DinoOptions { Skin = skin, Lod = lod, Eyes = eyes, HuntParts = hunt, Controller = controller });
            go.transform.position = new Vector3((i - 2f) * gap + (i >= 3 ? gap * 0.3f : 0f), state == "Fly" ? size * 0.3f : 0f, 0);
            go.transform.rotation = QuaternionX.Euler(0, -60f, 0);
            var model = go.GetComponent<DinoModel>()!;
            if (hunt && i == 0)
            {
                model.SetXRay(true);
                model.heart?.SetActive(true);
                model.brain?.SetActive(true);
                model.lungs?.SetActive(true);
                foreach (var w in model.weakPoints) w.SetActive(true);
            }
        }
        if (state == "Close") AddCamera(new Vector3(-size * 0.5f, size * 0.35f, -size * 0.75f), new Vector3(-size * 0.9f, size * 0.2f, 0), size * 6f);
        else if (state == "Front")
        {
            var target = new Vector3(-2f * gap, size * 0.2f, 0);
            AddCamera(target + new Vector3(-0.55f, 0.3f, -0.95f) * size * 0.9f, target, size * 6f);
        }
        else AddCamera(new Vector3(0, size * 0.55f, -size * 2.1f), new Vector3(0, size * 0.18f, 0), size * 6f);
    }
}
