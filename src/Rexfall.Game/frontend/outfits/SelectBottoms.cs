
/*
 * Supplies the clothing page base with the slot, ownership prefix, try-on trigger and selected
 * index of the bottoms; Click, Buy, Show and HidePage go through the page's own named methods to
 * the base's ClickItem, Purchase, Open and Hide.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>The bottoms page of the outfit store.</summary>
public sealed class SelectBottoms : OutfitClothingPage
{
    /// <summary>
    /// The selection is static and outlives the page object, so the reset has to put it back to
    /// item 0 as well as drop the page.
    /// </summary>
    static SelectBottoms() => StaticReset.Register(() => { Obj = null; SelectedBottomvalue = 0; });

    public static SelectBottoms? Obj;
    public static int SelectedBottomvalue;

    protected override HunterOutfitSlot Slot => HunterOutfitSlot.Bottom;
    protected override string OwnershipPrefix => Storemanager.CharacterBottomoutfit1;
    protected override string TryOnTrigger => "Bottomanim";
    protected override int SelectedIndex { get => SelectedBottomvalue; set => SelectedBottomvalue = value; }

    protected override void Awake() { base.Awake(); Obj = this; }
    /// <summary>
    /// Clears the reference only if it still points here, so a newer page that has replaced this
    /// one stays registered.
    /// </summary>
    protected override void OnDestroy() { if (Obj == this) Obj = null; }

    public void ShowBottomsselectionnow() => Open();
    public void ClickOnBottomnow(int i) => ClickItem(i);
    public void PurchaseBottomnow() => Purchase();
    public void HideBottomPage() => Hide();

    public override void Click(int i) => ClickOnBottomnow(i);
    public override void Buy() => PurchaseBottomnow();
    public override void Show() => ShowBottomsselectionnow();
    public override void HidePage() => HideBottomPage();
}
