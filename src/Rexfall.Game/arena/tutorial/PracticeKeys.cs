using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// On a desktop the practice hears the control keys the way the touch buttons tell it on a phone: jump,
/// crouch, prone, fire and zoom presses of the local player go to the guide (which shows each step once,
/// and only once its control is up).
/// </summary>
public sealed class PracticeKeys : Behaviour
{
    protected override void Update()
    {
        if (TutorialHandler.TutoState != 0 || TutorialHandler._instance is not { } guide) return;
        if (PlayerUIControlls.TouchScreen || InputControl.currentPlayerInputControlls is not { IsDead: false }) return;
        if (Input.GetButtonDown("Jump")) guide.OnJumpButton();
        if (Input.GetButtonDown("Crouch")) guide.OnCrouchButton();
        if (Input.GetButtonDown("Prone")) guide.OnProneButton();
        if (Input.GetButtonDown("Fire") || Input.GetButtonDown("Zoom")) guide.OnFireOrZoomButton();
    }
}
