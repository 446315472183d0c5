/*
 * Checks what happens when a callback destroys, deactivates or adds something on the object being
 * woken, or when an object changes state before its first frame. Nested behaviours cause the
 * disturbance, probes write each call they receive to the static Probe.Journal, and Host advances
 * the frames. Each test then compares the whole journal, so a missing, repeated or misplaced call
 * fails it.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

/// <summary>Callbacks that change the hierarchy while the engine is walking it.</summary>
public class LifecycleEdgeTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance per test, so clearing here keeps entries of an earlier test out
    /// of the static journal.
    /// </summary>
    public LifecycleEdgeTests() => Probe.Journal.Clear();

    sealed class KillsNeighbourInAwake : Behaviour
    {
        protected override void Awake()
        {
            Probe.Journal.Add("killer.Awake");
            DestroyImmediate(GetComponent<QuietProbe>());
        }
    }

    [Fact]
    public void AComponentDestroyedByANeighboursAwakeNeverWakes()
    {
        var go = new GameObject("a");
        // Adding components while inactive holds back every Awake, so activation wakes all three
        // in one walk. On an active object the killer would wake before its neighbour existed.
        go.SetActive(false);
        go.AddComponent<KillsNeighbourInAwake>();
        go.AddComponent<QuietProbe>();
        go.AddComponent<Probe>();
        go.SetActive(true);
        Host.Step();
        // Both probes would log as "a", so the single "a.Awake" shows that the destroyed one
        // stayed silent.
        Assert.Equal(new[] { "killer.Awake", "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.Journal);
    }

    sealed class DeactivatesSelfInAwake : Behaviour
    {
        protected override void Awake() => gameObject.SetActive(false);
    }

    [Fact]
    public void AnObjectThatDeactivatesItselfInAwakeStopsWakingOthers()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<DeactivatesSelfInAwake>();
        go.AddComponent<QuietProbe>();
        go.SetActive(true);
        Host.Step();
        Assert.False(go.activeSelf);
        Assert.Empty(Probe.Journal);
        // The deactivator has already had its Awake, so this activation is not undone and the walk
        // reaches the probe.
        go.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Probe.Journal);
    }

    sealed class AddsInAwake : Behaviour
    {
        /// <summary>
        /// The new component arrives while its object is already waking, so it could be woken by
        /// both the add and the walk.
        /// </summary>
        protected override void Awake() => gameObject.AddComponent<QuietProbe>();
    }

    [Fact]
    public void ComponentsAddedDuringAwakeWakeOnce()
    {
        var go = new GameObject("a");
        go.AddComponent<AddsInAwake>();
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Probe.Journal);
    }

    sealed class ActivatesInFixedUpdate : Behaviour
    {
        public GameObject? Target;

        protected override void FixedUpdate() => Target?.SetActive(true);
    }

    [Fact]
    public void ActivatedDuringAFixedStepStartsBeforeThatFramesUpdate()
    {
        var target = new GameObject("t");
        target.SetActive(false);
        target.AddComponent<Probe>();
        // Target is set after AddComponent returns, which is early enough because FixedUpdate runs
        // only inside Step.
        new GameObject("f").AddComponent<ActivatesInFixedUpdate>().Target = target;
        Host.Step(0.02f);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.Start", "t.Update", "t.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void DestroyedBeforeItsFirstFrameNeverStarts()
    {
        var p = new GameObject("a").AddComponent<QuietProbe>();
        EngineObject.DestroyImmediate(p.gameObject);
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Probe.Journal);
    }

    [Fact]
    public void DisabledBeforeItsFirstFrameStartsWhenEnabledAgain()
    {
        var p = new GameObject("a").AddComponent<QuietProbe>();
        p.enabled = false;
        // Two frames pass without a Start; it stays owed until the component is enabled again.
        Host.RunFrames(2);
        p.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start" }, Probe.Journal);
    }

    [Fact]
    public void NeverActivatedObjectsGetNoOnDestroy()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<QuietProbe>();
        EngineObject.Destroy(go);
        Host.Step();
        // The reference is not null; the engine object's conversion to bool reports that it is
        // destroyed.
        Assert.False(go);
        // Without an Awake there is no matching OnDestroy.
        Assert.Empty(Probe.Journal);
    }

    sealed class Counter : Behaviour
    {
        public int Updates, Lates;

        protected override void Update() => Updates++;
        protected override void LateUpdate() => Lates++;
    }

    [Fact]
    public void InactiveAndDisabledBehavioursGetNoFrameCalls()
    {
        var a = new GameObject("a").AddComponent<Counter>();
        var b = new GameObject("b").AddComponent<Counter>();
        Host.Step();
        a.enabled = false;
        b.gameObject.SetActive(false);
        Host.RunFrames(5);
        // The single count comes from the first Step; the five later frames add nothing.
        Assert.Equal((1, 1), (a.Updates, a.Lates));
        Assert.Equal((1, 1), (b.Updates, b.Lates));
        Assert.False(a.isActiveAndEnabled);
        Assert.True(b.enabled);
        Assert.False(b.isActiveAndEnabled);
    }
}
