using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// What an arena dinosaur asks of the room: whether this client drives it, how its death is announced, who
/// the local player is and the nick names of the others. Outside a room this client drives every dinosaur
/// and an announcement runs here at once. Tests replace single answers.
/// </summary>
public static class DinoRoom
{
    /// <summary>This client moves the dinosaur and applies its damage (its driver, or no room at all).</summary>
    public static Func<GameObject, bool> IsMine = DrivenHere;

    /// <summary>Sends "dinoKilled" with the killer's actor number to every player, this one included.</summary>
    public static Action<DinoBehaviourPVP, int> SendDinoKilled = Announce;

    /// <summary>
    /// The sender of an announcement speaks for the room's objects: the master, this client itself, or a
    /// player who has left since (an old master's last word).
    /// </summary>
    public static Func<Player?, bool> MaySpeakForRoom = SpeaksForRoom;

    /// <summary>This client's actor number, −1 outside a room.</summary>
    public static Func<int> LocalActorNr = () => ArenaNet.InRoom ? ArenaNet.Client.LocalPlayer.ActorNumber : -1;

    /// <summary>The nick name of the player with an actor number in the room, or null when there is none.</summary>
    public static Func<int, string?> NickOf = actor => ArenaNet.InRoom ? ArenaNet.Client.CurrentRoom?.GetPlayer(actor)?.NickName : null;

    /// <summary>Stops the dinosaur's network updates: nothing of it is observed any more.</summary>
    public static Action<GameObject> StopUpdates = go => go.GetComponent<NetworkView>()?.View?.ClearObserved();

    static DinoRoom() => StaticReset.Register(Reset);

    public static void Reset()
    {
        IsMine = DrivenHere;
        SendDinoKilled = Announce;
        MaySpeakForRoom = SpeaksForRoom;
        LocalActorNr = () => ArenaNet.InRoom ? ArenaNet.Client.LocalPlayer.ActorNumber : -1;
        NickOf = actor => ArenaNet.InRoom ? ArenaNet.Client.CurrentRoom?.GetPlayer(actor)?.NickName : null;
        StopUpdates = go => go.GetComponent<NetworkView>()?.View?.ClearObserved();
    }

    static bool DrivenHere(GameObject go) => go.GetComponent<NetworkView>() is not { View: not null } view || view.isMine;

    static void Announce(DinoBehaviourPVP dino, int idd)
    {
        if (dino.GetComponent<NetworkView>() is { View: not null } view) view.RPC("dinoKilled", CallTarget.All, idd);
        else dino.dinoKilled(idd);
    }

    static bool SpeaksForRoom(Player? sender) => sender is null || sender.IsLocal || sender.IsMasterClient;
}
