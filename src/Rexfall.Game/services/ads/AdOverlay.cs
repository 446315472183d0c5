using System.Globalization;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// Shows a served ad full screen over the game. An interstitial has a close button; a rewarded video
/// plays for its length (the creative slowly zooms and pans, a bar fills, a countdown runs), offers a
/// skip button once skipping is allowed, and after its end reports the reward and offers Close.
/// Runs on unscaled time, so a paused game still plays its ads.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 20000;

    public static AdOverlay? instance;

    static AdOverlay() => StaticReset.Register(() => instance = null);

    public GameObject? Root;
    public Image? Picture;
    public Text? Badge, Title, Countdown, Status;
    public Image? ProgressFill;
    public GameObject? ProgressBar;
    public PageButton? CloseButton, SkipButton, LearnMoreButton, DoneButton;

    AdShowRequest? current;
    float elapsed;
    bool rewarded;

    public bool IsShowing => current is not null;
    public AdShowRequest? Current => current;
    public float Elapsed => elapsed;

    /// <summary>The live overlay, built on first use and kept across scenes.</summary>
    public static AdOverlay Ensure() => instance is { } live && live ? live : AdOverlayBuilder.Build();

    protected override void Awake()
    {
        instance = this;
        Root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Puts the ad on screen; false (and nothing shown) while another ad is showing.</summary>
    public bool Show(AdShowRequest request)
    {
        if (current is not null) return false;
        current = request;
        elapsed = 0f;
        rewarded = false;
        Root?.SetActive(true);
        if (Picture is not null)
        {
            Picture.sprite = request.Picture is null ? null : Sprite.Create(request.Picture);
            Picture.color = request.Picture is null ? UiKit.PictureWait : Color.white;
            Picture.transform.localScale = Vector3.One;
            Picture.rectTransform.anchoredPosition = Vector2.Zero;
        }
        if (Badge is not null) Badge.text = (request.IsVideo ? "REWARDED VIDEO" : "AD") + "  ·  Network " + request.Network;
        if (Title is not null) Title.text = request.Title;
        ProgressBar?.SetActive(request.IsVideo);
        if (ProgressFill is not null) ProgressFill.fillAmount = 0f;
        CloseButton?.gameObject.SetActive(!request.IsVideo);
        LearnMoreButton?.gameObject.SetActive(true);
        SkipButton?.gameObject.SetActive(false);
        DoneButton?.gameObject.SetActive(false);
        if (Status is not null) Status.text = "";
        UpdateCountdown();
        request.Opened?.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (current is not { IsVideo: true } video || rewarded) return;
        elapsed += Time.unscaledDeltaTime;
        float length = Mathf.Max(0.1f, video.VideoSeconds);
        float t = Mathf.Clamp01(elapsed / length);
        if (ProgressFill is not null) ProgressFill.fillAmount = t;
        if (Picture is not null)
        {
            // A slow push-in with a gentle drift keeps the still creative alive while it plays.
            Picture.transform.localScale = Vector3.One * (0.94f + 0.06f * t);
            Picture.rectTransform.anchoredPosition = new Vector2(MathF.Sin(elapsed * 0.5f) * 18f, MathF.Sin(elapsed * 0.37f) * 10f);
        }
        if (video.SkippableAfterSeconds is float skip && elapsed >= skip && SkipButton is not null && !SkipButton.gameObject.activeSelf)
            SkipButton.gameObject.SetActive(true);
        UpdateCountdown();
        if (elapsed >= length) Finish();
    }

    void UpdateCountdown()
    {
        if (Countdown is null || current is null) return;
        if (!current.IsVideo) { Countdown.text = ""; return; }
        int left = (int)MathF.Ceiling(Mathf.Max(0f, current.VideoSeconds - elapsed));
        Countdown.text = rewarded ? "" : "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
    }

    void Finish()
    {
        rewarded = true;
        SkipButton?.gameObject.SetActive(false);
        DoneButton?.gameObject.SetActive(true);
        if (Status is not null) Status.text = "Reward earned!";
        UpdateCountdown();
        current?.Rewarded?.Invoke();
    }

    /// <summary>Ends the ad: a finished video closes with its reward, a skipped one without.</summary>
    public void Close()
    {
        var request = current;
        if (request is null) return;
        current = null;
        Root?.SetActive(false);
        request.Closed?.Invoke();
    }

    /// <summary>Leaves a video before its end (no reward).</summary>
    public void Skip()
    {
        if (current is not { IsVideo: true } || rewarded) return;
        if (current.SkippableAfterSeconds is not float skip || elapsed < skip) return;
        Close();
    }

    public void LearnMore() => current?.Clicked?.Invoke();
}
