namespace Rexfall.Game.Services;

/// <summary>The push account as the configuration reader sees it: the notification controller, built on first use.</summary>
sealed class PushAccountSeam : IPushAccount
{
    static NotificationController Controller
    {
        get
        {
            PlatformPagesBuilder.Ensure();
            return NotificationController.instance ?? throw new InvalidOperationException("NotificationController missing after the platform pages were built");
        }
    }

    public string OneSignalAppID { get => Controller.OneSignalAppID; set => Controller.OneSignalAppID = value; }
    public string GoogleProjectID { get => Controller.GoogleProjectID; set => Controller.GoogleProjectID = value; }
    public void initOneSignalLocally() => Controller.initOneSignalLocally();
}
