
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>Tells the player how many coins were credited and offers one more video.</summary>
public sealed class CoinsAddedPopUp : Behaviour
{
    public static CoinsAddedPopUp? instance;

    static CoinsAddedPopUp() => StaticReset.Register(() => instance = null);

    /// <summary>What is shown and hidden (the page with its backdrop).</summary>
    public GameObject? Page;
    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;
    public Text? RewardDesc;

    /// <summary>The offer line of the extra video ("Watch one more video for 500 coins").</summary>
    public Text? WatchOffer;

    public bool IsOpen => Page is not null && Page.activeSelf;

    protected override void Awake()
    {
        instance = this;
        Page?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        Page?.SetActive(true);
        if (Desc is not null)
        {
            switch (rewardType)
            {
                case AdManager.RewardDescType.WatchVideo: Desc.text = "Thank you for Watching!"; break;
                case AdManager.RewardDescType.Sharing: Desc.text = "Thank you for Sharing!"; break;
                case AdManager.RewardDescType.Rating: Desc.text = "Thank you for Rating!"; break;
                case AdManager.RewardDescType.Notification:
                case AdManager.RewardDescType.Other: Desc.text = ""; break;
            }
        }
        if (RewardDesc is not null) RewardDesc.text = "Your reward " + Coins + " Coins";
        if (WatchOffer is not null && AdManager.instance is { } ad)
            WatchOffer.text = "Watch one more video for " + ad.RewardToWatchAnotherVideo + " coins";
        if (PopUp is not null) UiKit.SlideIn(PopUp);
        if (CloseBtn is not null) UiKit.PopButton(CloseBtn, 0.5f, 2.5f);
    }

    public void Close() => Page?.SetActive(false);

    /// <summary>One more video: a watched one credits the extra coins without a second pop-up.</summary>
    public void WatchVideoClick()
    {
        var ad = AdManager.instance;
        if (ad is null) return;
        ad.ShowRewardVideoWithCallback(success =>
        {
            if (!success) return;
            int coins = ad.RewardToWatchAnotherVideo;
            CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain);
            Toast.show(coins + " coins added successfully");
            Close();
            Toast.show(coins + " Coins added successfully");
        });
    }
}
