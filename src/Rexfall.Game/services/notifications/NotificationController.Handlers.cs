/*
 * Reacts to push service events. A received reminder is only logged; an opened one may also pay
 * coins through CreditCoins and then clears the service's notifications. Permission, subscription
 * and email changes are written to the log and alter nothing here.
 */
using System.Globalization;
using System.Text.Json;

namespace Rexfall.Game.Services;

public sealed partial class NotificationController
{
    /// <summary>
    /// Pays nothing even if the data holds coins; the credit belongs to HandleNotificationOpened.
    /// </summary>
    public void HandleNotificationReceived(PushReceivedNotification notification)
    {
        var payload = notification.payload;
        Debug.Log("GameControllerExample:HandleNotificationReceived: " + payload.body);
        Debug.Log("displayType: " + notification.displayType);
        if (payload.additionalData is { } data)
            Debug.Log("[HandleNotificationReceived] message " + payload.body + ", additionalData: " + JsonSerializer.Serialize(data));
        else
            Debug.Log("[HandleNotificationReceived] Additional Data == null");
    }

    public void HandleNotificationOpened(PushOpenedResult result)
    {
        var payload = result.notification.payload;
        Debug.Log("GameControllerExample:HandleNotificationOpened: " + payload.body);
        if (payload.additionalData is { } data)
        {
            Debug.Log("[HandleNotificationOpened] message " + payload.body + ", additionalData: " + JsonSerializer.Serialize(data));
            // TryBuildPayload puts the amount under this same "coins" key, so the two must change
            // together.
            if (data.TryGetValue("coins", out var value)) CreditCoins(value);
        }
        else
        {
            Debug.Log("[HandleNotificationOpened] Additional Data == null");
        }
        // Runs with or without additional data, and after a refused coin value too, since
        // CreditCoins returns normally in that case.
        Service.ClearOneSignalNotifications();
    }

    /// <summary>
    /// Pays the amount carried by an opened reminder, or logs a warning and pays nothing.
    /// </summary>
    static void CreditCoins(JsonElement value)
    {
        // Accepts both a JSON string and a bare number: "50" and 50 both give the text 50. Other
        // kinds, such as true or an object, give their raw JSON, which the parse below refuses.
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
        Debug.Log("coinsValue=" + text);
        // The data comes from outside: only a plain positive whole number is paid.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int coins) || coins <= 0)
        {
            Debug.LogWarning("reminder coins '" + text + "' are not a positive whole number; nothing credited");
            return;
        }
        // AddCoins belongs to the running CallbacksController; without one the amount is not kept
        // for later.
        if (CallbacksController.instance is { } callbacks) callbacks.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
        else Debug.LogWarning("---- no CallbacksController, coins not credited");
        Debug.Log("coins=" + coins);
    }

    void OnPermissionStateChange(PushPermissionChange change)
    {
        Debug.Log("PERMISSION stateChanges.from.status: " + change.from);
        Debug.Log("PERMISSION stateChanges.to.status: " + change.to);
    }

    void OnSubscriptionStateChange(PushSubscriptionChange change)
    {
        Debug.Log("SUBSCRIPTION stateChanges: " + change);
        Debug.Log("SUBSCRIPTION stateChanges.to.userId: " + change.to.userId);
        Debug.Log("SUBSCRIPTION stateChanges.to.subscribed: " + (change.to.subscribed ? "True" : "False"));
    }

    void OnEmailSubscriptionStateChange(PushEmailChange change)
    {
        Debug.Log("EMAIL stateChanges.from.status: " + change.from.emailUserId + ", " + change.from.emailAddress);
        Debug.Log("EMAIL stateChanges.to.status: " + change.to.emailUserId + ", " + change.to.emailAddress);
    }
}
