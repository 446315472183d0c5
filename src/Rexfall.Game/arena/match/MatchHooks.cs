using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// What the match manager and its clock call in the arena's HUD, bag, kit and dinosaur code. Those parts
/// fill these when they are created; until then each falls back to a plain default (home is the menu
/// scene; nothing to show, pick up or equip), so the match runs on its own in a test or a bare scene.
/// The defaults come back with every new host. Main thread only.
/// </summary>
public static class MatchHooks
{
    /// <summary>The HUD's GotoHome: leave the room and open the menu.</summary>
    public static Action GotoHome = DefaultGotoHome;

    /// <summary>The HUD's ShowLC(delay): the level-complete page after the delay (seconds).</summary>
    public static Action<float> ShowLC = _ => { };

    /// <summary>Clears the current pistol, assault rifle and sniper of the bag.</summary>
    public static Action ClearCurrentGuns = () => { };

    /// <summary>Shows (true) or hides (false) the bag's gun bar.</summary>
    public static Action<bool> ShowGunBar = _ => { };

    /// <summary>Hides the swap-gun image of the HUD.</summary>
    public static Action HideSwapGunImage = () => { };

    /// <summary>Shows the swap-gun image and, if present, the pointer image (shooting starts).</summary>
    public static Action ShowShootingHud = () => { };

    /// <summary>The pause button on or off.</summary>
    public static Action<bool> EnablePauseButton = _ => { };

    /// <summary>The player HUD's health bar is coloured green (room check), when it exists.</summary>
    public static Action ColourHealthBarGreen = () => { };

    /// <summary>
    /// The weapons at match start: pick up every global item whose player-weapon index the player owns and
    /// equip the menu's weapon (global index). Arguments: owned weapon indices, chosen global index.
    /// </summary>
    public static Action<IReadOnlyList<int>, int> EquipStartWeapons = (_, _) => { };

    /// <summary>The global index of the weapon chosen in the menu, −1 when none.</summary>
    public static Func<int> ChosenWeaponGlobalIndex = () => -1;

    /// <summary>The global item container exists (the bag is set up).</summary>
    public static Func<bool> GlobalItemsExist = () => false;

    /// <summary>Creates the arena's dinosaurs (master, tutorial done).</summary>
    public static Action CreateDinos = DefaultCreateDinos;

    /// <summary>Shows a tutorial step (first match), when a tutorial exists.</summary>
    public static Action<int> ShowTutorialStep = _ => { };

    /// <summary>Disables the tutorial's canvas, when a tutorial handler exists.</summary>
    public static Action DisableTutorialCanvas = () => { };

    /// <summary>Switches the local player's minimap marker on or off.</summary>
    public static Action<bool> ShowLocalMinimapMarker = _ => { };

    /// <summary>Switches the hunt's mission laser off, when its game manager exists.</summary>
    public static Action SwitchMissionLaserOff = () => { };

    static MatchHooks() => StaticReset.Register(Reset);

    public static void Reset()
    {
        GotoHome = DefaultGotoHome;
        ShowLC = _ => { };
        ClearCurrentGuns = () => { };
        ShowGunBar = _ => { };
        HideSwapGunImage = () => { };
        ShowShootingHud = () => { };
        EnablePauseButton = _ => { };
        ColourHealthBarGreen = () => { };
        EquipStartWeapons = (_, _) => { };
        ChosenWeaponGlobalIndex = () => -1;
        GlobalItemsExist = () => false;
        CreateDinos = DefaultCreateDinos;
        ShowTutorialStep = _ => { };
        DisableTutorialCanvas = () => { };
        ShowLocalMinimapMarker = _ => { };
        SwitchMissionLaserOff = () => { };
    }

    static void DefaultCreateDinos() => GameManager._instance?.InstantiateMultipleDinos();

    static void DefaultGotoHome()
    {
        Debug.Log("Go Home..");
        NetworkManagerCustom.mee?.leaveRoomForceFully();
        SceneManager.LoadSceneAsync("Menu");
    }
}
