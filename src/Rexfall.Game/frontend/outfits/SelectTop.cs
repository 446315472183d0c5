
/*
 * Supplies the clothing page base with the slot, ownership prefix, try-on trigger and selected
 * index of the tops, while the generic page calls pass through the named methods here to the
 * base's operations.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>The tops page of the outfit store.</summary>
public sealed class SelectTop : OutfitClothingPage
{
    static SelectTop() => StaticReset.Register(() => { Obj = null; Selectedtopvalue = 0; });

    public static SelectTop? Obj;
    public static int Selectedtopvalue;

    protected override HunterOutfitSlot Slot => HunterOutfitSlot.Top;
    protected override string OwnershipPrefix => Storemanager.CharacterTopoutfit1;
    protected override string TryOnTrigger => "Topanim";
    /// <summary>
    /// Reads and writes the static field, so the choice can be read without a page object and is
    /// kept when the page is destroyed.
    /// </summary>
    protected override int SelectedIndex { get => Selectedtopvalue; set => Selectedtopvalue = value; }

    protected override void Awake() { base.Awake(); Obj = this; }
    /// <summary>
    /// The test keeps a late destroy of an old page from clearing a newer one.
    /// </summary>
    protected override void OnDestroy() { if (Obj == this) Obj = null; }

    public void ShowTopsselectionnow() => Open();
    public void ClickOnTopnow(int i) => ClickItem(i);
    public void PurchaseShirtnow() => Purchase();
    public void HideTopPage() => Hide();

    public override void Click(int i) => ClickOnTopnow(i);
    public override void Buy() => PurchaseShirtnow();
    public override void Show() => ShowTopsselectionnow();
    public override void HidePage() => HideTopPage();
}
