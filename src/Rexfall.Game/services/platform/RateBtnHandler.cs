/*
 * Opens the rate pop-up from a page button while the saved IsRated flag is not "true", and
 * otherwise disables that button. Start reads the flag once; after that a subscription, held only
 * while the component is enabled, disables the button when RatePage reports a finished rating.
 */
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>A Rate button: opens the rate pop-up until the game is rated, then stays disabled.</summary>
public sealed class RateBtnHandler : Behaviour
{
    PageButton? button;

    protected override void Start()
    {
        button = GetComponent<PageButton>();
        if (button is null) return;
        if (PlayerPrefs.GetString("IsRated", "false") == "true") button.interactable = false;
        else button.onClick = () => AdManager.instance?.ShowRatePopUp();
    }

    protected override void OnEnable() => RatePage.RateSuccessCallBack += InAppSuccessCallBack;

    protected override void OnDisable() => RatePage.RateSuccessCallBack -= InAppSuccessCallBack;

    void InAppSuccessCallBack()
    {
        Debug.Log("-------------- InAppSuccessCallBack");
        // Null when the object has no PageButton, or when the event comes before Start has looked
        // it up.
        if (button is not null) button.interactable = false;
    }
}
