
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>Records what the scheduler asks of the platform side.</summary>
public sealed class FakePlatform : IPlatformBridge
{
    public readonly List<string> Toasts = new();
    /// <summary>
    /// FBShare adds a URL and shareIt adds a reward kind to this same list, in call order.
    /// </summary>
    public readonly List<string> Shared = new();
    public int Preloads;
    public bool IsCreatedMGList { get; set; }
    public readonly List<int> CreatedLists = new();

    public void ShowToastMsg(string msg) => Toasts.Add(msg);
    public void LoadDummyUrls() => Preloads++;
    public void ShowMoreGames() { }
    public void FBShare(string shareUrl) => Shared.Add(shareUrl);
    public void shareIt(string rewardDescKind) => Shared.Add(rewardDescKind);
    public void CreateMGList(int count)
    {
        // The flag is set as the list is recorded, so code that checks it sees the list as built
        // from then on.
        IsCreatedMGList = true;
        CreatedLists.Add(count);
    }
    public void ShowLCMoreGames() { }
    public void HideLCMoreGames() { }
    public void ShowSocialBtns() { }
    public void HideSocialBtns() { }
}

public sealed class FakePush : IPushAccount
{
    public string OneSignalAppID { get; set; } = "";
    public string GoogleProjectID { get; set; } = "";
    public readonly List<(string App, string Project)> Starts = new();
    /// <summary>
    /// Captures both ids as they stand at the call, so a start made before the ids were assigned
    /// shows up as a pair of empty strings.
    /// </summary>
    public void initOneSignalLocally() => Starts.Add((OneSignalAppID, GoogleProjectID));
}

public sealed class FakeRateShare : IRateSharePages
{
    /// <summary>
    /// The engine time is stored with the page name, so delays before a page opens can be measured.
    /// </summary>
    public readonly List<(string Page, float Time)> Opened = new();
    public void OpenRate() => Opened.Add(("rate", Rexfall.Engine.Time.time));
    public void OpenShare() => Opened.Add(("share", Rexfall.Engine.Time.time));
}

public sealed class FakeGames : IGamesService
{
    public readonly List<string> Calls = new();
    public void CheckAutoSignIn() => Calls.Add("CheckAutoSignIn");
    public void Check_UnlockAchievement(int LvlNo) => Calls.Add("Check_UnlockAchievement " + LvlNo);
    public void SubmitScoreToLB(int score) => Calls.Add("SubmitScoreToLB " + score);
    public void ShowLeaderBoards() => Calls.Add("ShowLeaderBoards");
    public void ShowAchievements() => Calls.Add("ShowAchievements");
}

/// <summary>A gift page that notes whether the gift key was already written when it opened.</summary>
public sealed class FakeWelcomeGift : IWelcomeGiftPage
{
    public bool IsShowing { get; private set; }
    public int Opens;
    public bool KeyWrittenBeforeOpen;

    public void Open()
    {
        Opens++;
        // Read at the moment of opening, since a key written later would hide a wrong order.
        KeyWrittenBeforeOpen = Rexfall.Engine.PlayerPrefs.GetString("IsGotWelcomeGift", "") == "true";
        IsShowing = true;
    }

    /// <summary>
    /// Hides the page first, then lets the scheduler go on to the first scene; without a scheduler
    /// instance it only hides.
    /// </summary>
    public void Close()
    {
        IsShowing = false;
        AdManager.instance?.LoadFirstScene();
    }
}
