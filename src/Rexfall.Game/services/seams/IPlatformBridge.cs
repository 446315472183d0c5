namespace Rexfall.Game.Services;

/// <summary>The platform side the scheduler and the configuration reader call: toasts, web views, sharing, more games, social buttons.</summary>
public interface IPlatformBridge
{
    void ShowToastMsg(string msg);

    /// <summary>Preloads the exit page (<see cref="AdManager.ExitLink"/>) and the more-games page (<see cref="AdManager.MgLink"/>).</summary>
    void LoadDummyUrls();

    void ShowMoreGames();

    /// <summary>Hands the share link to the share sheet.</summary>
    void FBShare(string shareUrl);

    void shareIt(string rewardDescKind);

    bool IsCreatedMGList { get; }

    void CreateMGList(int count);

    void ShowLCMoreGames();
    void HideLCMoreGames();
    void ShowSocialBtns();
    void HideSocialBtns();
}
