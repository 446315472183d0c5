/*
 * Checks the exact order of lifecycle calls with a table of small scripts, each paired with the
 * journal it must produce. The theory receives only a case name, looks up the script, runs it
 * against the host and compares Probe.Journal. Scripts write "|" into the same journal, which pins
 * calls to the stretch between two steps of the script and not just to their relative order. A new
 * case needs the same name in both Cases and the scripts table.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

public class LifecycleOrderTests : EngineTest
{
    /// <summary>
    /// The journal is static and outlives a test instance, so it must be emptied before each case.
    /// </summary>
    public LifecycleOrderTests() => Probe.Journal.Clear();

    /// <summary>One script per case: it drives the host and marks points of interest with "|".</summary>
    public static TheoryData<string> Cases => new()
    {
        "created active",
        "created inactive, activated later",
        "inactive child of active parent",
        "component disabled before waking",
        "component disabled and re-enabled",
        "object deactivated and reactivated",
        "destroyed at frame end with children",
        "destroyed component only",
        "added during another Update",
        "scene load wakes everything before any Start",
        "kept object survives a scene load",
    };

    /// <summary>
    /// A name listed only in Cases fails on lookup, and one present only here is never run.
    /// </summary>
    static readonly Dictionary<string, (Action<HeadlessHost> Script, string[] Expected)> scripts = new()
    {
        ["created active"] = (host =>
        {
            // Adding to an active object wakes it inside the call, so Awake and OnEnable land
            // before the mark, while Start waits for the step.
            new GameObject("a").AddComponent<Probe>();
            Mark();
            host.Step();
        }, new[] { "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.LateUpdate" }),

        ["created inactive, activated later"] = (host =>
        {
            var go = new GameObject("a");
            go.SetActive(false);
            go.AddComponent<Probe>();
            // This frame must leave no trace, which is why the expected list opens with the mark.
            host.Step();
            Mark();
            go.SetActive(true);
            Mark();
            host.Step();
        }, new[] { "|", "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.LateUpdate" }),

        ["inactive child of active parent"] = (host =>
        {
            var parent = new GameObject("p");
            var child = new GameObject("c");
            // Deactivated before its probe is added, so the child stays asleep while the parent
            // wakes and starts.
            child.SetActive(false);
            child.transform.SetParent(parent.transform);
            parent.AddComponent<QuietProbe>();
            child.AddComponent<QuietProbe>();
            host.Step();
            Mark();
            child.SetActive(true);
            host.Step();
        }, new[] { "p.Awake", "p.OnEnable", "p.Start", "|", "c.Awake", "c.OnEnable", "c.Start" }),

        ["component disabled before waking"] = (host =>
        {
            var go = new GameObject("a");
            go.SetActive(false);
            var p = go.AddComponent<Probe>();
            // Disabling holds back OnEnable and Start but not Awake, which depends only on the
            // object becoming active.
            p.enabled = false;
            go.SetActive(true);
            host.Step();
            Mark();
            p.enabled = true;
            host.Step();
        }, new[] { "a.Awake", "|", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }),

        ["component disabled and re-enabled"] = (host =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            host.Step();
            Mark();
            p.enabled = false;
            host.Step();
            Mark();
            // Enabling again brings a second OnEnable but no second Start.
            p.enabled = true;
            host.Step();
        }, new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "|", "a.OnDisable", "|", "a.OnEnable", "a.Update", "a.LateUpdate" }),

        ["object deactivated and reactivated"] = (host =>
        {
            var parent = new GameObject("p");
            new GameObject("c").transform.SetParent(parent.transform);
            parent.AddComponent<QuietProbe>();
            parent.transform.GetChild(0).gameObject.AddComponent<QuietProbe>();
            host.Step();
            Mark();
            // The change cascades to the child, parent first in both directions. The final step
            // adds nothing, since Start is not repeated and QuietProbe records no Update.
            parent.SetActive(false);
            Mark();
            parent.SetActive(true);
            host.Step();
        }, new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "|", "p.OnDisable", "c.OnDisable", "|", "p.OnEnable", "c.OnEnable" }),

        ["destroyed at frame end with children"] = (host =>
        {
            var parent = new GameObject("p");
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            parent.AddComponent<QuietProbe>();
            child.AddComponent<QuietProbe>();
            host.Step();
            Mark();
            // Destroy only queues the work: the two adjacent marks prove nothing runs until the
            // step. Then OnDisable reaches the whole hierarchy before the first OnDestroy.
            EngineObject.Destroy(parent);
            Mark();
            host.Step();
        }, new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "|", "|", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }),

        ["destroyed component only"] = (host =>
        {
            var go = new GameObject("a");
            var p = go.AddComponent<QuietProbe>();
            host.Step();
            Mark();
            // The component is passed, not its object, and its OnDisable and OnDestroy again wait
            // for the step.
            EngineObject.Destroy(p);
            host.Step();
        }, new[] { "a.Awake", "a.OnEnable", "a.Start", "|", "a.OnDisable", "a.OnDestroy" }),

        ["added during another Update"] = (host =>
        {
            var spawner = new GameObject("s").AddComponent<SpawnsInUpdate>();
            // The spawner's Update creates "late" in this frame. It wakes at once, but its Start,
            // Update and LateUpdate all wait for the next frame.
            host.Step();
            Mark();
            host.Step();
        }, new[] { "late.Awake", "late.OnEnable", "|", "late.Start", "late.Update", "late.LateUpdate" }),

        ["scene load wakes everything before any Start"] = (host =>
        {
            SceneCatalog.Register(0, "Two", scene =>
            {
                new GameObject("x").AddComponent<QuietProbe>();
                new GameObject("y").AddComponent<QuietProbe>();
                // Written at the end of the scene builder, yet it comes first in the journal:
                // objects made in a builder stay asleep until it returns.
                Mark();
            });
            SceneManager.LoadScene("Two");
            host.Step();
            // Separates the loading frame, where both objects wake, from the next one, where both
            // start.
            Mark();
            host.Step();
        }, new[] { "|", "x.Awake", "x.OnEnable", "y.Awake", "y.OnEnable", "|", "x.Start", "y.Start" }),

        ["kept object survives a scene load"] = (host =>
        {
            SceneCatalog.Register(0, "Next", _ => { });
            var kept = new GameObject("k");
            kept.AddComponent<QuietProbe>();
            // Only "gone" may log after the mark; any further call on "k" would mean it was torn
            // down or woken again by the load.
            EngineObject.DontDestroyOnLoad(kept);
            new GameObject("gone").AddComponent<QuietProbe>();
            host.Step();
            Mark();
            SceneManager.LoadScene("Next");
            host.Step();
            host.Step();
        }, new[] { "k.Awake", "k.OnEnable", "gone.Awake", "gone.OnEnable", "k.Start", "gone.Start", "|", "gone.OnDisable", "gone.OnDestroy" }),
    };

    /// <summary>
    /// Goes into the probes' own journal, so its position among the calls is part of the
    /// comparison.
    /// </summary>
    static void Mark() => Probe.Journal.Add("|");

    [Theory]
    [MemberData(nameof(Cases))]
    public void LifecycleCallsArriveInOrder(string name)
    {
        var (script, expected) = scripts[name];
        script(Host);
        Assert.Equal(expected, Probe.Journal);
        // A script that logs an engine error fails even when its journal matches.
        Assert.Empty(Errors);
    }

    sealed class SpawnsInUpdate : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object. Without it the second step would add another
        /// "late.Awake" and "late.OnEnable" to the journal.
        /// </summary>
        bool done;

        protected override void Update()
        {
            if (done) return;
            done = true;
            new GameObject("late").AddComponent<Probe>();
        }
    }
}
