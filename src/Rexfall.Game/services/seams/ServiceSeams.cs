namespace Rexfall.Game;

/// <summary>
/// Where the scheduler and the configuration reader reach the notification, platform and social parts.
/// Each starts as a small working default; the real components replace them by assigning themselves
/// here when they are created. Hosts put the defaults back.
/// </summary>
public static class ServiceSeams
{
    static ServiceSeams() => StaticReset.Register(Reset);

    public static IWelcomeGiftPage WelcomeGift { get; set; } = new DefaultWelcomeGiftPage();
    public static IRateSharePages RateShare { get; set; } = new DefaultRateSharePages();
    public static IGamesService Games { get; set; } = new DefaultGamesService();
    public static IPushAccount Push { get; set; } = new DefaultPushAccount();
    public static IPlatformBridge Platform { get; set; } = new DefaultPlatformBridge();

    /// <summary>The arena HUD's double-reward grant (<c>UIcontrol.Call_DbleRewardSuccess</c>); null when no arena is running.</summary>
    public static Action<int>? DoubleRewardSuccess { get; set; }

    public static void Reset()
    {
        WelcomeGift = new DefaultWelcomeGiftPage();
        RateShare = new DefaultRateSharePages();
        Games = new DefaultGamesService();
        Push = new DefaultPushAccount();
        Platform = new DefaultPlatformBridge();
        DoubleRewardSuccess = null;
    }
}
