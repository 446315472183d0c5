
/*
 * Supplies the clothing page base with the slot, ownership prefix, try-on trigger and selected
 * index of the shoes, and routes the generic Click, Buy, Show and HidePage through its named
 * methods to the base's operations.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>The shoes page of the outfit store; its items are clicked through the bottoms' operation name.</summary>
public sealed class SelectShoes : OutfitClothingPage
{
    static SelectShoes() => StaticReset.Register(() => { Obj = null; SelectedShowvalue = 0; });

    public static SelectShoes? Obj;
    /// <summary>
    /// Index of the selected shoes, reached by the base through SelectedIndex; being static, it
    /// survives the page and needs the reset above.
    /// </summary>
    public static int SelectedShowvalue;

    protected override HunterOutfitSlot Slot => HunterOutfitSlot.Shoes;
    protected override string OwnershipPrefix => Storemanager.CharacterShoeoutfit1;
    /// <summary>
    /// Same trigger as on the bottoms page, so a change to that animation's name has to be made in
    /// both classes.
    /// </summary>
    protected override string TryOnTrigger => "Bottomanim";
    protected override int SelectedIndex { get => SelectedShowvalue; set => SelectedShowvalue = value; }

    protected override void Awake() { base.Awake(); Obj = this; }
    protected override void OnDestroy() { if (Obj == this) Obj = null; }

    public void ShowShoesselectionnow() => Open();
    public void ClickOnBottomnow(int i) => ClickItem(i);
    public void PurchaseShoenow() => Purchase();
    public void HideShoePage() => Hide();

    public override void Click(int i) => ClickOnBottomnow(i);
    public override void Buy() => PurchaseShoenow();
    public override void Show() => ShowShoesselectionnow();
    public override void HidePage() => HideShoePage();
}
