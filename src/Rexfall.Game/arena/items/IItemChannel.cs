namespace Rexfall.Game.Arena;

/// <summary>
/// How the item container talks to the rest of the room. Without a room (offline, the tutorial before it
/// joins, tests of the rules) every pick-up is the player's at once.
/// </summary>
public interface IItemChannel
{
    /// <summary>Inside a room with other clients to agree with.</summary>
    bool InRoom { get; }

    /// <summary>This client owns the room and decides who gets a contested item.</summary>
    bool IsMaster { get; }

    /// <summary>This client's actor number (0 outside a room).</summary>
    int LocalActor { get; }

    /// <summary>"ItemPickup_rpc" to all other players: this client took the item.</summary>
    void SendPickup(int globalIndex);

    /// <summary>"ItemDrop_rpc" to all other players: this client dropped the item there.</summary>
    void SendDrop(int globalIndex, Vector3 position);

    /// <summary>The master's decision to all other players: who holds the item (0: on the ground).</summary>
    void SendGrant(int globalIndex, int holderActor);

    /// <summary>The master's list of moved and taken items, to one player who just came in.</summary>
    void SendLedger(int toActor, int[] indices, int[] holders, Vector3[] positions);
}

/// <summary>What a channel hands the container when the room speaks.</summary>
public interface IItemCalls
{
    void OnPickup(int senderActor, int globalIndex);
    void OnDrop(int senderActor, int globalIndex, Vector3 position);
    void OnGrant(int senderActor, int globalIndex, int holderActor);
    void OnLedger(int senderActor, int[] indices, int[] holders, Vector3[] positions);
    void OnPlayerEntered(int actor);
}
