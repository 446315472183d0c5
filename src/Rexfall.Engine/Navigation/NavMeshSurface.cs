namespace Rexfall.Engine.Navigation;

/// <summary>
/// Bakes the scene's walkable surface and makes it the active one while enabled. Sources are the
/// <see cref="sources"/> given here plus, with <see cref="collectFromScene"/>, whatever every
/// <see cref="INavMeshSourceProvider"/> on an active object of the loaded scenes describes.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>The walker to bake for.</summary>
    public NavMeshBuildSettings settings = new();

    /// <summary>Ask every source provider in the loaded scenes when baking.</summary>
    public bool collectFromScene = true;

    /// <summary>Sources added by code (terrain, level shapes).</summary>
    public readonly List<NavMeshBuildSource> sources = new();

    /// <summary>The last bake, or null.</summary>
    public NavMeshData? navMeshData { get; private set; }

    /// <summary>Bakes now (a large map takes a fraction of a second) and, when enabled, activates the result.</summary>
    public NavMeshData BuildNavMesh()
    {
        var all = new List<NavMeshBuildSource>(sources);
        if (collectFromScene)
            foreach (var provider in FindObjectsOfType<INavMeshSourceProvider>())
                provider.CollectNavMeshSources(all);
        var previous = navMeshData;
        navMeshData = NavMeshData.Bake(settings, all);
        if (isActiveAndEnabled || ReferenceEquals(NavMesh.activeData, previous) && previous != null) NavMesh.SetActive(navMeshData);
        return navMeshData;
    }

    /// <summary>Forgets the baked data (and deactivates it when it is the active surface).</summary>
    public void RemoveData()
    {
        if (navMeshData != null && ReferenceEquals(NavMesh.activeData, navMeshData)) NavMesh.SetActive(null);
        navMeshData = null;
    }

    protected override void OnEnable()
    {
        if (navMeshData != null) NavMesh.SetActive(navMeshData);
    }

    protected override void OnDisable()
    {
        if (navMeshData != null && ReferenceEquals(NavMesh.activeData, navMeshData)) NavMesh.SetActive(null);
    }
}
