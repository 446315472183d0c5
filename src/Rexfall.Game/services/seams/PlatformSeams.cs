/*
 * Forwards calls on four service interfaces to the live page or controller, found through its
 * static instance. The object keeps no state, so ServiceSeams can share one copy for all four.
 * Calls that must have a target go through Need, while state queries, hides and the two share
 * calls go round it.
 */
namespace Rexfall.Game.Services;

/// <summary>
/// The scheduler's and the configuration reader's way into the platform pages and controllers. Each call
/// builds the pages first if the scheduler did not (a scene opened on its own), then forwards.
/// </summary>
sealed class PlatformSeams : IWelcomeGiftPage, IRateSharePages, IGamesService, IPlatformBridge
{
    /// <summary>
    /// Takes a delegate, not a value, so the static instance is read after Ensure has run; an
    /// argument read beforehand could still be null. A target that is missing even then throws with
    /// its type name.
    /// </summary>
    static T Need<T>(Func<T?> get) where T : class
    {
        PlatformPagesBuilder.Ensure();
        return get() ?? throw new InvalidOperationException(typeof(T).Name + " missing after the platform pages were built");
    }

    /// <summary>
    /// Answers false when no page exists, so asking does not build one.
    /// </summary>
    public bool IsShowing => WelcomeGiftPage.instance is { IsShowing: true };
    public void Open() => Need(() => WelcomeGiftPage.instance).Open();

    public void OpenRate() => Need(() => RatePage.instance).Open();
    public void OpenShare() => Need(() => SharePage.instance).Open();

    /// <summary>
    /// Looked up again on each use, so a replaced controller is picked up.
    /// </summary>
    static PlayServicesController Games => Need(() => PlayServicesController.instance);
    public void CheckAutoSignIn() => Games.CheckAutoSignIn();
    public void Check_UnlockAchievement(int LvlNo) => Games.Check_UnlockAchievement(LvlNo);
    public void SubmitScoreToLB(int score) => Games.SubmitScoreToLB(score);
    public void ShowLeaderBoards() => Games.ShowLeaderBoards();
    public void ShowAchievements() => Games.ShowAchievements();

    static WebViewController Web => Need(() => WebViewController.instance);
    public void ShowToastMsg(string msg) => Web.ShowToastMsg(msg);
    public void LoadDummyUrls() => Web.LoadDummyUrls();
    public void ShowMoreGames() => Web.ShowMoreGames();
    public void FBShare(string shareUrl) => WebViewActivity.CallStatic("FBShare", shareUrl);
    public void shareIt(string rewardDescKind) => WebViewActivity.CallStatic("shareIt", rewardDescKind);

    public bool IsCreatedMGList => LCMoreGames.instance is { IsCreatedMGList: true };
    public void CreateMGList(int count) => Need(() => LCMoreGames.instance).CreateMGList(count);
    public void ShowLCMoreGames() => Need(() => LCMoreGames.instance).Open();
    /// <summary>
    /// With no list there is nothing to hide, so null is skipped instead of building the pages.
    /// </summary>
    public void HideLCMoreGames() => LCMoreGames.instance?.Close();
    public void ShowSocialBtns() => Need(() => SocialBtnsController.instance).Open();
    public void HideSocialBtns() => SocialBtnsController.instance?.Close();
}
