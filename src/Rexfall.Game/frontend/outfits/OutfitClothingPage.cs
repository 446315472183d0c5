/*
 * Runs a store page where garments are tried on, bought and worn; a concrete page supplies the
 * slot, the ownership key prefix, the try-on trigger and the selected index. Open comes first, as
 * it binds the current character's outfits, pictures and number. A click dresses the model at
 * once, then either records an owned item as selected or raises the pop-up, where Purchase or
 * closing settles it. The two temp indexes carry the try-on between those calls.
 */
using System.Globalization;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The layout and rules the tops, bottoms and shoes pages share: twenty items bought with outfit cash,
/// tried on the shown model by clicking, bought through a pop-up. Ownership is one character per item
/// in the character's outfit string.
/// </summary>
public abstract class OutfitClothingPage : OutfitStorePage
{
    /// <summary>
    /// These lists run in parallel, one entry per item at the same index; the length of the price
    /// list decides which indexes a click or purchase accepts.
    /// </summary>
    public List<Image> Alltopsbuttons = new();
    public List<Image> Alltopsimages = new();
    public List<Text> Alltopspricetexts = new();
    public List<int> Alltopsprices = new();
    public List<GameObject?> Allcashsymbols = new();
    public GameObject? Purchasepopup;
    public Text? Prictext;
    public Image? Topimage;
    public Sprite? Defaultimage, Selectedimage;
    public int CharacterNumber = 1;
    public CharacterOutfits? Model;
    /// <summary>
    /// tempindexvalue is the item last clicked, the one Purchase buys; tempselectindex is the item
    /// put back on if the pop-up is closed.
    /// </summary>
    public int tempselectindex, tempindexvalue;

    /// <summary>Shows the outfit cash; refreshed on every change.</summary>
    public Text? Availablecash;

    public const string SelectLabel = "SELECT";

    protected abstract HunterOutfitSlot Slot { get; }
    protected abstract string OwnershipPrefix { get; }
    protected abstract string TryOnTrigger { get; }
    protected abstract int SelectedIndex { get; set; }

    public string OwnershipKey => Storemanager.OutfitKey(OwnershipPrefix, CharacterNumber);

    List<Sprite?> Pictures(CharacterOutfits model) => Slot switch
    {
        HunterOutfitSlot.Top => model.Shirts,
        HunterOutfitSlot.Bottom => model.Pants,
        _ => model.Shoes,
    };

    /// <summary>
    /// Read from the saved string on each call, so a purchase counts at once; a character with
    /// nothing saved yet falls back to FirstOutfitOwned.
    /// </summary>
    public bool IsOwned(int i) => UnlockString.IsOwned(PlayerPrefs.GetString(OwnershipKey, Storemanager.FirstOutfitOwned), i);

    protected void Open()
    {
        SetShown(true);
        Model = CharacterOutfits.Currentcharacteroutfirref;
        if (Model is not null)
        {
            CharacterNumber = Model.CurrentCharacterNumber;
            var pictures = Pictures(Model);
            for (int i = 0; i < Alltopsimages.Count && i < pictures.Count; i++) Alltopsimages[i].sprite = pictures[i];
        }
        RefreshLabels();
        MarkSelected(SelectedIndex);
        tempselectindex = tempindexvalue = SelectedIndex;
    }

    public void RefreshLabels()
    {
        for (int i = 0; i < Alltopspricetexts.Count && i < Alltopsprices.Count; i++)
        {
            bool owned = IsOwned(i);
            Alltopspricetexts[i].text = owned ? SelectLabel : Alltopsprices[i].ToString("N0", CultureInfo.InvariantCulture);
            if (i < Allcashsymbols.Count) Allcashsymbols[i]?.SetActive(!owned);
        }
        if (Availablecash is not null) Availablecash.text = Storemanager.Gettotalcash().ToString("N0", CultureInfo.InvariantCulture);
    }

    void MarkSelected(int index)
    {
        for (int b = 0; b < Alltopsbuttons.Count; b++)
            Alltopsbuttons[b].sprite = b == index ? Selectedimage : Defaultimage;
    }

    void PutOn(int i)
    {
        // Falls back to the current outfits when Open bound none; with neither, nothing is
        // dressed.
        var model = Model ?? CharacterOutfits.Currentcharacteroutfirref;
        if (model is null) return;
        switch (Slot)
        {
            case HunterOutfitSlot.Top: model.CheckTopNow(i); break;
            case HunterOutfitSlot.Bottom: model.CheckBottomsNow(i); break;
            default: model.CheckShoesNow(i); break;
        }
    }

    protected void ClickItem(int i)
    {
        if (i < 0 || i >= Alltopsprices.Count) return;
        // Remembers the item clicked before this one, so closing can undo the try-on. With item 2
        // worn, clicking unowned item 5 leaves tempselectindex at 2 and tempindexvalue at 5;
        // closing puts 2 back on and resets both to SelectedIndex, still 2.
        tempselectindex = tempindexvalue;
        tempindexvalue = i;
        PutOn(i);
        Characterselection.Obj?.SetTrigger(TryOnTrigger);
        if (!IsOwned(i))
        {
            if (Purchasepopup is not null)
            {
                Purchasepopup.SetActive(true);
                Purchasepopup.transform.localScale = Vector3.One;
            }
            if (Prictext is not null) Prictext.text = Alltopsprices[i].ToString("N0", CultureInfo.InvariantCulture);
            if (Topimage is not null && i < Alltopsimages.Count) Topimage.sprite = Alltopsimages[i].sprite;
            return;
        }
        SelectedIndex = i;
        MarkSelected(i);
        tempselectindex = i;
    }

    protected void Purchase()
    {
        int i = tempindexvalue;
        if (i < 0 || i >= Alltopsprices.Count || IsOwned(i)) return;
        if (!Storemanager.CheckSufficientCashAvailableornot(Alltopsprices[i])) return;
        // Ownership is written before ClickItem runs below; otherwise that click would find the
        // item unowned and open the pop-up again.
        UnlockString.Unlock(OwnershipKey, Storemanager.FirstOutfitOwned, i);
        tempselectindex = i;
        SelectedIndex = i;
        CloseWithoutRestore();
        Storemanager.Deductcashnow(Alltopsprices[i]);
        // Comes after the deduction so that the cash label shows the new balance.
        RefreshLabels();
        ClickItem(i);
    }

    void CloseWithoutRestore()
    {
        // Only the scale goes to zero and the object stays active, which is why PopupOpen tests
        // the scale and ClickItem sets it back to one.
        if (Purchasepopup is not null) Purchasepopup.transform.localScale = Vector3.Zero;
    }

    /// <summary>Closes the pop-up; an item only tried on comes off and the last worn one goes back.</summary>
    public void ClosePurchasepopupnow()
    {
        CloseWithoutRestore();
        PutOn(tempselectindex);
        tempselectindex = tempindexvalue = SelectedIndex;
    }

    /// <summary>True while the purchase pop-up is open.</summary>
    public bool PopupOpen => Purchasepopup is not null && Purchasepopup.activeSelf && Purchasepopup.transform.localScale.X > 0.01f;

    protected void Hide()
    {
        // An unbought item has to come off before the page goes, or the model would still wear it
        // on the next page.
        if (PopupOpen) ClosePurchasepopupnow();
        SetShown(false);
    }

    /// <summary>Shows another store page ("Tops", "Bottoms", "Shoes", "Guns", "Cars") and hides this one.</summary>
    protected void SwitchTo(string page)
    {
        Hide();
        Characterselection.Obj?.ShowStorePage(page);
    }

    public void ShowTopsPage() => SwitchTo("Tops");
    public void ShowBottomsPage() => SwitchTo("Bottoms");
    public void ShowShoesPage() => SwitchTo("Shoes");
    public void ShowGunsPage() => SwitchTo("Guns");
    public void ShowCarsPage() => SwitchTo("Cars");

    /// <summary>Item clicks by index, whichever page this is.</summary>
    public abstract void Click(int i);
    public abstract void Buy();
    public abstract void Show();
    public abstract void HidePage();
}
