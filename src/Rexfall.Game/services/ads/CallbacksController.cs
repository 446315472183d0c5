
using Rexfall.Game.Core;

namespace Rexfall.Game.Services;

/// <summary>Turns a watched video or a delayed grant into store coins and opens the coins pop-up.</summary>
public sealed class CallbacksController : Behaviour
{
    public static CallbacksController? instance;

    static CallbacksController() => StaticReset.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Pays the pending video of <see cref="AdManager"/> when it was watched to its end.</summary>
    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded) return;
        var ad = AdManager.instance;
        if (ad is null) return;
        switch (ad.VideoRewardType)
        {
            case AdManager.RewardType.Coins:
                Debug.Log("------ Give coins as reward");
                AddCoins(ad.VideoRewardCoins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
                break;
            case AdManager.RewardType.DoubleCoins:
                if (ServiceSeams.DoubleRewardSuccess is { } grant) grant(ad.VideoRewardCoins);
                else Debug.LogWarning("---- no arena page to double the reward of " + ad.VideoRewardCoins);
                Debug.Log("----- Give Double coins as reward");
                break;
            case AdManager.RewardType.Resume:
                Debug.Log("----- Resume Game play");
                break;
        }
    }

    /// <summary>Credits <paramref name="coins"/>; the pop-up follows unless the grant is the welcome gift or a repeat video.</summary>
    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        StoreManager.AddCoins(coins);
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        if (CoinsAddedPopUp.instance is { } popUp) popUp.Open(coins, rewardDescType);
    }
}
