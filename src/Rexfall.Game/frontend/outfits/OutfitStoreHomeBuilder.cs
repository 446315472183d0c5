
/*
 * Wires the home canvas's controls to one Characterselection: the arrows browse its models, the
 * tabs open its pages, the start button calls GotToGame, and its ModelShown event feeds the name
 * label. The buttons also go into the returned key list, in the order back, previous, next, tabs,
 * start.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the store's home screen: the hunter in the middle of the stage with browsing arrows, the
/// balances, the page tabs down the right (one of them pulsing) and the start button.
/// </summary>
public static class OutfitStoreHomeBuilder
{
    /// <summary>The home canvas, inactive: fill in the models and pages, then switch it on.</summary>
    public static (Characterselection home, List<PageButton> keys) Build(Action back)
    {
        var canvas = UiKit.Canvas("Customisation Home", 10);
        // Switched off before Characterselection is added, because its Awake shows the current
        // model and the model list is still empty here.
        canvas.SetActive(false);
        canvas.AddComponent<GraphicRaycaster>();
        var home = canvas.AddComponent<Characterselection>();
        var t = canvas.transform;
        var keys = new List<PageButton>();

        UiKit.Label(t, "Title", "CUSTOMISE", 64, UiKit.Title, new Vector2(700, 90), new Vector2(660, -70), TextAnchor.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        var backButton = UiKit.Button(t, "Btn_Back", "BACK", new Vector2(220, 90), new Vector2(150, -70), UiKit.Secondary, back, 38);
        backButton.GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        keys.Add(backButton);
        UiKit.Wallet(t, "StoreCoins", UiArt.StoreCoin, new Vector2(-600, -70)).gameObject.AddComponent<UpdateCoinCount>();
        // OutfitCashLabel looks for the Text on its own object, so it goes on the object Wallet
        // returns.
        UiKit.Wallet(t, "Cash", UiArt.Cash, new Vector2(-220, -70)).gameObject.AddComponent<OutfitCashLabel>();

        var name = UiKit.Label(t, "HunterName", "", 52, UiKit.Title, new Vector2(600, 70), new Vector2(0, 230), bold: true);
        name.GetComponent<RectTransform>()!.PinTo(new Vector2(0.5f, 0));
        // Model indexes start at 0 and hunter numbers at 1, so index 0 asks for hunter 1.
        // Subscribing before the canvas is switched on catches the first model shown too.
        home.ModelShown += i => name.text = HunterLooks.ByNumber(i + 1).Name;
        keys.Add(UiKit.Arrow(t, "PrevBtn", "<", new Vector2(-330, 20), home.Previousbuttonfunc));
        keys.Add(UiKit.Arrow(t, "NextBtn", ">", new Vector2(330, 20), home.Nextbuttonfunc));

        var column = UiKit.Frame("Pages", t, new Vector2(420, 640), new Vector2(-260, 20), UiKit.CardFace, new Vector2(1, 0.5f));
        UiKit.Label(column.transform, "Caption", "STORE", 34, UiKit.Muted, new Vector2(360, 50), new Vector2(0, 270), bold: true);
        var pulse = column.AddComponent<StoreBtnHighlight>();
        for (int k = 0; k < OutfitStorePageBuilder.Tabs.Length; k++)
        {
            // A fresh variable on each pass, so each click handler keeps its own page name. Rows
            // step down by 108 for buttons 90 high: k = 2 sits at 180 - 216 = -36.
            string page = OutfitStorePageBuilder.Tabs[k];
            var b = UiKit.Button(column.transform, "Show" + page, page.ToUpperInvariant(), new Vector2(340, 90), new Vector2(0, 180 - k * 108), UiKit.Secondary, () => home.ShowStorePage(page), 38);
            pulse.buttons.Add(b.gameObject);
            keys.Add(b);
        }

        var start = UiKit.Button(t, "continueBtn", "START", new Vector2(380, 110), new Vector2(0, 100), UiKit.Primary, home.GotToGame, 48);
        start.GetComponent<RectTransform>()!.PinTo(new Vector2(0.5f, 0));
        home.continueBtn = start;
        keys.Add(start);
        return (home, keys);
    }
}
