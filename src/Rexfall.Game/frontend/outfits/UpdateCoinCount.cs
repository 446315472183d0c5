/*
 * Reads the stored coin balance each frame and rewrites the label only when the number differs
 * from the one last drawn.
 */
using System.Globalization;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>A store-coin label that follows the balance.</summary>
public sealed class UpdateCoinCount : Behaviour
{
    Text? label;
    /// <summary>
    /// Starts at -1 so that even a balance of 0 is written on the first Refresh.
    /// </summary>
    int shown = -1;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        int coins = PlayerPrefs.GetInt(StoreManager.KEY_COINS);
        if (coins == shown || label is null) return;
        shown = coins;
        label.text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
