/*
 * Builds a plain menu with a title, a coin balance and five buttons. All behaviour is in the
 * MenuStandInPage added to the canvas: the buttons call its methods, and it refreshes the balance
 * label it is given. The component is therefore created before the widgets that refer to it.
 */
namespace Rexfall.Game;

/// <summary>Build index 1, "Menu", as a plain title page until the full menu lands.</summary>
public static class MenuStandInScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(new Color(0.05f, 0.05f, 0.06f));
        ToastFactory.EnsureExists();
        var canvas = SceneKit.Backdrop("MenuCanvas");
        var t = canvas.transform;
        var page = canvas.AddComponent<MenuStandInPage>();
        UiKit.Label(t, "Title", "REXFALL", 170, new Color(1f, 0.88f, 0.70f), new Vector2(1400, 220), new Vector2(0, 300), bold: true);
        UiKit.Label(t, "Tagline", "Hunt or be hunted", 44, new Color(0.95f, 0.80f, 0.62f, 0.9f), new Vector2(1000, 60), new Vector2(0, 180));

        // Anchored to the top right corner, so the negative offsets lead inwards from it.
        var wallet = UiKit.Box("Wallet", t, new Vector2(380, 96), new Vector2(-230, -70), new Vector2(1, 1));
        UiKit.Paint(wallet, new Color(0f, 0f, 0f, 0.45f), 48f);
        UiKit.CoinIcon(wallet.transform, new Vector2(-130, 0), 66);
        // The "0" is only a start value; the page's Update writes the current balance into this
        // label every frame, and does nothing while the field is null.
        page.coins = UiKit.Label(wallet.transform, "Coins", "0", 46, UiKit.Coin, new Vector2(240, 80), new Vector2(40, 0), TextAnchor.MiddleLeft, bold: true);

        UiKit.Button(t, "PlayBtn", "Play", new Vector2(520, 124), new Vector2(0, 20), UiKit.Primary, page.Play, 56);
        UiKit.Button(t, "VideoBtn", "Free coins: watch a video", new Vector2(640, 100), new Vector2(0, -130), UiKit.Good, page.FreeCoins, 40);
        UiKit.Button(t, "SamplesBtn", "Developer samples", new Vector2(520, 90), new Vector2(-290, -260), UiKit.Secondary, page.Samples, 36);
        UiKit.Button(t, "CreaturesBtn", "Creature viewer", new Vector2(520, 90), new Vector2(290, -260), UiKit.Secondary, page.Creatures, 36);
        UiKit.Button(t, "QuitBtn", "Quit", new Vector2(300, 84), new Vector2(0, -380), UiKit.Secondary, page.Quit, 36);
    }
}
