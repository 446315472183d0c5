/*
 * Turns a back press into one step outward: Back tries the cases from innermost to outermost and
 * returns after the first that applies, so one press never closes a pop-up and its page together.
 */
namespace Rexfall.Game.Frontend;

/// <summary>Escape in the store: closes an open pop-up, then goes from a page to the home screen, then to the menu.</summary>
public sealed class OutfitStoreKeys : Behaviour
{
    public Characterselection? home;
    public List<OutfitPageButtons> pages = new();
    public Action? leave;

    protected override void Awake() => KeyOwner.ForBack(gameObject, () =>
    {
        if (home is null) return false;
        Back();
        return true;
    });

    public void Back()
    {
        if (home is null) return;
        foreach (var p in pages)
        {
            // An open pop-up counts only if the store page on the same object is shown.
            if (!p.PopupOpen || p.GetComponent<OutfitStorePage>() is not { Shown: true } shown) continue;
            if (shown is OutfitClothingPage clothing) clothing.ClosePurchasepopupnow();
            else if (shown is Selectcar cars) cars.Closepurchaspopup();
            return;
        }
        // The gun pop-up is reached through home.Guns; one that is active but scaled to zero
        // counts as closed.
        if (home.Guns is { } guns && guns.Gunpopup is { } gp && gp.activeSelf && gp.transform.localScale.X > 0.01f && guns.gameObject.activeInHierarchy)
        {
            guns.Closegunpopupnow();
            return;
        }
        if (!home.Shown)
        {
            home.ShowHomePage();
            return;
        }
        leave?.Invoke();
    }
}
