/*
 * Checks each frame which page object is active and sets the header to match, so pages can open
 * and close without telling the header.
 */
using Rexfall.Engine.UI;

namespace Rexfall.Game.Frontend;

/// <summary>Names the open page of "Upgrade" in the shared header.</summary>
public sealed class DeckTitleKeeper : Behaviour
{
    public Text? title;
    public LevelSelectionHandler? handler;

    public const string HunterTitle = "CHOOSE YOUR HUNTER", ArmouryTitle = "ARMOURY", MissionsTitle = "HUNT MISSIONS";

    protected override void Update()
    {
        if (title is null || handler is null) return;
        // The order decides: the hunter page wins if both are active, and missions is the fallback
        // when neither is.
        string shown = handler.Characetrspage is { } c && c.activeSelf ? HunterTitle
            : handler.WeaponsPage is { } w && w.activeSelf ? ArmouryTitle
            : MissionsTitle;
        if (title.text != shown) title.text = shown;
    }
}
