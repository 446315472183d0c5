
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Keeps the three balances (store coins, hunt coins, outfit cash) on screen up to date; the menu and the selection pages share it.</summary>
public sealed class MenuBalanceStrip : Behaviour
{
    public Text? storeCoins, huntCoins, outfitCash;

    /// <summary>The selection pages' three balances along the top right, kept current.</summary>
    public static MenuBalanceStrip Build(Transform parent)
    {
        var strip = UiKit.Fill("Balances", parent);
        var keeper = strip.AddComponent<MenuBalanceStrip>();
        keeper.storeCoins = UiKit.Pill(strip.transform, "StoreCoins", UiArt.StoreCoin, new Vector2(-770, -60), UiKit.TopRight, UiKit.SelectionGlass);
        keeper.huntCoins = UiKit.Pill(strip.transform, "HuntCoins", UiArt.HuntCoin, new Vector2(-480, -60), UiKit.TopRight, UiKit.SelectionGlass);
        keeper.outfitCash = UiKit.Pill(strip.transform, "OutfitCash", UiArt.Cash, new Vector2(-190, -60), UiKit.TopRight, UiKit.SelectionGlass);
        return keeper;
    }

    protected override void Update()
    {
        Set(storeCoins, StoreManager.SHOWCOINS());
        Set(huntCoins, StaticVariables.mi_TotalCoins);
        Set(outfitCash, Storemanager.Gettotalcash());
    }

    static void Set(Text? text, int value)
    {
        if (text is null) return;
        string shown = value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (text.text != shown) text.text = shown;
    }
}
