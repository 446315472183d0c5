/*
 * Drives the practice from panel to panel through ShowTutoStep, which swaps the visible panel and
 * step button, records the step as shown and applies what that step needs, such as the practice
 * map or a choice of fire buttons. Panel buttons arrive by name in OnBtnClick, while the player's
 * controls and the poles come in through the class's trigger methods. Both rely on the flags in
 * Tutobool, where step n has index n − 1. Btn_Success ends the practice by storing the finished
 * state before going home.
 */
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

public sealed partial class TutorialHandler
{
    /// <summary>Steps up to this one also hide the arena HUD's pointer image.</summary>
    const int LastPointerStep = 8;

    const int MapStep = 5, ProneButton = 3;

    /// <summary>Shows step <paramref name="val"/>'s panel and buttons and marks it shown; unknown steps are refused.</summary>
    public void ShowTutoStep(int val)
    {
        // The panel array can be shorter than StepCount, so both limits are checked, and before
        // anything changes: a refused step leaves the screen as it was.
        if (val < 0 || val >= StepCount || val >= TutoObjs.Length)
        {
            Debug.LogError("---- No tutorial step " + val);
            return;
        }
        TutorialSeams.HideSwapImage();
        if (val <= LastPointerStep) TutorialSeams.HidePointerImage();
        foreach (var panel in TutoObjs) panel?.SetActive(false);
        TutoObjs[val]?.SetActive(true);
        // A step beyond the end of Buttons keeps the previous step's buttons. The loop starts at
        // 1, so the button at index 0 is not hidden here.
        if (val < Buttons.Length)
        {
            for (int i = 1; i < Buttons.Length; i++) Buttons[i]?.SetActive(false);
            Buttons[val]?.SetActive(true);
        }
        CurrentStep = val;
        Debug.Log("---- Tutorial step " + val);
        // Step 1 sets flag 0 and step 15 sets flag 14; step 0 has no flag, as its index would be
        // −1.
        if (val != 0) Tutobool[val - 1] = true;
        if (val == MapStep)
        {
            // With a short Buttons array the loop above is skipped for this step, so the prone
            // button is hidden explicitly. The return then keeps the map from being switched off
            // below.
            ButtonAt(ProneButton)?.SetActive(false);
            ShowPracticeMap();
            return;
        }
        mg_DummyMap?.SetActive(false);
        switch (val)
        {
            case 9:
                TutorialSeams.HideSwapImage();
                // The call is made by name and still comes if another step has been shown
                // meanwhile; it touches only the swap image and panel 9's hint.
                Invoke(nameof(DisableSwipeHelp), HintSeconds);
                break;
            case 10:
                Fire(zoom: true, right: false, left: false);
                break;
            case 11:
                Fire(zoom: false, right: true, left: false);
                Invoke(nameof(DisableAimHelp), HintSeconds);
                break;
            case 12:
                Fire(zoom: false, right: false, left: false);
                GameManager._instance?.ActivateDinoShooting_Help();
                break;
            case 13:
                Fire(zoom: false, right: false, left: true);
                break;
        }
    }

    void ShowPracticeMap()
    {
        if (mg_DummyMap is null) return;
        mg_DummyMap.SetActive(true);
        // Inactive children are searched too, so a map on a child that is still switched off is
        // found.
        if (mg_DummyMap.GetComponentInChildren<IPracticeMap>(includeInactive: true) is { } map)
        {
            map.Follow(TutorialSeams.LocalPlayer());
            map.PlaceHelpMarkers();
        }
    }

    /// <summary>
    /// Gives null outside the array, so hiding a missing button does nothing, while ButtonShown
    /// treats a missing button as shown.
    /// </summary>
    GameObject? ButtonAt(int i) => i >= 0 && i < Buttons.Length ? Buttons[i] : null;

    /// <summary>
    /// Sets all three buttons on each call, so none is left over from an earlier step.
    /// </summary>
    void Fire(bool zoom, bool right, bool left)
    {
        mg_BtnZoom?.SetActive(zoom);
        mg_BtnShootR?.SetActive(right);
        mg_BtnShootL?.SetActive(left);
    }

    /// <summary>Hides the weapon-swap image and the swipe hint (panel 9's third child).</summary>
    public void DisableSwipeHelp()
    {
        TutorialSeams.HideSwapImage();
        HideHint(9);
    }

    /// <summary>Hides the aim hint (panel 11's third child).</summary>
    public void DisableAimHelp() => HideHint(11);

    void HideHint(int step)
    {
        // The hint is child index 2, so the panel needs at least three children; otherwise nothing
        // is hidden.
        if (step < TutoObjs.Length && TutoObjs[step] is { } panel && panel.transform.childCount > 2)
            panel.transform.GetChild(2).gameObject.SetActive(false);
    }

    /// <summary>The red pole's step: zoom on, fire off, and step 10 unless it was already shown.</summary>
    public void ActiavteZoomTuto()
    {
        Fire(zoom: true, right: false, left: false);
        // Flag 9 belongs to step 10. The buttons above are set even when the step was already
        // shown.
        if (!IsFlagSet(9)) ShowTutoStep(10);
    }

    /// <summary>A panel button reports its object's name.</summary>
    public void OnBtnClick(string str)
    {
        Sound_Manager.PlayButton();
        switch (str)
        {
            case "Btn_Map":
                ShowTutoStep(6);
                ButtonAt(ProneButton)?.SetActive(false);
                break;
            case "Btn_Alive":
                ShowTutoStep(7);
                break;
            case "Btn_Killed":
                ShowTutoStep(8);
                break;
            case "Btn_DinoKilled":
                Fire(zoom: false, right: false, left: false);
                // Step 9 is shown from inside this call, and only if its flag is clear and the
                // practice unfinished. That step sets no fire buttons itself, so they are switched
                // off beforehand.
                GameManager._instance?.ActivateHumanShooting_Help();
                TutorialSeams.AllowPracticeShooting();
                break;
            case "Btn_Health":
                ShowTutoStep(15);
                // ShowTutoStep hides the pointer only up to step 8, so step 15 needs this extra
                // call.
                TutorialSeams.HidePointerImage();
                break;
            case "Btn_Success":
                Btn_Success();
                break;
            default:
                Debug.LogWarning("---- Unknown tutorial button " + str);
                break;
        }
    }

    /// <summary>The last panel's button: the practice is finished for good and the player goes home.</summary>
    public void Btn_Success()
    {
        foreach (var panel in TutoObjs) panel?.SetActive(false);
        // Stored before leaving, so that whatever asks next finds the practice finished; the
        // control steps stop reacting from here on.
        TutoState = 1;
        mg_DummyMap?.SetActive(false);
        TutorialSeams.GoHome();
    }
}
