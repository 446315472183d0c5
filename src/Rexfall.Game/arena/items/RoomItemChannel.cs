/*
 * Carries item messages between the container and the other players of a room. The Send methods go
 * out as remote calls on one scene view; the matching _rpc methods receive them and hand them to
 * the IItemCalls given at construction, with the sender's actor number. Grants and ledgers first
 * pass FromMaster. Call Dispose when finished, so that calls and room events stop arriving.
 */
using Rexfall.Net;
using NetView = Rexfall.Net.NetworkView;

namespace Rexfall.Game.Arena;

/// <summary>
/// The item container's link to a room: its calls travel over a scene view of their own (number
/// <see cref="ViewNumber"/>, the same on every client). Pick-ups and drops are taken from any player of
/// the room, as the container checks them against its ledger; decisions and ledgers only from the master.
/// </summary>
public sealed class RoomItemChannel : IItemChannel, IRemoteCallTarget, IRoomCallbacks, IDisposable
{
    public const int ViewNumber = 998;

    readonly RoomClient client;
    readonly NetView view;
    readonly IItemCalls calls;

    public RoomItemChannel(RoomClient client, IItemCalls calls)
    {
        this.client = client;
        this.calls = calls;
        view = client.RegisterSceneView(ViewNumber);
        view.AddCallTarget(this);
        client.AddCallbackTarget(this);
    }

    /// <summary>
    /// Offline mode counts as no room here, though LocalActor below still gives the actor number in
    /// it.
    /// </summary>
    public bool InRoom => client.InRoom && !client.OfflineMode;

    public bool IsMaster => client.IsMasterClient;

    public int LocalActor => client.InRoom ? client.LocalPlayer.ActorNumber : 0;

    /// <summary>
    /// CallTarget.Others leaves out this client, so the caller must apply its own pick-up locally.
    /// The same holds for drops and grants.
    /// </summary>
    public void SendPickup(int globalIndex) => view.Rpc(nameof(ItemPickup_rpc), CallTarget.Others, globalIndex);

    public void SendDrop(int globalIndex, Vector3 position) => view.Rpc(nameof(ItemDrop_rpc), CallTarget.Others, globalIndex, position);

    public void SendGrant(int globalIndex, int holderActor) => view.Rpc(nameof(ItemGrant_rpc), CallTarget.Others, globalIndex, holderActor);

    public void SendLedger(int toActor, int[] indices, int[] holders, Vector3[] positions)
    {
        // A player who has already left is not found, and nothing is sent.
        if (client.CurrentRoom?.GetPlayer(toActor) is { } player)
            view.Rpc(nameof(ItemLedger_rpc), player, indices, holders, positions);
    }

    [RemoteCallable]
    void ItemPickup_rpc(int globalindex, CallInfo info)
    {
        // The actor comes from the call's sender, not from an argument, so a player can ask only
        // in its own name; a call without a sender is dropped.
        if (info.Sender is { } sender) calls.OnPickup(sender.ActorNumber, globalindex);
    }

    [RemoteCallable]
    void ItemDrop_rpc(int globalindex, Vector3 posss, CallInfo info)
    {
        if (info.Sender is { } sender) calls.OnDrop(sender.ActorNumber, globalindex, posss);
    }

    [RemoteCallable]
    void ItemGrant_rpc(int globalindex, int holder, CallInfo info)
    {
        // Sender cannot be null past this check, because FromMaster returns true only when there
        // is one.
        if (FromMaster(info, nameof(ItemGrant_rpc))) calls.OnGrant(info.Sender!.ActorNumber, globalindex, holder);
    }

    [RemoteCallable]
    void ItemLedger_rpc(int[] indices, int[] holders, Vector3[] positions, CallInfo info)
    {
        if (FromMaster(info, nameof(ItemLedger_rpc))) calls.OnLedger(info.Sender!.ActorNumber, indices, holders, positions);
    }

    bool FromMaster(CallInfo info, string call)
    {
        // Compares with the master at the time of arrival: if the master is now actor 3, a grant
        // from actor 2 is logged and ignored. A missing sender is logged as 0.
        if (info.Sender is { } s && client.CurrentRoom is { } room && s.ActorNumber == room.MasterClientId) return true;
        Debug.LogWarning("---- " + call + " from player " + (info.Sender?.ActorNumber ?? 0) + ", who is not the master: ignored");
        return false;
    }

    void IRoomCallbacks.OnPlayerEnteredRoom(Player player) => calls.OnPlayerEntered(player.ActorNumber);

    public void Dispose()
    {
        view.RemoveCallTarget(this);
        client.RemoveCallbackTarget(this);
    }
}
