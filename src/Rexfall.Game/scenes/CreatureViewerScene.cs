using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "CreatureViewer": the thirteen kinds in a row on a meadow by a pond, each with its controller,
/// and the viewer camera with its side panel. REXFALL_VIEWER picks a start for pictures, e.g.
/// "cam=1,panel,dino=8,wire": camera mode, panel pinned open, first target, wireframe.
/// </summary>
public static class CreatureViewerScene
{
    public const string Name = "CreatureViewer";
    const float Gap = 3f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var land = CreatureViewerLand.Build();
        var row = PlaceRow(land);
        // Walking and AI creatures make room for each other instead of passing through.
        new GameObject("CreatureCrowd").AddComponent<CreatureCrowd>();

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = camObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 500f;
        WorldLayers.ApplyCullDistances(camera);
        camObject.AddComponent<AudioListener>();
        var viewer = camObject.AddComponent<cam_cs>();
        viewer.LeaveViewer = () =>
        {
            Core.StoreManager._sSceneToLoad = "Menu";
            SceneManager.LoadScene("LoadingScene");
        };
        viewer.target = row;
        viewer.x = 0f;
        viewer.y = 14f;
        // Pulled back past the tail, so the whole creature and the ground ahead are in view.
        viewer.zoom = -10f;
        ApplyStartOptions(viewer, Environment.GetEnvironmentVariable("REXFALL_VIEWER"));
    }

    static List<Transform> PlaceRow(TerrainData land)
    {
        const float scale = 0.25f;
        var widths = DinoKinds.All.Select(k => DinoAssets.For(k).ModelBounds.size.X * scale).ToArray();
        float total = widths.Sum() + Gap * (widths.Length - 1);
        float x = -total * 0.5f;
        var row = new List<Transform>();
        for (int i = 0; i < widths.Length; i++)
        {
            float at = x + widths[i] * 0.5f;
            var p = new Vector3(at, land.HeightAt(at, 0f), 0f);
            row.Add(CreatureAssembly.Create(DinoKinds.All[i], p, 0f, scale).transform);
            x += widths[i] + Gap;
        }
        return row;
    }

    /// <summary>Developer start options, comma-separated: cam=N, dino=N, panel, wire.</summary>
    public static void ApplyStartOptions(cam_cs viewer, string? options)
    {
        if (string.IsNullOrWhiteSpace(options)) return;
        foreach (var raw in options.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (key, value) = raw.IndexOf('=') is var eq and > 0 ? (raw[..eq], raw[(eq + 1)..]) : (raw, "");
            switch (key)
            {
                case "cam" when int.TryParse(value, out int mode) && mode is >= 0 and <= 2: viewer.cammode = mode; break;
                case "dino" when int.TryParse(value, out int index) && index >= 0 && index < viewer.target.Count: viewer.dino = index; break;
                case "panel": viewer.pinPanel = true; break;
                case "wire": viewer.wireframe = true; break;
                case "ai": foreach (var t in viewer.target) if (t.GetComponent<CreatureController>() is { } c) c.AI = true; break;
            }
        }
    }
}
