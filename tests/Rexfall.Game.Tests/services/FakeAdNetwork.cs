
/*
 * Stands in for a real ad network by logging each request as text in Calls and showing nothing.
 * The test drives the other direction, setting the readiness flags itself and raising events as if
 * an ad had run. Loading or showing never changes readiness or raises an event, so a test must do
 * both by hand.
 */
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>An ad network whose readiness the test sets and whose events the test raises.</summary>
public sealed class FakeAdNetwork(int code) : IAdNetwork
{
    public int Code { get; } = code;
    public bool IsSupported { get; set; } = true;
    public bool InterstitialReady { get; set; }
    public bool VideoReady { get; set; }
    public readonly List<string> Calls = new();
    public readonly List<float> LoadInterstitialTimes = new();
    public event Action<AdNetworkEvent>? Event;

    public int Count(string call) => Calls.Count(c => c == call);

    public void Initialize() => Calls.Add("Initialize");
    public void LoadInterstitial()
    {
        Calls.Add("LoadInterstitial");
        // Keeps the engine time beside the call, so a test can check when a load was asked for as
        // well as how often.
        LoadInterstitialTimes.Add(Rexfall.Engine.Time.time);
    }
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public void LoadVideo() => Calls.Add("LoadVideo");
    public void ShowVideo() => Calls.Add("ShowVideo");
    public void SetPaused(bool paused) => Calls.Add(paused ? "Pause" : "Resume");
    public void Tick(float now) { }

    /// <summary>
    /// Handlers run synchronously on the caller, so their effects are visible when this returns;
    /// with no subscriber nothing happens.
    /// </summary>
    public void Raise(AdNetworkEvent e) => Event?.Invoke(e);

    /// <summary>A video that plays to its end: opened, rewarded, closed.</summary>
    public void PlayVideoToEnd()
    {
        Raise(AdNetworkEvent.VideoOpened);
        Raise(AdNetworkEvent.VideoStarted);
        Raise(AdNetworkEvent.VideoRewarded);
        Raise(AdNetworkEvent.VideoClosed);
    }
}
