/*
 * Builds whole worlds through WorldScenes and checks what other game code relies on: water
 * triggers, prop placement, ground collision, spawn points, set pieces, layers and repeatability.
 * Most tests call Build, then walk the tree under the world's root with the inherited Descendants
 * and compare what they find with the terrain data the world carries. Tests that touch colliders
 * step the host first where they depend on a frame having run. The theories repeat the same rules
 * for each scene named in Worlds.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Worlds;

public sealed class WorldBuilderTests : WorldTestBase
{
    /// <summary>
    /// A scene added to this list is put through every theory that names it as member data, so it
    /// needs ponds, over 100 trees and at least five spawn points to pass.
    /// </summary>
    public static TheoryData<string> Worlds => new() { "Forest", "Snow", "Desert", "HuntMission" };

    /// <summary>
    /// The default seed keeps the theories repeatable; only the test about seeds passes its own.
    /// </summary>
    static WorldBuild Build(string scene, int seed = 20250) => WorldScenes.Build(scene, seed);

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryPondHasATriggerNamedWaterCoveringItsMiddle(string scene)
    {
        var w = Build(scene);
        Host.Step();
        Assert.Equal(w.Data.Basins.Count, w.Water.Count);
        Assert.NotEmpty(w.Water);
        // Zip pairs water and basin by index and stops at the shorter list, so the equal counts
        // checked above are what guarantee that no pond is skipped. The builder must keep both
        // lists in the same order.
        foreach (var (water, basin) in w.Water.Zip(w.Data.Basins))
        {
            Assert.Equal("Water", water.name);
            var c = water.GetComponent<BoxCollider>();
            Assert.NotNull(c);
            Assert.True(c!.isTrigger);
            Assert.Equal(WorldLayers.Water, water.layer);
            // The probe lies half a unit below the water level at the pond's middle. ClosestPoint
            // returns a point unchanged when it is inside the box, so equality proves that the
            // trigger covers it.
            var wet = new Vector3(basin.Centre.X, basin.Level - 0.5f, basin.Centre.Y);
            Assert.Equal(wet, c.ClosestPoint(wet));
            // Single also fails the test if a pond has no renderer or more than one beneath it.
            Assert.True(water.GetComponentsInChildren<MeshRenderer>().Single().sharedMaterial.transparent);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void ScatteredPropsStayOutOfWaterAndOffThePaths(string scene)
    {
        var w = Build(scene);
        var d = w.Data;
        int checkedProps = 0;
        foreach (var t in Descendants(w.Root.transform))
        {
            if (t.name is not ("Tree" or "Rock" or "Bush")) continue;
            var p = t.position;
            Assert.False(d.InWater(p.X, p.Z), $"{t.name} at {p} stands in water");
            Assert.False(d.OnPath(p.X, p.Z), $"{t.name} at {p} stands on a path");
            // A prop may be sunk up to 1.5 units into the ground but may float no more than 0.1
            // above it. With ground at 10, heights from 8.5 to 10.1 pass.
            Assert.InRange(p.Y, d.HeightAt(p.X, p.Z) - 1.5f, d.HeightAt(p.X, p.Z) + 0.1f);
            checkedProps++;
        }
        Assert.True(w.Counts["Tree"] > 100, $"only {w.Counts["Tree"]} trees");
        // This minimum keeps the loop above from passing merely because it found few or no props
        // to check.
        Assert.True(checkedProps > 300, $"only {checkedProps} props");
        Assert.True(w.Counts["Grass tuft"] > 500);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void TheGroundColliderAnswersLikeTheTerrainsOwnHeights(string scene)
    {
        var w = Build(scene);
        Host.Step();
        var collider = w.Terrain.GetComponent<TerrainCollider>()!;
        Assert.Equal(WorldLayers.Ground, w.Terrain.gameObject.layer);
        var rng = new System.Random(4);
        // Sampling stays one unit inside the border, away from the edge of the collider. A Size of
        // 200 gives points from -99 up to 99.
        float half = w.Data.Size * 0.5f - 1f;
        for (int k = 0; k < 200; k++)
        {
            // NextDouble lies in [0, 1), so doubling it and subtracting one spreads the points
            // over both sides of the origin.
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * half, 0, (float)(rng.NextDouble() * 2 - 1) * half);
            float h = w.Terrain.SampleHeight(p);
            Assert.Equal(collider.SampleHeight(p), h, 3);
            // Creature controllers find the ground by casting down against its layer only.
            Assert.True(Physics.Raycast(new Vector3(p.X, 200f, p.Z), -Vector3.UnitY, out var hit, 400f, 1 << WorldLayers.Ground));
            // The ray starts at height 200 and reaches down to -200. Its hit is compared to two
            // decimals, one fewer than the direct height lookup above.
            Assert.Equal(h, hit.point.Y, 2);
            Assert.Same(collider, hit.collider);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void SpawnPointsStandOnDryGroundInsideTheLand(string scene)
    {
        var w = Build(scene);
        Assert.True(w.SpawnPoints.Count >= 5);
        foreach (var p in w.SpawnPoints)
        {
            Assert.True(w.Data.Contains(p.X, p.Z, 10f));
            Assert.False(w.Data.InWater(p.X, p.Z));
            // Spawn heights may sit up to 0.3 above the ground but never below it, so nobody
            // starts inside the terrain.
            Assert.InRange(p.Y - w.Data.HeightAt(p.X, p.Z), 0f, 0.3f);
        }
        Assert.Equal(w.Data.OpenAreas, w.OpenAreas);
    }

    [Fact]
    public void TheSameSeedBuildsTheSameWorld()
    {
        var a = Build("Desert", 77);
        // ToList fixes the positions before the next world is built. Both worlds share one scene,
        // but each walk starts at its own root, so they do not mix; the comparison also demands
        // the same order of creation.
        var placesA = Descendants(a.Root.transform).Where(t => t.name is "Tree" or "Rock").Select(t => t.position).ToList();
        var b = Build("Desert", 77);
        var placesB = Descendants(b.Root.transform).Where(t => t.name is "Tree" or "Rock").Select(t => t.position).ToList();
        Assert.Equal(placesA, placesB);
        Assert.Equal(a.SpawnPoints, b.SpawnPoints);
        var c = Build("Desert", 78);
        // Without this check a builder that ignored its seed would pass the test.
        Assert.NotEqual(placesA, Descendants(c.Root.transform).Where(t => t.name is "Tree" or "Rock").Select(t => t.position).ToList());
    }

    [Fact]
    public void TheForestArenaHasTheFirstMatchsSetPieces()
    {
        var w = Build("Forest");
        foreach (var name in new[] { "Gate", "Laser", "Ladder", "GreenPole", "RedPole", "YellowPole", "HumanTarget", "DinoTarget" })
            Assert.True(w.SetPieces.ContainsKey(name), name + " is missing");
        foreach (var pole in new[] { "GreenPole", "RedPole", "YellowPole" })
        {
            // The trigger is looked up through the children as well, so it may sit on the pole
            // itself or below it.
            var trigger = w.SetPieces[pole].GetComponentInChildren<CapsuleCollider>();
            Assert.NotNull(trigger);
            Assert.True(trigger!.isTrigger);
        }
        var laser = w.SetPieces["Laser"];
        // The laser blocks movement with a solid box, while the ladder below must be a trigger
        // that can be entered.
        Assert.False(laser.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(w.Data.HeightAt(laser.position.X, laser.position.Z), laser.position.Y, 3);
        Assert.True(w.SetPieces["Ladder"].GetComponent<BoxCollider>()!.isTrigger);
    }

    [Theory]
    [InlineData("Snow")]
    [InlineData("Desert")]
    public void OtherArenasHaveTheGateButNoPracticeRange(string scene)
    {
        var w = Build(scene);
        Assert.True(w.SetPieces.ContainsKey("Gate"));
        Assert.True(w.SetPieces.ContainsKey("Laser"));
        Assert.False(w.SetPieces.ContainsKey("GreenPole"));
    }

    [Fact]
    public void TreesShareTheirMeshesSoTheyDrawInstanced()
    {
        var w = Build("Forest");
        // Distinct counts pairs of mesh and material, since instancing needs both to match. Three
        // meshes with two materials each would count as six; more than eight pairs fails.
        var meshes = Descendants(w.Root.transform).Where(t => t.name == "Tree")
            .Select(t => t.GetComponent<MeshRenderer>()!).Select(r => (r.sharedMesh, r.sharedMaterial)).Distinct().Count();
        Assert.InRange(meshes, 1, 8);
        Assert.All(Descendants(w.Root.transform).Where(t => t.name == "Tree"), t => Assert.Equal(WorldLayers.Trees, t.gameObject.layer));
    }

    [Fact]
    public void TheWorldGivesCamerasItsCullDistances()
    {
        // The camera is made before the world, so the distances must also hold for a camera
        // already in the scene.
        var cam = new GameObject("cam").AddComponent<Camera>();
        Build("HuntMission");
        Assert.Equal(WorldLayers.DetailCullDistance, cam.CullDistanceFor(WorldLayers.Detail));
        Assert.Equal(WorldLayers.TreeCullDistance, cam.CullDistanceFor(WorldLayers.Trees));
    }

    [Fact]
    public void BuildingAWorldIsQuickEnoughToHappenAtSceneLoad()
    {
        // A loose ceiling that only a real regression breaks; the speed goal itself is measured by the render benchmark.
        var w = Build("Forest");
        Assert.InRange(w.BuildSeconds, 0.0, 10.0);
    }

    [Fact]
    public void AnUnknownSceneHasNoWorld()
    {
        Assert.False(WorldScenes.Has("Menu"));
        Assert.Throws<ArgumentException>(() => WorldScenes.Build("Menu"));
    }
}
