/*
 * Ends a match on one of two pages, failed or complete, and pays for it. Showlevelfailnow opens
 * the failed page at once, while ShowLC raises isLCShowing and lets delaylc open the complete page
 * after a delay. Each path closes the rest of the HUD, fills its page, leaves the room, clears the
 * current guns, then works out, animates and pays the rewards before playing the outcome sound.
 * The shown and paid flags are shared by both paths, so the outcome that comes first shuts out the
 * other. The total left in iTotalReward is what the double-reward video is later asked to pay.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;

namespace Rexfall.Game.Arena;

public sealed partial class UIcontrol
{
    public const string KilledByPrefix = "You Killed By: ";

    // A match ends once: whichever page comes first is the one that shows and pays.
    bool lfShown, lcShown, lfPaid, lcPaid;

    public bool FailedPageShown => lfShown;
    public bool CompletePageShown => lcShown;

    /// <summary>4 s after the local player's death, or on giving up: the failed page naming the killer.</summary>
    public void Showlevelfailnow() => ShowFailed(KilledByPrefix + ArenaMatchLinks.KilledByName(), "level fail page1..!");

    /// <summary>
    /// Takes the cause text as the caller words it, without the killer prefix.
    /// </summary>
    public void Showlevelfailnow(string caused) => ShowFailed(caused, "level fail page..!");

    void ShowFailed(string cause, string log)
    {
        // isLCShowing counts as an ending too: after ShowLC(2), a death one second later brings up
        // no failed page.
        if (lfShown || isLCShowing || lcShown)
        {
            Debug.Log("---- the match has already ended; no failed page");
            return;
        }
        lfShown = true;
        Debug.Log(log);
        CloseForOutcome();
        lfPage?.showLevelFail(cause, ArenaMatchLinks.Kills());
        ArenaMatchLinks.LeaveRoom();
        Globalcontainer.ClearAllCurrentGuns();
        Show_LFProperties();
        PlayOutcome(bank => bank.Sound_LeveFail);
    }

    /// <summary>The complete page after <paramref name="delay"/> seconds, unless the match already failed.</summary>
    public void ShowLC(float delay)
    {
        // A second call while the first is still waiting stops here, so the page is scheduled
        // once.
        if (lfShown || isLCShowing || lcShown)
        {
            Debug.Log("---- the match has already ended; no complete page");
            return;
        }
        isLCShowing = true;
        Debug.Log("level complete page..!");
        Invoke(nameof(delaylc), delay);
    }

    public void delaylc()
    {
        // Tested again when the delay ends, because navigation can clear isLCShowing and so let a
        // failed page open in the meantime.
        if (lcShown || lfShown) return;
        lcShown = true;
        CloseForOutcome();
        lcPage?.showLevelCompelte(ArenaMatchLinks.Kills());
        ArenaMatchLinks.LeaveRoom();
        // Only the zone modes count wins; the tutorial's private room is numbered from 100 up.
        if (dummSelection.CurrentSelectedlevel < 100) dummSelection.setStarsForMode();
        Globalcontainer.ClearAllCurrentGuns();
        Show_LCProperties();
        PlayOutcome(bank => bank.Sound_Levelcomplete);
    }

    /// <summary>
    /// Clears whatever could cover the page or stay usable behind it, and frees the cursor so that
    /// the page's buttons can be clicked.
    /// </summary>
    void CloseForOutcome()
    {
        HideBagnow();
        CloseGunscontainer();
        EnableScopenowStatus(false);
        Checkitemscrollview?.SetActive(false);
        DisablePause();
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    /// <summary>
    /// The figures are worked out anew on each call, but coins are paid only on the first. A failed
    /// match earns no mission reward, so the total is kills plus dinosaurs.
    /// </summary>
    public void Show_LFProperties()
    {
        Animate(mg_LFScaleObj, mg_LFMoveObj);
        int kills = ArenaMatchLinks.Kills(), dinos = ArenaMatchLinks.DinoKills();
        iMissionReward = 0;
        iKillReward = OutcomeRewards.KillReward(kills);
        iDinoReward = OutcomeRewards.DinoReward(dinos);
        iTotalReward = iKillReward + iDinoReward;
        CountUp(Text_LFMissionReward, 0);
        CountUp(Text_LFKilledReward, iKillReward);
        CountUp(Text_LFDinoKillReward, iDinoReward);
        CountUp(Text_LFTotalReward, iTotalReward);
        // Either paid flag blocks payment, so calling both methods still pays for one match only.
        if (lfPaid || lcPaid) return;
        lfPaid = true;
        // This counter rises on the failed page as well as on the complete one. It and the coins
        // are updated before RunActions, which is passed the new values.
        StoreManager.mi_PlayerWinTimes += 1;
        StoreManager.AddCoins(iTotalReward);
        AdManager.instance?.RunActions(AdManager.PageType.LF, StoreManager.mi_PlayerWinTimes, StoreManager.SHOWCOINS());
    }

    public void Show_LCProperties()
    {
        Debug.Log("---- Calling LC");
        Animate(mg_ScaleObj, mg_MoveObj);
        foreach (var star in mg_Star)
        {
            if (star is null || !star) continue;
            Tween.Stop(star);
            // ScaleFrom is given only a starting scale, so full size is restored first; a stopped,
            // half-grown star would otherwise lack its proper end size.
            star.transform.localScale = Vector3.One;
            Tween.ScaleFrom(star, Tween.Hash("scale", Vector3.Zero, "time", 0.75f, "delay", 2f, "easetype", EaseType.EaseOutElastic));
        }
        int kills = ArenaMatchLinks.Kills(), dinos = ArenaMatchLinks.DinoKills();
        iMissionReward = OutcomeRewards.Mission;
        iKillReward = OutcomeRewards.KillReward(kills);
        iDinoReward = OutcomeRewards.DinoReward(dinos);
        iTotalReward = iMissionReward + iKillReward + iDinoReward;
        CountUp(Text_MissionReward, iMissionReward);
        CountUp(Text_KilledReward, iKillReward);
        CountUp(Text_DinoKillReward, iDinoReward);
        CountUp(Text_TotalReward, iTotalReward);
        if (lcPaid || lfPaid) return;
        lcPaid = true;
        StoreManager.AddCoins(iTotalReward);
        StoreManager.mi_PlayerWinTimes += 1;
        Debug.Log("-----COINS:::: " + StoreManager.SHOWCOINS());
        AdManager.instance?.RunActions(AdManager.PageType.LC, StoreManager.mi_PlayerWinTimes, StoreManager.SHOWCOINS());
    }

    // Page pieces scale in one after another from 1 s on, then slide in from the left from 0.2 s on.
    void Animate(List<GameObject?> scaled, List<GameObject?> moved)
    {
        foreach (var go in scaled)
        {
            if (go is not null && go)
            {
                Tween.Stop(go);
                go.transform.localScale = Vector3.One;
                Tween.ScaleFrom(go, Tween.Hash("scale", Vector3.Zero, "time", 1f, "delay", delayVal + 1f, "easetype", EaseType.EaseOutCubic));
            }
            // Advances for missing entries too, so a gap in the list keeps its time slot. Starting
            // from 0, three pieces begin at 1, 1.2 and 1.4 s.
            delayVal += 0.2f;
        }
        delayVal = 0.2f;
        foreach (var go in moved)
        {
            if (go is not null && go && go.GetComponent<RectTransform>() is { } rect)
            {
                // The resting position must be read before the piece is parked at -1000 below, or
                // the slide would end where it starts. Parking it keeps it off to the left until
                // its delay has passed.
                float home = rect.anchoredPosition.X;
                Tween.ValueTo(go, Tween.Hash("from", -1000f, "to", home, "time", 0.5f, "delay", delayVal, "easetype", EaseType.EaseOutCubic,
                    "onupdate", (Action<float>)(x => rect.anchoredPosition = rect.anchoredPosition with { X = x })));
                rect.anchoredPosition = rect.anchoredPosition with { X = -1000f };
            }
            delayVal += 0.2f;
        }
    }

    // A figure counts up from 0 over 1 s and ends exactly on its value.
    void CountUp(Text? text, int to)
    {
        if (text is null) return;
        text.text = "0";
        // Zero is already on display, so no tween is needed.
        if (to == 0) return;
        // The cast drops the fraction, so 149.9 shows as 149; the completion step then writes the
        // exact value.
        Tween.ValueTo(text.gameObject, Tween.Hash("from", 0f, "to", (float)to, "time", 1f, "delay", 1.2f, "easetype", EaseType.Linear,
            "onupdate", (Action<float>)(v => text.text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            "oncomplete", (Action)(() => text.text = to.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// Everything else is stopped before the chosen source plays, as the reverse order would
    /// silence it too. Without a sound bank, nothing happens.
    /// </summary>
    static void PlayOutcome(Func<Sound_Manager, Rexfall.Engine.Audio.AudioSource?> pick)
    {
        if (Sound_Manager._instance is not { } bank) return;
        bank.Stop_AllSounds();
        pick(bank)?.Play();
    }

    /// <summary>The double-reward button: a rewarded video worth the page's total.</summary>
    public void Btn_DbleReward()
    {
        Sound_Manager.PlayButton();
        AdManager.instance?.ShowRewardVideo(iTotalReward, AdManager.RewardType.DoubleCoins);
    }

    /// <summary>A granted double-reward video: the reward once more, shown in the total.</summary>
    public void Call_DbleRewardSuccess(int rewardCoins)
    {
        // Grants once, and only after a page is up. The page's own total has been paid already, so
        // just the extra is added: a total of 300 with 300 granted pays 300 more and displays 600.
        if (doubled || !(lfShown || lcShown)) return;
        doubled = true;
        Debug.Log("---- Success Dble Reward");
        mg_BtnDbleReward?.SetActive(false);
        foreach (var button in doubleRewardButtons) button?.SetActive(false);
        iTotalReward += rewardCoins;
        StoreManager.AddCoins(rewardCoins);
        var total = lcShown ? Text_TotalReward : Text_LFTotalReward;
        if (total is not null) total.text = iTotalReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    bool doubled;

    /// <summary>Every double-reward button of both pages (one per page).</summary>
    public List<GameObject?> doubleRewardButtons = new();

    /// <summary>The free-coins video: 1000 store coins, paid by the ad scheduler.</summary>
    public void Btn_Watch()
    {
        Sound_Manager.PlayButton();
        WatchVideo();
    }

    public void WatchVideo() => AdManager.instance?.ShowRewardVideo(OutcomeRewards.FreeCoinsVideo, AdManager.RewardType.Coins);

    public void Btn_FBShare()
    {
        Sound_Manager.PlayButton();
        AdManager.instance?.FacebookShare(0);
    }

    public void Btn_MG()
    {
        Sound_Manager.PlayButton();
        AdManager.instance?.ShowMoreGames();
    }

    /// <summary>A dinosaur kill of the local player: the kill text bounces in and goes a second later.</summary>
    public void ShowTextEffect()
    {
        if (KillEffect is null) return;
        KillEffect.SetActive(true);
        Tween.Stop(KillEffect);
        Tween.ScaleTo(KillEffect, Tween.Hash("scale", Vector3.One, "time", 0.5f, "easetype", EaseType.EaseOutBounce));
        // A second kill within the second cancels the pending hide, so the text gets a full second
        // again.
        CancelInvoke(nameof(DisableTextEffect));
        Invoke(nameof(DisableTextEffect), 1f);
    }

    public void DisableTextEffect()
    {
        if (KillEffect is null) return;
        Tween.Stop(KillEffect);
        // Shrinks the text to nothing rather than deactivating it, which leaves the next ScaleTo
        // growing from zero.
        KillEffect.transform.localScale = Vector3.Zero;
    }
}
