using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>The login page's screen: title, the player's id, the name row, the online switch, the buttons.</summary>
public static class ProfileLoginPageBuilder
{
    public static ProfileLoginZuk Build()
    {
        var root = new GameObject("ProfileLoginZuk");
        root.SetActive(false);
        var canvas = UiKit.Canvas("ProfileCanvas", 10, root.transform);
        var t = canvas.transform;
        UiKit.Decor(UiKit.Fill("Background", t), UiKit.PageBackground);
        var panel = UiKit.Card(t, "Panel", new Vector2(1100, 820), Vector2.Zero);
        var p = panel.transform;
        var page = root.AddComponent<ProfileLoginZuk>();
        page.profileCanvas = canvas;

        UiKit.Label(p, "Title", "PROFILE", 72, UiKit.Title, new Vector2(1000, 100), new Vector2(0, 330), bold: true);
        page.playerIdText = UiKit.Label(p, "PlayerId", "Signing in…", 30, UiKit.Muted, new Vector2(1000, 50), new Vector2(0, 260));
        page.guestLoginBtn = UiKit.Button(p, "GuestLogin", "GUEST LOGIN", new Vector2(360, 80), new Vector2(0, 180), UiKit.Secondary, page.GuestLogin, 32);

        var row = UiKit.Node("NameRow", p);
        row.GetComponent<RectTransform>()!.sizeDelta = new Vector2(1000, 200);
        page.playerNameRow = row;
        UiKit.Label(row.transform, "Caption", "Your player name", 32, UiKit.Body, new Vector2(800, 50), new Vector2(0, 90));
        page.playerNameInput = NameField(row.transform, new Vector2(0, 30));
        UiKit.Button(row.transform, "Confirm", "OK", new Vector2(160, 84), new Vector2(390, 30), UiKit.Primary, page.OnPlayerNameEntered, 34);
        page.NameOkay = UiKit.Label(row.transform, "NameOkay", "Name saved", 28, UiKit.Good, new Vector2(800, 44), new Vector2(0, -40)).gameObject;
        page.NameWrong = UiKit.Label(row.transform, "NameWrong", "That name cannot be used: try another", 28, UiKit.Kill, new Vector2(800, 44), new Vector2(0, -40)).gameObject;
        page.NameOkay.SetActive(false);
        page.NameWrong.SetActive(false);

        page.Onlinetoggle = OnlineToggle(p, new Vector2(-260, -130));
        var friendsPanel = FriendsPanelBuilder.Build(t);
        UiKit.Button(p, "Friends", "FRIENDS", new Vector2(300, 84), new Vector2(220, -130), UiKit.Secondary, () =>
        {
            friendsPanel.gameObject.SetActive(true);
            friendsPanel.getPlayfabFriends();
        }, 32);
        page.playButton = UiKit.Button(p, "Play", "PLAY", new Vector2(360, 96), new Vector2(0, -250), UiKit.Primary, page.delayLoadNext, 40).gameObject;
        page.playButton.SetActive(false);
        UiKit.Button(p, "DeleteData", "DELETE DATA", new Vector2(240, 60), new Vector2(-380, -350), UiKit.Secondary, page.deleteData, 22);
        UiKit.Button(p, "Back", "BACK", new Vector2(200, 60), new Vector2(400, -350), UiKit.Secondary, () => SceneManager.LoadScene("Menu"), 24);

        var spinner = UiKit.Box("Rotater", p, new Vector2(90, 90), new Vector2(0, -250));
        UiKit.Decor(spinner, UiKit.Coin, 20f);
        spinner.AddComponent<rotator>().zz = 240f;
        spinner.SetActive(false);
        page.Rotater = spinner;

        var warning = UiKit.Label(t, "TextureWarning", "This graphics card may show some textures wrongly.", 26, UiKit.Kill, new Vector2(1200, 40), new Vector2(0, -500));
        page.textureWarning = warning.gameObject;
        root.SetActive(true);
        return page;
    }

    static InputField NameField(Transform parent, Vector2 offset)
    {
        var box = UiKit.Box("playerNameInput", parent, new Vector2(560, 84), offset);
        var bg = UiKit.Paint(box, UiKit.Cream, 16f);
        var field = box.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.characterLimit = 20;
        field.textComponent = UiKit.Label(box.transform, "Text", "", 38, UiKit.Ink, new Vector2(520, 76), Vector2.Zero, TextAnchor.MiddleLeft);
        var hint = UiKit.Label(box.transform, "Placeholder", "Enter name…", 38, UiKit.Muted, new Vector2(520, 76), Vector2.Zero, TextAnchor.MiddleLeft);
        field.placeholder = hint;
        return field;
    }

    static Toggle OnlineToggle(Transform parent, Vector2 offset)
    {
        var box = UiKit.Box("Onlinetoggle", parent, new Vector2(300, 84), offset);
        var tick = UiKit.Box("Box", box.transform, new Vector2(64, 64), new Vector2(-110, 0));
        var bg = UiKit.Paint(tick, UiKit.Cream, 12f);
        var mark = UiKit.Box("Check", tick.transform, new Vector2(40, 40), Vector2.Zero);
        var check = UiKit.Paint(mark, UiKit.Good, 8f);
        UiKit.Label(box.transform, "Label", "Online", 34, UiKit.Body, new Vector2(200, 70), new Vector2(40, 0), TextAnchor.MiddleLeft);
        var toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = check;
        toggle.isOn = true;
        return toggle;
    }
}
