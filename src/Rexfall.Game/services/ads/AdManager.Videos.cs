
using Rexfall.Game.Core;

namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Keeps network-2 videos loading and lets network 3 serve videos when the rotation names them.</summary>
    public void RequestRewardVideo()
    {
        var bridge = AdController.instance;
        if (bridge is null) return;
        foreach (int code in RotationVideoAdsList)
            if (code == 2) bridge.RequestNetwork2Video();
        if (RotationVideoAdsList.Contains(3)) bridge.Network3VideoEnabled = true;
    }

    /// <summary>Shows a rewarded video; a watched one pays <paramref name="coins"/> as <paramref name="type"/> says.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        Debug.Log("------------ ShowRewardVideo Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        VideoRewardCoins = coins;
        VideoRewardType = type;
        ShowVideoAtCurrentSlot();
    }

    /// <summary>Shows a rewarded video and hands the result to <paramref name="SuccessCallback"/> instead of paying.</summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Debug.Log("------------ ShowRewardVideoWithCallback Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        RewardSuccessEvent = SuccessCallback;
        ShowVideoAtCurrentSlot();
    }

    void ShowVideoAtCurrentSlot()
    {
        if (AdIndexAtVideoRAdsList < 0 || RotationVideoAdsList.Count == 0) return;
        int code = AdIndexAtVideoRAdsList < RotationVideoAdsList.Count ? RotationVideoAdsList[AdIndexAtVideoRAdsList] : 0;
        var bridge = AdController.instance;
        switch (code)
        {
            case 1: bridge?.ShowNetwork1Video(); break;
            case 2: bridge?.ShowNetwork2Video(); break;
            case 3: bridge?.ShowNetwork3Video(); break;
        }
        RotationVideoAdCheckCount = 0;
        AdIndexAtVideoRAdsList = Advance(AdIndexAtVideoRAdsList, RotationVideoAdsList, ref RotationVideoAdCheckCount);
    }

    /// <summary>Called by the ad bridge once per rewarded video that closes.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        if (RewardSuccessEvent is { } callback)
        {
            RewardSuccessEvent = null;
            callback(isRewarded);
            return;
        }
        if (CallbacksController.instance is { } callbacks) callbacks.VideoRewardCallback(isRewarded);
        else Debug.LogError("---- CallbacksController missing: video result " + isRewarded + " dropped");
    }

    /// <summary>Waits <paramref name="waitTime"/> seconds, then credits the coins with the pop-up.</summary>
    public void AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc) =>
        StartCoroutine(AddCoinsAfter(waitTime, coins, TypeofDesc));

    System.Collections.IEnumerator AddCoinsAfter(float waitTime, int coins, RewardDescType kind)
    {
        yield return new WaitForSeconds(waitTime);
        if (CallbacksController.instance is { } callbacks) callbacks.AddCoins(coins, kind, RewardType.Coins);
        else StoreManager.AddCoins(coins);
    }
}
