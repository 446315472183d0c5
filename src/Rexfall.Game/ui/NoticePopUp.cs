/*
 * Builds a new notice under the given overlay on each call and returns its root, which closing
 * hides but does not destroy.
 */
namespace Rexfall.Game.Ui;

/// <summary>A pop-up that tells the player something once, with OK (or Escape) to close it.</summary>
public static class NoticePopUp
{
    public static GameObject Show(Transform overlay, string title, string body)
    {
        var root = UiKit.Fill("NoticePopUp", overlay);
        var panel = UiKit.PopUpPanel(root.transform, title, new Vector2(1100, 520), out _);
        UiKit.Label(panel.transform, "Body", body, 34, UiKit.Body, new Vector2(980, 220), new Vector2(0, 20));
        // Shared by the OK button and the back key, so both close the same way; only the button
        // plays a sound.
        void Close() => root.SetActive(false);
        UiKit.ShadedButton(panel.transform, "Btn_NoticeOk", "OK", new Vector2(260, 96), new Vector2(0, -170), UiKit.Primary, () => { Core.Sound_Manager.PlayButton(); Close(); }, 42);
        KeyOwner.ForBack(root, () => { Close(); return true; }, layer: 1000);
        UiKit.SlideIn(panel);
        return root;
    }
}
