using System.Globalization;

namespace Rexfall.Game.Services;

/// <summary>
/// Starts the push service for the game's account and keeps one chain of reminders scheduled for this
/// device: each reminder is posted to the push service addressed to this device only, held back until
/// its send time. Opening a reminder that carries coins credits them with the coins pop-up.
/// </summary>
public sealed partial class NotificationController : Behaviour, IPushAccount
{
    public static NotificationController? instance;

    public static string keyy = "NotificationTime";
    public static DateTime lasttime;
    public static DateTime currentTime;

    static NotificationController() => StaticReset.Register(() =>
    {
        instance = null;
        keyy = "NotificationTime";
        lasttime = currentTime = default;
    });

    public enum RewardType { None = 0, Coins = 1 }

    public DateTime nextTime;
    public string OneSignalAppID { get; set; } = "";
    public string GoogleProjectID { get; set; } = "";

    public List<string> LocalNotifications = new();
    public List<RewardType> RewardTypeList = new();
    public List<int> RewardCoins = new();

    /// <summary>Hours between two reminders.</summary>
    public int duration = 48;
    public int TotalNotivationsCount = 1;
    public int NoOfNotificationsToSet;
    public int NotificationIndex;

    public readonly PushService Service = new();

    /// <summary>True once the service was started in this run (it starts at most once).</summary>
    public bool IsStarted { get; private set; }

    protected override void Awake()
    {
        instance = this;
        ServiceSeams.Push = this;
    }

    protected override void Start()
    {
        // Console: verbose; on-screen alerts: none. Our service writes to the game's log only.
        Debug.Log("-------------- DateNow=" + DeviceClock.Now.ToString(CultureInfo.CurrentCulture));
    }

    protected override void Update() => Service.Tick();

    protected override void OnDestroy()
    {
        Service.Stop();
        if (instance == this) instance = null;
    }

    public void initOneSignalLocally()
    {
        Debug.Log("---------- initOneSignalLocally OneSignalAppID=" + OneSignalAppID);
        if (OneSignalAppID.Length > 0)
        {
            Debug.Log("----- init onesignal with external values");
            initOneSignalWithDisID(OneSignalAppID, GoogleProjectID);
            return;
        }
        var category = AdManager.instance?.Game_Category ?? AdManager.GameCategory.Action;
        if (PushAccountSettings.ForCategory(category) is { } builtIn) initOneSignalWithDisID(builtIn, GoogleProjectID);
        else Debug.Log("---------- no push account for category " + (int)category);
    }

    public void initOneSignalWithDisID(string appID, string googleId)
    {
        _ = googleId; // the sender project is not the service's business on the desktop
        Debug.Log("-------- initOneSignalWithDisID");
        if (IsStarted)
        {
            // A second start would post a second chain.
            Debug.LogWarning("push service already started in this run");
            return;
        }
        IsStarted = true;
        Service.StartInit(appID);
        Service.NotificationReceived = HandleNotificationReceived;
        Service.NotificationOpened = HandleNotificationOpened;
        Service.InFocusDisplaying = PushDisplayType.Notification;
        Service.PermissionObserver = OnPermissionStateChange;
        Service.SubscriptionObserver = OnSubscriptionStateChange;
        Service.EmailSubscriptionObserver = OnEmailSubscriptionStateChange;
        Service.EndInit();
        var state = Service.Subscription;
        Debug.Log("pushState.subscriptionStatus.subscribed : " + (state.subscribed ? "True" : "False"));
        Debug.Log("pushState.subscriptionStatus.userId : " + state.userId);
        GetTimeNSetNotification();
    }
}
