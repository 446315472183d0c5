/*
 * Checks how SpawnPlace.Clear chooses among the positions a callback hands it: one close to a tree
 * is refused, and after SpawnPlace.Tries picks the last is kept regardless. Each test sets up
 * colliders, runs one frame on a headless host and then calls Clear with scripted picks.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Arena.Match;

/// <summary>A player does not start with a tree crown in his face.</summary>
public sealed class SpawnPlaceTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 1f / 60f);

    public void Dispose() => host.Dispose();

    static void Tree(Vector3 at)
    {
        var tree = new GameObject("Tree") { layer = WorldLayers.Trees };
        tree.transform.position = at;
        var trunk = tree.AddComponent<CapsuleCollider>();
        trunk.radius = 0.3f;
        trunk.height = 3f;
        trunk.center = new Vector3(0f, 1.5f, 0f);
    }

    [Fact]
    public void A_pick_by_a_tree_is_tried_again_and_the_first_clear_one_is_taken()
    {
        Tree(new Vector3(10f, 0f, 0f));
        // A house wall or a fence does not count: only trees and big rocks hang over the view.
        var wall = new GameObject("Wall") { layer = WorldLayers.Structures };
        wall.transform.position = new Vector3(30f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 3f, 0.2f);
        host.RunFrames(1);
        // The first two picks lie 1 and about 2.8 units from the tree at x 10 and are refused; x
        // 31 is beside the wall only and is taken, leaving one in the queue.
        var picks = new Queue<Vector3>(new[] { new Vector3(11f, 0f, 0f), new Vector3(12f, 0f, 2f), new Vector3(31f, 0f, 0f), new Vector3(50f, 0f, 0f) });
        Assert.Equal(new Vector3(31f, 0f, 0f), SpawnPlace.Clear(picks.Dequeue));
        Assert.Single(picks);
    }

    [Fact]
    public void Among_trees_everywhere_the_last_pick_is_kept_after_a_few_tries()
    {
        int picked = 0;
        for (int i = 0; i < SpawnPlace.Tries; i++) Tree(new Vector3(i * 20f, 0f, 0f));
        host.RunFrames(1);
        // Pick n lands 1 unit from tree n, so no try is clear; picked also counts the calls.
        var at = SpawnPlace.Clear(() => new Vector3(picked++ * 20f + 1f, 0f, 0f));
        Assert.Equal(SpawnPlace.Tries, picked);
        Assert.Equal(new Vector3((SpawnPlace.Tries - 1) * 20f + 1f, 0f, 0f), at);
    }
}
