/*
 * Turns the events of three ad networks into the shared state that the show methods test before
 * starting anything. For a video, the reward event records the result and the close event reports
 * it. videoInProgress is the lock shared by all three networks, so each way a video can end has to
 * release it. Network 3 keeps its own request and reward flags, and when one of its ads fails to
 * show, another network is tried.
 */
namespace Rexfall.Game.Services;

public sealed partial class AdController
{
    void OnNetwork1(AdNetworkEvent e)
    {
        switch (e)
        {
            case AdNetworkEvent.VideoOpened:
                // Forgets the previous video's reward, so closing this one early reports false.
                videoRewarded = false;
                break;
            case AdNetworkEvent.VideoRewarded:
                videoRewarded = true;
                // The lock opens at the reward already, but the result is reported at the close.
                videoInProgress = false;
                break;
            case AdNetworkEvent.VideoClosed:
                videoInProgress = false;
                Report(videoRewarded);
                break;
            case AdNetworkEvent.VideoShowFailed:
                // A video that never showed has no result; without this no video could start again.
                videoInProgress = false;
                Debug.Log("---- network 1 video show failed");
                break;
            default:
                Debug.Log("---- network 1 " + e);
                break;
        }
    }

    void OnNetwork2(AdNetworkEvent e)
    {
        switch (e)
        {
            case AdNetworkEvent.VideoOpened:
            case AdNetworkEvent.VideoStarted:
                videoRewarded = false;
                break;
            case AdNetworkEvent.VideoRewarded:
                videoRewarded = true;
                retryCount = 0;
                network2VideoLoading = false;
                videoInProgress = false;
                break;
            case AdNetworkEvent.VideoClosed:
                Report(videoRewarded);
                retryCount = 0;
                network2VideoLoading = false;
                videoInProgress = false;
                RequestNetwork2Video();
                break;
            case AdNetworkEvent.VideoLoadFailed:
                network2VideoLoading = false;
                // One retry: the first failure finds 0, requests again and sets 1; a second
                // failure finds 1 and stops. A reward or a close sets the count back to 0.
                if (retryCount == 0)
                {
                    RequestNetwork2Video();
                    retryCount = 1;
                }
                break;
            case AdNetworkEvent.VideoShowFailed:
                videoInProgress = false;
                network2VideoLoading = false;
                Debug.Log("---- network 2 video show failed");
                break;
            // Closed, not loaded or not shown: in each case no network 2 interstitial is left to
            // count on.
            case AdNetworkEvent.InterstitialClosed:
            case AdNetworkEvent.InterstitialLoadFailed:
            case AdNetworkEvent.InterstitialShowFailed:
                network2InterstitialExists = false;
                break;
            default:
                Debug.Log("---- network 2 " + e);
                break;
        }
    }

    void OnNetwork3(AdNetworkEvent e)
    {
        switch (e)
        {
            case AdNetworkEvent.InterstitialClosed:
                // Finished or skipped: nothing more.
                network3InterstitialRequested = false;
                break;
            case AdNetworkEvent.InterstitialShowFailed:
                network3InterstitialRequested = false;
                // Falls back to network 2 first, then network 1; if neither is ready the failure
                // is just logged.
                if (Network2InterstitialLoaded) Network2!.ShowInterstitial();
                else if (Network1InterstitialReady) Network1!.ShowInterstitial();
                else Debug.Log("---- network 3 interstitial failed");
                break;
            case AdNetworkEvent.VideoRewarded:
                // Unlike the other two networks, the lock stays held here until the close.
                network3VideoRewarded = true;
                break;
            case AdNetworkEvent.VideoClosed:
                // EndNetwork3Video clears this flag, so a repeated close event reports nothing
                // more.
                if (!network3VideoRequested) break;
                EndNetwork3Video();
                // Still valid here: ending the video leaves the reward flag alone, and the next
                // ShowNetwork3Video clears it.
                Report(network3VideoRewarded);
                break;
            case AdNetworkEvent.VideoShowFailed:
                if (!network3VideoRequested) break;
                // Must come before the fallback: StartVideo takes the lock again, and ending
                // afterwards would release it under the new video.
                EndNetwork3Video();
                if (Network1VideoAvailable) StartVideo(Network1!);
                else if (Network2VideoLoaded) StartVideo(Network2!);
                else Toast("Video not ready to display");
                break;
            default:
                Debug.Log("---- network 3 " + e);
                break;
        }
    }

    void EndNetwork3Video()
    {
        network3VideoRequested = false;
        videoInProgress = false;
    }
}
