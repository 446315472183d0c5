using System.Globalization;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>An outfit-cash label that follows the balance, whichever page spent it.</summary>
public sealed class OutfitCashLabel : Behaviour
{
    Text? label;
    int shown = -1;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        int cash = Storemanager.Gettotalcash();
        if (cash == shown || label is null) return;
        shown = cash;
        label.text = cash.ToString("N0", CultureInfo.InvariantCulture);
    }
}
