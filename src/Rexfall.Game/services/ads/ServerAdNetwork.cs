/*
 * Interstitials and rewarded videos each have one Slot, which goes from empty to loading to ready
 * and is emptied again by a show. Load fills the slot in two steps, creative then picture, and
 * Failed resets it. Show takes the ad out and hands it to the overlay with callbacks that report
 * to the server and raise events. Tick supplies the clock that Failed and Retry use, so delayed
 * retries depend on it being called.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>
/// A desktop ad network: asks the server's ad service for a creative, fetches its picture and shows it
/// full screen through <see cref="AdOverlay"/>. "No fill" is an answer like any other and fails the load.
/// Networks that keep themselves loaded (the first and third) load again after each show and retry a
/// failed load a little later.
/// </summary>
public sealed class ServerAdNetwork : IAdNetwork
{
    /// <summary>Seconds before a self-loading network asks again after a failed load.</summary>
    public const float RetrySeconds = 20f;

    sealed class Slot
    {
        public AdCreative? Creative;
        public Texture2D? Picture;
        public bool Loading;
        /// <summary>
        /// Time of the next retry on the clock passed to Tick; a negative value means none is
        /// planned.
        /// </summary>
        public float RetryAt = -1f;
        public bool Ready => Creative is not null && !Loading;
    }

    readonly Slot interstitial = new(), video = new();
    readonly bool keepsLoaded;
    bool initialized;
    float now;

    public ServerAdNetwork(int code, bool keepsLoaded)
    {
        Code = code;
        this.keepsLoaded = keepsLoaded;
    }

    public int Code { get; }
    public bool IsSupported => true;
    public event Action<AdNetworkEvent>? Event;

    public bool InterstitialReady => interstitial.Ready;
    public bool VideoReady => video.Ready;

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        if (!keepsLoaded) return;
        LoadInterstitial();
        LoadVideo();
    }

    public void LoadInterstitial() => Load(interstitial, AdKinds.Interstitial);
    public void LoadVideo() => Load(video, AdKinds.RewardedVideo);

    public void ShowInterstitial() => Show(interstitial, false);
    public void ShowVideo() => Show(video, true);

    public void SetPaused(bool paused) => Debug.Log("---- network " + Code + (paused ? " paused" : " resumed"));

    public void Tick(float time)
    {
        now = time;
        Retry(interstitial, AdKinds.Interstitial);
        Retry(video, AdKinds.RewardedVideo);
    }

    void Retry(Slot slot, string kind)
    {
        // A load that fails when now is 100 sets RetryAt to 120: ticks before 120 return here, and
        // the first one at or after it loads. RetryAt is cleared before that load so the same
        // retry does not fire again on the next tick.
        if (slot.RetryAt < 0f || now < slot.RetryAt) return;
        slot.RetryAt = -1f;
        Load(slot, kind);
    }

    void Raise(AdNetworkEvent e) => Event?.Invoke(e);

    /// <summary>Events are always raised on a later turn of the main thread, never inside the caller.</summary>
    void RaiseLater(AdNetworkEvent e) => MainThread.Post(() => Raise(e));

    void Load(Slot slot, string kind)
    {
        bool isVideo = kind == AdKinds.RewardedVideo;
        // A request for a slot that is loading or already filled is dropped without an event, so a
        // slot has at most one request under way and a ready ad is not overwritten.
        if (slot.Loading || slot.Ready) return;
        var services = GameServer.Services;
        if (services is null)
        {
            RaiseLater(isVideo ? AdNetworkEvent.VideoLoadFailed : AdNetworkEvent.InterstitialLoadFailed);
            return;
        }
        slot.Loading = true;
        slot.RetryAt = -1f;
        services.Ads.RequestAsync(Code, kind).Then(result =>
        {
            // A successful reply without a filled creative counts as a failure too; only the
            // logged text tells the two apart.
            if (!result.Ok || result.Value is not { Filled: true, Creative: { } creative })
            {
                Debug.Log("---- network " + Code + " " + kind + ": " + (result.Ok ? "no fill" : result.Message));
                Failed(slot, isVideo);
                return;
            }
            XMLReader.Fetch.GetTexture(GameServer.Url(creative.ImageUrl), picture =>
            {
                if (!picture.Ok)
                {
                    Debug.Log("---- network " + Code + " creative picture not loaded=" + picture.Error);
                    Failed(slot, isVideo);
                    return;
                }
                // The slot is filled and Loading cleared before the event, so a listener that
                // shows the ad straight from the loaded event finds the slot Ready.
                slot.Creative = creative;
                slot.Picture = picture.Value;
                slot.Loading = false;
                Raise(isVideo ? AdNetworkEvent.VideoLoaded : AdNetworkEvent.InterstitialLoaded);
            });
        });
    }

    /// <summary>
    /// Clears Loading before raising the event, so a listener may start a new load at once. Only a
    /// self-loading network plans a retry; for the others the next load must be asked for.
    /// </summary>
    void Failed(Slot slot, bool isVideo)
    {
        slot.Loading = false;
        slot.Creative = null;
        if (keepsLoaded) slot.RetryAt = now + RetrySeconds;
        Raise(isVideo ? AdNetworkEvent.VideoLoadFailed : AdNetworkEvent.InterstitialLoadFailed);
    }

    void Show(Slot slot, bool isVideo)
    {
        if (!slot.Ready)
        {
            RaiseLater(isVideo ? AdNetworkEvent.VideoShowFailed : AdNetworkEvent.InterstitialShowFailed);
            return;
        }
        // The ad leaves the slot before it is shown, which turns Ready false and lets the reload
        // in Closed pass the guard in Load. The callbacks use these locals because the slot may
        // hold another ad by the time they run.
        var creative = slot.Creative!;
        var picture = slot.Picture;
        slot.Creative = null;
        slot.Picture = null;
        var services = GameServer.Services;
        // A failed report is only logged and does not affect the ad; without a services client
        // nothing is sent.
        void ReportEvent(string adEvent) => services?.Ads.ReportAsync(creative.ImpressionId, adEvent).Then(r =>
        {
            if (!r.Ok) Debug.Log("---- ad event " + adEvent + " not recorded: " + r.Message);
        });
        bool shown = AdOverlay.Ensure().Show(new AdShowRequest
        {
            Network = Code,
            IsVideo = isVideo,
            Title = creative.Title,
            Picture = picture,
            VideoSeconds = creative.VideoSeconds ?? 15,
            SkippableAfterSeconds = creative.SkippableAfterSeconds,
            Opened = () =>
            {
                ReportEvent(AdEvents.Shown);
                Raise(isVideo ? AdNetworkEvent.VideoOpened : AdNetworkEvent.InterstitialOpened);
                if (isVideo) Raise(AdNetworkEvent.VideoStarted);
            },
            Rewarded = () =>
            {
                ReportEvent(AdEvents.Reward);
                Raise(AdNetworkEvent.VideoRewarded);
            },
            Clicked = () =>
            {
                ReportEvent(AdEvents.Click);
                Application.OpenURL(GameServer.Url(creative.ClickUrl));
                if (!isVideo) Raise(AdNetworkEvent.InterstitialClicked);
            },
            Closed = () =>
            {
                // The event goes out before the reload. If a listener has already started a load,
                // the guard in Load drops this second one.
                Raise(isVideo ? AdNetworkEvent.VideoClosed : AdNetworkEvent.InterstitialClosed);
                if (keepsLoaded) Load(slot, isVideo ? AdKinds.RewardedVideo : AdKinds.Interstitial);
            },
        });
        if (shown) return;
        // Another ad is on screen: keep this one for later and report the failed show.
        slot.Creative = creative;
        slot.Picture = picture;
        RaiseLater(isVideo ? AdNetworkEvent.VideoShowFailed : AdNetworkEvent.InterstitialShowFailed);
    }
}
