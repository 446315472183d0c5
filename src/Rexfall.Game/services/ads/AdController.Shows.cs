/*
 * Starts interstitials and videos, trying the network named by the method first and then the
 * others if it has nothing ready. Network 3 is the last resort in each chain. Videos share the
 * videoInProgress lock, which is taken here and released by the event handlers; interstitials do
 * not test it.
 */
namespace Rexfall.Game.Services;

public sealed partial class AdController
{
    public void ShowNetwork1Interstitial()
    {
        if (Network1InterstitialReady) Network1!.ShowInterstitial();
        else if (Network2InterstitialLoaded) Network2!.ShowInterstitial();
        else if (Network3InterstitialEnabled) ShowNetwork3Interstitial();
        else Debug.Log("------- Interstital ads not ready to display");
    }

    public void ShowNetwork2Interstitial()
    {
        if (Network2InterstitialLoaded) Network2!.ShowInterstitial();
        else if (Network1InterstitialReady) Network1!.ShowInterstitial();
        else if (Network3InterstitialEnabled) ShowNetwork3Interstitial();
    }

    public void ShowNetwork3Interstitial()
    {
        if (network3InterstitialRequested || Network3 is null) return;
        if (!Network3.InterstitialReady) return;
        Network3.ShowInterstitial();
        // Blocks further requests until the close or show-failed event clears it.
        network3InterstitialRequested = true;
    }

    public void ShowNetwork1Video()
    {
        if (videoInProgress) return;
        // With network 1 empty and network 2 loaded, network 2 plays; the toast appears when no
        // branch applies.
        if (Network1VideoAvailable) StartVideo(Network1!);
        else if (Network2VideoLoaded) StartVideo(Network2!);
        else if (Network3VideoEnabled) ShowNetwork3Video();
        else Toast("Video not ready to display");
    }

    public void ShowNetwork2Video()
    {
        if (videoInProgress) return;
        if (Network2VideoLoaded) StartVideo(Network2!);
        else if (Network1VideoAvailable) StartVideo(Network1!);
        else if (Network3VideoEnabled) ShowNetwork3Video();
        else Toast("--------- Video not ready to display");
    }

    public void ShowNetwork3Video()
    {
        if (videoInProgress || network3VideoRequested || Network3 is null) return;
        network3VideoRewarded = false;
        // Set before ShowVideo, because the event handler ignores a close or failure that arrives
        // without a request.
        network3VideoRequested = true;
        videoInProgress = true;
        Network3.ShowVideo();
    }

    /// <summary>
    /// Does not test the lock itself: callers check it or, in the network 3 fallback, have just
    /// released it.
    /// </summary>
    void StartVideo(IAdNetwork network)
    {
        videoInProgress = true;
        network.ShowVideo();
    }
}
