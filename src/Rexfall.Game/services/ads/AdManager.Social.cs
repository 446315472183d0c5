/*
 * Opens the social pages or the share dialog and pays coins for it. Each paying action ends in
 * PaySocial, which credits through AddCoinsWithDelay after SocialRewardDelay; page visits also
 * store a used key first.
 */
namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>The maker's pages on each service; build settings.</summary>
    public string YoutubeUrl = "https://www.youtube.com/@rexfallgame";
    public string TwitterUrl = "https://twitter.com/rexfallgame";
    public string FacebookUrl = "https://www.facebook.com/rexfallgame";
    public string InstagramUrl = "https://www.instagram.com/rexfallgame";

    /// <summary>Seconds after a social action before its coins are credited.</summary>
    public const float SocialRewardDelay = 2f;

    public void FacebookShare(int rewardCoins)
    {
        // Sharing stores no used key, unlike the page visits.
        ServiceSeams.Platform.FBShare(ShareUrl);
        PaySocial(rewardCoins);
    }

    public void YoutubeSubscribe(int rewardCoins) => OpenSocialPage(YoutubeUrl, "YoutubeUsed", rewardCoins);
    public void TwitterFollow(int rewardCoins) => OpenSocialPage(TwitterUrl, "TwitterUsed", rewardCoins);
    public void FBLike(int rewardCoins) => OpenSocialPage(FacebookUrl, "FacebookUsed", rewardCoins);
    public void InstagramFollow(int rewardCoins) => OpenSocialPage(InstagramUrl, "InstagramUsed", rewardCoins);

    /// <summary>
    /// The enum member's name is passed as text, so renaming Sharing changes what the platform
    /// receives.
    /// </summary>
    public void ShareIT() => ServiceSeams.Platform.shareIt(RewardDescType.Sharing.ToString());

    void OpenSocialPage(string url, string usedKey, int rewardCoins)
    {
        Application.OpenURL(url);
        PlayerPrefs.SetString(usedKey, "true");
        PaySocial(rewardCoins);
    }

    void PaySocial(int rewardCoins)
    {
        // Zero or negative coins pay nothing and start no coroutine. The Sharing kind selects the
        // pop-up's thank-you line.
        if (rewardCoins > 0) AddCoinsWithDelay(SocialRewardDelay, rewardCoins, RewardDescType.Sharing);
    }
}
