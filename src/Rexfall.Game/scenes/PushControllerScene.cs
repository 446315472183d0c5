
/*
 * Lays out a developer page for trying out reminders on the device. Build prepares the camera,
 * toasts and platform pages, puts a PushControllerPage on the canvas and gives it the text it
 * writes to. The buttons bypass that page and call NotificationController directly, so the two
 * sides meet only in the state of the push service.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "PushController": the developer page of the reminders. It starts the push service, posts test
/// reminders, recomputes the schedule and shows what the device holds.
/// </summary>
public static class PushControllerScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        ToastFactory.EnsureExists();
        PlatformPagesBuilder.Ensure();
        var canvas = SceneKit.Backdrop("PushControllerPage");
        var page = canvas.AddComponent<PushControllerPage>();
        var t = canvas.transform;
        UiKit.Label(t, "Title", "Push Controller", 80, UiKit.Title, new Vector2(1400, 110), new Vector2(0, 420), bold: true);
        UiKit.Label(t, "Sub", "Developer page: reminders of this device", 36, UiKit.Muted, new Vector2(1400, 56), new Vector2(0, 345));
        var card = UiKit.Box("State", t, new Vector2(1500, 330), new Vector2(0, 120));
        UiKit.Paint(card, UiKit.Shade(0.4f), 26f);
        // Starts empty and is handed to the page component, which has no other link to this label.
        page.State = UiKit.Label(card.transform, "Text", "", 34, UiKit.Body, new Vector2(1420, 300), Vector2.Zero, TextAnchor.MiddleLeft);
        // The controller is looked up at the click, not while the page is built, so one that
        // appears later is still found. With no instance the click does nothing, and the same
        // holds for the other reminder buttons.
        UiKit.Button(t, "StartBtn", "Start push service", new Vector2(460, 110), new Vector2(-500, -150), UiKit.Primary, () => NotificationController.instance?.initOneSignalLocally(), 40);
        UiKit.Button(t, "Test10Btn", "Test in 10 s", new Vector2(460, 110), new Vector2(0, -150), UiKit.Good, () => NotificationController.instance?.sendTestNotification(10f), 40);
        // The argument is the delay in seconds, matching the caption.
        UiKit.Button(t, "Test60Btn", "Test in 60 s", new Vector2(460, 110), new Vector2(500, -150), UiKit.Good, () => NotificationController.instance?.sendTestNotification(60f), 40);
        UiKit.Button(t, "ScheduleBtn", "Schedule reminders", new Vector2(460, 110), new Vector2(-500, -290), UiKit.Secondary, () => NotificationController.instance?.GetTimeNSetNotification(), 40);
        UiKit.Button(t, "ClearBtn", "Clear shown", new Vector2(460, 110), new Vector2(0, -290), UiKit.Secondary, () => NotificationController.instance?.Service.ClearOneSignalNotifications(), 40);
        // Loads the menu directly, without passing through LoadingScene.
        UiKit.Button(t, "BackBtn", "Back", new Vector2(460, 110), new Vector2(500, -290), UiKit.Secondary, () => SceneManager.LoadScene("Menu"), 40);
    }
}
