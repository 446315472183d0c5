using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The design-time recording: builds a world with the art kit's scatter, puts each kind of repeated prop
/// (every tree, rock and bush variant) and the item points into groups, records each group with its
/// <see cref="DO_Zuk"/> and writes the lot as the world's placement data.
/// </summary>
public static class PlacementRecorder
{
    /// <summary>Item points around each clearing and at the start yard.</summary>
    public const int ItemPointsPerArea = 6;

    public static DynamicObjectsData Record(string sceneName, int seed = WorldScenes.ArenaSeed)
    {
        var land = WorldBuilder.Build(WorldRecipe.For(ArenaPlacement.KindOf(sceneName)), seed);
        var data = ScriptableObject.CreateInstance<DynamicObjectsData>();
        data.world = sceneName;
        data.seed = seed;
        // Group 0 holds nothing and is never rebuilt.
        data.AddGroup("", [Vector3.Zero], [Vector3.Zero], [Vector3.One]);

        var keys = new Dictionary<Mesh, string>();
        var kit = land.Kit;
        for (int i = 0; i < kit.Trees.Length; i++) { keys[kit.Trees[i].Mesh] = ArenaPropTemplates.Tree(i); keys[kit.Trees[i].Far] = ArenaPropTemplates.Tree(i); }
        for (int i = 0; i < kit.Rocks.Length; i++) keys[kit.Rocks[i]] = ArenaPropTemplates.Rock(i);
        for (int i = 0; i < kit.Bushes.Length; i++) keys[kit.Bushes[i]] = ArenaPropTemplates.Bush(i);

        var byTemplate = new SortedDictionary<string, List<Transform>>(StringComparer.Ordinal);
        foreach (string rootName in new[] { "Trees", "Rocks", "Bushes" })
        {
            var scatter = land.Root.transform.Find(rootName);
            if (scatter is null) continue;
            for (int i = 0; i < scatter.childCount; i++)
            {
                var prop = scatter.GetChild(i);
                if (prop.GetComponent<MeshRenderer>() is not { mesh: { } mesh } || !keys.TryGetValue(mesh, out var key)) continue;
                if (rootName == "Rocks" && prop.localScale.X > ArenaPropTemplates.BigRockScale) key = key.Replace("/Rock/", "/BigRock/");
                if (!byTemplate.TryGetValue(key, out var list)) byTemplate[key] = list = new();
                list.Add(prop);
            }
        }
        foreach (var (template, props) in byTemplate) AddRecordedGroup(data, template, props.Select(p => (p.position, p.eulerAngles, p.localScale)));
        AddRecordedGroup(data, ArenaPropTemplates.ItemPoint, ItemPointsOf(land).Select(p => (p, Vector3.Zero, Vector3.One)));
        EngineObject.DestroyImmediate(land.Root);
        return data;
    }

    /// <summary>Makes a group root with its items as children, records it with the recorder, and adds the record.</summary>
    static void AddRecordedGroup(DynamicObjectsData data, string template, IEnumerable<(Vector3 Position, Vector3 Euler, Vector3 Scale)> items)
    {
        var root = new GameObject("Group " + template);
        foreach (var (p, e, s) in items)
        {
            var item = new GameObject("item");
            item.transform.SetParent(root.transform, false);
            item.transform.SetPositionAndRotation(p, QuaternionX.Euler(e));
            item.transform.localScale = s;
        }
        var recorder = root.AddComponent<DO_Zuk>();
        recorder.dataRef = data;
        recorder.prefabRefID = data.poses.Count;
        recorder.checkChilds();
        data.AddGroup(template, recorder.allMyPoses, recorder.allMyRots, recorder.allMyScales);
        EngineObject.DestroyImmediate(root);
    }

    /// <summary>Dry, open ground around each clearing's middle (the start yard's first).</summary>
    static IEnumerable<Vector3> ItemPointsOf(WorldBuild land)
    {
        var d = land.Data;
        foreach (var area in land.OpenAreas)
        {
            for (int k = 0; k < ItemPointsPerArea; k++)
            {
                float a = k * MathF.PI * 2f / ItemPointsPerArea + 0.25f;
                float r = area.Radius * (k % 2 == 0 ? 0.3f : 0.45f);
                float x = area.Centre.X + MathF.Cos(a) * r, z = area.Centre.Z + MathF.Sin(a) * r;
                if (d.InWater(x, z, 1f) || !d.Contains(x, z, 4f)) continue;
                yield return new Vector3(x, d.HeightAt(x, z) + 0.2f, z);
            }
        }
    }
}
