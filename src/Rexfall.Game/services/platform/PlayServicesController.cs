/*
 * Signs the player in to the games service and guards the calls that need it. CheckAutoSignIn and
 * SignIn both lead to Authenticate, which logs in an account if there is no session and then signs
 * in to games; success sets IsAuthenticated and Profile. Showing a screen, reporting an
 * achievement and submitting a score all check IsAuthenticated first. Results arrive in callbacks,
 * so the state changes some time after the call returns.
 */
using Rexfall.Game.Ui;
using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>
/// The games service (the server's): sign-in, achievements unlocked by level number, one leaderboard,
/// and the game's own leaderboard and achievement screens.
/// </summary>
public sealed class PlayServicesController : Behaviour, IGamesService
{
    public static PlayServicesController? instance;

    static PlayServicesController() => StaticReset.Register(() => instance = null);

    /// <summary>
    /// Matched by position with AchievementIds: the level at index i unlocks the id at index i, so
    /// both lists must keep the same order.
    /// </summary>
    public List<int> UnlockAchievementsInLvls = new(GamesServiceAccount.UnlockLevels);
    /// <summary>
    /// Empty until Start fills it; before that Check_UnlockAchievement stops at its range check.
    /// </summary>
    public List<string> AchievementIds = new();
    public string LeaderboardId = GamesServiceAccount.LeaderboardId;
    public bool IsCheckedSignIn;
    public bool mAuthenticating;

    public LeaderboardScreen? Leaderboard;
    public AchievementScreen? Achievements;

    public bool IsAuthenticated { get; private set; }
    public GamesSignInResponse? Profile { get; private set; }

    /// <summary>Set while a sign-in is on its way, so a second one is not started.</summary>
    bool signingIn;

    /// <summary>
    /// Registers this object as the games service in ServiceSeams as well as in the static
    /// instance.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        ServiceSeams.Games = this;
    }

    protected override void Start()
    {
        Debug.Log("---------- play services authenticated=" + (IsAuthenticated ? "True" : "False"));
        AchievementIds = new List<string>(GamesServiceAccount.AchievementIds);
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here, so destroying an older object does not
        // remove a newer one.
        if (instance == this) instance = null;
    }

    static RexfallServices? Client => GameServer.Services;

    static void Say(string msg, bool isError = false)
    {
        ToastFactory.EnsureExists();
        Toast.show(msg, isError);
    }

    /// <summary>
    /// Acts once per object, whether or not the sign-in succeeds. Until a sign-in has been stored
    /// as "true", the attempt is interactive and reports its result in toasts; after that it runs
    /// quietly and failures reach only the log.
    /// </summary>
    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn) return;
        Debug.Log("----------------CheckAutoSignIn 111111");
        if (PlayerPrefs.GetString("IsGoogleAuthenticate", "false") == "false")
        {
            Debug.Log("----------------CheckAutoSignIn 222222222");
            SignIn();
        }
        else
        {
            Debug.Log("----------------CheckAutoSignIn 333333");
            Debug.Log("------------ Google Authenticating in background");
            Authenticate(interactive: false, null);
        }
        IsCheckedSignIn = true;
    }

    public void SignIn() => SignIn(null);

    void SignIn(Action? then)
    {
        Debug.Log("----------- playservices 111111111");
        if (IsAuthenticated) return;
        Debug.Log("----------- playservices 222222222");
        Authenticate(interactive: true, then);
    }

    /// <summary>
    /// Runs at most one sign-in at a time: a call made while another is under way returns without
    /// effect, and its callback is not run. The interactive flag decides only whether toasts are
    /// shown, not how the sign-in is done.
    /// </summary>
    void Authenticate(bool interactive, Action? then)
    {
        if (signingIn) return;
        var client = Client;
        if (client is null)
        {
            Debug.Log("---------- sign-in failed: no games service");
            if (interactive) Say("The games service is not available offline.", true);
            // Returns before signingIn is set, so a later call can try again once there is a
            // client.
            return;
        }
        signingIn = true;
        // Both steps end here on failure; resetting the flag is what allows another attempt.
        void Failed(string why)
        {
            signingIn = false;
            Debug.Log("---------- sign-in failed: " + why);
            if (interactive) Say("Couldn't sign in to the games service.", true);
        }
        void GamesSignIn() => client.Games.SignInAsync().Then(r =>
        {
            if (!r.Ok) { Failed(r.ToString()); return; }
            // The flag, IsAuthenticated and Profile are set before the callback runs, so the
            // callback already sees a signed-in player.
            signingIn = false;
            IsAuthenticated = true;
            Profile = r.Value;
            Debug.Log(" Signed in!");
            PlayerPrefs.SetString("IsGoogleAuthenticate", "true");
            if (interactive) Say("Signed in to the games service" + (r.Value!.DisplayName is { Length: > 0 } n ? " as " + n : ""));
            then?.Invoke();
        });
        // The games sign-in needs an account session. An existing one is used directly; otherwise
        // the device's identifier logs in an account first, and the games sign-in follows only if
        // that succeeds.
        if (client.Accounts.Session is not null) GamesSignIn();
        else client.Accounts.LoginWithCustomIdAsync(SystemInfo.deviceUniqueIdentifier).Then(r =>
        {
            if (r.Ok) GamesSignIn();
            else Failed(r.ToString());
        });
    }

    /// <summary>
    /// When not signed in, this only starts a sign-in; the screen opens on a later call, once
    /// IsAuthenticated is true.
    /// </summary>
    public void ShowLeaderBoards()
    {
        Debug.Log("ShowLeaderBoards called");
        if (IsAuthenticated)
        {
            Debug.Log("ShowLeaderBoards UI called instance=" + Client);
            Leaderboard?.Open();
        }
        else
        {
            SignIn();
            Debug.Log("Cannot show leaderboard: not authenticated");
        }
    }

    public void ShowAchievements()
    {
        Debug.Log("ShowAchievements called");
        if (IsAuthenticated)
        {
            Debug.Log("ShowAchievements UI called=" + Client);
            Achievements?.Open();
        }
        else
        {
            SignIn();
            Debug.Log("Cannot show Achievements, not logged in");
        }
    }

    /// <summary>
    /// Only an exact match counts: level 10 is at index 3 and reports the fourth id, while level 4
    /// is not in the list and returns at once. Without a sign-in or a client nothing is sent, and
    /// the unlock is not queued.
    /// </summary>
    public void Check_UnlockAchievement(int LvlNo)
    {
        Debug.Log("--------------- CheckUnlockAchievement 1111 lvlno=" + LvlNo);
        int i = UnlockAchievementsInLvls.IndexOf(LvlNo);
        if (i < 0) return;
        Debug.Log("--------------- CheckUnlockAchievement 22222222 indx=" + i);
        if (!IsAuthenticated || Client is not { } client || i >= AchievementIds.Count) return;
        client.Games.ReportAchievementAsync(AchievementIds[i], 100).Then(r => Debug.Log("Achievement unlocked" + (r.Ok && r.Value!.Unlocked ? "True" : "False")));
    }

    public void SubmitScoreToLB(int score)
    {
        if (!IsAuthenticated || Client is not { } client) return;
        // Negative scores are sent as 0. The reply is only logged.
        client.Games.SubmitScoreAsync(Math.Max(0, score)).Then(r => Debug.Log("Score submitted to LB" + (r.Ok ? "True" : "False")));
    }
}
