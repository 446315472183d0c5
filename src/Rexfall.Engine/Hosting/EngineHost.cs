namespace Rexfall.Engine;

/// <summary>
/// Owns one running game: its objects and scenes, clock, input, delayed calls, timed sequences and
/// subsystems. Creating a host makes it <see cref="Current"/> for every facade and resets engine statics.
/// One <see cref="Step"/> is one frame:
/// <list type="number">
/// <item>clock, input poll, main-thread queue, systems' OnFrameStart, pending Starts;</item>
/// <item>fixed steps while due (0.02 s of scaled time each): systems' OnBeforeFixedStep, FixedUpdate,
/// OnFixedStep (physics), fixed-step waits, OnAfterFixedStep;</item>
/// <item>pending Starts, Update, delayed calls, timed sequences, systems' OnAfterUpdate, LateUpdate,
/// OnLateFrame;</item>
/// <item>due destruction, OnRender, end-of-frame waits, OnEndOfFrame, destruction, scene switches, quit.</item>
/// </list>
/// </summary>
public abstract partial class EngineHost : IDisposable
{
    static EngineHost? current;
    static readonly List<Func<IEngineSystem>> defaultSystems = new();

    internal readonly TimeState time = new();
    internal readonly InputState input = new();
    internal readonly SceneSet scenes = new();
    internal readonly FrameLoop frameLoop = new();
    internal readonly DestroyQueue destroyQueue;
    internal readonly SceneLoader loader;
    internal readonly CoroutineScheduler coroutines;
    internal readonly InvokeScheduler invokes;
    readonly MainThreadSynchronizationContext syncContext = new();
    readonly List<IEngineSystem> systems = new();
    IEngineSystem[] systemOrder = Array.Empty<IEngineSystem>();
    bool disposed;
    bool stepping;
    readonly PrefsStore? ownProfile;
    readonly HostLocalStore locals = new();

    readonly System.Collections.Concurrent.ConcurrentQueue<Action> ownQueue = new();

    /// <summary>
    /// Hands work to this host's main thread (safe from any thread): it runs at the start of this host's next
    /// frame, with this host current. Several hosts in one process each get their own answers this way.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ownQueue.Enqueue(action);
    }

    void DrainOwnQueue()
    {
        int budget = ownQueue.Count;
        while (budget-- > 0 && ownQueue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Debug.LogError($"A posted action threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    /// <summary>Values kept per host (see <see cref="HostLocal{T}"/>).</summary>
    internal HostLocalStore Locals => locals;

    internal event Action<Scene, LoadSceneMode>? sceneLoaded;
    internal event Action<Scene>? sceneUnloaded;
    internal event Action<Scene, Scene>? activeSceneChanged;
    internal event Action? quitting;

    protected EngineHost(HostOptions? options)
    {
        Options = options ?? new HostOptions();
        destroyQueue = new DestroyQueue(this);
        loader = new SceneLoader(this);
        coroutines = new CoroutineScheduler(this);
        invokes = new InvokeScheduler(this);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        Platform = Options.Platform ?? DetectPlatform();
        PersistentDataPath = Options.PersistentDataPath ?? DefaultDataPath();

        current = this;
        MainThread.Clear();
        MainThread.BindToCurrentThread();
        if (!Options.KeepRegistrations)
        {
            SceneCatalog.Clear();
            Resources.ClearRegistrations();
            LayerMask.ResetNames();
        }
        Resources.ClearCache();
        Random.InitState(Options.RandomSeed ?? Environment.TickCount);
        StaticReset.ResetAll();
        if (Options.OwnProfile)
        {
            ownProfile = PrefsStore.InMemory();
            PlayerPrefs.UseHostStore(ownProfile);
        }

        Func<IEngineSystem>[] factories;
        lock (defaultSystems) factories = defaultSystems.ToArray();
        foreach (var factory in factories) AddSystem(factory());
    }

    /// <summary>The running host; facades use it. Throws when none exists.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException(
        "No engine host is running: create a HeadlessHost (tests, tools) or the desktop host first.");

    public static bool HasCurrent => current is not null;

    /// <summary>
    /// Makes this host the one the facades use, with its own profile when it keeps one. Stepping does this
    /// already; tests that drive several hosts call it before touching one between frames.
    /// </summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        if (ownProfile is not null) PlayerPrefs.UseHostStore(ownProfile);
    }

    /// <summary>
    /// Registers a subsystem every later host creates for itself (a subsystem's module calls this once).
    /// </summary>
    public static void RegisterDefaultSystem(Func<IEngineSystem> factory)
    {
        lock (defaultSystems) defaultSystems.Add(factory);
    }

    public HostOptions Options { get; }

    /// <summary>The device layer polled at the start of every frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>False once the application has quit or the host was disposed.</summary>
    public bool IsRunning { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount => time.frameCount;

    /// <summary>The host's real clock in seconds; the base counts stepped frame times, desktop hosts read a stopwatch.</summary>
    public virtual double RealtimeNow() => time.unscaledTime;

    public IReadOnlyList<IEngineSystem> Systems => systemOrder;

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        if (systems.Contains(system)) return system;
        systems.Add(system);
        systemOrder = systems.OrderBy(s => s.Order).ToArray();
        system.Attach(this);
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systemOrder)
        {
            if (s is T match) return match;
        }
        return null;
    }

    /// <summary>The system of this type, created and added on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IEngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public bool RemoveSystem(IEngineSystem system)
    {
        if (!systems.Remove(system)) return false;
        systemOrder = systems.OrderBy(s => s.Order).ToArray();
        system.Reset();
        return true;
    }

    /// <summary>Every behaviour with an OnGUI, for the immediate-mode GUI system to call in its pass.</summary>
    public void RunOnGui() => frameLoop.RunOnGui();

    /// <summary>Asks the host to stop at the end of the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds. Not re-entrant.</summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!IsRunning) return;
        if (stepping) throw new InvalidOperationException("EngineHost.Step was called from inside a frame.");
        stepping = true;
        current = this;
        if (ownProfile is not null) PlayerPrefs.UseHostStore(ownProfile);
        MainThread.BindToCurrentThread();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(syncContext);
        try
        {
            RunFrame(deltaSeconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            stepping = false;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        IsRunning = false;
        foreach (var s in systemOrder) Guard(s, "Reset", s.Reset);
        systems.Clear();
        systemOrder = Array.Empty<IEngineSystem>();
        coroutines.Clear();
        invokes.Clear();
        destroyQueue.Clear();
        loader.Clear();
        frameLoop.Clear();
        if (ReferenceEquals(current, this)) current = null;
        if (ownProfile is not null)
        {
            PlayerPrefs.ReleaseHostStore(ownProfile);
            ownProfile.Dispose();
        }
        locals.Clear();
        OnDisposed();
        GC.SuppressFinalize(this);
    }

    /// <summary>After the host has stopped and released its subsystems.</summary>
    protected virtual void OnDisposed() { }
}
