/*
 * Covers how engine objects are destroyed: deferred to the frame, after a delay, at once, or from
 * inside another object's OnDestroy. Tests call Destroy, step the host, and then test the object
 * itself, since a destroyed object converts to false and equals null while the reference stays
 * real. Small behaviours at the end of the class count updates or destroy others during a frame.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

public class DestroyTests : EngineTest
{
    /// <summary>
    /// The journal is shared by all probes, so entries from an earlier test must be cleared before
    /// this one compares the whole list.
    /// </summary>
    public DestroyTests() => Probe.Journal.Clear();

    [Fact]
    public void DestroyedObjectsCompareEqualToNullAndConvertToFalse()
    {
        var go = new GameObject("a");
        GameObject? alias = go;
        EngineObject.Destroy(go);
        // Destroy only marks the object; it stays alive until the frame is stepped.
        Assert.True(go);
        Assert.False(go == null);
        Host.Step();
        Assert.False(go);
        Assert.True(go == null);
        Assert.True(alias == null);
        Assert.False(go != null);
        Assert.False(ReferenceEquals(go, null));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void DelayedDestroyWaitsScaledSeconds()
    {
        var go = new GameObject("a");
        go.AddComponent<QuietProbe>();
        EngineObject.Destroy(go, 1f);
        // One second falls between frames 59 and 61; the frame of slack on each side absorbs
        // rounding.
        Host.RunFrames(59);
        Assert.True(go);
        Host.RunFrames(2);
        Assert.False(go);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnDestroy" }, Probe.Journal);
    }

    [Fact]
    public void DelayedDestroyIsHeldByTimeScaleZero()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        Engine.Time.timeScale = 0f;
        // Two seconds pass without using up any of the 0.5 s delay, which counts scaled time only.
        Host.RunSeconds(2f);
        Assert.True(go);
        Engine.Time.timeScale = 1f;
        Host.RunSeconds(0.6f);
        Assert.False(go);
    }

    [Fact]
    public void DestroyImmediateActsAtOnceAndIsSafeDuringUpdate()
    {
        var victims = Enumerable.Range(0, 5).Select(i => new GameObject("v" + i).AddComponent<Counter>()).ToArray();
        var killer = new GameObject("k").AddComponent<Killer>();
        killer.Targets = victims.Select(v => v.gameObject).ToArray();
        Host.Step();
        // The second frame would raise the counters to 2 if a destroyed victim were still updated.
        // Its fields remain readable, because only the engine side is gone.
        Host.Step();
        Assert.All(victims, v => Assert.False(v));
        // Victims created before the killer updated in frame 1; none updated after it destroyed them.
        Assert.All(victims, v => Assert.Equal(1, v.Updates));
        Assert.Empty(Errors);
    }

    [Fact]
    public void DestroyingAChildDetachesItFromTheParent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        EngineObject.Destroy(child);
        Host.Step();
        Assert.Equal(0, parent.transform.childCount);
        Assert.True(parent);
    }

    [Fact]
    public void DestroyingATransformAloneIsRefused()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go.transform);
        Host.Step();
        Assert.True(go.transform);
        // The refusal is logged as one error, not thrown, and both the transform and its object
        // survive.
        Assert.Single(Errors);
    }

    [Fact]
    public void OnDestroyMayDestroyOthersInTheSameFrame()
    {
        var a = new GameObject("a").AddComponent<Chain>();
        var b = new GameObject("b");
        a.Next = b;
        EngineObject.Destroy(a.gameObject);
        // One step must be enough: a's OnDestroy queues b while destruction is already running, so
        // objects added to the queue midway have to be handled in the same frame.
        Host.Step();
        Assert.False(b);
    }

    sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    sealed class Killer : Behaviour
    {
        public GameObject[] Targets = Array.Empty<GameObject>();
        int frame;

        protected override void Update()
        {
            // Acts in its first update only, so the second frame does not destroy the same targets
            // again.
            if (++frame != 1) return;
            foreach (var t in Targets) DestroyImmediate(t);
        }
    }

    sealed class Chain : Behaviour
    {
        public GameObject? Next;

        protected override void OnDestroy() => Destroy(Next);
    }
}
