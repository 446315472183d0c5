
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The real character page hosted in "Upgrade": it opens on the current hunter, and choosing one goes on
/// through the scene's controller. The shared header carries the back button, the title and the
/// balances, so the page's own are hidden; the painted backdrop gives way to its stage.
/// </summary>
public static class UpgradeCharacterPage
{
    public static GameObject Build(Transform root, LevelSelectionHandler handler, Action back)
    {
        var page = CharacterPageBuilder.Build(root, back);
        page.CharNum = StoreManager.mi_CurrentChar;
        page.OpenWeaponsPage = handler.ShowWeaponsFromCharacters;
        var t = page.transform;
        foreach (string name in new[] { "Btn_Back", "Title", "StoreCoins" })
            t.Find(name)?.gameObject.SetActive(false);
        // Here choosing a hunter is the step on to the weapons page.
        if (t.Find("Actions/Btn_Choose")?.GetComponent<PageButton>() is { label: { } caption } choose)
        {
            caption.text = "NEXT";
            // The way on wears the colour of the weapons page's way on; green stays with free coins.
            if (choose.background is { } face) face.color = UiKit.Primary;
        }
        // Hunters are paid for in store coins, so the way to earn some sits beside them.
        var row = t.Find("Actions") ?? t;
        var coins = UiKit.ShadedButton(row, "Btn_WatchEarn", "FREE COINS", new Vector2(420, 110), new Vector2(-420, 0), UiKit.Good, handler.WatchEarn, 36);
        UiKit.ArtPicture(coins.transform, "Video", UiArt.VideoBadge, new Vector2(64, 64), new Vector2(-162, 0));
        UiKit.Label(coins.transform, "Amount", "+1000", 26, UiKit.RewardText, new Vector2(100, 56), new Vector2(158, 0), bold: true);
        var deck = page.gameObject.AddComponent<CharacterDeckPage>();
        deck.page = page;
        deck.backdrop = root.Find("Background")?.gameObject;
        return page.gameObject;
    }
}

/// <summary>Lets the page controller open and close the character page like its other pages.</summary>
public sealed class CharacterDeckPage : Behaviour, IUpgradeDeckPage
{
    public CharacterSelectionHandler? page;

    /// <summary>The scene's painted backdrop, which would hide the page's lit stage behind it.</summary>
    public GameObject? backdrop;

    protected override void OnEnable() => backdrop?.SetActive(false);

    protected override void OnDisable() { if (backdrop) backdrop!.SetActive(true); }

    public void Open() => page?.Open();

    public void Close() => gameObject.SetActive(false);
}
