/*
 * Loads the arena worlds as scenes with no server and checks what a match needs from them: the
 * manager and its data, walkable spawn points, solid props and the offline start. Other tests
 * follow the placement data around its loop, from recorder to stored groups to the loader that
 * rebuilds the copies. In that data group 0 is a placeholder, and the first pose of a group
 * belongs to its root, not to a copy. Scenes must be registered before they can be loaded by name,
 * which the constructor does.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Navigation;
using Rexfall.Game.Arena;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Worlds;

/// <summary>The three arena worlds as scenes, built headless without a server.</summary>
public sealed class ArenaWorldTests : IDisposable
{
    readonly HeadlessHost host = new(options: new HostOptions { OwnProfile = true });

    public ArenaWorldTests()
    {
        GameServer.UseNone();
        SceneRegistry.RegisterAll();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Forest")]
    [InlineData("Snow")]
    [InlineData("Desert")]
    public void EachWorldIsARealSceneWithItsMatchAndData(string world)
    {
        SceneManager.LoadScene(world);
        host.RunFrames(3);
        var manager = NetworkManagerCustom.mee;
        Assert.NotNull(manager);
        Assert.NotNull(NetworkTimers_zuk.mee);
        // The tests rely on the manager and the timers living on one game object.
        Assert.Same(manager!.gameObject, NetworkTimers_zuk.mee!.gameObject);
        Assert.Equal(NetworkManagerCustom.ViewNumber, NetworkManagerCustom.myPhotonView!.viewID);
        var arena = VAV_Game.mee!;
        Assert.NotEmpty(arena.sceneCenter);
        var data = manager.Data;
        Assert.NotEmpty(data.playerPoses);
        Assert.NotEmpty(data.dinoNameForPhoton);
        // A name without a known template could not be spawned, so both name lists are checked
        // entry by entry, with the name itself as the failure message.
        Assert.All(data.dinoNameForPhoton, n => Assert.True(NetworkTemplates.IsKnown(n), n));
        Assert.All(data.allAIChars, n => Assert.True(NetworkTemplates.IsKnown(n), n));
        Assert.NotEqual(Vector3.Zero, data.dinoPos);
        // The land's repeated props come from the recorded data, with the item points among them.
        var loader = ArenaPlacement.Loader!;
        Assert.True(loader.Groups.Count > 5);
        Assert.True(ArenaPlacement.ItemPoints().Count >= 10);
        // The first spawn point need not lie exactly on the navigation mesh; a walkable point
        // within 5 units is enough.
        Assert.True(NavMesh.SamplePosition(data.playerPoses[0], out _, 5f, NavMesh.AllAreas), "spawn point on the walkable surface");
        foreach (var text in new[] { manager.Text_Alivecount, manager.Text_Killedcount, manager.Text_DinoKilledcount, manager.PingSpeed }) Assert.NotNull(text);
        Assert.NotNull(NetworkTimers_zuk.mee.shootStartsInTxt);
        // Without a server the match runs offline, on the same path: a room of one and the player in it.
        host.RunUntil(() => NetworkManagerCustom.currentPlayerContainer is not null, 600);
        Assert.True(ArenaNet.Client.OfflineMode);
        Assert.Equal("Char1", NetworkManagerCustom.currentPlayerContainer!.name);
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    public void EverySolidPieceOfAWorldStopsShotsAndNoneSitsOnACharactersLayer(string world)
    {
        SceneManager.LoadScene(world);
        host.RunFrames(3);
        int[] characterLayers = { KitLayers.OtherPlayers, KitLayers.LocalHitbox, KitLayers.LocalBody, KitLayers.HiddenBody };
        // Only scenery is wanted here, so triggers and colliders that belong to a player or a
        // networked object are left out.
        var solids = EngineObject.FindObjectsOfType<Collider>()
            .Where(c => !c.isTrigger && c.GetComponentInParent<IKitPlayer>() is null && c.GetComponentInParent<NetworkView>() is null)
            .ToList();
        // Assert.All passes on an empty list, so this check also proves that there are solids to
        // look at.
        Assert.Contains(solids, c => c.gameObject.layer == Rexfall.Game.Art.WorldLayers.Structures);
        Assert.All(solids, c =>
        {
            Assert.DoesNotContain(c.gameObject.layer, characterLayers);
            // The shot mask holds one bit per layer: a collider on layer 8 needs the bit 1 << 8,
            // or 256, to be set, or shots would pass through it.
            Assert.True((KitLayers.ShotMask & (1 << c.gameObject.layer)) != 0, c.gameObject.name + " on layer " + c.gameObject.layer);
        });
    }

    [Fact]
    public void AFirstMatchOpenedInAnotherWorldMovesToForestAndItsTrainingRange()
    {
        // An unfinished practice is what sends the match to Forest, so the state must be set
        // before Desert is loaded.
        Rexfall.Game.Hunt.TutorialHandler.TutoState = 0;
        SceneManager.LoadScene("Desert");
        host.RunUntil(() => SceneManager.GetActiveScene().name == "Forest", 600);
        // The wait may also end by reaching its limit, so the scene is checked again afterwards.
        Assert.Equal("Forest", SceneManager.GetActiveScene().name);
        host.RunUntil(() => NetworkManagerCustom.currentPlayerContainer is not null, 600);
        Assert.True(Rexfall.Game.Frontend.dummSelection.CurrentSelectedlevel >= 100);
        // The training range's poles and targets (the practice may keep them hidden until their steps).
        var names = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.name).ToHashSet();
        Assert.Contains("GreenPole", names);
        Assert.Contains("DinoTarget", names);
    }

    [Fact]
    public void TheRecordedPlacementRebuildsWhatTheRecorderSaw()
    {
        var recorded = PlacementRecorder.Record("Forest");
        var shipped = PlacementFile.LoadBuiltIn("Forest")!;
        Assert.Equal(recorded.prefabsRef, shipped.prefabsRef);
        // The file is what the recorder writes today (to float precision: the tool may run in another build).
        static void Near(Vector3[] a, Vector3[] b)
        {
            // Equal lengths are asserted first, so the loop can index both arrays safely by the
            // length of one.
            Assert.Equal(a.Length, b.Length);
            for (int i = 0; i < a.Length; i++) Assert.True(Vector3.Distance(a[i], b[i]) < 1e-3f, $"{a[i]} vs {b[i]}");
        }
        for (int g = 0; g < recorded.poses.Count; g++)
        {
            Near(recorded.poses[g], shipped.poses[g]);
            Near(recorded.rotElur[g], shipped.rotElur[g]);
            Near(recorded.scale[g], shipped.scale[g]);
        }
        // And the rebuilt world has one copy per recorded item, under "All" + template name.
        SceneManager.LoadScene("Forest");
        host.RunFrames(1);
        var loader = ArenaPlacement.Loader!;
        // Starts at 1 because the placeholder at index 0 has no rebuilt group.
        for (int g = 1; g < shipped.poses.Count; g++)
        {
            var group = loader.Groups[g]!;
            Assert.StartsWith("All", group.name);
            // Pose 0 is the root's, so a group of 4 poses has 3 children, and child 0 stands at
            // pose 1.
            Assert.Equal(shipped.poses[g].Length - 1, group.transform.childCount);
            Assert.Equal(shipped.poses[g][1], group.transform.GetChild(0).position);
        }
    }

    [Fact]
    public void ToStringZukFastSharesSmallNumbersAndFormatsTheRest()
    {
        // Assert.Same compares references: a small number must return the same string object on
        // each call, not just equal text.
        Assert.Same(ExtensionsKestro.ToStringZukFast(7), ExtensionsKestro.ToStringZukFast(7));
        Assert.Equal("50", ExtensionsKestro.ToStringZukFast(50));
        Assert.Equal("-1", ExtensionsKestro.ToStringZukFast(-1));
        // The result is the squared distance on the ground plane: 3 * 3 + 4 * 4 = 25. The height
        // difference of 100 is ignored and no root is taken, so callers must compare it with
        // squared ranges.
        Assert.Equal(25f, ExtensionsKestro.DistanceZukSuperFast(Vector3.Zero, new Vector3(3, 100, 4)));
    }

    [Fact]
    public void AGroupRecordsItsRootFirstAndRebuildsWithItsTemplate()
    {
        var data = ScriptableObject.CreateInstance<DynamicObjectsData>();
        // Fills index 0 with the placeholder, so that the crates added later become group 1 and
        // match prefabRefID.
        data.AddGroup("", [Vector3.Zero], [Vector3.Zero], [Vector3.One]);
        Resources.Register("Test/Crate", () => new GameObject("Crate"));
        var root = new GameObject("Crates");
        root.transform.position = new Vector3(1, 0, 0);
        for (int i = 0; i < 3; i++)
        {
            var c = new GameObject("c" + i);
            c.transform.SetParent(root.transform, false);
            c.transform.localPosition = new Vector3(0, 0, i);
        }
        var rec = root.AddComponent<DO_Zuk>();
        rec.dataRef = data;
        rec.prefabRefID = 1;
        rec.checkChilds();
        // One root and three children give 4 poses. They are world positions: the root's (1, 0, 0)
        // comes first, then the last child's local z of 2 becomes (1, 0, 2).
        Assert.Equal(4, rec.allMyPoses.Length);
        Assert.Equal(new Vector3(1, 0, 0), rec.allMyPoses[0]);
        Assert.Equal(new Vector3(1, 0, 2), rec.allMyPoses[3]);
        data.AddGroup("Test/Crate", rec.allMyPoses, rec.allMyRots, rec.allMyScales);
        var loader = new GameObject("Loader").AddComponent<DynamicObjectLoaderZuk>();
        loader.dataRef = data;
        loader.CreateAllGroups();
        Assert.Null(loader.Groups[0]);
        var group = loader.Groups[1]!;
        // The group's name is "All" plus the template path without its slash.
        Assert.Equal("AllTestCrate", group.name);
        Assert.Equal(3, group.transform.childCount);
        // Child 1 is built from pose 2, since the root's pose takes index 0.
        Assert.Equal(new Vector3(1, 0, 1), group.transform.GetChild(1).position);

        // Only the placeholder group: nothing is rebuilt.
        var lone = ScriptableObject.CreateInstance<DynamicObjectsData>();
        // This group has a valid template and two poses, yet it sits at index 0, so the loader
        // must skip it because of its place alone.
        lone.AddGroup("Test/Crate", [Vector3.Zero, Vector3.One], [Vector3.Zero, Vector3.Zero], [Vector3.One, Vector3.One]);
        var loader2 = new GameObject("Loader2").AddComponent<DynamicObjectLoaderZuk>();
        loader2.dataRef = lone;
        loader2.CreateAllGroups();
        Assert.Equal(0, loader2.transform.childCount);
    }
}
