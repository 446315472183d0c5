using Rexfall.Engine;
using Rexfall.Net;
using NetView = Rexfall.Net.NetworkView;

namespace Rexfall.Game.Arena;

/// <summary>
/// The networked side of a game object: its view number, owner and creation data, and the way to send
/// remote calls. Calls that arrive run on the components of this object that mark an operation of that
/// name <see cref="RemoteCallableAttribute"/>; the sender is in the optional last <see cref="CallInfo"/>
/// parameter, for receivers that must check who may say what.
/// </summary>
public sealed class NetworkView : Behaviour, IKitView
{
    /// <summary>The room client's view; null before the object is bound (or after the room was left).</summary>
    public NetView? View { get; private set; }

    public int viewID => View?.ViewId ?? 0;

    /// <summary>This client drives the object: its owner, or the master for room objects and scene views.</summary>
    public bool isMine => View is { } v ? v.IsMine : !ArenaNet.InRoom;

    /// <summary>The owning player (the master for room and scene objects); null outside a room.</summary>
    public Player? owner => View?.Owner;

    /// <summary>Actor number of the owner; 0 for room objects and scene views.</summary>
    public int ownerId => View?.OwnerActorNr ?? 0;

    public bool isSceneView => View?.IsSceneView ?? false;

    public bool isRoomObject => View?.IsRoomObject ?? false;

    /// <summary>The creation data every client received with the object.</summary>
    public object?[] instantiationData => View?.InstantiationData ?? [];

    public string templateName => View?.TemplateName ?? "";

    internal void Bind(NetView view)
    {
        View = view;
        view.Tag = gameObject;
    }

    /// <summary>
    /// Gives <paramref name="go"/> the scene view with a fixed number (1 to 999), the same on every client;
    /// any player of the room may send over it, so its receivers check the sender.
    /// </summary>
    public static NetworkView AttachScene(GameObject go, int viewId)
    {
        var nv = go.GetComponent<NetworkView>() ?? go.AddComponent<NetworkView>();
        var view = ArenaNet.Client.RegisterSceneView(viewId);
        nv.Bind(view);
        ObservedBinding.Attach(go, view);
        return nv;
    }

    /// <summary>Sends a call to a target group; false (and a log line) when it cannot go.</summary>
    public bool RPC(string method, CallTarget target, params object?[] args)
    {
        if (View is not { } v) { Debug.LogWarning($"remote call '{method}' not sent: '{name}' has no network view"); return false; }
        return v.Rpc(method, target, args);
    }

    /// <summary>Sends a call to one player.</summary>
    public bool RPC(string method, Player target, params object?[] args)
    {
        if (View is not { } v) { Debug.LogWarning($"remote call '{method}' not sent: '{name}' has no network view"); return false; }
        return v.Rpc(method, target, args);
    }

    int IKitView.ownerActorNr => View?.Owner?.ActorNumber ?? -1;

    string IKitView.ownerNickName => View?.Owner?.NickName ?? "";

    bool IKitView.ownerIsMaster => View?.Owner?.IsMasterClient ?? false;

    void IKitView.Send(string method, CallTarget target, params object?[] args) => RPC(method, target, args);

    void IKitView.SendTo(int actorNr, string method, params object?[] args)
    {
        if (ArenaNet.Client.CurrentRoom?.GetPlayer(actorNr) is { } p) RPC(method, p, args);
        else Debug.LogWarning($"remote call '{method}' not sent: no player {actorNr} in the room");
    }

    /// <summary>The network view of the object a component sits on, or null.</summary>
    public static NetworkView? Get(Component c) => c.GetComponent<NetworkView>();

    protected override void OnDestroy()
    {
        if (View is not { } v) return;
        if (ReferenceEquals(v.Tag, gameObject)) v.Tag = null;
        v.ClearObserved();
        if (v.IsSceneView && ArenaNet.HasClient) ArenaNet.Client.UnregisterSceneView(v);
        View = null;
    }
}
