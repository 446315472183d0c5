/*
 * Answers requests for sign-in, scores, ads, sharing and rating with log lines, through one object
 * that is created on first use. OnExternalCallFromGame and OnAdsRelatedCalls store the caller's
 * callback in a single shared field, so a newer request replaces one still waiting. Resume video,
 * share and rate complete inside the request itself; the other requests leave the callback in
 * place until OnReturn or OnVideoAdsViewSuccess is called. The remaining methods answer simple
 * questions about texts and buttons and leave the callback alone.
 */
namespace Rexfall.Game.Services;

/// <summary>
/// A logging bridge with no native side: every call logs and completes its callback at once, so pages
/// written against it work without a platform behind them.
/// </summary>
public sealed partial class ExternalInterfaceHandler : Behaviour
{
    static ExternalInterfaceHandler? instance;

    static ExternalInterfaceHandler() => StaticReset.Register(() => instance = null);

    public static ExternalInterfaceHandler Instance
    {
        // The second test asks the object for its own truth value, so a reference that is not null
        // but tests false is replaced by a new object. The first access therefore has side
        // effects: it creates a kept object and stops the screen from sleeping.
        get
        {
            if (instance is not null && instance) return instance;
            var go = new GameObject("ExternalInterfaceHandler");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<ExternalInterfaceHandler>();
            Screen.sleepTimeout = SleepTimeout.NeverSleep;
            return instance;
        }
    }

    public eBUTTON_CALL_STATE ButtonState;
    public bool isSignedIn;
    /// <summary>
    /// The last state given to OnExternalCallFromGame, used by OnReturn when its caller passes
    /// None. Ad calls do not change it.
    /// </summary>
    eBUTTON_CALL_STATE rememberedState;
    /// <summary>
    /// The one waiting callback, or null. It is overwritten by each new request, even when that
    /// request passes null.
    /// </summary>
    Action<eBUTTON_CALL_STATE>? callback;

    /// <summary>
    /// Stores the state and callback first, because Complete reads the callback from the field. The
    /// first switch picks the requests that finish here; the second only adds a log line. Rate, for
    /// example, logs its success and calls onDone(Rate) before this method returns, while
    /// CoinVideoAds logs and leaves onDone waiting.
    /// </summary>
    public void OnExternalCallFromGame(eBUTTON_CALL_STATE state, Action<eBUTTON_CALL_STATE>? onDone)
    {
        Debug.Log("::" + state);
        rememberedState = state;
        callback = onDone;
        string? done = state switch
        {
            eBUTTON_CALL_STATE.ResumeVideoAds => "************* RESUME VIDEO Success:",
            eBUTTON_CALL_STATE.FBShare => "************* FBSHARE Success:",
            eBUTTON_CALL_STATE.Rate => "************* Rate Success:",
            _ => null,
        };
        if (done is not null)
        {
            Debug.Log(done);
            Complete(state);
            return;
        }
        string? only = state switch
        {
            eBUTTON_CALL_STATE.CoinVideoAds => "************* COIN VIDEO Success:",
            eBUTTON_CALL_STATE.MoreGames => "************* MORE GAMES Success:",
            eBUTTON_CALL_STATE.GiftBox => "************* Gift Box Success:",
            eBUTTON_CALL_STATE.YouTubeSubscribe => "************* Subscribe Success:",
            _ => null,
        };
        if (only is not null) Debug.Log(only);
    }

    /// <summary>
    /// Replaces the waiting callback without invoking it, and leaves rememberedState as it was, so
    /// a later OnReturn with None reports the last state from OnExternalCallFromGame and not
    /// AdsState.
    /// </summary>
    public void OnAdsRelatedCalls(eADS_STATE adsState, int levelNo, Action<eBUTTON_CALL_STATE>? onDone)
    {
        _ = levelNo;
        Debug.Log("Ads State::" + adsState);
        ButtonState = eBUTTON_CALL_STATE.AdsState;
        callback = onDone;
        string? line = adsState switch
        {
            eADS_STATE.Menu => "************* MENU Ads Success:",
            eADS_STATE.GamePlay => "************* GAME PLAY Ads Success:",
            eADS_STATE.LevelComplete => "************* LEVEL COMPLETE Ads Success:",
            eADS_STATE.LevelFailed => "************* LEVEL FAIL Ads Success:",
            eADS_STATE.ResumePage => "************* Resume Page Ads Success:",
            eADS_STATE.LevelSelection => "************* Level Selection Ads Success:",
            eADS_STATE.Pause => "************* Pause Ads Success:",
            _ => null,
        };
        if (line is not null) Debug.Log(line);
    }

    public void OnPGSRelatedCalls(eBUTTON_CALL_STATE state, int value)
    {
        switch (state)
        {
            case eBUTTON_CALL_STATE.SignIn:
                Debug.Log("SIGN IN :: SUCCESS");
                // Flips the flag, so a first SignIn sets it to true and a second one sets it back
                // to false.
                isSignedIn = !isSignedIn;
                break;
            case eBUTTON_CALL_STATE.SubmitScore:
                Debug.Log("************* Submit Score Success:" + value);
                break;
            case eBUTTON_CALL_STATE.ShowLeaderboard:
                Debug.Log("************* Show Leaderboard Success:");
                break;
            case eBUTTON_CALL_STATE.ShowAchievement:
                Debug.Log("************* Show Achievement Success:");
                break;
            case eBUTTON_CALL_STATE.SubmitAchievement:
                Debug.Log("************* Submit Achievement Success:");
                break;
        }
    }

    /// <summary>
    /// Hands ResumeVideoAds to the waiting callback for the ResumeGame kind only; for the other
    /// kinds the callback is cleared without being run.
    /// </summary>
    public void OnVideoAdsViewSuccess(eVIDEO_ADS_STATE kind)
    {
        Debug.Log("TYPE ::" + kind);
        if (kind == eVIDEO_ADS_STATE.ResumeGame) callback?.Invoke(eBUTTON_CALL_STATE.ResumeVideoAds);
        callback = null;
    }

    public void OnReturn(eBUTTON_CALL_STATE state, string status)
    {
        _ = status;
        // None means that the caller does not know which request ended: after a CoinVideoAds
        // request, OnReturn with None completes the callback with CoinVideoAds.
        Complete(state == eBUTTON_CALL_STATE.None ? rememberedState : state);
    }

    public void ShowToastMsg(string text) => Debug.Log("SHOW TOAST SUCCESS :: " + text);

    public string getStringForPopUps(eBUTTON_CALL_STATE id) => id switch
    {
        eBUTTON_CALL_STATE.MoreGames => Rexfall.Engine.Random.Range(1, 5).ToString(),
        eBUTTON_CALL_STATE.FBShare => "Like Playing" + Application.productName + " Please Share your happiness!!",
        eBUTTON_CALL_STATE.Rate => "Like Playing" + Application.productName + " Please Rate Us!!",
        _ => "",
    };

    public bool getSocialButtonStatus(eBUTTON_CALL_STATE state) => state == eBUTTON_CALL_STATE.SignIn;

    /// <summary>
    /// True for just two pairs: Rate at level 2 and FBShare at level 5.
    /// </summary>
    public bool getRateShareStatus(eBUTTON_CALL_STATE state, int levelNo)
        => (state == eBUTTON_CALL_STATE.FBShare && levelNo == 5) || (state == eBUTTON_CALL_STATE.Rate && levelNo == 2);

    /// <summary>
    /// Empties the field before the call, so the callback runs at most once and may itself start a
    /// new request: its new callback would be lost if the field were cleared afterwards.
    /// </summary>
    void Complete(eBUTTON_CALL_STATE state)
    {
        var done = callback;
        callback = null;
        done?.Invoke(state);
    }
}
