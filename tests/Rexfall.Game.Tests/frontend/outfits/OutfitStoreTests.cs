/*
 * Drives the customization store through its real scene and checks what an action leaves behind:
 * the cash total, the ownership strings in PlayerPrefs, the worn material held in statics, and
 * which page, pop-up or model is showing. Every test starts with OpenStore, which returns the home
 * screen, and reaches the other pages through ShowStorePage and their static Obj references. A
 * purchase takes two steps, a click that picks and tries on the item and then a buy call. Tests
 * that need a certain balance write it after the store has opened, because opening seeds the cash.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Frontend.Outfits;

public sealed class OutfitStoreTests : OutfitTestBase
{
    /// <summary>
    /// Saved ownership string for the tops of hunter 1. It holds one digit per top, and the
    /// trailing number is the one-based hunter number.
    /// </summary>
    const string TopKey1 = "CharacterTopoutfit1";

    [Fact]
    public void OpeningSeedsTheStoreAndShowsOnlyTheHomeScreen()
    {
        var home = OpenStore();
        Assert.Equal(Storemanager.StartingCash, Storemanager.Gettotalcash());
        Assert.Equal(Storemanager.FirstOutfitOwned, Key(TopKey1));
        Assert.Equal(Storemanager.NoCarsOwned, Key(Storemanager.AllCarsstauts));
        Assert.True(home.Shown);
        Assert.False(SelectTop.Obj!.Shown);
        Assert.False(Selectcar.Obj!.Shown);
        Assert.Single(home.Allcharacters, c => c.activeSelf);
        // The static outfit reference must point at the one active model, since the tests below
        // read the worn materials through these statics.
        Assert.Same(home.Allcharacters[0].GetComponent<CharacterOutfits>(), CharacterOutfits.Currentcharacteroutfirref);
        Assert.Equal(1, CharacterOutfits.SelectedCharacterNumber);
        Assert.Equal(Item(HunterOutfitSlot.Top, 0).MaterialName, CharacterOutfits.SelectedTopMaterialname);
    }

    [Fact]
    public void TryingOnALockedTopAndClosingPutsTheWornTopBackAndSavesNothing()
    {
        var home = OpenStore();
        home.ShowStorePage("Tops");
        var tops = SelectTop.Obj!;
        Assert.True(tops.Shown);
        // The click puts the top on the hunter before anything is paid, so the worn material
        // changes while the ownership string does not.
        tops.ClickOnTopnow(3);
        Assert.True(tops.PopupOpen);
        Assert.Equal(Item(HunterOutfitSlot.Top, 3).MaterialName, CharacterOutfits.SelectedTopMaterialname);
        Assert.Equal(Item(HunterOutfitSlot.Top, 3).Price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), tops.Prictext!.text);

        tops.ClosePurchasepopupnow();
        Assert.False(tops.PopupOpen);
        // Material and mesh index are both restored, because a top is defined by the pair;
        // checking one alone would miss a half-undone preview.
        Assert.Equal(Item(HunterOutfitSlot.Top, 0).MaterialName, CharacterOutfits.SelectedTopMaterialname);
        Assert.Equal(Item(HunterOutfitSlot.Top, 0).MeshIndex, CharacterOutfits.SelectedTopMeshIndex);
        Assert.Equal(0, SelectTop.Selectedtopvalue);
        Assert.Equal(Storemanager.FirstOutfitOwned, Key(TopKey1));
        Assert.Equal(Storemanager.StartingCash, Storemanager.Gettotalcash());
    }

    [Fact]
    public void BuyingATopWithExactlyItsPriceLeavesNoCashAndSelectsIt()
    {
        var home = OpenStore();
        home.ShowStorePage("Tops");
        var tops = SelectTop.Obj!;
        int price = Item(HunterOutfitSlot.Top, 3).Price;
        // The balance equals the price, which pins the comparison as "at least the price": a
        // strict "greater than" would refuse this purchase.
        PlayerPrefs.SetInt(Storemanager.Totalavailablecash, price);
        tops.ClickOnTopnow(3);
        tops.PurchaseShirtnow();
        Assert.Equal(0, Storemanager.Gettotalcash());
        // Digits 0 and 3 are set: top 0 is owned from the start and top 3 was just bought. The
        // length stays at 20.
        Assert.Equal("10010000000000000000", Key(TopKey1));
        Assert.Equal(3, SelectTop.Selectedtopvalue);
        Assert.False(tops.PopupOpen);
        Assert.Same(tops.Selectedimage, tops.Alltopsbuttons[3].sprite);
        Assert.Same(tops.Defaultimage, tops.Alltopsbuttons[0].sprite);
        Assert.Equal("SELECT", tops.Alltopspricetexts[3].text);
        Assert.False(tops.Allcashsymbols[3]!.activeSelf);
        Assert.Equal(Item(HunterOutfitSlot.Top, 3).MaterialName, CharacterOutfits.SelectedTopMaterialname);
        // The cash label is read after a frame has run, whereas the saved total above is already
        // right straight after the purchase.
        Frames(1);
        Assert.Equal("0", tops.Availablecash!.text);

        // Closing the pop-up afterwards keeps the bought top on.
        tops.ClosePurchasepopupnow();
        Assert.Equal(Item(HunterOutfitSlot.Top, 3).MaterialName, CharacterOutfits.SelectedTopMaterialname);
    }

    [Fact]
    public void OneCoinShortOfATopChangesNothing()
    {
        var home = OpenStore();
        home.ShowStorePage("Tops");
        var tops = SelectTop.Obj!;
        int price = Item(HunterOutfitSlot.Top, 5).Price;
        // One below the price is the nearest refused balance. The pop-up stays open after the
        // refusal, and the money, the ownership and the selected index keep their values.
        PlayerPrefs.SetInt(Storemanager.Totalavailablecash, price - 1);
        tops.ClickOnTopnow(5);
        tops.PurchaseShirtnow();
        Assert.Equal(price - 1, Storemanager.Gettotalcash());
        Assert.Equal(Storemanager.FirstOutfitOwned, Key(TopKey1));
        Assert.True(tops.PopupOpen);
        Assert.Equal(0, SelectTop.Selectedtopvalue);
    }

    /// <summary>
    /// Both rows run the same steps on a different page; the prefix plus the hunter number gives
    /// the key that the purchase must write.
    /// </summary>
    [Theory]
    [InlineData("Bottoms", "CharacterBottomoutfit")]
    [InlineData("Shoes", "CharacterShoeoutfit")]
    public void EachClothingPageBuysIntoTheShownHuntersOwnString(string pageName, string prefix)
    {
        var home = OpenStore();
        // Moving to hunter 2 before opening the page shows that the page takes its number from the
        // shown hunter; with hunter 1 a fixed key suffix would pass unnoticed.
        home.Nextbuttonfunc();
        Assert.Equal(2, CharacterOutfits.SelectedCharacterNumber);
        home.ShowStorePage(pageName);
        OutfitClothingPage page = pageName == "Bottoms" ? SelectBottoms.Obj! : SelectShoes.Obj!;
        Assert.Equal(2, page.CharacterNumber);
        int before = Storemanager.Gettotalcash();
        page.Click(2);
        page.Buy();
        // Digits 0 and 2 are set for hunter 2. The next two checks make sure that hunter 1's
        // string for this slot and the tops string were not written as well.
        Assert.Equal("10100000000000000000", Key(prefix + 2));
        Assert.Equal(Storemanager.FirstOutfitOwned, Key(prefix + 1));
        Assert.Equal(Storemanager.FirstOutfitOwned, Key(TopKey1));
        var slot = pageName == "Bottoms" ? HunterOutfitSlot.Bottom : HunterOutfitSlot.Shoes;
        Assert.Equal(before - Item(slot, 2).Price, Storemanager.Gettotalcash());
        string worn = pageName == "Bottoms" ? CharacterOutfits.SelectedBottomMaterialname : CharacterOutfits.SelectedShoeMaterialname;
        Assert.Equal(Item(slot, 2).MaterialName, worn);
    }

    [Fact]
    public void SwitchingPagesClosesAnOpenPopUpAndHidesThePage()
    {
        var home = OpenStore();
        home.ShowStorePage("Tops");
        // The pop-up is left open on a tried-on top, so leaving the page has to do the same undo
        // as closing the pop-up; otherwise the unpaid top would stay on the hunter.
        SelectTop.Obj!.ClickOnTopnow(4);
        SelectTop.Obj.ShowCarsPage();
        Assert.False(SelectTop.Obj.Shown);
        Assert.False(SelectTop.Obj.PopupOpen);
        Assert.True(Selectcar.Obj!.Shown);
        Assert.Equal(Item(HunterOutfitSlot.Top, 0).MaterialName, CharacterOutfits.SelectedTopMaterialname);
    }

    [Fact]
    public void CarsAreBoughtOnceWithEnoughCashAndNotAtAllWithout()
    {
        var home = OpenStore();
        home.ShowStorePage("Cars");
        var cars = Selectcar.Obj!;
        int price = CarCatalogue.All[4].Price;
        PlayerPrefs.SetInt(Storemanager.Totalavailablecash, price - 1);
        cars.ClickOnCar(4);
        Assert.True(cars.PopupOpen);
        cars.PurchaseCarnow();
        Assert.Equal(Storemanager.NoCarsOwned, Key(Storemanager.AllCarsstauts));
        Assert.Equal(price - 1, Storemanager.Gettotalcash());

        // The car is not clicked again, so this relies on the refused purchase having kept car 4
        // as the pending choice.
        PlayerPrefs.SetInt(Storemanager.Totalavailablecash, price + 10);
        cars.PurchaseCarnow();
        cars.PurchaseCarnow();
        // The first call sets digit 4 of ten and takes the price, leaving price + 10 - price = 10.
        // The second call must take nothing, or the total would no longer be 10.
        Assert.Equal("0000100000", Key(Storemanager.AllCarsstauts));
        Assert.Equal(10, Storemanager.Gettotalcash());
        Assert.Equal("SELECT", cars.Allcarpricetexts[4].text);
        Assert.Same(cars.SelectedImage, cars.Allcarbuttons[4].sprite);
        Assert.False(cars.PopupOpen);
    }

    [Fact]
    public void EscapeClosesThePopUpThenGoesHomeThenToTheMenu()
    {
        var home = OpenStore();
        // The key handler sits on the home screen's own object. Calling Back directly tests the
        // order of its steps without simulated key presses.
        var keys = home.GetComponent<OutfitStoreKeys>()!;
        home.ShowStorePage("Shoes");
        SelectShoes.Obj!.ClickOnBottomnow(6);
        // Each call undoes one layer: first the pop-up, with the page still showing, then the
        // page, then the store itself.
        keys.Back();
        Assert.False(SelectShoes.Obj.PopupOpen);
        Assert.True(SelectShoes.Obj.Shown);
        keys.Back();
        Assert.True(home.Shown);
        Assert.False(SelectShoes.Obj.Shown);
        keys.Back();
        Frames(2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void BrowsingShowsOneModelAtATimeWithinTheEight()
    {
        var home = OpenStore();
        // Going back from the first hunter stays at 0 instead of wrapping to the last.
        home.Previousbuttonfunc();
        Assert.Equal(0, Characterselection.Characternumber);
        // Twelve steps overrun the eight models on purpose, so the index must stop at 7. The index
        // counts from 0 and SelectedCharacterNumber from 1, hence 7 and 8 below.
        for (int i = 0; i < 12; i++) home.Nextbuttonfunc();
        Assert.Equal(7, Characterselection.Characternumber);
        Assert.Single(home.Allcharacters, c => c.activeSelf);
        Assert.True(home.Allcharacters[7].activeSelf);
        Assert.Equal(8, CharacterOutfits.SelectedCharacterNumber);
    }

    [Fact]
    public void StartingNamesTheArenaPlayerTemplateAndLocksTheButton()
    {
        var home = OpenStore();
        bool started = false;
        // This static hook stands in for the real match start, so the click can be observed
        // without leaving the store.
        Characterselection.StartMatch = () => started = true;
        try
        {
            home.continueBtn!.Click();
            Assert.True(started);
            Assert.Equal("FPS Main Malecharacter1", Characterselection.ArenaPlayerTemplate);
            Assert.False(home.continueBtn.interactable);
        }
        finally { Characterselection.StartMatch = null; }
    }

    [Fact]
    public void TheGunPageTakesTheHunterAsideAndHomeBringsItBack()
    {
        var home = OpenStore();
        home.ShowStorePage("Guns");
        Assert.False(home.Shown);
        Assert.True(home.Guns!.gameObject.activeInHierarchy);
        Assert.Equal(home.Upgradepos!.position, home.CurrentModel!.transform.position);
        home.Guns.ClickonGun(0);
        var outfits = home.CurrentModel.GetComponent<CharacterOutfits>()!;
        // Opening the gun page hangs the three weapon groups on the current hunter's own
        // attachment points. Zero position and unit scale show that no offset from the former
        // parent is carried over.
        foreach (var (group, point) in new[] { (home.Snipergroupobj!, outfits.Snipergrp!), (home.Assaultgrpobj!, outfits.Assaultgrp!), (home.Pistolgrp!, outfits.Pistogrp!) })
        {
            Assert.Same(point, group.transform.parent);
            Assert.Equal(System.Numerics.Vector3.Zero, group.transform.localPosition);
            Assert.Equal(System.Numerics.Vector3.One, group.transform.localScale);
        }
        Assert.True(home.Allguns[0].activeSelf);
        Assert.Single(home.Allguns, g => g.activeSelf);
        home.ShowHomePage();
        Assert.True(home.Shown);
        Assert.False(home.Guns.gameObject.activeInHierarchy);
        Assert.Equal(home.Normalpos!.position, home.CurrentModel.transform.position);
        // Going home must also switch the guns off, because they hang on the hunter, who stays
        // visible on the home screen.
        Assert.DoesNotContain(home.Allguns, g => g.activeSelf);
    }
}
