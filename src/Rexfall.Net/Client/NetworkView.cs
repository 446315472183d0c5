using System.Numerics;

namespace Rexfall.Net;

/// <summary>
/// The network side of one networked object: its view number, owner, creation details, and the
/// components that receive its remote calls and observed values.
/// </summary>
public sealed class NetworkView
{
    readonly RoomClient client;
    readonly List<IRemoteCallTarget> callTargets = new();
    readonly List<IObservedComponent> observed = new();

    internal NetworkView(RoomClient client, int viewId, int ownerActor, int creatorActor, bool isRoomObject, bool isSceneView)
    {
        this.client = client;
        ViewId = viewId;
        OwnerActorNr = ownerActor;
        CreatorActorNr = creatorActor;
        IsRoomObject = isRoomObject;
        IsSceneView = isSceneView;
    }

    /// <summary>Unique in the room. Scene views use fixed numbers below 1000.</summary>
    public int ViewId { get; }
    /// <summary>0 for room objects and scene views (the master drives them).</summary>
    public int OwnerActorNr { get; }
    public int CreatorActorNr { get; }
    public bool IsRoomObject { get; }
    public bool IsSceneView { get; }
    public string TemplateName { get; internal set; } = "";
    public Vector3 Position { get; internal set; }
    public Quaternion Rotation { get; internal set; } = Quaternion.Identity;
    public byte Group { get; internal set; }
    public object?[] InstantiationData { get; internal set; } = [];
    /// <summary>Off: its observed values are neither sent nor read.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>The game's own object for this view.</summary>
    public object? Tag { get; set; }

    /// <summary>This client drives the object: it owns it, or it is the master and the object belongs to the room.</summary>
    public bool IsMine => client.Controls(this);
    /// <summary>The owning player, or the master client for room objects and scene views.</summary>
    public Player? Owner => client.CurrentRoom?.GetPlayer(OwnerActorNr != 0 ? OwnerActorNr : client.CurrentRoom.MasterClientId);

    public IReadOnlyList<IRemoteCallTarget> CallTargets => callTargets;
    public IReadOnlyList<IObservedComponent> ObservedComponents => observed;

    /// <summary>Where the object stands on the ground, as its driver last said (<see cref="SetInterestPosition"/>).</summary>
    public Vector3? InterestPosition { get; private set; }
    internal Vector3? SentInterestPosition { get; set; }

    /// <summary>
    /// Tells the server where this object stands, so players far from it get its observed values at a reduced
    /// rate. Only the object's driver's word counts; call it as often as it moves (sent at most 5 times a second,
    /// and only after a move of a metre or more). Objects never placed count as near everyone.
    /// </summary>
    public void SetInterestPosition(Vector3 position) => InterestPosition = position;

    internal int LastTick { get; set; }
    internal bool HasTick { get; set; }

    public void AddCallTarget(IRemoteCallTarget target) { if (!callTargets.Contains(target)) callTargets.Add(target); }
    public void RemoveCallTarget(IRemoteCallTarget target) => callTargets.Remove(target);
    public void AddObserved(IObservedComponent component) { if (!observed.Contains(component)) observed.Add(component); }
    public void ClearObserved() => observed.Clear();

    /// <summary>Calls <paramref name="method"/> on this object for a target group.</summary>
    public bool Rpc(string method, CallTarget target, params object?[] args) => client.Rpc(this, method, target, 0, args);

    /// <summary>Calls <paramref name="method"/> on this object for one player only.</summary>
    public bool Rpc(string method, Player target, params object?[] args) => client.Rpc(this, method, CallTarget.Player, target.ActorNumber, args);

    public override string ToString() => $"view {ViewId} '{TemplateName}' owner {OwnerActorNr}";
}
