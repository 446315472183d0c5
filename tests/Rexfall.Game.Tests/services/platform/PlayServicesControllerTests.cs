/*
 * Drives the games controller through sign-in, achievements and scores against a live server, so
 * results arrive later and are awaited with Until. Each test gets its controller from the
 * Controller helper, starts signed out, triggers a call and then reads log lines, stored
 * preferences or the texts of the screens. The log is the main witness for which branch ran, so
 * the expected strings must match the controller's output exactly.
 */
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>The games service against a real server: sign-in, achievements, the leaderboard and its screens.</summary>
public sealed class PlayServicesControllerTests : LoopbackGameTestBase
{
    /// <summary>
    /// Builds the platform pages and runs one frame before the static instance is read, so the
    /// controller is looked up only after the built objects have had a frame to start.
    /// </summary>
    PlayServicesController Controller()
    {
        PlatformPagesBuilder.Build();
        Host.RunFrames(1);
        return PlayServicesController.instance!;
    }

    [Fact]
    public void TheFirstAutomaticSignInIsInteractiveAndLaterOnesSilent()
    {
        var games = Controller();
        games.CheckAutoSignIn();
        Assert.True(Has("----------------CheckAutoSignIn 222222222"));
        Assert.True(Has("----------- playservices 222222222"));
        Until(() => games.IsAuthenticated, "the sign-in");
        Assert.True(Has(" Signed in!"));
        Assert.Equal("true", PlayerPrefs.GetString("IsGoogleAuthenticate", "false"));

        games.CheckAutoSignIn();
        // The first call logged the 222222222 line; this second one, made with the check already
        // done, logs the 111111 line instead.
        Assert.Equal(1, Count("----------------CheckAutoSignIn 111111"));

        // Clearing the flag lets the check run again, and this time it signs in silently because a
        // sign-in has already succeeded.
        games.IsCheckedSignIn = false;
        games.CheckAutoSignIn();
        Assert.True(Has("------------ Google Authenticating in background"));
    }

    [Fact]
    public void SignedOutScreensStartASignInInstead()
    {
        var games = Controller();
        games.ShowLeaderBoards();
        Assert.True(Has("Cannot show leaderboard: not authenticated"));
        Assert.False(games.Leaderboard!.IsShowing);
        Until(() => games.IsAuthenticated, "the sign-in the screen started");
        games.ShowAchievements();
        Assert.True(Has("ShowAchievements UI called="));
        Assert.True(games.Achievements!.IsShowing);
    }

    [Fact]
    public void AchievementsUnlockByTheFirstListedLevelAndShowOnTheirScreen()
    {
        var games = Controller();
        // Level 4 is listed at positions 0 and 2, so the indx=0 expected below proves that the
        // first match decides the achievement.
        games.UnlockAchievementsInLvls = new List<int> { 4, 7, 4, 9 };
        games.Check_UnlockAchievement(7); // signed out: dropped
        games.SignIn();
        Until(() => games.IsAuthenticated, "the sign-in");

        games.Check_UnlockAchievement(4);
        Assert.True(Has("--------------- CheckUnlockAchievement 22222222 indx=0"));
        // Waiting for the text without its result ends on success or failure alike; the next line
        // then demands True.
        Until(() => Has("Achievement unlocked"), "the unlock");
        Assert.True(Has("Achievement unlockedTrue"));
        games.Check_UnlockAchievement(5);
        Assert.Equal(2, Count("--------------- CheckUnlockAchievement 22222222")); // 7 (dropped) and 4; 5 is not listed

        games.ShowAchievements();
        var screen = games.Achievements!;
        Until(() => screen.Summary!.text.Length > 0, "the achievements");
        Assert.Equal("1 of 10 unlocked", screen.Summary!.text);
        Assert.Equal("Unlocked", screen.Cards[0].State.text);
        Assert.Equal("0%", screen.Cards[1].State.text);
        Assert.Equal(1f, screen.Cards[0].Bar.fillAmount);
    }

    [Fact]
    public void ScoresReachTheLeaderboardScreenWithTheOwnRank()
    {
        var games = Controller();
        games.SubmitScoreToLB(900); // signed out: dropped
        games.SignIn();
        Until(() => games.IsAuthenticated, "the sign-in");
        games.SubmitScoreToLB(1200);
        Until(() => Has("Score submitted to LB"), "the score");
        Assert.True(Has("Score submitted to LBTrue"));

        games.ShowLeaderBoards();
        var board = games.Leaderboard!;
        Until(() => board.Own!.text.Length > 0, "the leaderboard");
        Assert.True(board.RowViews[0].Row.activeSelf);
        Assert.Equal("#1", board.RowViews[0].Rank.text);
        // The score is shown with a thousands separator, and as the only entry it leaves the
        // second row inactive.
        Assert.Equal("1,200", board.RowViews[0].Score.text);
        Assert.False(board.RowViews[1].Row.activeSelf);
        Assert.StartsWith("Your rank: #1 of 1", board.Own!.text);
    }
}
