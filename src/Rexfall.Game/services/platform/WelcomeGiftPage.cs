using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>The first-run gift: claiming credits the gift's coins; closing hands over to the menu.</summary>
public sealed class WelcomeGiftPage : Behaviour
{
    public static WelcomeGiftPage? instance;

    static WelcomeGiftPage() => StaticReset.Register(() => instance = null);

    public GameObject? Page, PopUp;
    public PageButton? ClaimBtn;
    public Text? Desc, Amount;

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Debug.Log("----------- welcomegift open");
        if (Amount is not null) Amount.text = "+" + (AdManager.instance?.WelcomeGiftReward ?? 0);
        // Activate first: a button takes its colour when it wakes, and must not wake already dimmed.
        Page?.SetActive(true);
        if (ClaimBtn is not null) ClaimBtn.interactable = true;
        if (PopUp is not null) UiKit.SlideIn(PopUp);
    }

    public void claimBtnClick()
    {
        if (AdManager.instance is { } ad && CallbacksController.instance is { } callbacks)
            callbacks.AddCoins(ad.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
        if (ClaimBtn is not null) ClaimBtn.interactable = false;
        Close();
    }

    public void Close()
    {
        Page?.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }
}
