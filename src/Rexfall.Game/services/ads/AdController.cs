namespace Rexfall.Game.Services;

/// <summary>
/// The ad bridge: loads and shows interstitials and rewarded videos on three networks, falls back to
/// another network when the asked one has nothing ready, and reports each rewarded video's outcome to
/// <see cref="AdManager.VideoWatchedSuccessfully"/> once.
/// </summary>
public sealed partial class AdController : Behaviour
{
    public static AdController? instance;

    static AdController() => StaticReset.Register(() => instance = null);

    /// <summary>The networks by code; set before the object wakes (the first scene builds server-backed ones).</summary>
    public IAdNetwork? Network1, Network2, Network3;

    /// <summary>Network 3 may serve interstitials (set by the scheduler).</summary>
    public bool Network3InterstitialEnabled;

    /// <summary>Network 3 may serve rewarded videos (set by the scheduler).</summary>
    public bool Network3VideoEnabled;

    bool network3VideoRequested;
    bool network3InterstitialRequested;
    bool network3VideoRewarded;
    bool network2VideoLoading;
    bool network2InterstitialExists;
    bool videoInProgress;
    bool videoRewarded;
    int retryCount;

    public bool VideoInProgress => videoInProgress;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Network1 is not null) Network1.Event -= OnNetwork1;
        if (Network2 is not null) Network2.Event -= OnNetwork2;
        if (Network3 is not null) Network3.Event -= OnNetwork3;
    }

    protected override void Start()
    {
        network2VideoLoading = false;
        videoInProgress = false;
        if (Network2 is not null)
        {
            Network2.Initialize();
            Network2.Event += OnNetwork2;
        }
        if (Network1 is not null) Network1.Event += OnNetwork1;
        if (Network3 is { IsSupported: true })
        {
            Network3.Initialize();
            Network3.Event += OnNetwork3;
        }
        Network1?.Initialize();
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        Network1?.Tick(now);
        Network2?.Tick(now);
        Network3?.Tick(now);
    }

    protected override void OnApplicationPause(bool pauseStatus) => Network1?.SetPaused(pauseStatus);

    bool Network1InterstitialReady => Network1 is { InterstitialReady: true };
    bool Network2InterstitialLoaded => network2InterstitialExists && Network2 is { InterstitialReady: true };
    bool Network1VideoAvailable => Network1 is { VideoReady: true };
    bool Network2VideoLoaded => Network2 is { VideoReady: true };

    static void Toast(string msg)
    {
        if (AdManager.instance is { } ad) ad.ShowToast(msg);
        else Debug.LogWarning(msg);
    }

    static void Report(bool rewarded)
    {
        if (AdManager.instance is { } ad) ad.VideoWatchedSuccessfully(rewarded);
        else Debug.LogError("---- no AdManager for the video result " + rewarded);
    }

    // ---- loads

    public void RequestNetwork2Interstitial()
    {
        if (network2InterstitialExists || Network2 is null) return;
        network2InterstitialExists = true;
        Network2.LoadInterstitial();
    }

    public void LoadNetwork1Interstitial()
    {
        if (Network1 is null || Network1.InterstitialReady) return;
        Network1.LoadInterstitial();
    }

    public void RequestNetwork2Video()
    {
        if (network2VideoLoading || Network2 is null) return;
        network2VideoLoading = true;
        Network2.LoadVideo();
    }
}
