namespace Rexfall.Game.Services;

/// <summary>
/// Where the scheduler and the configuration reader reach the notification, platform and social parts.
/// The defaults reach the platform pages and controllers (building them on first use); a controller
/// that is created assigns itself. Hosts put the defaults back.
/// </summary>
public static class ServiceSeams
{
    static ServiceSeams() => StaticReset.Register(Reset);

    static readonly PlatformSeams platform = new();

    public static IWelcomeGiftPage WelcomeGift { get; set; } = platform;
    public static IRateSharePages RateShare { get; set; } = platform;
    public static IGamesService Games { get; set; } = platform;
    public static IPushAccount Push { get; set; } = new PushAccountSeam();
    public static IPlatformBridge Platform { get; set; } = platform;

    /// <summary>The arena HUD's double-reward grant (<c>UIcontrol.Call_DbleRewardSuccess</c>); null when no arena is running.</summary>
    public static Action<int>? DoubleRewardSuccess { get; set; }

    public static void Reset()
    {
        WelcomeGift = platform;
        RateShare = platform;
        Games = platform;
        Push = new PushAccountSeam();
        Platform = platform;
        DoubleRewardSuccess = null;
    }
}
