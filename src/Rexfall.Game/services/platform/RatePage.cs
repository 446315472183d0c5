/*
 * Collects a star rating and records that the player has answered. Open resets the stars and both
 * action buttons, StarClick lights stars and reveals one of the buttons, and RateClick or
 * ThankYouClick saves IsRated, raises RateSuccessCallBack and closes the page. Only RateClick
 * opens the store and can add coins; Close by itself saves nothing.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>The rate pop-up: five stars; four or five lead to the store page, fewer to a thank-you.</summary>
public sealed class RatePage : Behaviour
{
    public static RatePage? instance;

    /// <summary>Raised when the player finishes the pop-up with Rate or thank-you.</summary>
    public static event Action? RateSuccessCallBack;

    /// <summary>
    /// The reset also drops the event's subscribers, because a static event would otherwise keep
    /// old buttons referenced.
    /// </summary>
    static RatePage() => StaticReset.Register(() => { instance = null; RateSuccessCallBack = null; });

    public GameObject? Page, PopUp, RateBtn, ThankYouBtn;
    public GameObject[] FillStars = Array.Empty<GameObject>();
    public Text? Desc;

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    protected override void Awake()
    {
        instance = this;
        Page?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer page may already have taken the slot, so only the current holder clears it.
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Page?.SetActive(true);
        foreach (var star in FillStars) star.SetActive(false);
        ThankYouBtn?.SetActive(false);
        RateBtn?.SetActive(false);
        // With no manager or an empty RateDesc, the text already in the label stays.
        if (AdManager.instance is { RateDesc.Length: > 0 } ad && Desc is not null) Desc.text = ad.RateDesc;
        if (PopUp is not null) UiKit.SlideIn(PopUp);
    }

    /// <summary>Star buttons 1 to 5. Stars already lit stay lit.</summary>
    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (int i = 0; i < FillStars.Length && i < StarCount; i++)
        {
            // Skipping lit stars keeps the punch to new ones: going from 2 to 4 animates only
            // indices 2 and 3.
            if (FillStars[i].activeSelf) continue;
            FillStars[i].SetActive(true);
            FillStars[i].transform.localScale = Vector3.One;
            Tween.PunchScale(FillStars[i], Tween.Hash("amount", new Vector3(0.35f, 0.35f, 0f), "time", 0.35f));
        }
        // The clicked number decides, not the count of lit stars: 4 or 5 shows Rate, 1 to 3 shows
        // the thank-you button.
        if (StarCount > 3) RateBtn?.SetActive(true);
        else ThankYouBtn?.SetActive(true);
    }

    public void RateClick()
    {
        PlayerPrefs.SetString("IsRated", "true");
        StoreLinks.Open(StoreLinks.MarketLink(Application.identifier));
        if (AdManager.instance is { RateCoins: > 0 } ad) ad.AddCoinsWithDelay(2f, ad.RateCoins, AdManager.RewardDescType.Rating);
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void ThankYouClick()
    {
        PlayerPrefs.SetString("IsRated", "true");
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void Close() => Page?.SetActive(false);
}
