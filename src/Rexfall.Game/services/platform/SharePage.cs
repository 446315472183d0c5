/*
 * Shows the share pop-up and handles its share button. ShareClick saves the IsFBShared flag, asks
 * AdManager to share, requests the coins and closes the page, while Close only hides it.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>The share pop-up: sharing hands the game's link to the share sheet and pays the share coins.</summary>
public sealed class SharePage : Behaviour
{
    public static SharePage? instance;

    static SharePage() => StaticReset.Register(() => instance = null);

    public GameObject? Page, PopUp, CloseBtn;
    public Text? Desc;

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Page?.SetActive(true);
        // An empty ShareDesc leaves the label's existing text in place.
        if (AdManager.instance is { ShareDesc.Length: > 0 } ad && Desc is not null) Desc.text = ad.ShareDesc;
        if (PopUp is not null) UiKit.SlideIn(PopUp);
        if (CloseBtn is not null) UiKit.PopButton(CloseBtn, 0.5f, 2.5f);
    }

    public void ShareClick()
    {
        PlayerPrefs.SetString("IsFBShared", "true");
        var ad = AdManager.instance;
        // Zero goes in as the reward here; the share coins are requested separately below, and
        // only when ShareCoins is above zero.
        ad?.FacebookShare(0);
        if (ad is { ShareCoins: > 0 }) ad.AddCoinsWithDelay(2f, ad.ShareCoins, AdManager.RewardDescType.Sharing);
        Close();
    }

    public void Close() => Page?.SetActive(false);
}
