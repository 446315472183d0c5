using Rexfall.Engine;
using Rexfall.Engine.Navigation;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena's walkable surface, baked as the scene starts from what the scene offers: the land's heights
/// with its deep water blocked, and the props that stand in the way (trunks, big rocks, houses). It bakes
/// in Start, once every object of the scene is awake and enabled (their sources count only then), and
/// before the scene object starts the match.
/// </summary>
public sealed class ArenaNavigation : Behaviour
{
    NavMeshSurface? surface;

    /// <summary>The baked surface (null until the scene started).</summary>
    public NavMeshData? Baked => surface?.navMeshData;

    public static ArenaNavigation Create()
    {
        var go = new GameObject("Arena NavMesh");
        var surface = go.AddComponent<NavMeshSurface>();
        surface.collectFromScene = true;
        surface.settings = new NavMeshBuildSettings { agentRadius = 0.5f, agentHeight = 2f, agentSlope = 40f, agentClimb = 0.5f, cellSize = 0.5f };
        var nav = go.AddComponent<ArenaNavigation>();
        nav.surface = surface;
        return nav;
    }

    protected override void Start() => Bake();

    public void Bake()
    {
        if (surface is null) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var baked = surface.BuildNavMesh();
        Debug.Log($"arena navigation baked in {clock.ElapsedMilliseconds} ms: {baked.walkableCellCount} walkable cells");
    }
}
