using System.Text.Json;

namespace Rexfall.Game.Services;

/// <summary>How the push service showed a notification.</summary>
public enum PushDisplayType { None, InAppAlert, Notification }

/// <summary>A notification's text and its optional additional data (text keys, any values).</summary>
public sealed record PushPayload(string notificationID, string body, IReadOnlyDictionary<string, JsonElement>? additionalData);

/// <summary>A notification the push service delivered to this device.</summary>
public sealed record PushReceivedNotification(PushDisplayType displayType, PushPayload payload);

/// <summary>The player opened a delivered notification.</summary>
public sealed record PushOpenedResult(PushReceivedNotification notification);

public enum PushPermissionStatus { NotDetermined, Denied, Authorized }

public sealed record PushPermissionChange(PushPermissionStatus from, PushPermissionStatus to);

public sealed record PushSubscriptionState(bool subscribed, string userId, string pushToken)
{
    // The push token is the device's secret: it never reaches a log line.
    public override string ToString() => "{subscribed=" + subscribed + ", userId=" + userId + "}";
}

public sealed record PushSubscriptionChange(PushSubscriptionState from, PushSubscriptionState to)
{
    public override string ToString() => "{from=" + from + ", to=" + to + "}";
}

public sealed record PushEmailState(string emailUserId, string emailAddress);

public sealed record PushEmailChange(PushEmailState from, PushEmailState to);
