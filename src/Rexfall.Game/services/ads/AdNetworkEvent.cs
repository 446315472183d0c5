namespace Rexfall.Game.Services;

/// <summary>What an ad network reports, on the main thread.</summary>
public enum AdNetworkEvent
{
    InterstitialLoaded,
    InterstitialLoadFailed,
    InterstitialOpened,
    InterstitialClicked,
    InterstitialClosed,
    InterstitialShowFailed,
    VideoLoaded,
    VideoLoadFailed,
    VideoOpened,
    VideoStarted,
    VideoRewarded,
    VideoClosed,
    VideoShowFailed,
}
