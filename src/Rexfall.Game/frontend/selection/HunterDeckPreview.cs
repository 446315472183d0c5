namespace Rexfall.Game;

/// <summary>
/// The character page of "Upgrade" until the hunter roster arrives: the hunter the player takes into the
/// arena, with a way on to the weapons page. Opens itself on its first frame, as the roster will.
/// </summary>
public sealed class HunterDeckPreview : Behaviour, IUpgradeDeckPage
{
    public Text? hunterName, hunterNumber;

    bool opened;

    protected override void Start()
    {
        if (!opened) Open();
    }

    public void Open()
    {
        opened = true;
        gameObject.SetActive(true);
        var look = HunterLooks.ByNumber(StoreManager.mi_CurrentChar + 1);
        if (hunterName is not null) hunterName.text = look.Name.ToUpperInvariant();
        if (hunterNumber is not null) hunterNumber.text = "Hunter " + look.Number + " of " + HunterLooks.Count;
        AdManager.instance?.RunActions(AdManager.PageType.Character, 1, 0);
    }

    public void Close() => gameObject.SetActive(false);
}
