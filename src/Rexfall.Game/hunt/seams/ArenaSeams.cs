namespace Rexfall.Game.Hunt;

/// <summary>
/// The arena state the hunt's shared pieces ask about. The arena fills these in when its scene starts;
/// until then there is no room, no local player and no connection manager.
/// </summary>
public static class ArenaSeams
{
    /// <summary>The arena connection manager exists (a match scene is running).</summary>
    public static Func<bool> ConnectionManagerExists = () => false;

    /// <summary>Players in the current room, or 0 when in none.</summary>
    public static Func<int> PlayersInRoom = () => 0;

    /// <summary>Dinosaur kills of the local arena player, or null when there is no local player.</summary>
    public static Func<int?> LocalPlayerDinoKills = () => null;

    /// <summary>Opens the arena HUD's complete page after the delay (seconds).</summary>
    public static Action<float> ShowArenaComplete = _ => { };

    /// <summary>A random point on the navigation mesh within the radius of the centre.</summary>
    public static Func<Vector3, float, Vector3> RandomNavPoint = (centre, _) => centre;

    /// <summary>Creates a room-owned networked object from a template name; null when not connected.</summary>
    public static Func<string, Vector3, Quaternion, GameObject?> InstantiateRoomObject = (_, _, _) => null;

    /// <summary>Switches the arena player's scope on.</summary>
    public static Action SwitchScopeOn = () => { };

    /// <summary>Dinosaurs the room created (every client sees the same), or −1 when the arena does not say.</summary>
    public static Func<int> RoomDinosaurCount = () => -1;

    /// <summary>The character is this client's own player (only that one takes a dinosaur's contact damage).</summary>
    public static Func<IFirstPersonTarget, bool> IsLocalCharacter = _ => true;

    static ArenaSeams() => StaticReset.Register(Reset);

    public static void Reset()
    {
        ConnectionManagerExists = () => false;
        PlayersInRoom = () => 0;
        LocalPlayerDinoKills = () => null;
        ShowArenaComplete = _ => { };
        RandomNavPoint = (centre, _) => centre;
        InstantiateRoomObject = (_, _, _) => null;
        SwitchScopeOn = () => { };
        RoomDinosaurCount = () => -1;
        IsLocalCharacter = _ => true;
    }
}
