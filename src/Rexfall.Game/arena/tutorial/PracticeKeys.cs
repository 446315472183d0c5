using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// On a desktop the practice hears the control keys the way the touch buttons tell it on a phone: jump,
/// crouch, prone, fire and zoom presses of the local player go to the guide (which shows each step once,
/// and only once its control is up). A panel with a button gives the pointer back so it can be clicked,
/// and Return presses it too.
/// </summary>
public sealed class PracticeKeys : Behaviour
{
    int seenStep = -1;

    protected override void Update()
    {
        if (TutorialHandler.TutoState != 0 || TutorialHandler._instance is not { } guide) return;
        if (guide.CurrentStep != seenStep)
        {
            seenStep = guide.CurrentStep;
            if (PanelButton(guide) is not null) KitCursor.Release();
        }
        if (Input.GetKeyDown(KeyCode.Return) && PanelButton(guide) is { } name)
        {
            guide.OnBtnClick(name);
            return;
        }
        if (PlayerUIControlls.TouchScreen || InputControl.currentPlayerInputControlls is not { IsDead: false }) return;
        if (Input.GetButtonDown("Jump")) guide.OnJumpButton();
        if (Input.GetButtonDown("Crouch")) guide.OnCrouchButton();
        if (Input.GetButtonDown("Prone")) guide.OnProneButton();
        if (Input.GetButtonDown("Fire") || Input.GetButtonDown("Zoom")) guide.OnFireOrZoomButton();
    }

    /// <summary>The button of the panel up now, when it has one.</summary>
    static string? PanelButton(TutorialHandler guide)
    {
        int step = guide.CurrentStep;
        if (step < 0 || step >= TutorialTexts.Steps.Length || step >= guide.TutoObjs.Length) return null;
        return guide.TutoObjs[step] is { activeSelf: true } ? TutorialTexts.Steps[step].Button : null;
    }
}
