namespace Rexfall.Engine;

/// <summary>
/// Scene switches, all taken at the end of a frame in request order. A plain load builds and switches at
/// the next frame end. An asynchronous load spends one frame end queued (progress 0.1), builds the new
/// scene beside the running one without waking it at the next (0.9), and switches at a later frame end
/// once activation is allowed. Switching destroys the old scenes' objects (kept objects survive), wakes the
/// new scene's objects (every Awake and OnEnable; Start follows next frame) and raises sceneLoaded.
/// </summary>
internal sealed class SceneLoader
{
    sealed class Request
    {
        public required SceneCatalog.Entry Entry;
        public required LoadSceneMode Mode;
        public AsyncOperation? Operation;
        public int Stage;
        public Scene? Staged;
    }

    readonly EngineHost host;
    readonly List<Request> queue = new();
    readonly List<(Scene Scene, AsyncOperation Operation)> unloads = new();

    public SceneLoader(EngineHost host) => this.host = host;

    public bool Busy => queue.Count > 0;

    public void Load(SceneCatalog.Entry entry, LoadSceneMode mode) => queue.Add(new Request { Entry = entry, Mode = mode });

    public AsyncOperation LoadAsync(SceneCatalog.Entry entry, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        queue.Add(new Request { Entry = entry, Mode = mode, Operation = op });
        return op;
    }

    public AsyncOperation Unload(Scene scene)
    {
        var op = new AsyncOperation();
        unloads.Add((scene, op));
        return op;
    }

    public void EndOfFrame()
    {
        foreach (var (scene, op) in unloads.ToArray())
        {
            if (scene.isLoaded) UnloadScene(scene);
            op.Complete();
        }
        unloads.Clear();

        while (queue.Count > 0)
        {
            var request = queue[0];
            if (request.Operation is null)
            {
                queue.RemoveAt(0);
                Activate(request);
                continue;
            }
            if (!Advance(request)) return;
            queue.RemoveAt(0);
        }
    }

    /// <summary>Moves an asynchronous load one step; true once it has switched.</summary>
    bool Advance(Request request)
    {
        var op = request.Operation!;
        switch (request.Stage)
        {
            case 0:
                op.progress = 0.1f;
                request.Stage = 1;
                return false;
            case 1:
                request.Staged = Build(request.Entry);
                op.progress = 0.9f;
                request.Stage = 2;
                return false;
            default:
                if (!op.allowSceneActivation) return false;
                Activate(request);
                op.Complete();
                return true;
        }
    }

    Scene Build(SceneCatalog.Entry entry)
    {
        var scenes = host.scenes;
        var scene = new Scene(scenes.NextHandle(), entry.Name, entry.BuildIndex);
        var previous = scenes.creationOverride;
        scenes.creationOverride = scene;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene '{entry.Name}' failed: {e}");
        }
        finally
        {
            scenes.creationOverride = previous;
        }
        return scene;
    }

    void Activate(Request request)
    {
        var scenes = host.scenes;
        if (request.Mode == LoadSceneMode.Single)
        {
            foreach (var old in scenes.loaded.ToArray()) UnloadScene(old);
        }
        var scene = request.Staged ?? Build(request.Entry);
        // Objects a builder parented under kept objects already sit outside the new scene; the rest wake now.
        scenes.loaded.Add(scene);
        var previousActive = scenes.active;
        if (request.Mode == LoadSceneMode.Single || !previousActive.isLoaded) scenes.active = scene;
        scene.isLoaded = true;
        host.time.levelLoadTime = host.time.time;
        foreach (var root in scene.roots.ToArray()) root.RefreshActive();
        if (!ReferenceEquals(previousActive, scenes.active)) host.RaiseActiveSceneChanged(previousActive, scenes.active);
        host.RaiseSceneLoaded(scene, request.Mode);
    }

    void UnloadScene(Scene scene)
    {
        var scenes = host.scenes;
        foreach (var root in scene.roots.ToArray()) host.destroyQueue.DestroyGameObject(root);
        scene.isLoaded = false;
        scenes.loaded.Remove(scene);
        if (ReferenceEquals(scenes.active, scene) && scenes.loaded.Count > 0) scenes.active = scenes.loaded[0];
        host.RaiseSceneUnloaded(scene);
    }

    public void Clear()
    {
        queue.Clear();
        unloads.Clear();
    }
}
