namespace Rexfall.Game.Services;

/// <summary>The games-service controller the scheduler forwards to.</summary>
public interface IGamesService
{
    void CheckAutoSignIn();
    void Check_UnlockAchievement(int LvlNo);
    void SubmitScoreToLB(int score);
    void ShowLeaderBoards();
    void ShowAchievements();
}
