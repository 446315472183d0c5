namespace Rexfall.Game.Hunt;

/// <summary>
/// What the player's own actions show. A step is shown only while its flag is clear; the control steps
/// also need the practice unfinished, and a control whose on-screen button is hidden cannot be pressed,
/// so keys held or pressed early do not skip ahead.
/// </summary>
public sealed partial class TutorialHandler
{
    /// <summary>The green, red and yellow poles' steps.</summary>
    public const int GreenPoleStep = 1, RedPoleStep = 10, YellowPoleStep = 13;

    /// <summary>The jump button: step 2. Returns true when the practice releases the jump itself 1 s later.</summary>
    public bool OnJumpButton()
    {
        if (TutoState != 0) return false;
        ControlStep(1, 2);
        return true;
    }

    /// <summary>The crouch button: step 3.</summary>
    public void OnCrouchButton()
    {
        if (TutoState == 0) ControlStep(2, 3);
    }

    /// <summary>The prone button: step 4 the first time, step 5 after that, nothing more later.</summary>
    public void OnProneButton()
    {
        if (TutoState != 0 || !(ButtonShown(3) || ButtonShown(4))) return;
        if (!isProne)
        {
            isProne = true;
            if (!IsFlagSet(3)) ShowTutoStep(4);
        }
        else if (!IsFlagSet(4)) ShowTutoStep(5);
    }

    /// <summary>The fire or zoom button: step 11.</summary>
    public void OnFireOrZoomButton()
    {
        if (TutoState != 0 || IsFlagSet(10)) return;
        if (Shown(mg_BtnZoom) || Shown(mg_BtnShootR)) ShowTutoStep(11);
    }

    /// <summary>The local player walked into a pole's trigger: its step, whether or not the practice is finished.</summary>
    public void OnPoleReached(int step)
    {
        switch (step)
        {
            case GreenPoleStep when !IsFlagSet(0):
                ShowTutoStep(GreenPoleStep);
                break;
            case RedPoleStep when !IsFlagSet(9):
                ActiavteZoomTuto();
                break;
            case YellowPoleStep when !IsFlagSet(12):
                ShowTutoStep(YellowPoleStep);
                break;
        }
    }

    void ControlStep(int button, int step)
    {
        if (!IsFlagSet(step - 1) && ButtonShown(button)) ShowTutoStep(step);
    }

    /// <summary>A step's on-screen button can be pressed; a scene without that button does not hold the step back.</summary>
    bool ButtonShown(int i) => Shown(ButtonAt(i));

    static bool Shown(GameObject? button) => button is null || button.activeSelf;
}
