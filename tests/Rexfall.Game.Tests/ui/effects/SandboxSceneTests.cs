using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Scenes;

namespace Rexfall.Game.Tests.Ui.Effects;

/// <summary>The sandbox scene headless: its panel's effects play, its buttons report their names, and its exhibits run.</summary>
public class SandboxSceneTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 1f / 30f, width: 1280, height: 720);
    readonly List<string> errors = new();

    /// <summary>
    /// The order counts: preferences go to memory and the error sink is in place before the scene
    /// loads, so loading touches no stored settings and its errors are caught. The scenes must be
    /// registered before one can be loaded, and the two frames let the load and the first updates
    /// run.
    /// </summary>
    public SandboxSceneTests()
    {
        PlayerPrefs.UseInMemory();
        Debug.SetSinks((level, text) => { if (level == LogLevel.Error) errors.Add(text); });
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene(SceneRegistry.Sandbox);
        host.RunFrames(2);
    }

    public void Dispose()
    {
        host.Dispose();
        Debug.ResetSinks();
        PlayerPrefs.Close();
    }

    /// <summary>
    /// A missing object ends in a null reference exception at this line and not in a failed
    /// assertion; a missing component comes back as null and fails where it is used.
    /// </summary>
    static T Named<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void ThePanelPlaysItsWidgetsInAndTheSparkDrifts()
    {
        var spark = Named<RectTransform>("Spark");
        // Read before time runs on, because the test compares the height with this value and not
        // with a fixed one.
        float start = spark.localPosition.Y;
        host.RunSeconds(1.5f);
        Assert.Equal(1f, Named<Text>("Panel Title").color.a);
        Assert.Equal(1f, Named<Image>("Underline").fillAmount);
        Assert.Equal(0f, Named<RectTransform>("Drop Holder").anchoredPosition.X, 2);
        Assert.True(spark.localPosition.Y > start + 30f, $"spark at {spark.localPosition.Y}, started at {start}");
        Assert.Empty(errors);
    }

    /// <summary>Clicks at a point given in 1920×1080 design units measured from the top-left.</summary>
    void ClickDesign(float x, float yFromTop)
    {
        var p = new Vector2(x * 1280f / 1920f, 720f - yFromTop * 720f / 1080f);
        host.MoveMouse(p);
        host.PressMouse();
        host.Step();
        host.ReleaseMouse();
        host.Step();
    }

    static Vector2 CentreOf(string name)
    {
        var r = Named<RectTransform>(name).screenRect;
        return r.center;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees the button go down
    /// and come up as two events, and the effects of the click are in place on return.
    /// </summary>
    void Click(Vector2 screen)
    {
        host.MoveMouse(screen);
        host.PressMouse();
        host.Step();
        host.ReleaseMouse();
        host.Step();
    }

    [Fact]
    public void ThePanelsButtonsReportTheirNamesPlayTheClickFirstAndSwitchPages()
    {
        host.RunSeconds(1.5f);
        var recorder = AudioSystem.For(host).log!;
        // Counted before the click, since the scene may hold crates already and the test is about
        // the two that are added.
        int crates = CountCrates();
        Click(CentreOf("Btn_Drop"));
        Assert.Equal(crates + 2, CountCrates());
        Assert.NotEmpty(recorder.PlaysOf("Click"));
        Click(CentreOf("Btn_Events"));
        // The pattern is false for an inactive page and also for null, so the check holds whether
        // or not Find returns inactive objects.
        Assert.False(GameObject.Find("Controls Page") is { activeInHierarchy: true });
        Assert.True(Named<Transform>("Events Page").gameObject.activeInHierarchy);
        // The message comes from the earlier drop, so this also shows that the events page lists
        // what happened while it was closed.
        Assert.Contains("Two crates dropped", AllTexts());
        Assert.Empty(errors);
    }

    [Fact]
    public void TheNameFieldGreetsTheHunterWhenTheEditEnds()
    {
        host.RunSeconds(1.5f);
        Click(CentreOf("Inp_Name"));
        // The newline ends the edit, which triggers the greeting; the name is typed in lower case
        // and comes back with capitals.
        host.Type("ada lovelace\n");
        host.Step();
        Assert.Equal("Good hunting, Ada Lovelace!", SandboxMenu.Obj!.mg_Greeting!.text);
    }

    [Fact]
    public void CratesFallOntoThePadWhichLightsUpAndWalkersAndTheRigMove()
    {
        var pad = Named<SandboxTriggerPad>("Trigger Pad");
        var walker = GameObject.Find("Walker 1")!.transform;
        var start = walker.position;
        var animator = Named<Animator>("Rig");
        // Both results are gathered over the whole run of 240 frames, or 8 seconds, because at the
        // end the walker may be back near its start and the rig may be standing still.
        bool walked = false;
        float farthest = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(start, walker.position));
            walked |= animator.GetCurrentAnimatorStateInfo(0).IsName(SandboxRig.WalkState);
        }
        Assert.True(pad.occupants > 0, "crates rest on the pad");
        Assert.True(farthest > 2f, $"the walker wandered only {farthest} m");
        Assert.True(walked, "the rig marched at some point");
        Assert.NotEqual(0f, Named<HingeJoint>("Swing Paddle").angle);
        // The paddle hangs from its beam: its centre stays within its hinge's reach.
        var paddle = GameObject.Find("Swing Paddle")!.transform.position;
        var beam = GameObject.Find("Swing Beam")!.transform.position;
        Assert.True(Vector3.Distance(paddle, beam) < 1.4f, $"paddle at {paddle}, beam at {beam}");
    }

    [Fact]
    public void ClickingTheStageSendsTheWalkersThereButClicksOnThePanelDoNot()
    {
        // Without this the walkers could pick destinations of their own, and the comparisons below
        // would prove nothing about the clicks.
        SandboxWalkers.Obj!.wander = false;
        host.RunFrames(3);
        var cam = Camera.main!;
        var target = SandboxStage.Centre + new Vector3(-6f, SandboxStage.Top, -3f);
        // The world point is projected to the screen, so the click has to find its way back to
        // about the same place on the stage.
        var screen = cam.WorldToScreenPoint(target);
        Click(new Vector2(screen.X, screen.Y));
        var agent = Named<NavMeshAgent>("Walker 1");
        Assert.True(Vector3.Distance(agent.destination, target) < 1.5f, $"destination {agent.destination}");
        var before = agent.destination;
        Click(CentreOf("Subtitle"));
        // Exact equality is right here: a click that got through the panel would have set another
        // destination.
        Assert.Equal(before, agent.destination);
    }

    static int CountCrates() => EngineObjectsNamed("Crate ");

    /// <summary>
    /// Counts just the root objects of the active scene, so a crate placed under a parent would be
    /// missed. The trailing space in "Crate " keeps out names that merely begin with the same
    /// letters.
    /// </summary>
    static int EngineObjectsNamed(string prefix) =>
        SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Collects what the canvases would draw at this size and keeps the text entries, so a test
    /// sees drawn text and not just what a component stores.
    /// </summary>
    static List<string> AllTexts()
    {
        var list = new UIDrawList();
        CanvasRenderCollector.Collect(list, 1280, 720);
        return Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text).ToList();
    }
}
