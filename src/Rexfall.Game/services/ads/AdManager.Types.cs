namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Chooses the category document and the push account.</summary>
    public enum GameCategory { Driving = 0, Simulation = 1, Action = 2, Racing = 3, Casual = 4, Tapping = 5, Match3 = 6, Other = 7 }

    /// <summary>The page that reports itself to <see cref="RunActions"/>.</summary>
    public enum PageType { Menu = 0, LvlSelection = 1, Upgrade = 2, InGame = 3, LC = 4, LF = 5, PreLF = 6, Character = 7 }

    /// <summary>What a rewarded video pays.</summary>
    public enum RewardType { WelcomeGift = 0, Coins = 1, DoubleCoins = 2, Resume = 3, WatchVideoAgain = 4 }

    /// <summary>Why coins were credited; chooses the coins pop-up's thank-you line.</summary>
    public enum RewardDescType { WelcomeGift = 0, WatchVideo = 1, Sharing = 2, Rating = 3, Notification = 4, Other = 5 }

    /// <summary>True when the player earned the video's reward.</summary>
    public delegate void RewardVideoCallback(bool isRewarded);
}
