/*
 * Runs the store's gun page: ownership, buying, trying a gun in hand and filling the three carried
 * slots. A click goes to ClickonGun, which equips an owned gun or opens the pop-up for one not
 * owned; Purchasgunnow then buys the remembered gun and clicks it again to equip it. Ownership is
 * read from PlayerPrefs each time, whereas the carried guns exist here only as sprites in the slot
 * images. The lists must be filled before ShowGunselectionnow runs, and Leave blocks the other
 * pages until each slot has a gun.
 */
using System.Globalization;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The gun page of the customisation store: twenty guns bought with outfit cash and shown in the
/// character's hands; the character carries one gun in each of three slots.
/// </summary>
public sealed class Selectgunpage : Behaviour
{
    static Selectgunpage() => StaticReset.Register(() => Obj = null);

    public static Selectgunpage? Obj;

    /// <summary>The store's character and pages; null while the page stands alone.</summary>
    public IGunStoreCharacter? Character;

    /// <summary>
    /// This list and the six after it run in parallel by gun index. Some methods check the length
    /// of only one of them, so they must be filled together.
    /// </summary>
    public List<Image> Allguns = new();
    public List<Sprite?> Allgunsimages = new();
    public List<int> Allgunsprices = new();
    public List<Text> Allgunspricetext = new();
    public List<GameObject?> Allcoinsymbol = new();
    public List<int> Animtype = new();
    public List<int> GunSlot = new();
    public GameObject? Gunpopup;
    public Image? Gunimageinpopup;
    public Text? Gunpriceinpopup;
    public Text? Availablecash;
    public Sprite? Selectedgunimage, Defaultgunimage;
    public Image? Gun1Image, Gun2Image, Gun3Image;
    /// <summary>
    /// The gun last clicked, owned or not; Purchasgunnow buys this one.
    /// </summary>
    public int Guntempindex;

    public const string SelectLabel = "Select";

    Canvas? canvas;
    CanvasScaler? scaler;
    GraphicRaycaster? raycaster;

    protected override void Awake()
    {
        Obj = this;
        canvas = GetComponent<Canvas>();
        scaler = GetComponent<CanvasScaler>();
        raycaster = GetComponent<GraphicRaycaster>();
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Gun <paramref name="i"/> is owned when its character in "Allgunsstauts" is not '0'.</summary>
    public bool GetGunstatus(int i)
    {
        // A string never saved reads as no guns owned, and an index outside the string also counts
        // as not owned.
        string s = PlayerPrefs.GetString(Storemanager.Allgunsstauts, Storemanager.NoGunsOwned);
        return i >= 0 && i < s.Length && s[i] != '0';
    }

    public void Unlockgunnow(int i) => UnlockString.Unlock(Storemanager.Allgunsstauts, Storemanager.NoGunsOwned, i);

    Image? SlotImage(int slot) => slot switch { 0 => Gun1Image, 1 => Gun2Image, 2 => Gun3Image, _ => null };

    /// <summary>
    /// Labels are refreshed on each showing because cash and ownership may have changed while the
    /// page was hidden.
    /// </summary>
    public void ShowGunselectionnow()
    {
        SetShown(true);
        RefreshLabels();
        FillEmptySlots();
    }

    public void HideGunsPage() => SetShown(false);

    /// <summary>
    /// With a Canvas, the object stays active and only its drawing and input components are
    /// switched. Without one, the whole object is activated or deactivated.
    /// </summary>
    void SetShown(bool shown)
    {
        gameObject.SetActive(true);
        if (canvas is not null) canvas.enabled = shown;
        if (scaler is not null) scaler.enabled = shown;
        if (raycaster is not null) raycaster.enabled = shown;
        if (canvas is null) gameObject.SetActive(shown);
    }

    /// <summary>
    /// An owned gun reads "Select" with its coin hidden; otherwise gun 0 reads " 1500" beside the
    /// coin. The invariant culture keeps the digits and separators the same on every system.
    /// </summary>
    void RefreshLabels()
    {
        for (int i = 0; i < Allgunspricetext.Count; i++)
        {
            bool owned = GetGunstatus(i);
            Allgunspricetext[i].text = owned ? SelectLabel : " " + Allgunsprices[i].ToString(CultureInfo.InvariantCulture);
            if (i < Allcoinsymbol.Count) Allcoinsymbol[i]?.SetActive(!owned);
        }
        if (Availablecash is not null) Availablecash.text = Storemanager.Gettotalcash().ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>A slot with no gun takes the first owned gun made for it.</summary>
    void FillEmptySlots()
    {
        for (int slot = 0; slot < GunStoreTable.Slots; slot++)
        {
            var image = SlotImage(slot);
            // A slot already holding a gun is left alone, so showing the page again keeps the
            // player's choice.
            if (image is null || image.sprite is not null) continue;
            for (int i = 0; i < GunSlot.Count; i++)
                if (GunSlot[i] == slot && GetGunstatus(i))
                {
                    PutInSlot(i);
                    break;
                }
        }
    }

    /// <summary>
    /// Puts the gun into the slot its table entry names, replacing what was there. An index past
    /// the lists or a slot without an image is ignored; callers pass no negative index.
    /// </summary>
    void PutInSlot(int i)
    {
        if (i >= GunSlot.Count || SlotImage(GunSlot[i]) is not { } image || i >= Allgunsimages.Count) return;
        image.sprite = Allgunsimages[i];
        image.color = Color.white;
    }

    /// <summary>
    /// Lets the player try any gun in hand, but only an owned one gets the tile highlight and a
    /// slot. Indices outside the price list are ignored.
    /// </summary>
    public void ClickonGun(int i)
    {
        if (i < 0 || i >= Allgunsprices.Count) return;
        Guntempindex = i;
        Character?.Enableguns(i);
        if (GetGunstatus(i))
        {
            for (int g = 0; g < Allguns.Count; g++)
                Allguns[g].sprite = g == i ? Selectedgunimage : Defaultgunimage;
            PutInSlot(i);
        }
        else OpenPopup(i);
        // The gun is shown again after the groups are put back in the hands, so that Enableguns
        // has the last word on which gun is visible.
        Character?.Setgunsnow();
        Character?.Enableguns(i);
        Character?.SetTrigger(i < Animtype.Count && Animtype[i] == 1 ? "Pistolidle" : "Rifleidle");
    }

    void OpenPopup(int i)
    {
        if (Gunpopup is null) return;
        Gunpopup.SetActive(true);
        Gunpopup.transform.localScale = Vector3.One;
        if (Gunimageinpopup is not null && i < Allgunsimages.Count) Gunimageinpopup.sprite = Allgunsimages[i];
        if (Gunpriceinpopup is not null) Gunpriceinpopup.text = Allgunsprices[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The ownership test stops a repeated press from charging twice, and too little cash only
    /// shakes the cash display. After the unlock and the deduction, the labels are redrawn from the
    /// new state. ClickonGun then takes its owned branch: gun 5, a rifle, goes into slot 0 instead
    /// of reopening the pop-up.
    /// </summary>
    public void Purchasgunnow()
    {
        int i = Guntempindex;
        if (i < 0 || i >= Allgunsprices.Count || GetGunstatus(i)) return;
        if (!Storemanager.CheckSufficientCashAvailableornot(Allgunsprices[i]))
        {
            if (Availablecash is not null) Tween.PunchScale(Availablecash.gameObject, new Vector3(0.25f, 0.25f, 0f), 0.5f);
            return;
        }
        Unlockgunnow(i);
        Storemanager.Deductcashnow(Allgunsprices[i]);
        Closegunpopupnow();
        RefreshLabels();
        ClickonGun(i);
    }

    public void Closegunpopupnow()
    {
        if (Gunpopup is not null) Gunpopup.transform.localScale = Vector3.Zero;
    }

    /// <summary>True while any of the three gun slots has no gun.</summary>
    public bool HasEmptySlot => Gun1Image?.sprite is null || Gun2Image?.sprite is null || Gun3Image?.sprite is null;

    public void ShowTopspage() => Leave("Tops");
    public void ShowBottomsPage() => Leave("Bottoms");
    public void ShowShoesPage() => Leave("Shoes");
    public void ShowCarsPage() => Leave("Cars");

    /// <summary>
    /// Slots accept only owned guns, so leaving takes one of each kind: at table prices at least
    /// 1500 + 7000 + 8000 = 16500. The page hides itself and resets the character to unarmed before
    /// the next page opens.
    /// </summary>
    void Leave(string page)
    {
        if (HasEmptySlot)
        {
            Toast.show("Pick a gun for each of the three slots first");
            return;
        }
        Closegunpopupnow();
        HideGunsPage();
        Character?.Disableallguns();
        Character?.SetTrigger("Unarmedidle");
        if (Character is not null) Character.ShowStorePage(page);
        else Debug.Log("---- no store page to open: " + page);
    }
}
