/*
 * Turns page reports into ad, pop-up and score work. RunActions loads ads on the pages that come
 * before an ad and schedules ShowAd by name on the pages that carry one, as the AdInPages switches
 * say. Level-end pages first ask CheckAndDisplayPopUp for a rate or share pop-up. The remaining
 * methods hand calls to the service seams.
 */
namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Every page reports itself here: its interstitial, pop-up and score rules.</summary>
    public void RunActions(PageType page, int LvlNo, int score)
    {
        Debug.Log("----- RunActions pageType=" + page);
        switch (page)
        {
            case PageType.Menu:
                ServiceSeams.Games.CheckAutoSignIn();
                // Slots 1 and 2 switch ads on level selection and on the upgrade and character
                // pages, so the menu preloads for them.
                if (AdInPages[1] == 2 || AdInPages[2] == 3) RequestAd();
                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
                RequestRewardVideo();
                if (AdInPages[1] == 2) Invoke("ShowAd", LsAdDelay);
                break;
            case PageType.Upgrade:
            case PageType.Character:
                RequestRewardVideo();
                if (AdInPages[2] == 3) Invoke("ShowAd", LsAdDelay);
                break;
            case PageType.InGame:
                // Slots 3, 4 and 5 belong to LC, PreLF and LF, so play time is used to load their
                // ad. AdInPages needs all six entries.
                if (AdInPages[3] == 4 || AdInPages[4] == 5 || AdInPages[5] == 6) RequestAd();
                break;
            case PageType.LC:
                // LC and LF each overwrite the flag, so it holds the latest level end only.
                isPopUpOpened = CheckAndDisplayPopUp(LvlNo);
                if (AdInPages[3] == 4) Invoke("ShowAd", LcAdDelay);
                ServiceSeams.Games.Check_UnlockAchievement(LvlNo);
                Debug.Log("---- SCORE :::: " + score);
                if (score >= 1)
                {
                    Debug.Log("---- Submitting Score");
                    SubmitScore(score);
                }
                break;
            case PageType.LF:
                isPopUpOpened = CheckAndDisplayPopUp(LvlNo);
                if (AdInPages[5] == 6) Invoke("ShowAd", LfAdDelay);
                break;
            case PageType.PreLF:
                // If this ad shows, an LF ad due within AdDelay seconds is held back by the gap
                // check in ShowAd.
                if (AdInPages[4] == 5) Invoke("ShowAd", PreLfAdDelay);
                break;
        }
    }

    /// <summary>Schedules the rate pop-up, else the share pop-up, after this level; true when one was scheduled.</summary>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        bool online = isWifi_OR_Data_Availble();
        // Rating goes first: a level in both lists schedules only the rate pop-up until IsRated
        // stops being "false". A key that was never stored counts as "false".
        if (online && RatingPopInLevels.Contains(LvlNo) && PlayerPrefs.GetString("IsRated", "false") == "false")
        {
            Invoke("ShowRatePopUp", PopUpDelayTime);
            return true;
        }
        if (online && SharingPopInLevels.Contains(LvlNo) && PlayerPrefs.GetString("IsFBShared", "false") == "false")
        {
            Invoke("ShowSharePopUp", PopUpDelayTime);
            return true;
        }
        return false;
    }

    /// <summary>
    /// CheckAndDisplayPopUp invokes this method and ShowSharePopUp by name, so a rename must change
    /// those strings too.
    /// </summary>
    public void ShowRatePopUp() => ServiceSeams.RateShare.OpenRate();
    public void ShowSharePopUp() => ServiceSeams.RateShare.OpenShare();

    public void ShowLeaderBoards() => ServiceSeams.Games.ShowLeaderBoards();
    public void ShowAchievements() => ServiceSeams.Games.ShowAchievements();
    public void UnlockAchievements(int LvlNo) => ServiceSeams.Games.Check_UnlockAchievement(LvlNo);
    /// <summary>
    /// RunActions drops scores below 1 before calling this; direct callers get no such filter.
    /// </summary>
    public void SubmitScore(int score) => ServiceSeams.Games.SubmitScoreToLB(score);

    public void ShowMoreGames() => ServiceSeams.Platform.ShowMoreGames();
    public void ShowLCMoreGames() => ServiceSeams.Platform.ShowLCMoreGames();
    public void HideLCMoreGames() => ServiceSeams.Platform.HideLCMoreGames();
    public void ShowSocialBtns() => ServiceSeams.Platform.ShowSocialBtns();
    public void HideSocialBtns() => ServiceSeams.Platform.HideSocialBtns();
}
