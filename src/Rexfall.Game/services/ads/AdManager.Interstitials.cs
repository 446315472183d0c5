/*
 * Spaces out interstitials and picks their network from RotationAdsList, where 0 marks an empty
 * slot. RunActions preloads through RequestAd and later invokes ShowAd by name; both work on the
 * slot at AdIndexAtRAdsList, and ShowAd then moves to the next one. LastAdShownTime and AdDelay
 * set both the gap and the preload time. Advance also steps the video rotation.
 */
namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Restarts both rotations at their first non-empty slot (within three slots).</summary>
    public void SetInitialAdIndex()
    {
        Debug.Log("---- SetInitialAdIndex");
        // From -1 the first step lands on slot 0, so a list of 0, 2, 3 starts at index 1.
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        AdIndexAtRAdsList = Advance(AdIndexAtRAdsList, RotationAdsList, ref RotationAdCheckCount);
        RotationVideoAdCheckCount = 0;
        AdIndexAtVideoRAdsList = Advance(AdIndexAtVideoRAdsList, RotationVideoAdsList, ref RotationVideoAdCheckCount);
    }

    /// <summary>One advance: at most three steps, stopping early on a non-empty slot.</summary>
    static int Advance(int index, List<int> list, ref int steps)
    {
        // Both show methods take -1 as nothing to show.
        if (list.Count == 0) return -1;
        do
        {
            // Callers zero steps first. From index 0 in 1, 0, 3 the loop passes slot 1 and returns
            // 2; three zeros end it on an empty slot.
            steps++;
            index++;
            if (index >= list.Count) index = 0;
        }
        while (list[index] == 0 && steps < 3);
        return index;
    }

    /// <summary>Preloads interstitials, no sooner than half the remaining gap after the last one.</summary>
    public void RequestAd()
    {
        Debug.Log("-------Gameconcontroller RequestAd");
        if (!isWifi_OR_Data_Availble()) return;
        CancelInvoke("RequestAdWithDelay");
        float now = Time.time;
        // With the last ad at 100 s, a 90 s gap and now at 130 s, 60 s remain, so the preload runs
        // in 30 s.
        if (now < LastAdShownTime + AdDelay) Invoke("RequestAdWithDelay", (LastAdShownTime + AdDelay - now) * 0.5f);
        else RequestAdWithDelay();
    }

    void RequestAdWithDelay()
    {
        var bridge = AdController.instance;
        // An index outside the list reads as code 0, which loads nothing.
        int current = AdIndexAtRAdsList >= 0 && AdIndexAtRAdsList < RotationAdsList.Count ? RotationAdsList[AdIndexAtRAdsList] : 0;
        if (RotationAdsList.Count >= 2 && RotationAdsList[1] != 0 && current == 2) bridge?.RequestNetwork2Interstitial();
        if (RotationAdsList.Count >= 1 && RotationAdsList[0] != 0 && current == 1) bridge?.LoadNetwork1Interstitial();
        // Network 3 is enabled wherever its code stands in the list, while networks 1 and 2 load
        // only on their turn.
        if (RotationAdsList.Contains(3) && bridge is not null) bridge.Network3InterstitialEnabled = true;
        Debug.Log("------- Network3InterstitialEnabled=" + (bridge?.Network3InterstitialEnabled == true ? "True" : "False"));
    }

    /// <summary>Shows one interstitial now if the gap since the last one has passed.</summary>
    public void ShowAd()
    {
        float now = Time.time;
        int code = AdIndexAtRAdsList >= 0 && AdIndexAtRAdsList < RotationAdsList.Count ? RotationAdsList[AdIndexAtRAdsList] : 0;
        Debug.Log("------------ Show Ad ----------- AdIndexAtRAdsList=" + AdIndexAtRAdsList);
        Debug.Log("ShowAd time=" + now + "ReqTime To AdDisplay=" + (LastAdShownTime + AdDelay) + ":::Adindex=" + AdIndexAtRAdsList
            + ":::AdType=" + code + ":::count=" + RotationAdsList.Count);
        if (AdIndexAtRAdsList >= 0 && RotationAdsList.Count > 0 && now >= LastAdShownTime + AdDelay)
        {
            var bridge = AdController.instance;
            switch (code)
            {
                case 1: bridge?.ShowNetwork1Interstitial(); break;
                case 2: bridge?.ShowNetwork2Interstitial(); break;
                case 3: bridge?.ShowNetwork3Interstitial(); break;
                default: Debug.Log("----------- Ads Not Activated"); break;
            }
            // The gap restarts and the rotation moves on whatever the bridge did, even for code 0.
            LastAdShownTime = now;
            RotationAdCheckCount = 0;
            AdIndexAtRAdsList = Advance(AdIndexAtRAdsList, RotationAdsList, ref RotationAdCheckCount);
        }
        else
        {
            Debug.Log("------- Wait for addelay or Ads Not Activated");
        }
    }
}
