/*
 * Rebuilds one text each frame from the live controller, its push service and the saved
 * preferences, and only reads them.
 */
using System.Globalization;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Services;

/// <summary>Keeps the developer page's state card current.</summary>
public sealed class PushControllerPage : Behaviour
{
    public Text? State;

    protected override void Update()
    {
        if (State is null) return;
        // Looked up again each frame because the controller clears its static instance when
        // destroyed, so a kept reference could outlive it.
        var c = NotificationController.instance;
        if (c is null)
        {
            State.text = "No notification controller.";
            return;
        }
        var s = c.Service.Subscription;
        // Empty ids print as "-", and a reminder time that was never saved prints as "(none)".
        State.text =
            "Service started: " + (c.IsStarted ? "yes" : "no") + "   Application: " + (c.Service.AppId.Length > 0 ? c.Service.AppId : "-") + "\n" +
            "Subscribed: " + (s.subscribed ? "yes" : "no") + "   Device: " + (s.userId.Length > 0 ? s.userId : "-") + "\n" +
            "Last reminder due: " + PlayerPrefs.GetString(NotificationController.keyy, "(none)") + "\n" +
            "Next reminder text: " + PlayerPrefs.GetInt("LastUsedNotificationID", 0).ToString(CultureInfo.InvariantCulture) +
            " of " + c.LocalNotifications.Count + "   Every " + c.duration + " h, " + c.TotalNotivationsCount + " ahead";
    }
}
