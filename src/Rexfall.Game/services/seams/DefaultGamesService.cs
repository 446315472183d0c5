namespace Rexfall.Game;

/// <summary>Until the games-service controller exists: every call is logged and dropped, as when signed out.</summary>
sealed class DefaultGamesService : IGamesService
{
    public void CheckAutoSignIn() => Debug.Log("games service: not present, sign-in skipped");
    public void Check_UnlockAchievement(int LvlNo) => Debug.Log("games service: not present, achievement check for level " + LvlNo + " skipped");
    public void SubmitScoreToLB(int score) => Debug.Log("games service: not present, score " + score + " dropped");
    public void ShowLeaderBoards() => Debug.Log("games service: not present, no leaderboard");
    public void ShowAchievements() => Debug.Log("games service: not present, no achievements");
}
