using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>
/// What the character kit calls in the rest of the arena. The HUD, the bag and the connection manager fill
/// these when they are created (each host has its own set, so several players can run in one process);
/// until then each does nothing, so the kit runs alone in a developer scene or a test. Main thread only.
/// </summary>
public static class KitHooks
{
    /// <summary>One host's hooks.</summary>
    sealed class Set
    {
        public Action<bool> EnableScopenowStatus = _ => { };
        public Action<bool> EnablePlayerControlsStatus = _ => { };
        public Action<bool> EnableSwimmingControlstatus = _ => { };
        public Action<int> CheckForTheMagazineAvailable = _ => { };
        public Func<bool> HudExists = () => false;
        public Action<InputControl> LinkHud = _ => { };
        public Action Showlevelfailnow = () => { };
        public Action<int, int> ShowKillCounts = (_, _) => { };
        public Func<bool> IsOnline = () => false;
        public Func<bool> ShootingActivated = () => true;
        public Action<string, string> SendKillFeed = (_, _) => { };
        public Action<Color> ShowScreenDamage = _ => { };
        public Func<Transform, bool> SetMinimapTarget = _ => false;
        public Func<int, int?> GunSlotOfItem = _ => null;
        public Func<int> ItemCount = () => 0;
        public Action<int> ItemPickedUpByOther = _ => { };
        public Action<int, Vector3> ItemDroppedByOther = (_, _) => { };
        public Func<KitWeaponClass, bool> SelectClass = _ => false;
        public Action DropHeldWeapon = () => { };
        public Action ToggleBag = () => { };
        public Action PausePressed = () => { };
        public Func<bool> PointerOverInterface = DefaultPointerOverInterface;
        public Action<string, object> SetLocalPlayerProperty = (_, _) => { };
    }

    static readonly HostLocal<Set> hooks = new(() => new Set());

    static Set H => hooks.Value;

    /// <summary>The scope picture on or off (the HUD's EnableScopenowStatus), called as the scope goes up and down.</summary>
    public static Action<bool> EnableScopenowStatus { get => H.EnableScopenowStatus; set => H.EnableScopenowStatus = value; }

    /// <summary>The ground controls on or off (the HUD's EnablePlayerControlsStatus); the water zone calls it.</summary>
    public static Action<bool> EnablePlayerControlsStatus { get => H.EnablePlayerControlsStatus; set => H.EnablePlayerControlsStatus = value; }

    /// <summary>The swimming controls on or off (the HUD's EnableSwimmingControlstatus); the water zone calls it.</summary>
    public static Action<bool> EnableSwimmingControlstatus { get => H.EnableSwimmingControlstatus; set => H.EnableSwimmingControlstatus = value; }

    /// <summary>
    /// The weapon in hand is out of rounds: look for a magazine of the gun in this slot in the bag (the HUD's
    /// CheckForTheMagazineAvailable). Called when a shot empties the last reserve.
    /// </summary>
    public static Action<int> CheckForTheMagazineAvailable { get => H.CheckForTheMagazineAvailable; set => H.CheckForTheMagazineAvailable = value; }

    /// <summary>True when the arena HUD exists; the local player then links it (the after-scene step).</summary>
    public static Func<bool> HudExists { get => H.HudExists; set => H.HudExists = value; }

    /// <summary>Links the HUD to the local player's input and enables its buttons (Enableallbuttons).</summary>
    public static Action<InputControl> LinkHud { get => H.LinkHud; set => H.LinkHud = value; }

    /// <summary>The failed page (the HUD's Showlevelfailnow without argument); the kit runs it 4 s after the local death.</summary>
    public static Action Showlevelfailnow { get => H.Showlevelfailnow; set => H.Showlevelfailnow = value; }

    /// <summary>Shows the kill figures: players killed, dinosaurs killed (the manager's two texts).</summary>
    public static Action<int, int> ShowKillCounts { get => H.ShowKillCounts; set => H.ShowKillCounts = value; }

    /// <summary>In a room and not offline (the manager's isOnLine).</summary>
    public static Func<bool> IsOnline { get => H.IsOnline; set => H.IsOnline = value; }

    /// <summary>Weapons may be used (the match clock's shooting phase has begun).</summary>
    public static Func<bool> ShootingActivated { get => H.ShootingActivated; set => H.ShootingActivated = value; }

    /// <summary>The kill feed (sendSomeOneKilledSomeONe_rpc): killer's name, victim's nick name.</summary>
    public static Action<string, string> SendKillFeed { get => H.SendKillFeed; set => H.SendKillFeed = value; }

    /// <summary>The screen-damage fade in a colour, run when the local player is hurt.</summary>
    public static Action<Color> ShowScreenDamage { get => H.ShowScreenDamage; set => H.ShowScreenDamage = value; }

    /// <summary>Gives the minimap the local character; false when the scene has no minimap.</summary>
    public static Func<Transform, bool> SetMinimapTarget { get => H.SetMinimapTarget; set => H.SetMinimapTarget = value; }

    /// <summary>
    /// The weapon slot of the world item with a global index when that item is a gun, −1 when it is not,
    /// null while the item list is not ready. Used to equip a copy with the gun its owner announced.
    /// </summary>
    public static Func<int, int?> GunSlotOfItem { get => H.GunSlotOfItem; set => H.GunSlotOfItem = value; }

    /// <summary>Number of world items, for checking indices from other players; 0 while not ready.</summary>
    public static Func<int> ItemCount { get => H.ItemCount; set => H.ItemCount = value; }

    /// <summary>Another player took the world item with this global index (hide the copy).</summary>
    public static Action<int> ItemPickedUpByOther { get => H.ItemPickedUpByOther; set => H.ItemPickedUpByOther = value; }

    /// <summary>Another player dropped the world item with this global index at a position.</summary>
    public static Action<int, Vector3> ItemDroppedByOther { get => H.ItemDroppedByOther; set => H.ItemDroppedByOther = value; }

    /// <summary>
    /// A weapon key asked for a class (1 pistol, 2 assault, 3 sniper, or the wheel's next): the HUD selects
    /// that class's current gun and returns true; false lets the kit pick the best carried gun itself.
    /// </summary>
    public static Func<KitWeaponClass, bool> SelectClass { get => H.SelectClass; set => H.SelectClass = value; }

    /// <summary>The drop key: the bag drops the gun in hand.</summary>
    public static Action DropHeldWeapon { get => H.DropHeldWeapon; set => H.DropHeldWeapon = value; }

    /// <summary>The bag key.</summary>
    public static Action ToggleBag { get => H.ToggleBag; set => H.ToggleBag = value; }

    /// <summary>The pause key (the pointer is already free).</summary>
    public static Action PausePressed { get => H.PausePressed; set => H.PausePressed = value; }

    /// <summary>The pointer is over an interface element (a click there is not a click in the game).</summary>
    public static Func<bool> PointerOverInterface { get => H.PointerOverInterface; set => H.PointerOverInterface = value; }

    /// <summary>Sets a custom property of the local player in the room ("csw": the held weapon's global index).</summary>
    public static Action<string, object> SetLocalPlayerProperty { get => H.SetLocalPlayerProperty; set => H.SetLocalPlayerProperty = value; }

    static bool DefaultPointerOverInterface() =>
        EngineHost.HasCurrent && EventSystem.For(EngineHost.Current).IsPointerOverGameObject();

    /// <summary>Puts every hook of the current host back to doing nothing.</summary>
    public static void Reset()
    {
        if (EngineHost.HasCurrent) hooks.Value = new Set();
    }
}
