namespace Rexfall.Game.Arena;

/// <summary>
/// What an arena dinosaur asks of the room: whether this client drives it, how its death is announced, who
/// the local player is and the nick names of the others. Without a room this client drives every dinosaur
/// and an announcement runs here at once.
/// </summary>
public static class DinoRoom
{
    /// <summary>This client moves the dinosaur and applies its damage (its owner, or no room at all).</summary>
    public static Func<GameObject, bool> IsMine = _ => true;

    /// <summary>Sends "dinoKilled" with the killer's actor number to every player, this one included.</summary>
    public static Action<DinoBehaviourPVP, int> SendDinoKilled = (dino, idd) => dino.dinoKilled(idd);

    /// <summary>The sender of an announcement may speak for room objects (the master, or this client).</summary>
    public static Func<Rexfall.Net.Player?, bool> MaySpeakForRoom = _ => true;

    /// <summary>This client's actor number, −1 outside a room.</summary>
    public static Func<int> LocalActorNr = () => -1;

    /// <summary>The nick name of the player with an actor number in the room, or null when there is none.</summary>
    public static Func<int, string?> NickOf = _ => null;

    /// <summary>Stops the dinosaur's network updates (its view off, nothing observed).</summary>
    public static Action<GameObject> StopUpdates = _ => { };

    static DinoRoom() => StaticReset.Register(Reset);

    public static void Reset()
    {
        IsMine = _ => true;
        SendDinoKilled = (dino, idd) => dino.dinoKilled(idd);
        MaySpeakForRoom = _ => true;
        LocalActorNr = () => -1;
        NickOf = _ => null;
        StopUpdates = _ => { };
    }
}
