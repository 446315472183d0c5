/*
 * Tests the frame loop of HeadlessHost and the static facades that read from it. Systems and
 * behaviours write their phases to a shared static journal, which is compared with the expected
 * order after Host.Step. Other tests cover work posted from threads, quitting, resetting between
 * hosts, links and screen settings. Host, NewHost, Errors and Warnings come from the EngineTest
 * base; a test that needs another frame length or a fresh state calls NewHost before creating
 * objects.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Hosting;

public class HostTests : EngineTest
{
    /// <summary>
    /// Static so that the nested systems and behaviours can write to it without a reference to the
    /// test.
    /// </summary>
    static readonly List<string> journal = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so clearing here keeps entries of earlier tests
    /// out.
    /// </summary>
    public HostTests() => journal.Clear();

    /// <summary>
    /// Writes every callback to the journal under its tag, so several instances can be told apart
    /// in one frame.
    /// </summary>
    sealed class PhaseSystem : IEngineSystem
    {
        public int Order { get; init; }

        public string Tag { get; init; } = "s";

        void Note(string phase) => journal.Add($"{Tag}.{phase}");

        public void OnFrameStart() => Note("FrameStart");
        public void OnBeforeFixedStep() => Note("BeforeFixed");
        public void OnFixedStep() => Note("Fixed");
        public void OnAfterFixedStep() => Note("AfterFixed");
        public void OnAfterUpdate() => Note("AfterUpdate");
        public void OnLateFrame() => Note("LateFrame");
        public void OnRender() => Note("Render");
        public void OnEndOfFrame() => Note("EndOfFrame");
        public void OnSceneLoaded(Scene scene) => Note("SceneLoaded:" + scene.name);
        public void OnSceneUnloaded(Scene scene) => Note("SceneUnloaded:" + scene.name);
        public void Reset() => Note("Reset");
    }

    sealed class PhaseBehaviour : Behaviour
    {
        protected override void Start() => journal.Add("Start");
        protected override void FixedUpdate() => journal.Add("FixedUpdate");
        protected override void Update() => journal.Add("Update");
        protected override void LateUpdate() => journal.Add("LateUpdate");

        public System.Collections.IEnumerator Waits()
        {
            // The yield comes before the entry, so starting the coroutine writes nothing; "co"
            // appears only when the host resumes it.
            while (true)
            {
                yield return null;
                journal.Add("co");
            }
        }
    }

    [Fact]
    public void PhasesRunInTheDocumentedOrder()
    {
        // With a frame of 0.02 s exactly one fixed step falls into the first frame, as the
        // expected list requires.
        NewHost(0.02f);
        Host.AddSystem(new PhaseSystem());
        var b = new GameObject("b").AddComponent<PhaseBehaviour>();
        b.StartCoroutine(b.Waits());
        // Posted last but expected first: queued work runs before any system hears of the frame.
        MainThread.Post(() => journal.Add("posted"));
        Host.Step();
        Assert.Equal(new[]
        {
            "posted", "s.FrameStart", "Start",
            "s.BeforeFixed", "FixedUpdate", "s.Fixed", "s.AfterFixed",
            "Update", "co", "s.AfterUpdate", "LateUpdate", "s.LateFrame", "s.Render", "s.EndOfFrame",
        }, journal);
    }

    [Fact]
    public void SystemsRunByOrderAndAFaultyOneDoesNotStopTheFrame()
    {
        // Added out of order on purpose, with the late system first, so the journal shows sorting
        // by Order and not by time of adding.
        Host.AddSystem(new PhaseSystem { Order = 5, Tag = "late" });
        Host.AddSystem(new Faulty());
        Host.AddSystem(new PhaseSystem { Order = -5, Tag = "early" });
        Host.Step();
        Assert.Equal(new[] { "early.FrameStart", "late.FrameStart" }, journal.Where(j => j.EndsWith("FrameStart", StringComparison.Ordinal)));
        // The exception is caught and logged with the system's type and callback name, and later
        // phases such as Render still run.
        Assert.Contains(Errors, e => e.Contains("Faulty.OnAfterUpdate", StringComparison.Ordinal));
        Assert.Contains("late.Render", journal);
        Assert.NotNull(Host.GetSystem<Faulty>());
        // GetOrAddSystem must return the instance already there instead of adding a second.
        Assert.Same(Host.GetSystem<Faulty>(), Host.GetOrAddSystem<Faulty>());
    }

    /// <summary>
    /// Implements a single callback; the other members come from the interface's defaults.
    /// </summary>
    sealed class Faulty : IEngineSystem
    {
        public void OnAfterUpdate() => throw new InvalidOperationException("system fault");
    }

    [Fact]
    public void SystemsHearSceneChangesAndResetOnDispose()
    {
        var system = Host.AddSystem(new PhaseSystem());
        SceneCatalog.Register(0, "One", _ => { });
        SceneManager.LoadScene("One");
        // LoadScene only requests the change, and this step carries it out: the old scene is
        // reported unloaded and the new one loaded.
        Host.Step();
        Assert.Contains("s.SceneUnloaded:Untitled", journal);
        Assert.Contains("s.SceneLoaded:One", journal);
        Host.Dispose();
        // Reset is the last thing a system hears, and after Dispose no host is current.
        Assert.Equal("s.Reset", journal[^1]);
        Assert.False(EngineHost.HasCurrent);
    }

    [Fact]
    public void PostsFromOtherThreadsRunOnTheMainThreadAtFrameStart()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        bool wasMain = false;
        bool postedFromMain = true;
        var worker = new Thread(() =>
        {
            postedFromMain = MainThread.IsMainThread;
            MainThread.Post(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                wasMain = MainThread.IsMainThread;
            });
        });
        worker.Start();
        // Joining ensures the post is already queued, so the -1 below shows that it waits for a
        // frame and does not run on the worker.
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.False(postedFromMain);
        Assert.Equal(-1, ranOn);
        Host.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.True(wasMain);
    }

    sealed class AwaitsWork : Behaviour
    {
        public int ContinuedOn = -1;
        public int ContinuedInFrame = -1;

        public async void Begin()
        {
            // The work finishes on a pool thread, and the rest of the method returns through the
            // main thread's queue, to run in a later frame.
            await Task.Run(() => Thread.Yield());
            ContinuedOn = Environment.CurrentManagedThreadId;
            ContinuedInFrame = Engine.Time.frameCount;
        }

        protected override void Update()
        {
            // Starts only in the first frame, so just one continuation is ever pending.
            if (Engine.Time.frameCount == 1) Begin();
        }
    }

    [Fact]
    public void AwaitInGameCodeComesBackToTheMainThread()
    {
        var a = new GameObject("a").AddComponent<AwaitsWork>();
        int mainThread = Environment.CurrentManagedThreadId;
        Host.Step();
        // Waits until the continuation is queued. Without this the second step could run before
        // the worker is done, and the check for frame 2 would fail by chance.
        Assert.True(SpinWait.SpinUntil(() => MainThread.PendingCount > 0, TimeSpan.FromSeconds(5)));
        Host.Step();
        Assert.Equal(mainThread, a.ContinuedOn);
        Assert.Equal(2, a.ContinuedInFrame);
    }

    sealed class Quitter : Behaviour
    {
        public bool Heard;

        protected override void OnApplicationQuit() => Heard = true;
    }

    [Fact]
    public void QuitStopsTheHostAtFrameEnd()
    {
        var q = new GameObject("q").AddComponent<Quitter>();
        bool eventRaised = false;
        Application.quitting += () => eventRaised = true;
        Host.Step();
        Application.Quit();
        // Quit is only a request: the application counts as playing until a frame has ended.
        Assert.True(Application.isPlaying);
        // Ten frames are asked for but the host stops after one, so the count goes from 1 to 2.
        Host.RunFrames(10);
        Assert.True(q.Heard);
        Assert.True(eventRaised);
        Assert.False(Host.IsRunning);
        Assert.False(Application.isPlaying);
        // Asked between frames: the next frame is the last.
        Assert.Equal(2, Engine.Time.frameCount);
    }

    /// <summary>
    /// A new host must start as if the process were fresh: registered resets run once, Random
    /// repeats its first value, and the time scale, frame count and scene return to their defaults.
    /// </summary>
    [Fact]
    public void NewHostsResetStaticsAndSeedRandomTheSame()
    {
        int resets = 0;
        StaticReset.Register(() => resets++);
        // Taken before any frame runs, so it is compared with the equally early first value of the
        // next host.
        float first = Random.value;
        Engine.Time.timeScale = 0.5f;
        Host.RunFrames(3);
        NewHost();
        Assert.Equal(1, resets);
        Assert.Equal(first, Random.value);
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.Equal(0, Engine.Time.frameCount);
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void FacadesWithoutAHostSayWhatIsMissing()
    {
        // With no host left, a facade must throw a message that names the type to create, not a
        // bare null reference.
        Host.Dispose();
        var e = Assert.Throws<InvalidOperationException>(() => Engine.Time.deltaTime);
        Assert.Contains("HeadlessHost", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHolds()
    {
        // Stops as soon as the condition holds, at frame 5. The second call never meets its
        // condition, so it uses up its limit of 3 frames, returns false and leaves the count at 8.
        Assert.True(Host.RunUntil(() => Engine.Time.frameCount == 5));
        Assert.Equal(5, Engine.Time.frameCount);
        Assert.False(Host.RunUntil(() => false, 3));
        Assert.Equal(8, Engine.Time.frameCount);
    }

    /// <summary>
    /// Web and mail links reach the handler. File paths, script links and plain text do not, and
    /// each refusal logs exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void OpenUrlPassesOnlyWebLinks(string url, bool passed)
    {
        var opened = new List<string>();
        Host.UrlHandler = opened.Add;
        Application.OpenURL(url);
        Assert.Equal(passed ? 1 : 0, opened.Count);
        Assert.Equal(passed ? 0 : 1, Warnings.Count());
    }

    [Fact]
    public void ALinkThatNoBrowserTookIsReportedWithItsReason()
    {
        // An exception from the handler becomes a false result with its message in error, so
        // callers need no try block.
        Host.UrlHandler = _ => throw new InvalidOperationException("no program to open links (xdg-open) is installed");
        Assert.False(Application.TryOpenURL("https://example.org/", out var error));
        Assert.Contains("xdg-open", error);
        // No handler at all has its own fixed message, and success sets error to null.
        Host.UrlHandler = null;
        Assert.False(Application.TryOpenURL("https://example.org/", out error));
        Assert.Equal("no browser on this machine", error);
        Host.UrlHandler = _ => { };
        Assert.True(Application.TryOpenURL("https://example.org/", out error));
        Assert.Null(error);
    }

    [Fact]
    public void ScreenAndApplicationFacadesReadTheHost()
    {
        Assert.Equal(1280, Screen.width);
        Assert.Equal(720, Screen.height);
        Screen.SetResolution(800, 600, true);
        Assert.Equal(800, Screen.width);
        Assert.True(Screen.fullScreen);
        var requests = new List<(int, int, bool)>();
        // Subscribed after SetResolution, so only the full-screen change is recorded; it carries
        // the 800 by 600 size already in force.
        Host.ResolutionRequested += (w, h, f) => requests.Add((w, h, f));
        Screen.fullScreen = false;
        Assert.Equal(new[] { (800, 600, false) }, requests);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Assert.Equal(-1, Host.SleepTimeout);
        Host.ReachabilityProbe = () => NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }

    sealed class Reentrant : Behaviour
    {
        protected override void Update() => ((HeadlessHost)EngineHost.Current).Step();
    }

    /// <summary>
    /// The nested step is refused, and the exception ends up in the error log instead of leaving
    /// the outer Host.Step.
    /// </summary>
    [Fact]
    public void SteppingFromInsideAFrameIsAnError()
    {
        new GameObject("r").AddComponent<Reentrant>();
        Host.Step();
        Assert.Contains(Errors, e => e.Contains("inside a frame", StringComparison.Ordinal));
    }
}
