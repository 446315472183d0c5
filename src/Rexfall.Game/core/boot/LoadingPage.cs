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

    /// <summary>The bar's reading the moment the page opens: the player's load has begun.</summary>
    public const float FirstReading = 0.1f;

    /// <summary>Where the bar has crept by the time the scene load is asked for.</summary>
    public const float ReadingAtRequest = 0.6f;

    /// <summary>The bar never claims more than this before the next scene is really there.</summary>
    public const float MostBeforeDone = 0.95f;

    float shown;
    float opened;

    /// <summary>What the bar reads now, 0..1.</summary>
    public float Shown => shown;

    protected override void Start()
    {
        Invoke("RequestToLoadNextScene", StartDelay);
        opened = Time.unscaledTime;
        Show(FirstReading);
    }

    /// <summary>
    /// The bar moves all the time the page is up: from 10 % at once, steadily through the wait before
    /// the load, then on towards the end while the load runs, and never back.
    /// </summary>
    void Advance()
    {
        float t = Time.unscaledTime - opened;
        float creep = t < StartDelay
            ? FirstReading + (ReadingAtRequest - FirstReading) * (t / StartDelay)
            : ReadingAtRequest + (MostBeforeDone - ReadingAtRequest) * (1f - MathF.Exp(-(t - StartDelay) * 1.5f));
        float real = _async is null ? 0f : _async.progress + 0.1f;
        Show(Math.Max(shown, Math.Min(Math.Max(creep, real), _async is { isDone: true } ? 1f : MostBeforeDone)));
    }

    void Show(float fill)
    {
        shown = Math.Clamp(fill, 0f, 1f);
        if (_ProgressBarSlider is not null) _ProgressBarSlider.fillAmount = shown;
        if (txt_Loading1 is not null) txt_Loading1.text = (int)(shown * 100f + 0.001f) + " %";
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
        Advance();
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
