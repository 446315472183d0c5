using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>
/// The push-notification service on the desktop: registers this device with the server's push service,
/// posts notifications, long-polls for the ones that are due and shows them (an in-game banner, and a
/// desktop notification where there is one). Every callback runs on the main thread.
/// </summary>
public sealed class PushService
{
    readonly List<Action<string, string?>> idWaiters = new();
    PushClient? client;
    bool registering, stopped, polling;
    double retryAt = -1;
    string appId = "";

    public Action<PushReceivedNotification>? NotificationReceived;
    public Action<PushOpenedResult>? NotificationOpened;
    public Action<PushPermissionChange>? PermissionObserver;
    public Action<PushSubscriptionChange>? SubscriptionObserver;
    public Action<PushEmailChange>? EmailSubscriptionObserver;

    /// <summary>Show notifications that arrive while the game is in focus (banner and desktop notification).</summary>
    public PushDisplayType InFocusDisplaying = PushDisplayType.Notification;

    /// <summary>Seconds one long poll may wait on the server.</summary>
    public int PollWaitSeconds = 25;

    /// <summary>Seconds before a failed registration or poll is tried again.</summary>
    public float RetrySeconds = 5f;

    public NotificationBanner? Banner;

    public PushPermissionStatus Permission { get; private set; } = PushPermissionStatus.NotDetermined;
    public PushSubscriptionState Subscription { get; private set; } = new(false, "", "");

    public string AppId => appId;

    public void StartInit(string id)
    {
        appId = id;
        stopped = false;
    }

    /// <summary>Finishes initialisation: the desktop needs no permission prompt, and the device registers (or reuses its ids).</summary>
    public void EndInit()
    {
        var before = Permission;
        Permission = PushPermissionStatus.Authorized;
        if (before != Permission) PermissionObserver?.Invoke(new PushPermissionChange(before, Permission));
        client = GameServer.Services?.Push;
        if (client is null)
        {
            Debug.Log("push service: no server, notifications are off in this run");
            FlushIdWaiters();
            return;
        }
        if (PushDeviceFile.Load(appId) is { } kept)
        {
            client.UseDevice(kept.UserId, kept.PushToken);
            Subscribed(kept.UserId, kept.PushToken);
        }
        else
        {
            Register();
        }
    }

    /// <summary>Calls back with the device's user id and push token (null when the device is not registered).</summary>
    public void IdsAvailable(Action<string, string?> callback)
    {
        if (Subscription.subscribed || client is null || (!registering && retryAt < 0))
        {
            callback(Subscription.userId, Subscription.subscribed ? Subscription.pushToken : null);
            return;
        }
        idWaiters.Add(callback);
    }

    public void PostNotification(PushPostRequest notification, Action<PushPostResponse> onSuccess, Action<string> onFailure)
    {
        if (client is null)
        {
            onFailure("no push service");
            return;
        }
        client.PostNotificationAsync(notification).Then(result =>
        {
            if (result.Ok) onSuccess(result.Value!);
            else onFailure(result.ToString());
        });
    }

    /// <summary>Removes the notifications the service shows on this device.</summary>
    public void ClearOneSignalNotifications() => Banner?.HideAll();

    /// <summary>Called every frame by the owner: retries after a failure.</summary>
    public void Tick()
    {
        if (stopped || retryAt < 0 || Time.realtimeSinceStartupAsDouble < retryAt) return;
        retryAt = -1;
        if (Subscription.subscribed) Poll();
        else Register();
    }

    public void Stop()
    {
        stopped = true;
        idWaiters.Clear();
    }

    /// <summary>The player opened a shown notification.</summary>
    public void Open(PushReceivedNotification notification)
    {
        if (client is not null && notification.payload.notificationID.Length > 0)
            client.ReportOpenedAsync(notification.payload.notificationID).Then(r =>
            {
                if (!r.Ok) Debug.LogWarning("push: opening not recorded: " + r);
            });
        NotificationOpened?.Invoke(new PushOpenedResult(notification));
    }

    void Register()
    {
        if (client is null || registering) return;
        registering = true;
        client.RegisterAsync(appId).Then(result =>
        {
            registering = false;
            if (stopped) return;
            if (result.Ok)
            {
                PushDeviceFile.Save(appId, result.Value!.UserId, result.Value.PushToken);
                Subscribed(result.Value.UserId, result.Value.PushToken);
                return;
            }
            Debug.LogWarning("push: device registration failed: " + result);
            // A refusal (unknown application) will not change by retrying; a lost connection may.
            if (result.Error is ServiceErrorKind.Network or ServiceErrorKind.Timeout or ServiceErrorKind.Server) retryAt = Time.realtimeSinceStartupAsDouble + RetrySeconds;
            FlushIdWaiters();
        });
    }

    void Subscribed(string userId, string token)
    {
        var before = Subscription;
        Subscription = new PushSubscriptionState(true, userId, token);
        SubscriptionObserver?.Invoke(new PushSubscriptionChange(before, Subscription));
        FlushIdWaiters();
        Poll();
    }

    void FlushIdWaiters()
    {
        var waiting = idWaiters.ToArray();
        idWaiters.Clear();
        foreach (var w in waiting) w(Subscription.userId, Subscription.subscribed ? Subscription.pushToken : null);
    }

    void Poll()
    {
        if (client is null || stopped || polling) return;
        polling = true;
        client.PollAsync(TimeSpan.FromSeconds(PollWaitSeconds)).Then(result =>
        {
            polling = false;
            if (stopped) return;
            if (!result.Ok)
            {
                if (result.Error == ServiceErrorKind.NotSignedIn || result.Status == 401)
                {
                    // The server no longer knows these ids (its data was reset): register anew.
                    PushDeviceFile.Forget();
                    Subscription = new PushSubscriptionState(false, "", "");
                }
                retryAt = Time.realtimeSinceStartupAsDouble + RetrySeconds;
                return;
            }
            foreach (var n in result.Value!.Notifications) Deliver(n);
            Poll();
        });
    }

    void Deliver(PushNotification n)
    {
        string body = n.Contents.TryGetValue("en", out var en) ? en : n.Contents.Values.FirstOrDefault() ?? "";
        var received = new PushReceivedNotification(InFocusDisplaying, new PushPayload(n.Id, body, n.Data));
        if (InFocusDisplaying == PushDisplayType.Notification)
        {
            Banner?.Show(received, () => Open(received));
            DesktopNotifier.Show(Application.productName, body);
        }
        NotificationReceived?.Invoke(received);
    }
}
