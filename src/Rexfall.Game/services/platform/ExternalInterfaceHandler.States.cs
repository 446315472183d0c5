/*
 * Names the requests, ad moments and video kinds that the bridge's methods switch on; the values
 * are written out, with gaps such as 6 and 9, so adding a member shifts no other.
 */
namespace Rexfall.Game.Services;

public sealed partial class ExternalInterfaceHandler
{
    public enum eBUTTON_CALL_STATE
    {
        None = 0, SignIn = 1, ShowLeaderboard = 2, ShowAchievement = 3, SubmitScore = 4, SubmitAchievement = 5,
        CoinVideoAds = 7, ResumeVideoAds = 8, MoreGames = 10, FBShare = 11, SubscribeToUnlock = 12, Rate = 13,
        GiftBox = 18, YouTubeSubscribe = 19, AdsState = 20,
    }

    public enum eADS_STATE { None = 0, Menu = 1, GamePlay = 2, LevelComplete = 3, LevelFailed = 4, ResumePage = 5, LevelSelection = 6, Pause = 7 }

    public enum eVIDEO_ADS_STATE { None = 0, Coin = 1, ResumeGame = 2 }
}
