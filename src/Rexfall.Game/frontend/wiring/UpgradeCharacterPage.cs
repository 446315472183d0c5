namespace Rexfall.Game;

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
