/*
 * Checks how scenes are registered, loaded, activated and unloaded, and what happens to objects on
 * the way. The constructor registers two builder callbacks with the catalog; tests ask
 * SceneManager for a scene by name or index and then step the host, since the switch happens
 * during a step and not inside the call. The starting scene is named "Untitled". Objects in it are
 * lost on a single load unless they were marked to be kept.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Scenes;

public class SceneTests : EngineTest
{
    public SceneTests()
    {
        // The journal is static, so entries from an earlier test would otherwise remain.
        Probe.Journal.Clear();
        SceneCatalog.Register(0, "Boot", scene => new GameObject("BootThing").AddComponent<QuietProbe>());
        SceneCatalog.Register(1, "Menu", scene =>
        {
            var go = new GameObject("MenuThing");
            var reader = go.AddComponent<ReadsInAwake>();
            reader.Value = 42; // set after AddComponent, as a builder does: Awake must see it
        });
    }

    sealed class ReadsInAwake : Behaviour
    {
        public int Value;
        /// <summary>
        /// The -1 distinguishes an Awake that has not run from one that ran and saw the default 0.
        /// </summary>
        public int SeenInAwake = -1;

        protected override void Awake() => SeenInAwake = Value;
    }

    /// <summary>
    /// Right after the call the old scene is still active and its objects alive. One step later the
    /// old objects are gone, the new roots exist and sceneLoaded has fired once.
    /// </summary>
    [Fact]
    public void LoadTakesEffectAtTheEndOfTheFrame()
    {
        var loaded = new List<(string, LoadSceneMode)>();
        SceneManager.sceneLoaded += (s, m) => loaded.Add((s.name, m));
        var before = new GameObject("Before");
        SceneManager.LoadScene("Boot");
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        Assert.True(before);
        Host.Step();
        var active = SceneManager.GetActiveScene();
        Assert.Equal("Boot", active.name);
        Assert.Equal(0, active.buildIndex);
        Assert.False(before);
        Assert.Equal(new[] { "BootThing" }, active.GetRootGameObjects().Select(g => g.name));
        Assert.Equal(new[] { ("Boot", LoadSceneMode.Single) }, loaded);
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
    }

    [Fact]
    public void BuildersSetFieldsBeforeAwake()
    {
        SceneManager.LoadScene(1);
        Host.Step();
        var reader = EngineObject.FindObjectOfType<ReadsInAwake>()!;
        Assert.Equal(42, reader.SeenInAwake);
    }

    /// <summary>
    /// Each of the three bad requests logs one error and leaves the active scene alone. The async
    /// form returns null, so callers must check it before using the operation.
    /// </summary>
    [Fact]
    public void UnknownScenesAreLoggedAndIgnored()
    {
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Host.Step();
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        Assert.Equal(3, Errors.Count());
        Assert.Contains(Errors, e => e.Contains("Scene 'Nowhere' couldn't be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void AsyncLoadReportsProgressAndHoldsActivation()
    {
        var op = SceneManager.LoadSceneAsync("Menu")!;
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // Read before each step, so the first entry is the value before any frame has run.
            // Progress reaches 0.9 after two steps and stays there while activation is held.
            progress.Add(op.progress);
            Host.Step();
        }
        Assert.Equal(new[] { 0f, 0.1f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.isDone);
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        // The new scene is built but asleep and hidden while held back.
        Assert.Null(GameObject.Find("MenuThing"));

        bool completed = false;
        op.completed += _ => completed = true;
        // One step is enough to finish, because the scene was already built; Awake runs only now
        // and sees the 42 set by the builder.
        op.allowSceneActivation = true;
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(completed);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(42, EngineObject.FindObjectOfType<ReadsInAwake>()!.SeenInAwake);
    }

    sealed class LoadsAndWaits : Behaviour
    {
        public bool Done;

        public System.Collections.IEnumerator Run()
        {
            // Yielding the operation itself suspends the sequence until the load has finished.
            yield return SceneManager.LoadSceneAsync("Boot");
            Done = true;
        }
    }

    [Fact]
    public void TimedSequenceCanWaitForAnAsyncLoad()
    {
        var keeper = new GameObject("keeper");
        // A single load destroys the old scene's objects, so without this the sequence would be
        // stopped along with its owner and Done would stay false.
        EngineObject.DontDestroyOnLoad(keeper);
        var waiter = keeper.AddComponent<LoadsAndWaits>();
        waiter.StartCoroutine(waiter.Run());
        Assert.True(Host.RunUntil(() => waiter.Done, 10));
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void KeptObjectsLiveInTheirOwnSceneAndSurviveLoads()
    {
        var keeper = new GameObject("Keeper");
        var child = new GameObject("KeeperChild");
        child.transform.SetParent(keeper.transform);
        // Marking the child moves its whole hierarchy, which is why the parent is the one checked
        // for the new scene name.
        EngineObject.DontDestroyOnLoad(child);
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        SceneManager.LoadScene("Boot");
        Host.Step();
        // A second load shows that being kept is lasting, and also that BootThing, which was not
        // marked, goes away.
        SceneManager.LoadScene("Menu");
        Host.Step();
        Assert.True(keeper);
        Assert.True(child);
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.False(GameObject.Find("BootThing"));
    }

    /// <summary>
    /// An additive load leaves the active scene and its objects in place and raises the scene count
    /// to 2. Unloading by name removes just that scene's objects after a step.
    /// </summary>
    [Fact]
    public void AdditiveLoadKeepsTheActiveScene()
    {
        SceneManager.LoadScene("Boot");
        Host.Step();
        SceneManager.LoadScene("Menu", LoadSceneMode.Additive);
        Host.Step();
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.NotNull(GameObject.Find("BootThing"));
        Assert.NotNull(GameObject.Find("MenuThing"));
        SceneManager.UnloadSceneAsync("Menu");
        Host.Step();
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.Equal(1, SceneManager.sceneCount);
    }

    /// <summary>
    /// A failing builder does not roll back: the new scene becomes active with whatever was created
    /// before the exception, here BeforeFault, and the message goes to the error log.
    /// </summary>
    [Fact]
    public void ABuilderThatThrowsIsLoggedAndTheSceneStillSwitches()
    {
        SceneCatalog.Register(2, "Broken", _ =>
        {
            new GameObject("BeforeFault");
            throw new InvalidOperationException("bad scene");
        });
        SceneManager.LoadScene("Broken");
        Host.Step();
        Assert.Equal("Broken", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("BeforeFault"));
        Assert.Contains(Errors, e => e.Contains("bad scene", StringComparison.Ordinal));
    }

    [Fact]
    public void TimeSinceLevelLoadRestartsWithEachScene()
    {
        Host.RunSeconds(1f);
        SceneManager.LoadScene("Boot");
        Host.Step();
        // The second that ran earlier is dropped, and the frame that performs the load does not
        // count towards the new scene's time.
        Approx.Equal(0f, Engine.Time.timeSinceLevelLoad, 1e-4f);
        Host.RunSeconds(0.5f);
        Approx.Equal(0.5f, Engine.Time.timeSinceLevelLoad, 1e-3f);
    }
}
