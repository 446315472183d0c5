/*
 * Opens one page by name for a screenshot, with made-up content where a page would otherwise
 * depend on the server. Start reads the environment variable and, when it is set, schedules
 * OpenNamed, which reads it again and switches on the lower-case name. The pages are reached
 * through their static instances, so a page that has not been built is skipped. A name without a
 * case opens nothing.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>
/// Developer aid for judging layouts in screenshots: REXFALL_OPEN_PAGE names a page (rate, share, gift,
/// exit, moregames, social, leaderboard, achievements, webview, banner) that opens half a second in.
/// </summary>
public sealed class PagePreview : Behaviour
{
    public const string Variable = "REXFALL_OPEN_PAGE";

    protected override void Start()
    {
        // Invoke finds the method by its name. The delay gives the other objects half a second to
        // build their pages and set their instances.
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 }) Invoke(nameof(OpenNamed), 0.5f);
    }

    public void OpenNamed()
    {
        string page = (Environment.GetEnvironmentVariable(Variable) ?? "").ToLowerInvariant();
        // The welcome gift may be on screen already and would spoil the picture of another page,
        // so it is hidden unless it is the page asked for.
        if (page != "gift" && WelcomeGiftPage.instance is { IsShowing: true } g) g.Page!.SetActive(false);
        var sample = Sprite.Create(PageArt.Dusk.texture!);
        switch (page)
        {
            case "rate":
                RatePage.instance?.Open();
                // Opens first and then taps the fourth star, so the screenshot shows the page
                // after a choice.
                RatePage.instance?.StarClick(4);
                break;
            case "share": SharePage.instance?.Open(); break;
            case "gift": WelcomeGiftPage.instance?.Open(); break;
            case "exit": ExitPopUp.instance?.Open(); break;
            case "social": SocialBtnsController.instance?.Open(); break;
            case "webview": WebViewPanel.Instance?.Show(WebViewPanel.Kind.Exit, "/pages/exit.html"); break;
            case "moregames":
                // Without a picture CreateMGList counts no entries and Open returns at once, so
                // one sample picture is added when the list is empty. The order of picture, list
                // and opening matters.
                if (AdManager.instance is { } ad && ad.MgImgList.Count == 0) ad.MgImgList.Add(sample);
                LCMoreGames.instance?.CreateMGList(AdManager.instance?.MgImgList.Count ?? 0);
                LCMoreGames.instance?.Open();
                break;
            case "leaderboard":
                // Open hides the rows and sets the loading text, so Fill has to follow it. The
                // scores fall by 3,700 a rank, from 46,300 for rank 1 to 13,000 for rank 10; rank
                // 4 gets 50,000 - 4 * 3,700 = 35,200, which is why the player's own entry repeats
                // that number.
                PlayServicesController.instance?.Leaderboard?.Open();
                PlayServicesController.instance?.Leaderboard?.Fill(new Rexfall.Services.LeaderboardResponse("RXLBD0000000000001", "Top Hunters",
                    Enumerable.Range(1, 10).Select(i => new Rexfall.Services.LeaderboardEntry(i, "p" + i, SampleNames[i - 1], 50_000 - i * 3_700)).ToList(),
                    new Rexfall.Services.LeaderboardEntry(4, "p4", SampleNames[3], 35_200), 57));
                break;
            case "achievements":
                PlayServicesController.instance?.Achievements?.Open();
                // Gives each look of a row: the first three are unlocked at 100, the fourth is
                // part-way at 60 and the rest stand at 0. The level in each description comes from
                // UnlockLevels at the same position.
                PlayServicesController.instance?.Achievements?.Fill(Enumerable.Range(1, 10).Select(i =>
                    new Rexfall.Services.AchievementInfo("a" + i, SampleAchievements[i - 1], "Finish " + GamesServiceAccount.UnlockLevels[i - 1] + " arena matches.",
                        i <= 3 ? 100 : i == 4 ? 60 : 0, i <= 3, null)).ToList());
                break;
            case "banner":
                NotificationController.instance?.Service.Banner?.Show(new PushReceivedNotification(PushDisplayType.Notification,
                    new PushPayload("", "A supply crate landed at camp: open it for 500 coins!", null)), () => { });
                break;
        }
    }

    /// <summary>
    /// Both sample arrays are read at i - 1 for i from 1 to 10, so each needs at least ten items.
    /// </summary>
    static readonly string[] SampleNames = { "RaptorQueen", "Stalker_77", "DuneHunter", "You", "IronSights", "Kestrel", "T-Wrecks", "Nightfall", "Bolt", "Mossback" };
    static readonly string[] SampleAchievements = { "First Blood", "Tracker", "Pack Breaker", "Cold Trail", "Dune Stalker", "Big Game", "Apex Hunter", "Warden", "Legend of the Arena", "Rexfall" };
}
