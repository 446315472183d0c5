/*
 * Builds small scenes from game objects and checks that NavMeshSurface.BuildNavMesh turns them
 * into an active navigation surface. Sources come from components in the scene, through
 * INavMeshSourceProvider or NavMeshShapeSource, and from the surface's own sources list. Settings,
 * transforms and active flags must be in place before BuildNavMesh is called, because the returned
 * data reflects the scene at that moment.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Tests.Support;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

public class NavMeshSurfaceTests : EngineTest
{
    sealed class GroundProvider : Behaviour, INavMeshSourceProvider
    {
        public void CollectNavMeshSources(List<NavMeshBuildSource> sources) => sources.Add(NavTestScenes.Ground());
    }

    [Fact]
    public void SurfaceBakesWhatTheSceneDescribesAndActivatesIt()
    {
        new GameObject("terrain").AddComponent<GroundProvider>();
        var rock = new GameObject("rock");
        rock.transform.position = new Vector3(20f, 0f, 20f);
        rock.transform.localScale = new Vector3(2f, 2f, 2f);
        var shape = rock.AddComponent<NavMeshShapeSource>();
        shape.shape = NavMeshShapeType.Sphere;
        shape.radius = 1f;
        var hidden = new GameObject("hidden wall");
        // Left active, this 10 x 10 m box would cover (10, 10), the point probed below.
        hidden.AddComponent<NavMeshShapeSource>().size = new Vector3(10f, 3f, 10f);
        hidden.transform.position = new Vector3(10f, 0f, 10f);
        hidden.SetActive(false);

        var surface = new GameObject("surface").AddComponent<NavMeshSurface>();
        surface.settings = NavTestScenes.Settings();
        var data = surface.BuildNavMesh();

        Assert.Same(data, NavMesh.activeData);
        // Radius 1 scaled by 2, plus the agent's 0.5 m.
        Assert.False(data.IsWalkable(22.3f, 20f));
        Assert.True(data.IsWalkable(22.6f, 20f));
        Assert.True(data.IsWalkable(10f, 10f), "inactive objects are left out");

        // Disabling the surface withdraws its data, and enabling it brings the same instance back
        // without a new bake.
        surface.enabled = false;
        Assert.Null(NavMesh.activeData);
        surface.enabled = true;
        Assert.Same(data, NavMesh.activeData);
    }

    [Fact]
    public void TurnedBoxShapeBlocksItsTurnedFootprint()
    {
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(20f, 1f, 20f);
        wall.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        var shape = wall.AddComponent<NavMeshShapeSource>();
        // The 20 m length runs along local z, which a 45 degree yaw turns onto the +x +z diagonal.
        // The wall then ends 10 * 0.707 = 7.07 m from the centre on each axis, near (27, 27) and
        // (13, 13).
        shape.size = new Vector3(1f, 2f, 20f);
        var surface = new GameObject("surface").AddComponent<NavMeshSurface>();
        surface.settings = NavTestScenes.Settings();
        // This scene has no ground provider, so the floor is passed in through the surface's list.
        surface.sources.Add(NavTestScenes.Ground());
        var data = surface.BuildNavMesh();

        // Along the turned wall's length (the +x +z diagonal) it blocks; across it, it does not.
        Assert.False(data.IsWalkable(25f, 25f));
        Assert.True(data.IsWalkable(25f, 15f));
        var path = new NavMeshPath();
        // The direct line crosses the wall at its centre, (20, 20), so at least one corner is
        // needed between start and goal.
        Assert.True(data.CalculatePath(new Vector3(24f, 0f, 16f), new Vector3(16f, 0f, 24f), NavMesh.AllAreas, path));
        Assert.True(path.cornerCount >= 3, "the path goes round the wall's end");
    }
}
