
using Rexfall.Game.Services;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The service pages that can open over the menu (menu picture, leaderboard, achievements, rate, share,
/// coins notice, social links): Escape closes the top one, the way its close button does.
/// </summary>
public static class MenuServiceOverlays
{
    /// <summary>Closes one open service page; false when none was open.</summary>
    public static bool CloseTop()
    {
        if (CoinsAddedPopUp.instance is { } coins && Showing(coins.Page)) { coins.Close(); return true; }
        if (RatePage.instance is { IsShowing: true } rate) { rate.Close(); return true; }
        if (SharePage.instance is { IsShowing: true } share) { share.Close(); return true; }
        if (PlayServicesController.instance is { } games)
        {
            if (games.Leaderboard is { IsShowing: true } board) { board.Close(); return true; }
            if (games.Achievements is { IsShowing: true } ach) { ach.Close(); return true; }
        }
        if (SocialBtnsController.instance is { IsShowing: true } social) { social.Close(); return true; }
        if (MenuAdPage.instance is { } ad && Showing(ad.Page)) { ad.Close(); return true; }
        return false;
    }

    static bool Showing(GameObject? page) => page is not null && page && page.activeInHierarchy;
}
