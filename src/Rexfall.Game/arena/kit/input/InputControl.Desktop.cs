namespace Rexfall.Game.Arena;

// Keys, mouse buttons and the game-pad drive the same operations the on-screen controls call.
public sealed partial class InputControl
{
    bool fireByKeys, jumpByKeys, grenadeByKeys, zoomByKeys, clickTakingMouse;

    /// <summary>
    /// The desktop controls: fire, aim, jump, stance, run, grenade, weapon keys, bag and pause, read through the
    /// bindings. The first click while the pointer is free takes the mouse back for the view instead of firing.
    /// </summary>
    public void DesktopControls()
    {
        if (FPSPlayerComponent is null || IsDead)
        {
            ReleaseHeld();
            return;
        }
        if (!KitCursor.LookActive)
        {
            ReleaseHeld();
            if (Input.GetMouseButtonDown(0) && !KitHooks.PointerOverInterface())
            {
                KitCursor.Hold();
                clickTakingMouse = true;
            }
            return;
        }
        if (pausePress || Input.GetButtonDown("Pause"))
        {
            KitCursor.Release();
            KitHooks.PausePressed();
            return;
        }
        if (Input.GetButtonDown("Bag")) KitHooks.ToggleBag();
        if (KeyboardActionSlots.TryRun())
        {
            // The press went to the slot's action: none of the key's ordinary controls sees it.
            useHold = usePress = usePressUp = holsterPress = false;
            return;
        }

        // The click that took the mouse back is not a shot, however long it is held.
        if (clickTakingMouse && !Input.GetMouseButton(0)) clickTakingMouse = false;
        bool fire = Input.GetButton("Fire") && !clickTakingMouse;
        if (fire && !fireByKeys) Firenow();
        else if (!fire && fireByKeys) StopFireNow();
        fireByKeys = fire;

        bool aim = Input.GetButton("Zoom");
        if (KitBindings.ToggleZoom) { if (aim && !zoomByKeys) Zoomnow(); }
        else if (aim != zoomByKeys) zoomHold = aim;
        zoomByKeys = aim;

        var walker = (FPSPlayerComponent as KitPlayer)?.walker;
        bool swimming = walker?.swimming == true;
        bool jump = Input.GetButton("Jump");
        if (jump && !jumpByKeys) JumpTrue();
        else if (!jump && jumpByKeys) Jumpfalse();
        jumpByKeys = jump;
        jumpHold = jump;

        if (walker is not null) walker.diving = swimming && Input.GetButton("Crouch");
        if (!swimming)
        {
            if (Input.GetButtonDown("Crouch")) CheckCrouchMode();
            if (Input.GetButtonDown("Prone")) CheckCrawlMode();
        }
        sprintHold = Input.GetButton("Sprint");

        bool grenade = Input.GetButton("Grenade");
        if (grenade && !grenadeByKeys) Throwgranadenow();
        else if (!grenade && grenadeByKeys) Throwgranadefalse();
        grenadeByKeys = grenade;

        selectWeap1Press = Input.GetButtonDown("Weapon 1");
        selectWeap2Press = Input.GetButtonDown("Weapon 2");
        selectWeap3Press = Input.GetButtonDown("Weapon 3");
        selectPrevPress = Input.GetButtonDown("Previous Weapon");
        if (Input.GetButtonDown("Next Weapon")) Selectnextweapon();
    }

    /// <summary>Lets go of everything the keys hold (the pointer was freed, or the character died).</summary>
    void ReleaseHeld()
    {
        if (fireByKeys) StopFireNow();
        if (jumpByKeys) Jumpfalse();
        if (grenadeByKeys) Throwgranadefalse();
        if (zoomByKeys && !KitBindings.ToggleZoom) zoomHold = false;
        fireByKeys = jumpByKeys = grenadeByKeys = zoomByKeys = false;
        sprintHold = jumpHold = false;
        selectWeap1Press = selectWeap2Press = selectWeap3Press = selectPrevPress = false;
        moveX = moveY = lookX = lookY = 0f;
        moveXButton = moveYButton = 0;
    }
}
