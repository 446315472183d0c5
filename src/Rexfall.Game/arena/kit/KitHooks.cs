namespace Rexfall.Game.Arena;

/// <summary>
/// What the character kit calls in the rest of the arena. The HUD, the bag and the connection manager fill
/// these when they are created (and put them back with <see cref="Reset"/>); until then each does nothing,
/// so the kit runs alone in a developer scene or a test. Main thread only.
/// </summary>
public static class KitHooks
{
    // ---- HUD ----------------------------------------------------------------------------------

    /// <summary>The scope picture on or off (the HUD's EnableScopenowStatus), called as the scope goes up and down.</summary>
    public static Action<bool> EnableScopenowStatus = _ => { };

    /// <summary>The ground controls on or off (the HUD's EnablePlayerControlsStatus); the water zone calls it.</summary>
    public static Action<bool> EnablePlayerControlsStatus = _ => { };

    /// <summary>The swimming controls on or off (the HUD's EnableSwimmingControlstatus); the water zone calls it.</summary>
    public static Action<bool> EnableSwimmingControlstatus = _ => { };

    /// <summary>
    /// The weapon in hand is out of rounds: look for a magazine of the gun in this slot in the bag (the HUD's
    /// CheckForTheMagazineAvailable). Called when a shot empties the last reserve.
    /// </summary>
    public static Action<int> CheckForTheMagazineAvailable = _ => { };

    /// <summary>True when the arena HUD exists; the local player then links it (the after-scene step).</summary>
    public static Func<bool> HudExists = () => false;

    /// <summary>Links the HUD to the local player's input and enables its buttons (Enableallbuttons).</summary>
    public static Action<InputControl> LinkHud = _ => { };

    /// <summary>The failed page (the HUD's Showlevelfailnow without argument); the kit runs it 4 s after the local death.</summary>
    public static Action Showlevelfailnow = () => { };

    /// <summary>Shows the kill figures: players killed, dinosaurs killed (the manager's two texts).</summary>
    public static Action<int, int> ShowKillCounts = (_, _) => { };

    // ---- connection manager -------------------------------------------------------------------

    /// <summary>In a room and not offline (the manager's isOnLine).</summary>
    public static Func<bool> IsOnline = () => false;

    /// <summary>Weapons may be used (the match clock's shooting phase has begun).</summary>
    public static Func<bool> ShootingActivated = () => true;

    /// <summary>The kill feed (sendSomeOneKilledSomeONe_rpc): killer's name, victim's nick name.</summary>
    public static Action<string, string> SendKillFeed = (_, _) => { };

    /// <summary>The screen-damage fade in a colour, run when the local player is hurt.</summary>
    public static Action<Color> ShowScreenDamage = _ => { };

    /// <summary>Gives the minimap the local character; false when the scene has no minimap.</summary>
    public static Func<Transform, bool> SetMinimapTarget = _ => false;

    // ---- items --------------------------------------------------------------------------------

    /// <summary>
    /// The weapon slot of the world item with a global index when that item is a gun, −1 when it is not,
    /// null while the item list is not ready. Used to equip a copy with the gun its owner announced.
    /// </summary>
    public static Func<int, int?> GunSlotOfItem = _ => null;

    /// <summary>Number of world items, for checking indices from other players; 0 while not ready.</summary>
    public static Func<int> ItemCount = () => 0;

    /// <summary>Another player took the world item with this global index (hide the copy).</summary>
    public static Action<int> ItemPickedUpByOther = _ => { };

    /// <summary>Another player dropped the world item with this global index at a position.</summary>
    public static Action<int, Vector3> ItemDroppedByOther = (_, _) => { };

    // ---- controls -------------------------------------------------------------------------------

    /// <summary>
    /// A weapon key asked for a class (1 pistol, 2 assault, 3 sniper, or the wheel's next): the HUD selects
    /// that class's current gun and returns true; false lets the kit pick the best carried gun itself.
    /// </summary>
    public static Func<KitWeaponClass, bool> SelectClass = _ => false;

    /// <summary>The drop key: the bag drops the gun in hand.</summary>
    public static Action DropHeldWeapon = () => { };

    /// <summary>The bag key.</summary>
    public static Action ToggleBag = () => { };

    /// <summary>The pause key (the pointer is already free).</summary>
    public static Action PausePressed = () => { };

    /// <summary>The pointer is over an interface element (a click there is not a click in the game).</summary>
    public static Func<bool> PointerOverInterface = DefaultPointerOverInterface;

    /// <summary>Sets a custom property of the local player in the room ("csw": the held weapon's global index).</summary>
    public static Action<string, object> SetLocalPlayerProperty = (_, _) => { };

    static bool DefaultPointerOverInterface() =>
        EngineHost.HasCurrent && Rexfall.Engine.UI.EventSystem.For(EngineHost.Current).IsPointerOverGameObject();

    static KitHooks() => StaticReset.Register(Reset);

    public static void Reset()
    {
        EnableScopenowStatus = _ => { };
        EnablePlayerControlsStatus = _ => { };
        EnableSwimmingControlstatus = _ => { };
        CheckForTheMagazineAvailable = _ => { };
        HudExists = () => false;
        LinkHud = _ => { };
        Showlevelfailnow = () => { };
        ShowKillCounts = (_, _) => { };
        IsOnline = () => false;
        ShootingActivated = () => true;
        SendKillFeed = (_, _) => { };
        ShowScreenDamage = _ => { };
        SetMinimapTarget = _ => false;
        GunSlotOfItem = _ => null;
        ItemCount = () => 0;
        ItemPickedUpByOther = _ => { };
        ItemDroppedByOther = (_, _) => { };
        SelectClass = _ => false;
        DropHeldWeapon = () => { };
        ToggleBag = () => { };
        PausePressed = () => { };
        PointerOverInterface = DefaultPointerOverInterface;
        SetLocalPlayerProperty = (_, _) => { };
    }
}
