namespace Rexfall.Game.Services;

/// <summary>
/// Builds the platform side next to the ad scheduler: the push and games-service controllers, the web
/// views and the back key, and the rate, share, welcome-gift, more-games, social, leaderboard and
/// achievement pages, each laid out on the 1920×1080 reference canvas.
/// </summary>
public static class PlatformPagesBuilder
{
    /// <summary>Builds everything once, under <paramref name="parent"/>, or under a kept object of its own.</summary>
    public static void Build(Transform? parent = null)
    {
        if (RatePage.instance is { } existing && existing) return;
        if (parent is null)
        {
            var holder = new GameObject("PlatformServices");
            EngineObject.DontDestroyOnLoad(holder);
            parent = holder.transform;
        }
        var root = new GameObject("Platform");
        root.transform.SetParent(parent, false);

        var push = new GameObject("NotificationController");
        push.transform.SetParent(root.transform, false);
        var notifications = push.AddComponent<NotificationController>();
        ReminderTexts.Fill(notifications);
        notifications.Service.Banner = NotificationBanner.Build(root.transform);

        var games = new GameObject("PlayServicesController");
        games.transform.SetParent(root.transform, false);
        var play = games.AddComponent<PlayServicesController>();
        play.Leaderboard = LeaderboardScreen.Build(root.transform);
        play.Achievements = AchievementScreen.Build(root.transform);

        var web = new GameObject("WebViewController");
        web.transform.SetParent(root.transform, false);
        web.AddComponent<WebViewController>();
        WebViewPanel.Build(root.transform);

        PopUpBuilder.BuildWelcomeGift(root.transform);
        PopUpBuilder.BuildRate(root.transform);
        PopUpBuilder.BuildShare(root.transform);
        PopUpBuilder.BuildExit(root.transform);
        SocialPagesBuilder.BuildMoreGames(root.transform);
        SocialPagesBuilder.BuildSocial(root.transform);
        root.AddComponent<PagePreview>();
    }

    /// <summary>Builds the pages when a caller needs them before the scheduler built them.</summary>
    public static void Ensure()
    {
        if (RatePage.instance is { } page && page) return;
        Build(AdManager.instance?.transform);
    }
}
