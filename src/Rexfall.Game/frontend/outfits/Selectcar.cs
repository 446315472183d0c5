/*
 * Runs the car page on the lists and pop-up parts that the page builder fills in. ShowCarsnow
 * relabels the cars, refreshes the cash and puts the last viewed car on the stage. ClickOnCar
 * remembers the car in tempcarindex, then either marks an owned car or opens the pop-up, whose buy
 * button leads to PurchaseCarnow for that same index. Ownership is kept in PlayerPrefs, while the
 * viewed and marked car live only in this object.
 */
using System.Globalization;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>The car page of the outfit store: ten cars bought with outfit cash; the chosen one is not saved.</summary>
public sealed class Selectcar : OutfitStorePage
{
    static Selectcar() => StaticReset.Register(() => Obj = null);

    public static Selectcar? Obj;

    /// <summary>
    /// The lists share the car index. Allcarsprices sets the range of valid cars for clicking and
    /// buying; the others are bounds-checked or walked by their own length.
    /// </summary>
    public List<Image> Allcarbuttons = new();
    public List<Image> Allcarimages = new();
    public List<GameObject?> Allcashsymbols = new();
    public List<Text> Allcarpricetexts = new();
    public List<int> Allcarsprices = new();
    public Sprite? Defaultimage, SelectedImage;
    public GameObject? Purchasepopup;
    public Text? Pricetextforpopup;
    public Image? Carimageforpopup;
    public Text? Availablecash;
    /// <summary>
    /// The car viewed last, owned or not. It is what the buy button buys, and it starts at 0, so
    /// the first car is shown when the page first opens.
    /// </summary>
    public int tempcarindex;

    /// <summary>Shows the car being looked at on the stage; set by the scene.</summary>
    public Action<int>? ShowCarModel;

    /// <summary>Takes the car off the stage when the page closes.</summary>
    public Action? HideCarModel;

    protected override void Awake() { base.Awake(); Obj = this; }
    protected override void OnDestroy() { if (Obj == this) Obj = null; }

    /// <summary>
    /// Reads the saved string on each call, so a purchase counts at once; with nothing saved yet,
    /// NoCarsOwned stands in.
    /// </summary>
    public static bool IsOwned(int i) => UnlockString.IsOwned(PlayerPrefs.GetString(Storemanager.AllCarsstauts, Storemanager.NoCarsOwned), i);

    public void ShowCarsnow()
    {
        SetShown(true);
        for (int i = 0; i < Allcarpricetexts.Count && i < Allcarsprices.Count; i++) Label(i);
        RefreshCash();
        ShowCarModel?.Invoke(tempcarindex);
    }

    /// <summary>
    /// An owned car shows the select label without the cash icon; any other shows its price with
    /// grouping commas in every locale, so 12500 reads "12,500".
    /// </summary>
    void Label(int i)
    {
        bool owned = IsOwned(i);
        Allcarpricetexts[i].text = owned ? OutfitClothingPage.SelectLabel : Allcarsprices[i].ToString("N0", CultureInfo.InvariantCulture);
        if (i < Allcashsymbols.Count) Allcashsymbols[i]?.SetActive(!owned);
    }

    void RefreshCash()
    {
        if (Availablecash is not null) Availablecash.text = Storemanager.Gettotalcash().ToString("N0", CultureInfo.InvariantCulture);
    }

    public void ClickOnCar(int i)
    {
        // Checked before tempcarindex is written, so a bad index leaves the earlier car in place.
        if (i < 0 || i >= Allcarsprices.Count) return;
        tempcarindex = i;
        ShowCarModel?.Invoke(i);
        if (IsOwned(i))
        {
            MarkSelected(i);
            return;
        }
        if (Purchasepopup is not null)
        {
            Purchasepopup.SetActive(true);
            // The builder and Closepurchaspopup leave the scale at zero, so the pop-up stays
            // invisible until this is set.
            Purchasepopup.transform.localScale = Vector3.One;
        }
        if (Pricetextforpopup is not null) Pricetextforpopup.text = Allcarsprices[i].ToString("N0", CultureInfo.InvariantCulture);
        if (Carimageforpopup is not null && i < Allcarimages.Count) Carimageforpopup.sprite = Allcarimages[i].sprite;
    }

    void MarkSelected(int i)
    {
        for (int b = 0; b < Allcarbuttons.Count; b++) Allcarbuttons[b].sprite = b == i ? SelectedImage : Defaultimage;
    }

    public void PurchaseCarnow()
    {
        int i = tempcarindex;
        // The ownership test keeps a second press of the buy button from charging for the same car
        // again.
        if (i < 0 || i >= Allcarsprices.Count || IsOwned(i)) return;
        if (!Storemanager.CheckSufficientCashAvailableornot(Allcarsprices[i])) return;
        UnlockString.Unlock(Storemanager.AllCarsstauts, Storemanager.NoCarsOwned, i);
        Storemanager.Deductcashnow(Allcarsprices[i]);
        Closepurchaspopup();
        // Runs after the unlock and the deduction, because Label and RefreshCash read the stored
        // state again.
        if (i < Allcarpricetexts.Count) Label(i);
        MarkSelected(i);
        RefreshCash();
    }

    public void Closepurchaspopup()
    {
        if (Purchasepopup is not null) Purchasepopup.transform.localScale = Vector3.Zero;
    }

    /// <summary>
    /// Closing only shrinks the pop-up and leaves it active, so the scale has to be tested too.
    /// </summary>
    public bool PopupOpen => Purchasepopup is not null && Purchasepopup.activeSelf && Purchasepopup.transform.localScale.X > 0.01f;

    public void HideCarPage()
    {
        Closepurchaspopup();
        SetShown(false);
        HideCarModel?.Invoke();
    }

    /// <summary>
    /// Hides this page first, which also closes the pop-up and takes the car off the stage before
    /// the next page opens.
    /// </summary>
    void SwitchTo(string page)
    {
        HideCarPage();
        Characterselection.Obj?.ShowStorePage(page);
    }

    public void ShowTopsPage() => SwitchTo("Tops");
    public void ShowBottomsPage() => SwitchTo("Bottoms");
    public void ShowShoesPage() => SwitchTo("Shoes");
    public void ShowGunsPage() => SwitchTo("Guns");

    public void GotoProfilepage() => SceneManager.LoadScene("ProfileLoginZuk");
}
