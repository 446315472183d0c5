namespace Rexfall.Game;

/// <summary>
/// Until the platform bridge exists: toasts become game toasts, the share link is logged, web views open
/// in the system browser, and the more-games list only remembers that it was built.
/// </summary>
sealed class DefaultPlatformBridge : IPlatformBridge
{
    public bool IsCreatedMGList { get; private set; }
    public int MgListCount { get; private set; }

    public void ShowToastMsg(string msg)
    {
        Debug.Log("----------- callToShowToastMsg");
        ToastFactory.EnsureExists();
        Toast.show(msg);
    }

    public void LoadDummyUrls() => Debug.Log("web views: preload " + AdManager.instance?.ExitLink + " and " + AdManager.instance?.MgLink);

    public void ShowMoreGames()
    {
        if (AdManager.instance is { MgLink.Length: > 0 } ad) Application.OpenURL(ad.MgLink);
    }

    public void FBShare(string shareUrl) => Debug.Log("share: " + shareUrl);

    public void shareIt(string rewardDescKind) => Debug.Log("share sheet: " + rewardDescKind);

    public void CreateMGList(int count)
    {
        IsCreatedMGList = true;
        MgListCount = count;
    }

    public void ShowLCMoreGames() => Debug.Log("more games list: not present");
    public void HideLCMoreGames() { }
    public void ShowSocialBtns() => Debug.Log("social buttons: not present");
    public void HideSocialBtns() { }
}
