/*
 * Loads four reminders into a notification controller as three parallel lists, where one index
 * gives the text, the reward kind and the coin amount.
 */
namespace Rexfall.Game.Services;

/// <summary>The reminders the game schedules, in turn, with their rewards.</summary>
static class ReminderTexts
{
    public static void Fill(NotificationController c)
    {
        Add(c, "The herd is back in the valley. Grab your rifle, hunter!", NotificationController.RewardType.None, 0);
        Add(c, "A supply crate landed at camp: open it for 500 coins!", NotificationController.RewardType.Coins, 500);
        Add(c, "The arena is filling up. Be the last hunter standing!", NotificationController.RewardType.None, 0);
        Add(c, "Your daily bounty is waiting: 300 coins to collect.", NotificationController.RewardType.Coins, 300);
    }

    /// <summary>
    /// Adds to all three lists together, since an entry missing from one would pair later texts
    /// with the wrong reward. Nothing is cleared first, so a second Fill appends the whole set
    /// again.
    /// </summary>
    static void Add(NotificationController c, string text, NotificationController.RewardType kind, int coins)
    {
        c.LocalNotifications.Add(text);
        c.RewardTypeList.Add(kind);
        c.RewardCoins.Add(coins);
    }
}
