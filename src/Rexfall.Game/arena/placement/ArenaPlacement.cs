using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// An arena world built from the art kit's land and the recorded groups of its repeated objects (trees,
/// rocks, bushes, item points), so every client places the same objects at the same places. Without a
/// recording the art kit scatters the props itself.
/// </summary>
public static class ArenaPlacement
{
    static readonly HostLocal<DynamicObjectLoaderZuk?> loader = new((DynamicObjectLoaderZuk?)null);

    /// <summary>The rebuilt groups of the running world, or null when it was scattered.</summary>
    public static DynamicObjectLoaderZuk? Loader => loader.Value is { } l && l ? l : null;

    public static WorldBuild BuildWorld(string sceneName)
    {
        var data = PlacementFile.LoadBuiltIn(sceneName);
        if (data is null)
        {
            Debug.LogWarning("no placement recorded for " + sceneName + "; the props are scattered");
            return WorldScenes.Build(sceneName);
        }
        var land = WorldBuilder.Build(WorldRecipe.For(KindOf(sceneName)), data.seed, scatterProps: false);
        ArenaPropTemplates.Register(land.Kit);
        DynamicObjectsData.Instance = data;
        var holder = new GameObject("DynamicObjects");
        holder.transform.SetParent(land.Root.transform, false);
        var l = holder.AddComponent<DynamicObjectLoaderZuk>();
        l.dataRef = data;
        DynamicObjectLoaderZuk.mee = l;
        l.CreateAllGroups();
        loader.Value = l;
        return land;
    }

    /// <summary>Where world items may lie in the running world (the recorded item points), in recorded order.</summary>
    public static IReadOnlyList<Transform> ItemPoints()
    {
        var l = Loader;
        if (l?.dataRef is null) return [];
        var points = new List<Transform>();
        for (int g = 1; g < l.Groups.Count; g++)
        {
            if (l.dataRef.prefabsRef[g] != ArenaPropTemplates.ItemPoint || l.Groups[g] is not { } group) continue;
            for (int i = 0; i < group.transform.childCount; i++) points.Add(group.transform.GetChild(i));
        }
        return points;
    }

    public static WorldKind KindOf(string sceneName) => sceneName switch
    {
        ArenaWorlds.Snow => WorldKind.Snow,
        ArenaWorlds.Desert => WorldKind.Desert,
        _ => WorldKind.Forest,
    };
}
