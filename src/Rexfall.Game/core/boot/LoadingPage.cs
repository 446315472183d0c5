using System.Collections;
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Core;

/// <summary>The loading scene's page that opens the scene named in <see cref="StoreManager._sSceneToLoad"/> behind a progress bar.</summary>
public sealed class LoadingPage : Behaviour
{
    public AsyncOperation? _async;

    /// <summary>Progress image, filled 0..1.</summary>
    public Image? _ProgressBarSlider;

    /// <summary>Percentage text.</summary>
    public Text? txt_Loading1;

    /// <summary>The animated "Loading" text.</summary>
    public Text? txt_Loading;

    public int length;
    public string _str = "Loading";
    public float timer;

    /// <summary>Seconds before the load starts (the page is seen first).</summary>
    public const float StartDelay = 2f;

    protected override void Awake()
    {
        // The page is silent; the scene it opens brings its own sound back.
        AudioListener.volume = 0f;
        Sound_Manager.StopAll();
    }

    protected override void Start()
    {
        Invoke("RequestToLoadNextScene", StartDelay);
        if (_ProgressBarSlider is not null) _ProgressBarSlider.fillAmount = 0f;
        if (txt_Loading1 is not null) txt_Loading1.text = "0 %";
    }

    public void RequestToLoadNextScene() => StartCoroutine(LoadNextScene());

    IEnumerator LoadNextScene()
    {
        string scene = StoreManager._sSceneToLoad;
        if (string.IsNullOrEmpty(scene)) yield break;
        _async = SceneManager.LoadSceneAsync(scene);
        yield return _async;
    }

    protected override void Update()
    {
        if (_async is not null)
        {
            float fill = _async.progress + 0.1f;
            if (_ProgressBarSlider is not null) _ProgressBarSlider.fillAmount = fill;
            if (txt_Loading1 is not null) txt_Loading1.text = (int)(fill * 100f) + " %";
        }
        SetLoadingText();
    }

    /// <summary>Cycles "Loading.", "Loading..", "Loading..." and "Loading", one step each 0.1 s.</summary>
    public void SetLoadingText()
    {
        timer += Time.deltaTime;
        if (timer < 0.1f) return;
        timer = 0f;
        length = (length + 1) % 4;
        if (txt_Loading is not null) txt_Loading.text = _str + new string('.', length);
    }
}
