namespace Rexfall.Engine;

/// <summary>
/// Scene loading for game code, against the current host. Loads take effect at the end of the frame.
/// A name or index missing from <see cref="SceneCatalog"/> is logged and ignored.
/// </summary>
public static class SceneManager
{
    static SceneSet Scenes => EngineHost.Current.scenes;

    /// <summary>After a scene has switched in and its objects are awake (before their Start).</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => EngineHost.Current.sceneLoaded += value;
        remove => EngineHost.Current.sceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => EngineHost.Current.sceneUnloaded += value;
        remove => EngineHost.Current.sceneUnloaded -= value;
    }

    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => EngineHost.Current.activeSceneChanged += value;
        remove => EngineHost.Current.activeSceneChanged -= value;
    }

    public static int sceneCount => Scenes.loaded.Count;

    public static int sceneCountInBuildSettings => SceneCatalog.Count;

    public static Scene GetActiveScene() => Scenes.active;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !Scenes.loaded.Contains(scene)) return false;
        var previous = Scenes.active;
        Scenes.active = scene;
        if (!ReferenceEquals(previous, scene)) EngineHost.Current.RaiseActiveSceneChanged(previous, scene);
        return true;
    }

    public static Scene GetSceneAt(int index) => Scenes.loaded[index];

    public static Scene? GetSceneByName(string name) => Scenes.FindLoaded(name);

    public static Scene? GetSceneByBuildIndex(int buildIndex) => Scenes.loaded.FirstOrDefault(s => s.buildIndex == buildIndex);

    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (Resolve(sceneName) is { } entry) EngineHost.Current.loader.Load(entry, mode);
    }

    public static void LoadScene(int sceneBuildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (Resolve(sceneBuildIndex) is { } entry) EngineHost.Current.loader.Load(entry, mode);
    }

    /// <summary>Starts a gradual load; null (and a log line) for an unknown scene.</summary>
    public static AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        Resolve(sceneName) is { } entry ? EngineHost.Current.loader.LoadAsync(entry, mode) : null;

    public static AsyncOperation? LoadSceneAsync(int sceneBuildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Resolve(sceneBuildIndex) is { } entry ? EngineHost.Current.loader.LoadAsync(entry, mode) : null;

    /// <summary>Unloads a loaded scene at the end of the frame; null when no such scene is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string sceneName)
    {
        var scene = Scenes.FindLoaded(sceneName);
        if (scene is null)
        {
            Debug.LogWarning($"Scene '{sceneName}' couldn't be unloaded: it is not loaded.");
            return null;
        }
        return UnloadSceneAsync(scene);
    }

    public static AsyncOperation? UnloadSceneAsync(Scene scene) =>
        scene.isLoaded ? EngineHost.Current.loader.Unload(scene) : null;

    static SceneCatalog.Entry? Resolve(string name)
    {
        if (SceneCatalog.TryGet(name, out var entry)) return entry;
        Debug.LogError($"Scene '{name}' couldn't be loaded: no scene of that name is registered in the scene catalogue.");
        return null;
    }

    static SceneCatalog.Entry? Resolve(int buildIndex)
    {
        if (SceneCatalog.TryGet(buildIndex, out var entry)) return entry;
        Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded: no scene has that index in the scene catalogue (count {SceneCatalog.Count}).");
        return null;
    }
}
