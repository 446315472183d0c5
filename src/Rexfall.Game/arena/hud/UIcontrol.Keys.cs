/*
 * Turns desktop key presses into HUD actions and frees the mouse pointer while the bag is open.
 * HandleKeys tries the bag key, then Close, then the play keys, and acts on one of them per call.
 * ShowBagnow and HideBagnow call BagOpened and BagClosed, which save and restore the pointer
 * through two shared fields.
 */
namespace Rexfall.Game.Arena;

/// <summary>The arena HUD's keys on a desktop.</summary>
public static class ArenaHudKeys
{
    public const KeyCode Bag = KeyCode.Tab;
    public const KeyCode PickUp = KeyCode.F;
    public const KeyCode NextNearby = KeyCode.DownArrow, PreviousNearby = KeyCode.UpArrow;
    public const KeyCode Pistol = KeyCode.Alpha1, Assault = KeyCode.Alpha2, Sniper = KeyCode.Alpha3;
    public const KeyCode OwnedWeapons = KeyCode.B;
    public const KeyCode Close = KeyCode.Escape;
}

public sealed partial class UIcontrol
{
    CursorLockMode lockBeforeBag = CursorLockMode.None;
    bool cursorBeforeBag = true;

    bool MatchOver => lfShown || lcShown;

    void HandleKeys()
    {
        // The outcome pages take their keys through HudKeyFocus instead.
        if (MatchOver) return;
        if (Input.GetKeyDown(ArenaHudKeys.Bag))
        {
            if (BagShown) HideBagnow();
            else ShowBagnow();
            return;
        }
        if (Input.GetKeyDown(ArenaHudKeys.Close))
        {
            if (BagShown) HideBagnow();
            if (Gunscontainer is { activeSelf: true }) CloseGunscontainer();
            return;
        }
        // With the bag open the arrows belong to its buttons, so they must not also move the
        // nearby highlight.
        if (BagShown) return;
        if (Input.GetKeyDown(ArenaHudKeys.PickUp)) PickHighlighted();
        else if (Input.GetKeyDown(ArenaHudKeys.NextNearby)) MoveHighlight(1);
        else if (Input.GetKeyDown(ArenaHudKeys.PreviousNearby)) MoveHighlight(-1);
        else if (Input.GetKeyDown(ArenaHudKeys.Pistol)) SelectPistolnow();
        else if (Input.GetKeyDown(ArenaHudKeys.Assault)) SelectAssaultnow();
        else if (Input.GetKeyDown(ArenaHudKeys.Sniper)) SelectSnipernow();
        else if (Input.GetKeyDown(ArenaHudKeys.OwnedWeapons))
        {
            if (Gunscontainer is { activeSelf: true }) CloseGunscontainer();
            else CheckAllgunsinbag(true);
        }
    }

    // The bag is worked with the mouse: the pointer comes free while it is open and goes back after.
    void BagOpened()
    {
        // Saved before the change below. Call this only on opening: a repeat while open would save
        // the freed pointer as the state to return to.
        lockBeforeBag = Cursor.lockState;
        cursorBeforeBag = Cursor.visible;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    void BagClosed()
    {
        // Keeps the play-time lock from coming back over an outcome page, whose buttons need the
        // pointer.
        if (MatchOver) return;
        Cursor.lockState = lockBeforeBag;
        Cursor.visible = cursorBeforeBag;
    }
}
