using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// What the match manager and its clock call in the arena's HUD, bag, kit and dinosaur code. Those parts
/// fill these when they are created; until then each falls back to a plain default (home is the menu
/// scene; nothing to show, pick up or equip), so the match runs on its own in a test or a bare scene.
/// Each host has its own set (several players in one process each reach their own HUD); a new host starts
/// from the defaults. Main thread only.
/// </summary>
public static class MatchHooks
{
    /// <summary>One host's hooks.</summary>
    sealed class Set
    {
        public Action GotoHome = DefaultGotoHome;
        public Action<float> ShowLC = _ => { };
        public Action ClearCurrentGuns = () => { };
        public Action<bool> ShowGunBar = _ => { };
        public Action HideSwapGunImage = () => { };
        public Action ShowShootingHud = () => { };
        public Action<bool> EnablePauseButton = _ => { };
        public Action ColourHealthBarGreen = () => { };
        public Action<IReadOnlyList<int>, int> EquipStartWeapons = (_, _) => { };
        public Func<int> ChosenWeaponGlobalIndex = () => -1;
        public Func<bool> GlobalItemsExist = () => false;
        public Action CreateDinos = DefaultCreateDinos;
        public Action<int> ShowTutorialStep = _ => { };
        public Action DisableTutorialCanvas = () => { };
        public Action<bool> ShowLocalMinimapMarker = _ => { };
        public Action SwitchMissionLaserOff = () => { };
    }

    static readonly HostLocal<Set> hooks = new(() => new Set());

    /// <summary>Used when no host runs (start-up code and test clean-up may touch the hooks then).</summary>
    static Set outsideHosts = new();

    static Set H => EngineHost.HasCurrent ? hooks.Value : outsideHosts;

    /// <summary>The HUD's GotoHome: leave the room and open the menu.</summary>
    public static Action GotoHome { get => H.GotoHome; set => H.GotoHome = value; }

    /// <summary>The HUD's ShowLC(delay): the level-complete page after the delay (seconds).</summary>
    public static Action<float> ShowLC { get => H.ShowLC; set => H.ShowLC = value; }

    /// <summary>Clears the current pistol, assault rifle and sniper of the bag.</summary>
    public static Action ClearCurrentGuns { get => H.ClearCurrentGuns; set => H.ClearCurrentGuns = value; }

    /// <summary>Shows (true) or hides (false) the bag's gun bar.</summary>
    public static Action<bool> ShowGunBar { get => H.ShowGunBar; set => H.ShowGunBar = value; }

    /// <summary>Hides the swap-gun image of the HUD.</summary>
    public static Action HideSwapGunImage { get => H.HideSwapGunImage; set => H.HideSwapGunImage = value; }

    /// <summary>Shows the swap-gun image and, if present, the pointer image (shooting starts).</summary>
    public static Action ShowShootingHud { get => H.ShowShootingHud; set => H.ShowShootingHud = value; }

    /// <summary>The pause button on or off.</summary>
    public static Action<bool> EnablePauseButton { get => H.EnablePauseButton; set => H.EnablePauseButton = value; }

    /// <summary>The player HUD's health bar is coloured green (room check), when it exists.</summary>
    public static Action ColourHealthBarGreen { get => H.ColourHealthBarGreen; set => H.ColourHealthBarGreen = value; }

    /// <summary>
    /// The weapons at match start: pick up every global item whose player-weapon index the player owns and
    /// equip the menu's weapon (global index). Arguments: owned weapon indices, chosen global index.
    /// </summary>
    public static Action<IReadOnlyList<int>, int> EquipStartWeapons { get => H.EquipStartWeapons; set => H.EquipStartWeapons = value; }

    /// <summary>The global index of the weapon chosen in the menu, −1 when none.</summary>
    public static Func<int> ChosenWeaponGlobalIndex { get => H.ChosenWeaponGlobalIndex; set => H.ChosenWeaponGlobalIndex = value; }

    /// <summary>The global item container exists (the bag is set up).</summary>
    public static Func<bool> GlobalItemsExist { get => H.GlobalItemsExist; set => H.GlobalItemsExist = value; }

    /// <summary>Creates the arena's dinosaurs (master, tutorial done).</summary>
    public static Action CreateDinos { get => H.CreateDinos; set => H.CreateDinos = value; }

    /// <summary>Shows a tutorial step (first match), when a tutorial exists.</summary>
    public static Action<int> ShowTutorialStep { get => H.ShowTutorialStep; set => H.ShowTutorialStep = value; }

    /// <summary>Disables the tutorial's canvas, when a tutorial handler exists.</summary>
    public static Action DisableTutorialCanvas { get => H.DisableTutorialCanvas; set => H.DisableTutorialCanvas = value; }

    /// <summary>Switches the local player's minimap marker on or off.</summary>
    public static Action<bool> ShowLocalMinimapMarker { get => H.ShowLocalMinimapMarker; set => H.ShowLocalMinimapMarker = value; }

    /// <summary>Switches the hunt's mission laser off, when its game manager exists.</summary>
    public static Action SwitchMissionLaserOff { get => H.SwitchMissionLaserOff; set => H.SwitchMissionLaserOff = value; }

    /// <summary>Puts every hook of the current host back to its default.</summary>
    public static void Reset()
    {
        if (EngineHost.HasCurrent) hooks.Value = new Set();
        else outsideHosts = new Set();
    }

    static void DefaultCreateDinos() => GameManager._instance?.InstantiateMultipleDinos();

    static void DefaultGotoHome()
    {
        Debug.Log("Go Home..");
        NetworkManagerCustom.mee?.leaveRoomForceFully();
        SceneManager.LoadSceneAsync("Menu");
    }
}
