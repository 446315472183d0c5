
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>Keeps the three balances (store coins, hunt coins, outfit cash) on screen up to date; the menu and the selection pages share it.</summary>
public sealed class MenuBalanceStrip : Behaviour
{
    public Text? storeCoins, huntCoins, outfitCash;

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
