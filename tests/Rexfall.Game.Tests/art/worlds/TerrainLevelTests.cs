/*
 * Checks terrain drawing, navigation and two world helpers by building real objects inside the
 * headless host and stepping it by hand. Each test creates its own terrain, world or component,
 * lets the host run a frame where the code under test works per frame, then reads the resulting
 * state. The navigation tests bake a surface over a finished world and query it through the static
 * NavMesh, so the bake has to come after the world is built and before the first query.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Worlds;

public sealed class TerrainLevelTests : WorldTestBase
{
    [Fact]
    public void ChunksNearTheCameraDrawFinerThanDistantOnes()
    {
        var data = TerrainGenerator.Generate(WorldRecipe.Forest.Terrain, 2);
        var terrain = TerrainBuilder.Create(data, WorldPalette.Forest);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        // The camera starts over one corner of the land and later moves to the opposite one, which
        // puts the nearest and farthest chunks at opposite ends of the level range.
        cam.transform.position = new Vector3(-150f, 20f, -150f);
        // Levels are read only after a host step, because moving the camera does not by itself
        // assign new ones here.
        Host.Step();
        Assert.Equal(25, terrain.chunkCount);
        int nearest = -1, farthest = -1;
        float best = float.MaxValue, worst = 0;
        for (int i = 0; i < terrain.chunkCount; i++)
        {
            var r = terrain.GetChunkRenderer(i);
            // The reported level and the mesh on the renderer must agree; a level that changed
            // without swapping the mesh would fail here.
            Assert.Same(terrain.GetChunkMesh(i, terrain.GetChunkLevel(i)), r.sharedMesh);
            Assert.False(r.castShadows);
            // Height is flattened out of both points, so hills and the camera's 20 units of
            // altitude cannot change which chunk counts as nearest.
            float d = Vector3.Distance(r.bounds.center with { Y = 0 }, cam.transform.position with { Y = 0 });
            if (d < best) { best = d; nearest = i; }
            if (d > worst) { worst = d; farthest = i; }
        }
        Assert.Equal(0, terrain.GetChunkLevel(nearest));
        Assert.Equal(WorldTerrain.LodSteps.Length - 1, terrain.GetChunkLevel(farthest));
        // The finest mesh must hold more than four times the triangles of level 2: 400 against 100
        // would still fail.
        Assert.True(terrain.GetChunkMesh(nearest, 0).triangleCount > terrain.GetChunkMesh(nearest, 2).triangleCount * 4);

        // Walking to the far corner turns the levels round.
        cam.transform.position = new Vector3(150f, 20f, 150f);
        Host.Step();
        Assert.Equal(WorldTerrain.LodSteps.Length - 1, terrain.GetChunkLevel(nearest));
        Assert.Equal(0, terrain.GetChunkLevel(farthest));
    }

    [Fact]
    public void TheTerrainDescribesItselfToTheNavigationBaker()
    {
        var world = WorldBuilder.BuildHuntMission(3);
        var surface = new GameObject("nav").AddComponent<NavMeshSurface>();
        Host.Step();
        surface.BuildNavMesh();
        var centre = world.SpawnPoints[0];
        Assert.True(NavMesh.SamplePosition(centre, out var hit, 3f, NavMesh.AllAreas), "no walkable ground at the mission's start");
        Assert.InRange(hit.position.Y, centre.Y - 1f, centre.Y + 1f);
        foreach (var basin in world.Data.Basins)
        {
            // A basin's centre is two-dimensional, so its Y is the world's Z; the height comes
            // from the terrain data at that spot.
            var deep = new Vector3(basin.Centre.X, world.Data.HeightAt(basin.Centre.X, basin.Centre.Y), basin.Centre.Y);
            // The search radius is only half a unit, so walkable ground on the shore cannot answer
            // for the middle.
            Assert.False(NavMesh.SamplePosition(deep, out _, 0.5f, NavMesh.AllAreas), "the deep middle of a pond is walkable");
        }
    }

    [Fact]
    public void DoorsSwingOpenAndShutAgain()
    {
        var hinge = new GameObject("hinge");
        var door = hinge.AddComponent<SwingDoor>();
        Host.Step();
        door.Open(fromFrontSide: true);
        Host.RunFrames(40);
        // Opening from the front side gives a negative angle; the sign carries the direction of
        // swing.
        Assert.Equal(-door.openAngle, door.angle, 3);
        // Opened away from the front: the leaf's far edge (+X) swings towards +Z.
        Assert.True(hinge.transform.TransformPoint(Vector3.UnitX).Z > 0.9f);
        door.Close();
        Host.RunFrames(40);
        Assert.Equal(0f, door.angle, 3);
        door.Open(fromFrontSide: false);
        Host.RunFrames(40);
        // From the other side the same edge must end up at negative Z, so the door turns away from
        // whoever opens it.
        Assert.True(hinge.transform.TransformPoint(Vector3.UnitX).Z < -0.9f);
    }

    [Fact]
    public void FarPropsChangeToTheirCoarseMeshAndBack()
    {
        var near = BoxMesh.Create(Vector3.One);
        var far = BoxMesh.Create(Vector3.One * 2);
        var switcher = new GameObject("lod").AddComponent<MeshLodSwitcher>();
        var prop = new GameObject("prop").AddComponent<MeshRenderer>();
        prop.transform.position = new Vector3(0, 0, 100);
        switcher.Add(prop, near, far, 50f);
        switcher.UpdateFor(Vector3.Zero);
        Assert.Same(far, prop.sharedMesh);
        // The distance is now 100 - 52 = 48, already under the limit of 50, yet the coarse mesh
        // stays. This slack stops a prop near the limit from flickering; at the next position the
        // distance is 40 and the fine mesh returns.
        switcher.UpdateFor(new Vector3(0, 0, 52f));
        Assert.Same(far, prop.sharedMesh);
        switcher.UpdateFor(new Vector3(0, 0, 60f));
        Assert.Same(near, prop.sharedMesh);
        Assert.Equal(0, switcher.farCount);
    }

    [Fact]
    public void TheStartYardIsLeftOnlyThroughItsGate()
    {
        var world = WorldBuilder.BuildForest(5);
        var surface = new GameObject("nav").AddComponent<NavMeshSurface>();
        Host.Step();
        surface.BuildNavMesh();
        var gate = world.SetPieces["Gate"];
        // The clearing farthest from the gate: walking straight there would cross the back fence.
        var outside = world.OpenAreas.Skip(1).Select(a => a.Centre).OrderByDescending(c => Vector3.Distance(c, gate.position)).First();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(world.SpawnPoints[0], outside, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        // The way out passes within a few metres of the gate: the fences block every other side.
        float nearest = float.MaxValue;
        var corners = path.corners;
        // Each leg of the path is sampled at 21 points, ends included, because the path may pass
        // the gate between two corners. On a 20 m leg that is one sample per metre.
        for (int i = 0; i + 1 < corners.Length; i++)
            for (int k = 0; k <= 20; k++)
                nearest = MathF.Min(nearest, Vector3.Distance(Vector3.Lerp(corners[i], corners[i + 1], k / 20f) with { Y = 0 }, gate.position with { Y = 0 }));
        Assert.True(nearest < 3f, $"the path out of the yard passes {nearest:F1} m from the gate");
    }
}

