namespace Rexfall.Net;

/// <summary>A player of the current room (or the local player before joining one).</summary>
public sealed class Player
{
    readonly RoomClient client;
    internal readonly PropertyTable properties = new();

    internal Player(RoomClient client, int actorNumber, string nickName, string userId, bool isLocal)
    {
        this.client = client;
        ActorNumber = actorNumber;
        NickName = nickName;
        UserId = userId;
        IsLocal = isLocal;
    }

    /// <summary>From 1 in a room; -1 for the local player outside a room.</summary>
    public int ActorNumber { get; internal set; }
    public string NickName { get; internal set; }
    /// <summary>Empty for other players unless the room publishes user ids.</summary>
    public string UserId { get; internal set; }
    public bool IsLocal { get; }
    /// <summary>Dropped but within the room's player time-to-live: it keeps its place and may come back.</summary>
    public bool IsInactive { get; internal set; }
    public bool IsMasterClient => client.CurrentRoom is { } r && r.MasterClientId == ActorNumber;
    public IReadOnlyDictionary<string, object?> CustomProperties => properties;

    /// <summary>Changes this player's properties (null removes a key). Only the local player's may change.</summary>
    public bool SetCustomProperties(PropertyTable changes)
    {
        if (!IsLocal)
        {
            client.Logger.LogWarning($"cannot set properties of player {ActorNumber}: only the local player's may change");
            return false;
        }
        return client.SetLocalPlayerProperties(changes);
    }

    public override string ToString() => $"#{ActorNumber} '{NickName}'";
}
