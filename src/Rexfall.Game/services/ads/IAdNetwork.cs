namespace Rexfall.Game.Services;

/// <summary>
/// One ad network as the bridge sees it: readiness checks, loads and shows of interstitials and rewarded
/// videos, and its events (always raised later on the main thread, never from inside a call). A shown
/// video raises <see cref="AdNetworkEvent.VideoClosed"/> exactly once, after
/// <see cref="AdNetworkEvent.VideoRewarded"/> when it played to its end.
/// </summary>
public interface IAdNetwork
{
    int Code { get; }

    /// <summary>False when this device can't run the network at all.</summary>
    bool IsSupported { get; }

    void Initialize();

    bool InterstitialReady { get; }
    void LoadInterstitial();
    void ShowInterstitial();

    bool VideoReady { get; }
    void LoadVideo();
    void ShowVideo();

    void SetPaused(bool paused);

    /// <summary>Called each frame with unscaled seconds: retries and time-outs.</summary>
    void Tick(float now);

    event Action<AdNetworkEvent>? Event;
}
