/*
 * Names the ad kinds that AdRequest.Kind sends as plain strings.
 */
namespace Rexfall.Services;

public static class AdKinds
{
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewarded_video";
}
