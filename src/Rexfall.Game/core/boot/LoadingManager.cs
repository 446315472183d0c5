/*
 * Opens a scene chosen by a static name or by a default on the component, and holds it back until
 * enough of it has loaded. Start schedules LoadNextScene two seconds later; that begins the
 * asynchronous load, and Update then polls it, releases the activation and feeds the progress bar.
 * Until a load exists Update does nothing, so the bar stays at zero.
 */
using Rexfall.Engine.UI;

namespace Rexfall.Game.Core;

/// <summary>The loading variant with a fixed target: opens <see cref="SceneName"/>, or <see cref="DefaultScene"/> while that is empty.</summary>
public sealed class LoadingManager : Behaviour
{
    public static LoadingManager? myScript;
    public static string SceneName = "";

    static LoadingManager() => StaticReset.Register(() =>
    {
        myScript = null;
        SceneName = "";
    });

    public AsyncOperation? AsyncOp;
    public bool Is_ReadyToLoad;
    public Text? Text_Loading;
    public float LoadingPer;
    public LoadingProgressBar? ProgressBar;

    /// <summary>Scene opened while <see cref="SceneName"/> is empty.</summary>
    public string DefaultScene = "";

    /// <summary>The load is let through from this progress on.</summary>
    public const float ActivationProgress = 0.85f;

    protected override void Awake() => myScript = this;

    protected override void OnDestroy()
    {
        // Clears the static only while it still points here, so a later instance that took it over
        // in Awake keeps its place.
        if (myScript == this) myScript = null;
    }

    protected override void Start()
    {
        Is_ReadyToLoad = false;
        if (Text_Loading is not null) Text_Loading.text = "Loading... ";
        Invoke("LoadNextScene", 2f);
        LoadingPer = 0f;
        if (ProgressBar is not null) ProgressBar.mf_Percentage = 0f;
    }

    public void LoadNextScene()
    {
        string scene = string.IsNullOrEmpty(SceneName) ? DefaultScene : SceneName;
        // With both names empty no load starts, and Update keeps returning early.
        if (string.IsNullOrEmpty(scene)) return;
        AsyncOp = SceneManager.LoadSceneAsync(scene);
        if (AsyncOp is not null) AsyncOp.allowSceneActivation = false;
    }

    protected override void Update()
    {
        if (Is_ReadyToLoad || AsyncOp is null) return;
        if (AsyncOp.progress >= ActivationProgress)
        {
            AsyncOp.allowSceneActivation = true;
            Is_ReadyToLoad = true;
        }
        // Still runs in the frame that releases the scene, after which the guard above freezes the
        // reading. Progress 0.5 shows as 50, with fractions cut off.
        LoadingPer = (int)(AsyncOp.progress * 100f);
        if (ProgressBar is not null) ProgressBar.mf_Percentage = LoadingPer;
    }
}
